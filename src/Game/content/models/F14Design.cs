/*
 * Describes the twin-engine, swing-wing jet as a run of builder calls. Design holds the name, the
 * paints and a reference to Build, so the geometry is made when that delegate runs, not when the
 * field is set. Build adds the parts to the AircraftBuilder it is given and returns nothing. Order
 * matters at the wings: the two pivot parts must exist before the wing panels and tip lights can
 * be attached to them.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using static Brightwake.Game.content.models.AircraftBuilder;

namespace Brightwake.Game.content.models;

/// <summary>
/// The swing-wing carrier fighter: engines in separate box-intake nacelles with a flat body between
/// them, a fixed glove, wings pivoting in the glove, twin fins, two seats.
/// </summary>
public static class F14Design
{
    /// <summary>Leading-edge sweep of the wing at rest (spread); sweeping adds to it.</summary>
    public const float SpreadSweep = 20f;

    /// <summary>The fully swept leading edge of the real aircraft.</summary>
    public const float FullSweep = 68f;

    public static readonly AircraftDesign Design = new("F14", 10.9f,
        new Livery(new Paint("f14 upper", new Color(0.6f, 0.63f, 0.66f)), new Paint("f14 lower", new Color(0.76f, 0.77f, 0.78f))),
        Build);

    /// <summary>
    /// Stations, the third number of a position and the first of a section, count from the nose tip
    /// at 0 towards the tail; x is positive to the right and y upwards.
    /// </summary>
    private static void Build(AircraftBuilder b)
    {
        var l = b.Livery;
        // The last section here is repeated number for number as the first of the next loft, so
        // the surface has no step where the paint changes at 3.2.
        b.Fuselage(
        [
            Section.Point(0f, -0.1f),
            Section.Round(0.8f, -0.08f, 0.3f),
            new(2f, -0.05f, 0.55f, 0.52f, 0.5f),
            new(3.2f, 0f, 0.68f, 0.62f, 0.58f),
        ], l.Radome);
        b.Fuselage(
        [
            new(3.2f, 0f, 0.68f, 0.62f, 0.58f),
            new(4.5f, 0.05f, 0.72f, 0.66f, 0.6f),
            new(6f, 0.08f, 0.78f, 0.7f, 0.62f),
            new(7.8f, 0.05f, 0.82f, 0.66f, 0.58f, 2.4f, 2.4f),
            new(9.5f, 0.12f, 0.8f, 0.5f, 0.38f, 2.6f, 2.6f),
            new(10.5f, 0.15f, 0.6f, 0.3f, 0.2f, 3f, 3f),
        ], l.Skin);
        // The flat body between the nacelles, tapering into the tail between the nozzles.
        b.Fuselage(
        [
            new(7.6f, 0.15f, 1.1f, 0.3f, 0.16f, 4f, 4f),
            new(10f, 0.15f, 1.45f, 0.32f, 0.18f, 4f, 4f),
            new(15f, 0.12f, 1.3f, 0.28f, 0.16f, 4f, 4f),
            new(17f, 0.06f, 0.75f, 0.16f, 0.12f, 4f, 4f),
            new(19.05f, 0.05f, 0.42f, 0.05f, 0.05f, 4f, 4f),
        ], l.Skin);
        b.Body.Loft(new Section[]
        {
            new(8.6f, 0.68f, 0.5f, 0.2f, 0f),
            new(10f, 0.52f, 0.58f, 0.12f, 0f),
            new(12f, 0.45f, 0.55f, 0.04f, 0f),
        }.Select(s => s.UpperRing(8)).ToArray(), l.Skin);

        b.Intake(
        [
            new(6.6f, -0.3f, 0.55f, 0.5f, 0.5f, 6f, 6f),
            new(8.5f, -0.3f, 0.58f, 0.5f, 0.52f, 5f, 5f),
            new(12f, -0.32f, 0.6f, 0.55f, 0.55f, 3.5f, 3.5f),
            new(15f, -0.3f, 0.6f, 0.58f, 0.58f, 2.2f, 2.2f),
            Section.Round(17.4f, -0.3f, 0.6f),
        ], 1.55f, l.Skin);
        // The nozzle runs 1.8 forward from its exit at 19.1 to 17.3, just inside the nacelle's end
        // at 17.4, and shares the nacelle's offset of 1.55. Move one and the other must follow.
        b.Nozzle("Right", V(1.55f, -0.3f, 19.1f), 1.8f, 0.6f, 0.52f);
        b.Nozzle("Left", V(-1.55f, -0.3f, 19.1f), 1.8f, 0.6f, 0.52f);

        // The glove the wings swing into.
        b.Panels(new PanelPlan(V(1.1f, 0.28f, 6.6f), 7f, V(2.95f, 0.22f, 10f), 3.3f, 0.05f), l.Skin);

        // The pivot lies inside the glove, whose outer edge is at 2.95, so the wing root at 2.75
        // stays covered at the joint.
        var right = b.Assembly.Part("WingRight", V(2.7f, 0.22f, 10.6f), Quaternion.Identity);
        var left = b.Assembly.Part("WingLeft", V(-2.7f, 0.22f, 10.6f), Quaternion.Identity);
        b.Model.WingRight = right;
        b.Model.WingLeft = left;
        // The panels are built already swept by this angle, so a sweep of 68 degrees means turning
        // the pivots by 48.
        b.Model.WingSweepAtRest = SpreadSweep;
        // The tip is set back by span times the tangent of the sweep: 6.95 * tan(20°) is about
        // 2.53, giving station 12.73.
        var tipLe = V(9.7f, 0.26f, 10.2f + (9.7f - 2.75f) * MathF.Tan(SpreadSweep * MathF.PI / 180f));
        var wing = new PanelPlan(V(2.75f, 0.22f, 10.2f), 3.6f, tipLe, 1.35f, 0.06f);
        // The segments are fractions of the span from root to tip and must join end to end, or the
        // wing has a gap. The pivots passed last carry the panels.
        b.Wings(wing,
        [
            new WingSegment(0f, 0.05f),
            new WingSegment(0.05f, 0.5f, TrailingDevice.Flap, 0.28f, Slat: true),
            new WingSegment(0.5f, 0.78f, TrailingDevice.Flap, 0.28f, Slat: true),
            new WingSegment(0.78f, 0.97f, TrailingDevice.Aileron, 0.26f, Slat: true),
            new WingSegment(0.97f, 1f),
        ], l.Skin, right, left);

        b.TwinFins(V(1.55f, 0.3f, 13.3f), 3.8f, 3.01f, 5f, 2.9f, 1.3f, 0.05f, l.Skin, 0.06f, 0.7f, 0.3f);
        b.Panels(new PanelPlan(V(1.75f, -0.82f, 14.6f), 1.6f, V(2.05f, -1.32f, 15.3f), 0.9f, 0.05f), l.Skin);
        b.Stabilators(new PanelPlan(V(2.1f, -0.05f, 15.3f), 3.3f, V(4.95f, -0.1f, 17.7f), 1.1f, 0.045f), l.Skin, 0.38f);

        b.Canopy(
        [
            new(3.8f, 0.62f, 0.3f, 0.02f, 0f),
            new(4.4f, 0.68f, 0.55f, 0.34f, 0f),
            new(5f, 0.72f, 0.6f, 0.5f, 0f),
            new(6.2f, 0.76f, 0.62f, 0.55f, 0f),
            new(7.4f, 0.76f, 0.58f, 0.52f, 0f),
            new(8.2f, 0.74f, 0.45f, 0.32f, 0f),
            new(8.9f, 0.7f, 0.25f, 0.04f, 0f),
        ], 2, V(0f, 0.82f, 8.9f), -35f, [5.6f, 7.2f]);

        b.Airbrake("AirbrakeUpper", V(0f, 0.2f, 16.4f), 0.45f, 1.6f, Vector3.UnitY);
        b.Airbrake("AirbrakeLower", V(0f, -0.08f, 16.4f), 0.45f, 1.6f, -Vector3.UnitY);
        b.Hook(V(0f, -0.14f, 16.6f), 2.5f);
        b.Probe(V(0.55f, 0.45f, 4f), V(0.55f, 0.48f, 2.3f), 22f);

        b.Gear(new GearPlan("Nose", V(0f, -0.52f, 4.5f), 0.78f, 0.28f, 0.18f, 2, Vector3.UnitX, -95f)
        {
            Steers = true,
            Doors = GearPlan.PairedDoors(V(0f, -0.6f, 4.4f), 0.15f, 0.55f),
        });
        // Wheel bottoms must match the nose gear: -0.4 - 0.71 - 0.47 = -1.58, and -0.52 - 0.78 -
        // 0.28 = -1.58. Change a strut or wheel on one and the aircraft no longer stands level.
        b.MainGear(new GearPlan("Right", V(2.45f, -0.4f, 11.3f), 0.71f, 0.47f, 0.28f, 1, Vector3.UnitX, -90f)
        {
            StrutRadius = 0.12f,
            Doors = [(V(2.45f, -0.44f, 10.6f), 0.28f, 0.7f, 1)],
        });

        // The tip lights take the wing pivots too, so that they swing with the tips.
        b.NavigationLights(V(9.72f, 0.27f, 13.2f), V(0f, 0.12f, 19f), V(0f, 0.7f, 9.4f), right, left);
        b.Tank(V(1.55f, -1.12f, 10.5f), 4.2f, 0.3f, 0.06f);
        b.Tank(V(-1.55f, -1.12f, 10.5f), 4.2f, 0.3f, 0.06f);
    }
}
