/*
 * Describes the single-engine jet with a lift fan as a run of builder calls, plus moving parts
 * that it assembles itself. Design passes the name, paints and Build along; Build fills the
 * AircraftBuilder it is given. For the fan, swivelling nozzle and doors, Build creates a part at
 * its hinge, puts a mesh on it and then registers it on the model. A part left out of that last
 * step would be drawn but not be found through the model's lists.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using static Brightwake.Game.content.models.AircraftBuilder;

namespace Brightwake.Game.content.models;

/// <summary>
/// The short-take-off fighter: chined nose, side intakes, one engine whose nozzle swings down,
/// a lift fan behind the cockpit under a big door hinged at its back, twin canted fins.
/// </summary>
public static class F35Design
{
    public static readonly AircraftDesign Design = new("F35", 8.6f,
        new Livery(new Paint("f35 upper", new Color(0.37f, 0.39f, 0.41f)), new Paint("f35 lower", new Color(0.42f, 0.44f, 0.46f)))
        {
            Radome = new Paint("f35 radome", new Color(0.37f, 0.39f, 0.41f)),
            Glass = new Paint("f35 glass", new Color(0.3f, 0.26f, 0.12f, 0.55f), Finish.Glass),
        },
        Build);

    private static void Build(AircraftBuilder b)
    {
        var l = b.Livery;
        b.Fuselage(
        [
            Section.Point(0f, -0.05f),
            new(0.9f, -0.05f, 0.32f, 0.22f, 0.2f, 1.4f, 1.6f),
            new(2.2f, 0f, 0.62f, 0.42f, 0.4f, 1.5f, 1.8f),
            new(3.4f, 0.05f, 0.82f, 0.55f, 0.5f, 1.6f, 2.2f),
            new(5f, 0.05f, 1f, 0.62f, 0.55f, 1.8f, 2.6f),
            new(7f, 0.05f, 1.4f, 0.66f, 0.6f, 1.9f, 3f),
            new(10f, 0.05f, 1.55f, 0.62f, 0.6f, 2f, 3f),
            new(12.5f, 0.05f, 1.25f, 0.55f, 0.55f, 2f, 2.8f),
            new(14f, 0.05f, 0.75f, 0.5f, 0.5f, 2.2f, 2.2f),
            new(14.4f, 0.05f, 0.62f, 0.45f, 0.45f),
        ], l.Skin);
        b.Body.Loft(new Section[]
        {
            new(6.5f, 0.66f, 0.6f, 0.15f, 0f),
            new(9f, 0.66f, 0.7f, 0.1f, 0f),
            new(12f, 0.6f, 0.5f, 0.02f, 0f),
        }.Select(s => s.UpperRing(8)).ToArray(), l.Skin);
        // At station 9 the duct's outer edge, 1.15 + 0.25 = 1.4, is inside the body's half-width
        // of about 1.5, which hides its rear end.
        b.Intake(
        [
            new(4.9f, 0.1f, 0.3f, 0.38f, 0.4f, 2.6f, 3f),
            new(6.5f, 0.05f, 0.35f, 0.45f, 0.5f, 3f, 3f),
            new(9f, 0f, 0.25f, 0.35f, 0.45f, 3f, 3f),
        ], 1.15f, l.Skin);

        b.Wings(new PanelPlan(V(1.3f, 0.02f, 7.4f), 5.2f, V(5.35f, 0.06f, 10.2f), 1.45f, 0.05f),
        [
            new WingSegment(0f, 0.05f),
            new WingSegment(0.05f, 0.6f, TrailingDevice.Flap, 0.28f, Slat: true, SlatChord: 0.15f),
            new WingSegment(0.6f, 0.95f, TrailingDevice.Aileron, 0.28f, Slat: true, SlatChord: 0.15f),
            new WingSegment(0.95f, 1f),
        ], l.Skin);
        b.TwinFins(V(1.05f, 0.55f, 11.3f), 2.7f, 2.15f, 25f, 1.9f, 1.05f, 0.05f, l.Skin, 0.06f, 0.75f, 0.32f);
        // Root and tip both end at 15.6, level with the nozzle's exit.
        b.Stabilators(new PanelPlan(V(1.1f, 0.02f, 13.3f), 2.3f, V(3.3f, 0f, 14.7f), 0.9f, 0.045f), l.Skin, 0.4f);

        // The swivelling nozzle: its pivot's x axis runs across the aircraft at the nozzle root.
        var nozzle = b.Assembly.Part("Nozzle", V(0f, 0.02f, 14.3f), ModelAssembly.AftHinge(-Vector3.UnitX, Vector3.UnitY));
        // The nozzle's front end, 15.6 - 1.3 = 14.3, lies on the pivot, so it turns about its root
        // and stays joined to the body when it swings down.
        b.Nozzle("Left", V(0f, 0.02f, 15.6f), 1.3f, 0.62f, 0.5f, nozzle);
        b.Model.Nozzles.Add(nozzle);
        // The nozzle goes into two lists: with the nozzles, and with the parts that move for
        // vertical flight.
        b.Model.VerticalEngine.Add(nozzle);

        // Lift fan under its door; the well shows dark when the door stands open.
        b.Body.Disc(V(0f, 0.745f, 7.4f), Vector3.UnitY, 0.52f, 12, l.Dark);
        var fan = b.Assembly.Part("LiftFan", V(0f, 0.76f, 7.4f), Quaternion.Identity);
        var fm = b.Assembly.MeshOn(fan);
        fm.Tube(V(0f, 0.75f, 7.4f), V(0f, 0.79f, 7.4f), 0.16f, 0.16f, 10, l.Metal);
        // Eight blades stand 45 degrees apart around the hub.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // The vectors after the centre are half-extents. A blade reaches from 0.33 - 0.19 =
            // 0.14, inside the hub's radius of 0.16, to 0.52, the radius of the dark disc. The
            // cross product gives the horizontal direction across the blade.
            fm.Box(V(0f, 0.77f, 7.4f) + dir * 0.33f, dir * 0.19f, new Vector3(0, 0.012f, 0), Vector3.Cross(dir, Vector3.UnitY) * 0.06f, l.Metal);
        }
        b.Model.Fan = fan;
        var door = b.Assembly.Part("LiftFanDoor", V(0f, 0.8f, 8.3f), ModelAssembly.AftHinge(-Vector3.UnitX, Vector3.UnitY));
        // The size here is full length: 7.4 ± 0.9 runs from 6.5 to 8.3, which puts the back edge
        // on the hinge. The width of 1.1 covers the well's 1.04.
        b.Assembly.MeshOn(door).Box(V(0f, 0.81f, 7.4f), new Vector3(1.1f, 0.05f, 1.8f), l.Skin);
        b.Model.VerticalEngine.Add(door);
        foreach (var (side, sign) in new[] { ("Right", 1f), ("Left", -1f) })
        {
            var aux = b.Assembly.Part("AuxInletDoor" + side, V(sign * 0.28f, 0.79f, 9.3f), ModelAssembly.AftHinge(-Vector3.UnitX, Vector3.UnitY));
            // The door spans 8.5 to 9.3, with its back edge on its hinge and its front 0.2 clear
            // of the fan door. Sideways it covers 0.07 to 0.49, so the pair does not meet in the
            // middle.
            b.Assembly.MeshOn(aux).Box(V(sign * 0.28f, 0.8f, 8.9f), new Vector3(0.42f, 0.04f, 0.8f), l.Skin);
            b.Model.VerticalEngine.Add(aux);

            // Nozzle-bay doors hinged at their outer edges, opening downward.
            var lid = b.Assembly.Part("NozzleDoor" + side, V(sign * 0.58f, -0.52f, 13.4f), Quaternion.Identity);
            // The lid spans x 0.06 to 0.58, so its outer edge is on the pivot. Right and left lids
            // go into separate lists because, hinged at opposite edges, they must turn opposite
            // ways to open downwards.
            b.Assembly.MeshOn(lid).Box(V(sign * 0.32f, -0.53f, 13.4f), new Vector3(0.52f, 0.04f, 1.6f), l.Skin);
            (sign > 0 ? b.Model.VerticalEngineLidRight : b.Model.VerticalEngineLidLeft).Add(lid);
        }

        // The hinge is at the first section, 2.7, so the canopy tips up from the back and the
        // angle is positive.
        b.Canopy(
        [
            new(2.7f, 0.45f, 0.25f, 0.02f, 0f),
            new(3.4f, 0.55f, 0.5f, 0.3f, 0f),
            new(4.2f, 0.62f, 0.56f, 0.46f, 0f),
            new(5.2f, 0.68f, 0.55f, 0.44f, 0f),
            new(6.1f, 0.7f, 0.45f, 0.3f, 0f),
            new(6.7f, 0.7f, 0.25f, 0.05f, 0f),
        ], 0, V(0f, 0.6f, 2.7f), 35f, [4.9f], windscreen: false);

        b.Hook(V(0f, -0.45f, 12.9f), 1.5f);
        b.Probe(V(0.72f, 0.38f, 4.6f), V(0.72f, 0.42f, 2.9f), 25f);

        b.Gear(new GearPlan("Nose", V(0f, -0.5f, 3.7f), 1.06f, 0.3f, 0.2f, 1, Vector3.UnitX, -95f)
        {
            Steers = true,
            Doors = GearPlan.PairedDoors(V(0f, -0.56f, 3.6f), 0.15f, 0.5f),
        });
        // Wheel bottoms match at -1.86: -0.55 - 0.91 - 0.4 here and -0.5 - 1.06 - 0.3 at the nose.
        b.MainGear(new GearPlan("Right", V(1.4f, -0.55f, 9.2f), 0.91f, 0.4f, 0.28f, 1, Vector3.UnitX, -90f)
        {
            StrutRadius = 0.11f,
            Doors = [(V(1.4f, -0.6f, 8.6f), 0.24f, 0.6f, 1)],
        });
        // The wings are fixed, so no pivots are passed for the tip lights, which sit just inside
        // the tip at 5.35.
        b.NavigationLights(V(5.32f, 0.07f, 10.6f), V(0f, 0.5f, 14.2f), V(0f, 0.84f, 9.6f));
    }
}
