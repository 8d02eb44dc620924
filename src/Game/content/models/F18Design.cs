/*
 * Describes the twin-engine, twin-fin carrier jet as a run of builder calls. Design carries the
 * name, two paints and a reference to Build, which runs later with the AircraftBuilder it is to
 * fill. The wings are fixed, so they and the tip lights are added without pivot parts. Paired
 * parts come in two ways: some calls take the right side alone, while nozzles, tip missiles and
 * wing tanks are placed once for each side with x negated.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using static Brightwake.Game.content.models.AircraftBuilder;

namespace Brightwake.Game.content.models;

/// <summary>The twin-engine carrier fighter: big leading-edge extensions, twin canted fins, box intakes under the extensions.</summary>
public static class F18Design
{
    public static readonly AircraftDesign Design = new("F18", 9.7f,
        new Livery(new Paint("f18 upper", new Color(0.52f, 0.55f, 0.58f)), new Paint("f18 lower", new Color(0.7f, 0.72f, 0.74f))),
        Build);

    private static void Build(AircraftBuilder b)
    {
        var l = b.Livery;
        // The radome ends with the same section that opens the skin loft at 2.6, which keeps the
        // join closed and smooth under the change of paint.
        b.Fuselage(
        [
            Section.Point(0f, -0.05f),
            Section.Round(0.6f, -0.05f, 0.22f),
            new(1.5f, -0.02f, 0.42f, 0.4f, 0.38f),
            new(2.6f, 0f, 0.56f, 0.52f, 0.5f),
        ], l.Radome);
        b.Fuselage(
        [
            new(2.6f, 0f, 0.56f, 0.52f, 0.5f),
            new(3.6f, 0.05f, 0.63f, 0.6f, 0.55f),
            new(5f, 0.08f, 0.7f, 0.66f, 0.58f),
            new(6.5f, 0.08f, 0.76f, 0.66f, 0.6f, 2.4f, 2.4f),
            new(8.5f, 0.05f, 0.84f, 0.62f, 0.62f, 2.8f, 2.8f),
            new(11f, 0f, 0.98f, 0.58f, 0.6f, 3f, 3f),
            new(13.5f, 0f, 1.04f, 0.54f, 0.55f, 3f, 3f),
            new(15.5f, -0.02f, 1.06f, 0.5f, 0.5f, 3.2f, 3.2f),
            new(16.8f, -0.02f, 1f, 0.45f, 0.45f, 3f, 3f),
            new(17.1f, -0.02f, 0.86f, 0.34f, 0.34f, 2.6f, 2.6f),
        ], l.Skin);
        // Spine behind the canopy, running back between the fins.
        b.Body.Loft(new Section[]
        {
            new(6.3f, 0.7f, 0.46f, 0.22f, 0f),
            new(8f, 0.64f, 0.5f, 0.18f, 0f),
            new(11f, 0.55f, 0.52f, 0.12f, 0f),
            new(13.2f, 0.5f, 0.36f, 0.02f, 0f),
        }.Select(s => s.UpperRing(8)).ToArray(), l.Skin);

        // At the lip the duct's inner edge is 1.2 - 0.36 = 0.84 and the body's half-width about
        // 0.78, which leaves a narrow slot between them. The duct then tapers away and does not
        // run on to the nozzles.
        b.Intake(
        [
            new(7f, -0.3f, 0.36f, 0.36f, 0.38f, 5f, 5f),
            new(8.5f, -0.28f, 0.38f, 0.36f, 0.4f, 5f, 5f),
            new(11f, -0.24f, 0.3f, 0.3f, 0.36f, 4f, 4f),
            new(13.2f, -0.2f, 0.12f, 0.14f, 0.18f, 3f, 3f),
        ], 1.2f, l.Skin);

        // Leading-edge extensions from the cockpit sides out to the wing roots.
        b.Panels(new PanelPlan(V(0.55f, 0.2f, 3.9f), 5.6f, V(2.05f, 0.16f, 8.5f), 1.2f, 0.05f), l.Skin);

        // The leading-edge extension ends at x 2.05, station 8.5. The wing's leading edge passes
        // that x at 8 + 3.05 * 1.1 / 5.5 = 8.61, so the two edges meet; moving either one opens a
        // notch.
        var wing = new PanelPlan(V(0.95f, 0.08f, 8f), 4.9f, V(6.45f, 0.12f, 11.05f), 1.75f, 0.05f);
        // The fractions run from root to tip without gaps. The flap ends at 0.55 of the 5.5 span,
        // which is x 0.95 + 3.03 = 3.98, and the aileron starts there.
        b.Wings(wing,
        [
            new WingSegment(0f, 0.08f),
            new WingSegment(0.08f, 0.55f, TrailingDevice.Flap, 0.3f, Slat: true),
            new WingSegment(0.55f, 0.92f, TrailingDevice.Aileron, 0.3f, Slat: true),
            new WingSegment(0.92f, 1f),
        ], l.Skin);
        foreach (var x in new[] { 6.72f, -6.72f })
        {
            b.Missile(V(x, 0.11f, 10.2f), 2.9f, 0.064f, Vector3.UnitY);
        }

        b.TwinFins(V(1.02f, 0.45f, 11.3f), 3.7f, 2.75f, 20f, 2.5f, 1.45f, 0.05f, l.Skin, 0.05f, 0.62f, 0.32f);
        b.Stabilators(new PanelPlan(V(1.05f, -0.05f, 14.9f), 2.9f, V(3.45f, -0.12f, 16.85f), 1.15f, 0.045f), l.Skin, 0.35f);

        // With a front radius of 0.52 and the same offset, the nozzles just touch on the
        // centreline. They begin at 18.31 - 1.75 = 16.56, inside the body, which ends at 17.1.
        b.Nozzle("Right", V(0.52f, -0.02f, 18.31f), 1.75f, 0.52f, 0.43f);
        b.Nozzle("Left", V(-0.52f, -0.02f, 18.31f), 1.75f, 0.52f, 0.43f);

        b.Canopy(
        [
            new(3.3f, 0.6f, 0.26f, 0.02f, 0f),
            new(3.9f, 0.66f, 0.5f, 0.3f, 0f),
            new(4.6f, 0.72f, 0.56f, 0.5f, 0f),
            new(5.6f, 0.76f, 0.55f, 0.48f, 0f),
            new(6.4f, 0.76f, 0.45f, 0.3f, 0f),
            new(7f, 0.74f, 0.3f, 0.08f, 0f),
        ], 2, V(0f, 0.8f, 7f), -40f, [5.3f]);

        // The brake lies on the spine between the fins, whose roots start at 11.3, and opens
        // upwards.
        b.Airbrake("Airbrake", V(0f, 0.6f, 12.4f), 0.4f, 1.5f, Vector3.UnitY);
        b.Hook(V(0f, -0.42f, 15.2f), 2.6f);
        b.Probe(V(0.42f, 0.42f, 4.3f), V(0.42f, 0.46f, 2.2f), 25f);

        b.Gear(new GearPlan("Nose", V(0f, -0.48f, 4.2f), 1.12f, 0.28f, 0.18f, 2, Vector3.UnitX, -95f)
        {
            Steers = true,
            Doors = GearPlan.PairedDoors(V(0f, -0.56f, 4f), 0.15f, 0.55f),
        });
        // The fold angle has the opposite sign to the nose gear's, and the door is set 0.4 behind
        // the leg to suit. Ground height must agree: -0.55 - 0.95 - 0.38 = -1.88, as -0.48 - 1.12
        // - 0.28 = -1.88.
        b.MainGear(new GearPlan("Right", V(1.5f, -0.55f, 10.3f), 0.95f, 0.38f, 0.28f, 1, Vector3.UnitX, 90f)
        {
            StrutRadius = 0.11f,
            Doors = [(V(1.48f, -0.66f, 10.7f), 0.24f, 0.65f, 1)],
        });

        b.NavigationLights(V(6.45f, 0.14f, 11.3f), V(0f, 0.1f, 17.15f), V(0f, 0.84f, 8.6f));
        // The centreline tank hangs from the belly and needs a shorter pylon, 0.2, than the 0.32
        // under the wings.
        b.Tank(V(0f, -1.05f, 9.4f), 4f, 0.3f, 0.2f);
        b.Tank(V(3.3f, -0.6f, 10.1f), 4f, 0.3f, 0.32f);
        b.Tank(V(-3.3f, -0.6f, 10.1f), 4f, 0.3f, 0.32f);
    }
}
