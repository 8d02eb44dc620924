/*
 * Describes one aircraft as a name, a livery and a build callback, which together make up Design.
 * When Build is called it reads the paints from the builder's livery and adds the airframe, moving
 * parts, gear, lights and tanks to that same builder; it returns nothing and keeps no state here.
 * Positions are in metres, with x to the side (positive right), y up and z aft of the nose. Parts
 * meet only because their numbers agree, so moving one usually means moving its neighbours.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using static Brightwake.Game.content.models.AircraftBuilder;

namespace Brightwake.Game.content.models;

/// <summary>
/// The classic two-seat fighter: long nose with a gun fairing, side intakes with splitter plates,
/// a low wing whose outer panels turn up, a single fin and tails that turn down.
/// </summary>
public static class F4EDesign
{
    public static readonly AircraftDesign Design = new("F4E", 10.2f,
        new Livery(new Paint("f4e upper", new Color(0.36f, 0.39f, 0.28f)), new Paint("f4e lower", new Color(0.76f, 0.76f, 0.73f)))
        {
            Radome = new Paint("f4e radome", new Color(0.3f, 0.31f, 0.3f)),
        },
        Build);

    private static void Build(AircraftBuilder b)
    {
        var l = b.Livery;
        // The last section here repeats the first one of the next fuselage run, at 3.2 m. The two
        // runs differ only in paint, so change both sections together or a step shows at the
        // joint.
        b.Fuselage(
        [
            Section.Point(0f, -0.15f),
            Section.Round(0.8f, -0.12f, 0.22f),
            new(2f, -0.08f, 0.45f, 0.42f, 0.42f),
            new(3.2f, -0.05f, 0.56f, 0.55f, 0.55f),
        ], l.Radome);
        b.Fuselage(
        [
            new(3.2f, -0.05f, 0.56f, 0.55f, 0.55f),
            new(5f, 0f, 0.62f, 0.62f, 0.62f),
            new(6.5f, 0.05f, 0.7f, 0.68f, 0.68f, 2.4f, 2.4f),
            new(8.5f, 0.02f, 0.85f, 0.68f, 0.7f, 2.6f, 2.8f),
            new(11f, 0f, 1.2f, 0.62f, 0.75f, 3f, 3.5f),
            new(13.5f, -0.02f, 1.22f, 0.56f, 0.72f, 3f, 3.2f),
            new(15.2f, -0.05f, 1.12f, 0.5f, 0.6f, 2.8f, 3f),
            new(15.6f, -0.05f, 1f, 0.45f, 0.52f, 2.6f, 2.6f),
        ], l.Skin);
        // The tail boom above and behind the engines.
        b.Fuselage(
        [
            new(15.2f, 0.15f, 0.52f, 0.42f, 0.3f),
            new(17.5f, 0.3f, 0.34f, 0.3f, 0.18f),
            Section.Point(19.1f, 0.36f),
        ], l.Skin);
        // Both ends close to a point, so the fairing needs no flat cap where it sinks into the
        // underside of the nose.
        b.Body.Body(
        [
            Section.Point(1.6f, -0.5f),
            new(2.4f, -0.55f, 0.14f, 0.1f, 0.12f),
            new(4.8f, -0.6f, 0.2f, 0.15f, 0.16f),
            Section.Point(5.7f, -0.56f),
        ], l.Lower, 10);
        // A spine on top of the fuselage. Each section has zero depth below its centre and gives
        // only its upper ring, and the same count of 8 for each lets the loft join them.
        b.Body.Loft(new Section[]
        {
            new(7.6f, 0.68f, 0.4f, 0.14f, 0f),
            new(12f, 0.58f, 0.45f, 0.1f, 0f),
            new(14.6f, 0.52f, 0.3f, 0.01f, 0f),
        }.Select(s => s.UpperRing(8)).ToArray(), l.Skin);

        b.Intake(
        [
            new(5.3f, -0.15f, 0.36f, 0.5f, 0.5f, 3f, 3f),
            new(7f, -0.15f, 0.42f, 0.52f, 0.55f, 3f, 3f),
            new(9.5f, -0.15f, 0.4f, 0.5f, 0.55f, 3f, 3f),
            new(12f, -0.1f, 0.2f, 0.4f, 0.5f, 2.5f, 2.5f),
        ], 1f, l.Skin);
        // The plates start at 4.95 m, 0.35 m ahead of the intake's first section at 5.3 m.
        // BoxBetween is called once per side, hence the loop over both signs of x.
        foreach (var x in new[] { 0.6f, -0.6f })
        {
            b.Body.BoxBetween(V(x - 0.03f, -0.65f, 6.4f), V(x + 0.03f, 0.38f, 4.95f), l.Skin);
        }
        b.Nozzle("Right", V(0.62f, -0.3f, 15.75f), 1.2f, 0.5f, 0.44f);
        b.Nozzle("Left", V(-0.62f, -0.3f, 15.75f), 1.2f, 0.5f, 0.44f);

        // The segments below run from 0 to 1 along this panel, each starting where the last one
        // ends; a changed limit must be changed in both neighbours or the wing gets a gap.
        var inner = new PanelPlan(V(1.15f, -0.4f, 8.3f), 5.6f, V(3.85f, -0.4f, 11f), 3.2f, 0.055f);
        b.Wings(inner,
        [
            new WingSegment(0f, 0.12f),
            new WingSegment(0.12f, 0.6f, TrailingDevice.Flap, 0.25f, Slat: true),
            new WingSegment(0.6f, 0.98f, TrailingDevice.Aileron, 0.22f, Slat: true),
            new WingSegment(0.98f, 1f),
        ], l.Skin);
        // Outer panels with their upturn and the dog-tooth where they start.
        var outer = new PanelPlan(V(3.84f, -0.4f, 10.8f), 3.3f, V(5.85f, 0.025f, 12.7f), 1.3f, 0.05f);
        // The root sits at x 3.84, 1 cm inside the inner tip at 3.85, so no slit opens between the
        // panels. It starts at 10.8 m against 11 m, which makes the 0.2 m tooth, and rises 0.425 m
        // over 2.01 m, about 12 degrees.
        b.Wings(outer, [new WingSegment(0f, 0.95f, Slat: true), new WingSegment(0.95f, 1f)], l.Skin);

        b.Fin(new PanelPlan(V(0f, 0.55f, 13.6f), 4.6f, V(0f, 3.3f, 17.2f), 1.2f, 0.05f), l.Skin, "", 0.1f, 0.85f, 0.28f);
        // The tip lies 1 m below the root over a span of 2.35 m, a droop of about 23 degrees.
        b.Stabilators(new PanelPlan(V(0.35f, 0.35f, 16.6f), 2.35f, V(2.7f, -0.65f, 18.3f), 0.85f, 0.045f), l.Skin, 0.4f);

        b.Canopy(
        [
            new(4.3f, 0.55f, 0.3f, 0.02f, 0f),
            new(4.9f, 0.6f, 0.5f, 0.32f, 0f),
            new(6.1f, 0.66f, 0.52f, 0.45f, 0f),
            new(6.4f, 0.67f, 0.5f, 0.44f, 0f),
        ], 1, V(0f, 1.1f, 6.4f), -30f, [5.6f]);
        // Starts 5 cm behind the front canopy, which ends at 6.4 m, and has its own pivot at its
        // aft end. It needs a name of its own to be a separate part, and has no windscreen.
        b.Canopy(
        [
            new(6.45f, 0.68f, 0.5f, 0.44f, 0f),
            new(7.8f, 0.7f, 0.45f, 0.4f, 0f),
            new(8.4f, 0.7f, 0.3f, 0.12f, 0f),
        ], 0, V(0f, 1.1f, 8.4f), -30f, [7.3f], "CanopyRear", windscreen: false);

        foreach (var x in new[] { 1.9f, -1.9f })
        {
            b.Airbrake(x > 0 ? "AirbrakeRight" : "AirbrakeLeft", V(x, -0.5f, 10.3f), 0.32f, 0.9f, -Vector3.UnitY);
        }
        b.Hook(V(0f, -0.12f, 15.9f), 2.4f);
        b.Receptacle(V(0f, 0.8f, 9f), 0.15f, 0.35f);

        b.Gear(new GearPlan("Nose", V(0f, -0.58f, 3.9f), 0.82f, 0.3f, 0.2f, 2, Vector3.UnitX, 95f)
        {
            Steers = true,
            StrutRadius = 0.1f,
            Doors = GearPlan.PairedDoors(V(0f, -0.62f, 4.1f), 0.16f, 0.55f),
        });
        // The main legs fold inward into the wings.
        b.MainGear(new GearPlan("Right", V(2.7f, -0.5f, 10.6f), 0.82f, 0.38f, 0.28f, 1, Vector3.UnitZ, -90f)
        {
            StrutRadius = 0.11f,
            Doors = [(V(2.3f, -0.52f, 10.6f), 0.35f, 0.55f, 1)],
        });

        b.NavigationLights(V(5.86f, 0.04f, 12.9f), V(0f, 0.5f, 19f), V(0f, 0.8f, 11f));
        b.Tank(V(0f, -1.25f, 10f), 5f, 0.38f, 0.12f);
        b.Tank(V(3.6f, -0.98f, 10.9f), 5f, 0.33f, 0.2f);
        b.Tank(V(-3.6f, -0.98f, 10.9f), 5f, 0.33f, 0.2f);
    }
}
