/*
 * Describes the light single-engine jet as a run of builder calls. Design pairs the name and
 * paints with a reference to Build, which fills in the AircraftBuilder passed to it. Build lofts
 * the body first and then sets the flying surfaces, canopy, gear and stores against it, using
 * fixed positions measured from the nose. Nothing is computed from the body's sections, so a
 * change to the body means checking by hand the parts that touch it.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using static Brightwake.Game.content.models.AircraftBuilder;

namespace Brightwake.Game.content.models;

/// <summary>The light single-engine fighter: chin intake, frameless bubble canopy, blended strakes, cropped delta, one fin.</summary>
public static class F16Design
{
    /// <summary>
    /// The initializer replaces just the glass paint with a half-transparent tint. The livery is
    /// created once and shared by whatever is built from this design.
    /// </summary>
    public static readonly AircraftDesign Design = new("F16", 8.4f,
        new Livery(new Paint("f16 upper", new Color(0.5f, 0.53f, 0.56f)), new Paint("f16 lower", new Color(0.66f, 0.68f, 0.7f)))
        {
            Glass = new Paint("f16 glass", new Color(0.25f, 0.22f, 0.12f, 0.5f), Finish.Glass),
        },
        Build);

    private static void Build(AircraftBuilder b)
    {
        var l = b.Livery;
        b.Fuselage(
        [
            Section.Point(0f, 0f),
            Section.Round(0.8f, 0f, 0.2f),
            new(2f, 0f, 0.42f, 0.42f, 0.4f),
            new(3f, 0.05f, 0.52f, 0.52f, 0.5f),
        ], l.Radome);
        b.Fuselage(
        [
            new(3f, 0.05f, 0.52f, 0.52f, 0.5f),
            new(4.5f, 0.08f, 0.6f, 0.6f, 0.55f),
            new(6f, 0.05f, 0.68f, 0.62f, 0.6f, 2.3f, 2.3f),
            new(8.5f, 0f, 0.78f, 0.66f, 0.62f, 2.5f, 2.5f),
            new(11f, 0f, 0.8f, 0.62f, 0.6f, 2.3f, 2.3f),
            new(13f, 0f, 0.7f, 0.58f, 0.56f),
            new(14.1f, 0f, 0.6f, 0.55f, 0.55f),
        ], l.Skin);
        b.Body.Loft(new Section[]
        {
            new(6.6f, 0.66f, 0.45f, 0.25f, 0f),
            new(9f, 0.62f, 0.5f, 0.2f, 0f),
            new(12f, 0.6f, 0.4f, 0.1f, 0f),
            new(13.5f, 0.56f, 0.3f, 0.02f, 0f),
        }.Select(s => s.UpperRing(8)).ToArray(), l.Skin);
        // The offset of 0 puts one duct on the centreline. Its top at the lip is -0.58 against a
        // belly at about -0.47, leaving a gap of 0.11; by station 6 the top, at -0.5, is inside
        // the belly at -0.55.
        b.Intake(
        [
            new(4.2f, -0.88f, 0.5f, 0.3f, 0.3f, 3f, 2.6f),
            new(6f, -0.82f, 0.5f, 0.32f, 0.3f, 3f, 2.6f),
            new(8.5f, -0.6f, 0.45f, 0.3f, 0.25f, 3f, 2.6f),
            new(10.5f, -0.4f, 0.3f, 0.2f, 0.15f),
        ], 0f, l.Skin);

        // Root and tip of the strake end at the same station, 3.8 + 5.5 = 7.3 + 2 = 9.3, well
        // behind the wing's leading edge at 7.6, so the two surfaces overlap and blend.
        b.Panels(new PanelPlan(V(0.55f, 0.02f, 3.8f), 5.5f, V(1.1f, 0f, 7.3f), 2f, 0.05f), l.Skin);
        b.Wings(new PanelPlan(V(0.78f, 0f, 7.6f), 4.9f, V(4.72f, 0f, 10.9f), 1.1f, 0.045f),
        [
            new WingSegment(0f, 0.06f),
            new WingSegment(0.06f, 0.45f, TrailingDevice.Flap, 0.24f, Slat: true, SlatChord: 0.16f),
            new WingSegment(0.45f, 0.78f, TrailingDevice.Aileron, 0.24f, Slat: true, SlatChord: 0.16f),
            new WingSegment(0.78f, 1f, Slat: true, SlatChord: 0.16f),
        ], l.Skin);
        // The missiles ride 0.2 outboard of the wingtip at 4.72, so a change of span must move
        // them as well.
        foreach (var x in new[] { 4.92f, -4.92f })
        {
            b.Missile(V(x, 0f, 10.4f), 2.9f, 0.064f, Vector3.UnitY);
        }

        // The root starts at height 0.7, below the spine's top of about 0.77 there, which hides
        // the front of the joint.
        b.Fin(new PanelPlan(V(0f, 0.7f, 10.3f), 3.4f, V(0f, 3.13f, 12.8f), 1.25f, 0.05f), l.Skin, "", 0.05f, 0.8f, 0.3f);
        b.Stabilators(new PanelPlan(V(0.72f, -0.05f, 12.6f), 2.5f, V(2.79f, -0.3f, 14.3f), 0.85f, 0.045f), l.Skin, 0.4f);
        b.Panels(new PanelPlan(V(0.42f, -0.55f, 11.8f), 1.3f, V(0.62f, -1.05f, 12.5f), 0.8f, 0.05f), l.Skin);
        // The sole nozzle is named "Left" although it sits on the centreline; look it up by that
        // name.
        b.Nozzle("Left", V(0f, 0f, 15.06f), 1.1f, 0.58f, 0.5f);

        b.Canopy(
        [
            new(2.7f, 0.52f, 0.3f, 0.02f, 0f),
            new(3.3f, 0.58f, 0.5f, 0.35f, 0f),
            new(4f, 0.64f, 0.55f, 0.55f, 0f),
            new(5f, 0.68f, 0.55f, 0.58f, 0f),
            new(6f, 0.68f, 0.5f, 0.45f, 0f),
            new(6.9f, 0.66f, 0.35f, 0.2f, 0f),
            new(7.4f, 0.64f, 0.2f, 0.03f, 0f),
        ], 0, V(0f, 0.8f, 7.4f), -35f, [4.7f], windscreen: false);

        foreach (var x in new[] { 0.72f, -0.72f })
        {
            // The sign of x picks the suffix, so 0.72 gives "AirbrakeUpperRight" and
            // "AirbrakeLowerRight" and the four part names stay distinct.
            var side = x > 0 ? "Right" : "Left";
            b.Airbrake("AirbrakeUpper" + side, V(x, 0.1f, 13.4f), 0.18f, 1.1f, Vector3.UnitY);
            b.Airbrake("AirbrakeLower" + side, V(x, -0.1f, 13.4f), 0.18f, 1.1f, -Vector3.UnitY);
        }
        b.Hook(V(0f, -0.55f, 13f), 1.5f);
        b.Receptacle(V(0f, 0.88f, 7.4f), 0.14f, 0.3f);

        b.Gear(new GearPlan("Nose", V(0f, -1.1f, 5.2f), 0.41f, 0.24f, 0.16f, 1, Vector3.UnitX, 95f)
        {
            Steers = true,
            StrutRadius = 0.08f,
            Doors = GearPlan.PairedDoors(V(0f, -1.17f, 5.2f), 0.13f, 0.45f),
        });
        // Both gears must reach the same ground height: -0.62 - 0.77 - 0.36 = -1.75 here and -1.1
        // - 0.41 - 0.24 = -1.75 at the nose, whose short leg hangs from under the intake.
        b.MainGear(new GearPlan("Right", V(1.2f, -0.62f, 8.9f), 0.77f, 0.36f, 0.24f, 1, Vector3.UnitX, -90f)
        {
            StrutRadius = 0.1f,
            Doors = [(V(1.05f, -0.66f, 8.4f), 0.2f, 0.55f, 1)],
        });
        b.NavigationLights(V(4.74f, 0.02f, 11.5f), V(0f, 0.6f, 14.3f), V(0f, 3.15f, 13.5f));
        // The tank's top is at -0.62 + 0.33 = -0.29, and the last number, 0.26, bridges from there
        // to just under the wing.
        b.Tank(V(2.4f, -0.62f, 9.8f), 4.5f, 0.33f, 0.26f);
        b.Tank(V(-2.4f, -0.62f, 9.8f), 4.5f, 0.33f, 0.26f);
    }
}
