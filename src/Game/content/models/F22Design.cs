/*
 * Describes the chined, twin-engine stealth jet as a run of builder calls. Design supplies the
 * name, the paints and a reference to Build, which adds the parts to the AircraftBuilder it
 * receives. One loft covers the body from nose tip to nozzles, and the other parts are placed
 * against it by fixed stations. The nozzles and tail depend on where that loft ends, so they have
 * to move with it.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using static Brightwake.Game.content.models.AircraftBuilder;

namespace Brightwake.Game.content.models;

/// <summary>
/// The stealth air-superiority fighter: chined nose, raked side intakes, diamond wing, large canted
/// fins, flat nozzles between tails that reach past them.
/// </summary>
public static class F22Design
{
    /// <summary>
    /// The radome paint repeats the upper colour, 0.44, 0.46, 0.49, so the nose does not stand out
    /// as it would with a contrasting radome.
    /// </summary>
    public static readonly AircraftDesign Design = new("F22", 10.2f,
        new Livery(new Paint("f22 upper", new Color(0.44f, 0.46f, 0.49f)), new Paint("f22 lower", new Color(0.48f, 0.5f, 0.53f)))
        {
            Radome = new Paint("f22 radome", new Color(0.44f, 0.46f, 0.49f)),
            Glass = new Paint("f22 glass", new Color(0.42f, 0.34f, 0.1f, 0.6f), Finish.Glass),
        },
        Build);

    private static void Build(AircraftBuilder b)
    {
        var l = b.Livery;
        // The last two numbers of a section shape its upper and lower halves. Low values such as
        // 1.3 draw the sides out to the sharp chine; 3 gives the fuller, boxier belly further aft.
        b.Fuselage(
        [
            Section.Point(0f, -0.05f),
            new(1f, -0.05f, 0.35f, 0.22f, 0.22f, 1.3f, 1.3f),
            new(2.3f, 0f, 0.65f, 0.4f, 0.38f, 1.4f, 1.6f),
            new(3.6f, 0.05f, 0.88f, 0.52f, 0.48f, 1.5f, 1.8f),
            new(5.5f, 0.05f, 1.1f, 0.6f, 0.55f, 1.6f, 2.2f),
            new(8f, 0.05f, 1.5f, 0.6f, 0.58f, 1.8f, 2.6f),
            new(11f, 0.05f, 1.75f, 0.55f, 0.58f, 2f, 3f),
            new(14f, 0.05f, 1.55f, 0.5f, 0.55f, 2f, 3f),
            new(16.8f, 0.05f, 1.3f, 0.4f, 0.42f, 2.5f, 3f),
        ], l.Skin);
        b.Body.Loft(new Section[]
        {
            new(7.5f, 0.63f, 0.55f, 0.12f, 0f),
            new(11f, 0.6f, 0.7f, 0.1f, 0f),
            new(14.5f, 0.55f, 0.5f, 0.02f, 0f),
        }.Select(s => s.UpperRing(8)).ToArray(), l.Skin);
        // By station 10 the duct's outer edge, 1.25 + 0.3 = 1.55, is within the body's half-width
        // of about 1.67, so the duct fades into the flank.
        b.Intake(
        [
            new(5.8f, -0.1f, 0.38f, 0.42f, 0.45f, 2.2f, 2.4f),
            new(7.5f, -0.12f, 0.4f, 0.45f, 0.48f, 3f, 3f),
            new(10f, -0.1f, 0.3f, 0.35f, 0.45f, 3f, 3f),
        ], 1.25f, l.Skin);

        // The leading edge runs back 4.75 from root to tip, while the trailing edge comes forward
        // from 14.7 to 13.2. Together they make the diamond shape.
        b.Wings(new PanelPlan(V(1.5f, 0.02f, 7.4f), 7.3f, V(6.78f, 0.05f, 12.15f), 1.05f, 0.04f),
        [
            new WingSegment(0f, 0.05f),
            new WingSegment(0.05f, 0.5f, TrailingDevice.Flap, 0.2f, Slat: true, SlatChord: 0.12f),
            new WingSegment(0.5f, 0.88f, TrailingDevice.Aileron, 0.22f, Slat: true, SlatChord: 0.12f),
            new WingSegment(0.88f, 1f, Slat: true, SlatChord: 0.12f),
        ], l.Skin);
        b.TwinFins(V(1.4f, 0.45f, 12.3f), 3.9f, 3.2f, 28f, 3f, 1.5f, 0.045f, l.Skin, 0.08f, 0.85f, 0.3f);
        // The roots end at 15.6 + 3.3 = 18.9, which is 0.7 behind the nozzle exits at 18.2.
        b.Stabilators(new PanelPlan(V(1.45f, 0f, 15.6f), 3.3f, V(4.4f, 0f, 17.6f), 0.85f, 0.04f), l.Skin, 0.4f);

        // The front end falls at 18.2 - 1.4 = 16.8, exactly where the body loft stops, so a change
        // of length or position opens a gap. Aspect and squareness turn the round default into a
        // flat box.
        b.Nozzle("Right", V(0.62f, 0.02f, 18.2f), 1.4f, 0.52f, 0.48f, aspect: 0.62f, squareness: 8f);
        b.Nozzle("Left", V(-0.62f, 0.02f, 18.2f), 1.4f, 0.52f, 0.48f, aspect: 0.62f, squareness: 8f);

        // The hinge is at station 7.8, the canopy's last section, so the negative angle lifts the
        // front.
        b.Canopy(
        [
            new(3f, 0.45f, 0.3f, 0.02f, 0f),
            new(3.8f, 0.55f, 0.55f, 0.35f, 0f),
            new(4.8f, 0.62f, 0.62f, 0.52f, 0f),
            new(6f, 0.66f, 0.6f, 0.5f, 0f),
            new(7f, 0.66f, 0.5f, 0.34f, 0f),
            new(7.8f, 0.65f, 0.3f, 0.06f, 0f),
        ], 0, V(0f, 0.7f, 7.8f), -35f, [5.5f], windscreen: false);

        b.Hook(V(0f, -0.45f, 16.2f), 1.8f);
        b.Receptacle(V(0f, 0.74f, 8.8f), 0.15f, 0.32f);

        b.Gear(new GearPlan("Nose", V(0f, -0.5f, 4.6f), 1f, 0.3f, 0.2f, 1, Vector3.UnitX, -95f)
        {
            Steers = true,
            Doors = GearPlan.PairedDoors(V(0f, -0.56f, 4.5f), 0.16f, 0.5f),
        });
        // Wheel bottoms agree with the nose gear at -1.8: -0.6 - 0.78 - 0.42 here, -0.5 - 1 - 0.3
        // there. Keep the sums equal when changing a leg or wheel.
        b.MainGear(new GearPlan("Right", V(1.6f, -0.6f, 10.6f), 0.78f, 0.42f, 0.3f, 1, Vector3.UnitX, -90f)
        {
            StrutRadius = 0.12f,
            Doors = [(V(1.6f, -0.64f, 10f), 0.26f, 0.7f, 1)],
        });
        b.NavigationLights(V(6.75f, 0.06f, 12.6f), V(0f, 0.45f, 17.5f), V(0f, 0.78f, 10.5f));
        b.Tank(V(3.5f, -0.72f, 10.8f), 5.4f, 0.38f, 0.28f);
        b.Tank(V(-3.5f, -0.72f, 10.8f), 5.4f, 0.38f, 0.28f);
    }
}
