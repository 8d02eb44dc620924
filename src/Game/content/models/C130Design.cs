using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using static Brightwake.Game.content.models.AircraftBuilder;

namespace Brightwake.Game.content.models;

/// <summary>
/// The four-engine turboprop transport: a round fuselage with a blunt nose and an upswept tail over
/// the loading ramp, a high straight wing with four nacelles and four-blade propellers, gear in
/// sponsons on the fuselage sides, a tall fin, and eight take-off rockets on the rear fuselage.
/// </summary>
public static class C130Design
{
    public static readonly AircraftDesign Design = new("C130", 13.6f,
        new Livery(new Paint("c130 upper", new Color(0.42f, 0.45f, 0.42f)), new Paint("c130 lower", new Color(0.5f, 0.53f, 0.5f)))
        {
            Radome = new Paint("c130 radome", new Color(0.25f, 0.26f, 0.25f)),
            Glass = new Paint("c130 glass", new Color(0.1f, 0.14f, 0.18f, 0.6f), Finish.Glass),
        },
        Build,
        // Low in the fuselage, over the gear: the aircraft stands with its centre of mass 2 m above the
        // ground, where the take-off step puts it over the runway's marker.
        CentreOfMassHeight: -1.1f);

    /// <summary>The propellers by object name: right and left inner, right and left outer.</summary>
    public const string PropellerRightInner = "PropellerRightInner", PropellerLeftInner = "PropellerLeftInner",
        PropellerRightOuter = "PropellerRightOuter", PropellerLeftOuter = "PropellerLeftOuter";

    /// <summary>The rocket flames are named this followed by 1 to 8; the exhaust smoke emitters "JatoSmokeRight" and "JatoSmokeLeft".</summary>
    public const string JatoFlame = "JatoFlame", JatoSmoke = "JatoSmoke";

    /// <summary>The rockets' flames are modelled this much wider than they show: the flicker scales them across to 0.1 .. 0.12.</summary>
    public const float JatoFlameWidthScale = 0.11f;

    /// <summary>The rockets point aft and down along this direction (model frame).</summary>
    public static readonly Vector3 JatoThrustLine = Vector3.Normalize(new Vector3(0f, -0.4f, -1f));

    private const float PropellerRadius = 2.05f;

    private static void Build(AircraftBuilder b)
    {
        var l = b.Livery;
        b.Fuselage(
        [
            Section.Point(0f, -0.3f),
            new(0.5f, -0.25f, 0.8f, 0.75f, 0.7f),
            new(1.4f, -0.1f, 1.45f, 1.35f, 1.3f),
            new(2.6f, 0f, 1.95f, 1.9f, 1.85f),
        ], l.Radome);
        b.Fuselage(
        [
            new(2.6f, 0f, 1.95f, 1.9f, 1.85f),
            new(4.2f, 0.05f, 2.1f, 2.1f, 2.05f),
            new(19f, 0.05f, 2.15f, 2.15f, 2.1f),
            new(22f, 0.5f, 1.95f, 1.7f, 1.35f),
            new(25.5f, 1.2f, 1.35f, 1.05f, 0.55f),
            new(28.6f, 1.75f, 0.6f, 0.5f, 0.2f),
            new(29.8f, 1.95f, 0.15f, 0.12f, 0.05f),
        ], l.Skin);
        // The gear sponsons on the fuselage sides.
        foreach (var x in new[] { 1.75f, -1.75f })
        {
            b.Body.Loft(new Section[]
            {
                new(11.5f, -1.35f, 0.2f, 0.5f, 0.6f, 3f, 3f),
                new(12.5f, -1.35f, 0.55f, 0.6f, 0.75f, 3f, 3f),
                new(16f, -1.35f, 0.55f, 0.6f, 0.75f, 3f, 3f),
                new(17.5f, -1.35f, 0.2f, 0.5f, 0.6f, 3f, 3f),
            }.Select(s => s.Ring(10, x)).ToArray(), l.Skin);
        }

        var wing = new PanelPlan(V(1.9f, 2.15f, 11.5f), 4.9f, V(20.2f, 2.45f, 13.2f), 2.5f, 0.07f);
        b.Wings(wing,
        [
            new WingSegment(0f, 0.08f),
            new WingSegment(0.08f, 0.62f, TrailingDevice.Flap, 0.28f),
            new WingSegment(0.62f, 0.95f, TrailingDevice.Aileron, 0.26f),
            new WingSegment(0.95f, 1f),
        ], l.Skin);
        // A low fairing where the wing meets the fuselage's top.
        b.Body.Loft(new Section[]
        {
            new(10.5f, 2.05f, 0.5f, 0.25f, 0f),
            new(12.5f, 2.1f, 1.7f, 0.35f, 0f),
            new(16.5f, 2.1f, 1.7f, 0.3f, 0f),
            new(18f, 2.05f, 0.6f, 0.1f, 0f),
        }.Select(s => s.UpperRing(8)).ToArray(), l.Skin);

        b.Fin(new PanelPlan(V(0f, 1.9f, 21.5f), 6.6f, V(0f, 8.3f, 26.2f), 2.6f, 0.06f), l.Skin, "", 0.06f, 0.92f, 0.32f);
        b.Stabilators(new PanelPlan(V(0.4f, 1.75f, 24.6f), 4f, V(6.6f, 1.8f, 26.8f), 1.8f, 0.06f), l.Skin, 0.35f);

        Nacelle(b, PropellerRightInner, 5.2f);
        Nacelle(b, PropellerLeftInner, -5.2f);
        Nacelle(b, PropellerRightOuter, 10.5f);
        Nacelle(b, PropellerLeftOuter, -10.5f);

        // Flight-deck windows wrapping round the nose.
        foreach (var x in new[] { 0.9f, -0.9f })
        {
            b.Body.Box(V(x, 1.15f, 2.3f), new Vector3(0.95f, 0.5f, 0.9f), l.Glass);
        }
        b.Body.Box(V(0f, 1.35f, 2.05f), new Vector3(0.9f, 0.5f, 0.6f), l.Glass);
        b.Model.PilotEye = b.ToParent(V(-0.6f, 1.2f, 3.2f));

        Rockets(b);

        b.Gear(new GearPlan("Nose", V(0f, -1.4f, 3.6f), 1.23f, 0.42f, 0.28f, 2, Vector3.UnitX, -95f)
        {
            Steers = true,
            Doors = GearPlan.PairedDoors(V(0f, -1.9f, 3.5f), 0.3f, 0.6f),
        });
        b.MainGear(new GearPlan("Right", V(1.75f, -1.55f, 14.2f), 0.95f, 0.55f, 0.38f, 2, Vector3.UnitZ, 0f)
        {
            StrutRadius = 0.14f,
        });
        b.NavigationLights(V(20.22f, 2.47f, 13.6f), V(0f, 2f, 29.8f), V(0f, 8.3f, 27.5f));
    }

    /// <summary>An engine nacelle under the wing with its four-blade propeller, which turns about its own z axis (the shaft).</summary>
    private static void Nacelle(AircraftBuilder b, string propeller, float x)
    {
        var l = b.Livery;
        b.Body.Tube([(V(x, 1.75f, 9.4f), 0.45f), (V(x, 1.75f, 10.2f), 0.72f), (V(x, 1.8f, 14.2f), 0.68f), (V(x, 1.95f, 16.4f), 0.2f)], 12, l.Skin);
        // Exhaust stack on the nacelle's side.
        b.Body.Tube(V(x + 0.55f, 2f, 13.4f), V(x + 0.62f, 2.05f, 14.2f), 0.14f, 0.16f, 8, l.Dark);
        if (b.Wreck) return;
        var hub = V(x, 1.75f, 9.2f);
        var prop = b.Assembly.Part(propeller, hub, Quaternion.Identity);
        var m = b.Assembly.MeshOn(prop);
        m.Tube(hub + new Vector3(0f, 0f, 0.7f), hub - new Vector3(0f, 0f, 0.2f), 0.02f, 0.42f, 12, l.Radome);
        for (var k = 0; k < 4; k++)
        {
            var a = k * MathF.PI / 2f + MathF.PI / 4f;
            var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var across = new Vector3(-along.Y, along.X, 0f);
            // Each blade twisted a little about its own length.
            var chord = Vector3.Normalize(across + new Vector3(0f, 0f, 0.35f)) * 0.16f;
            m.Box(hub + along * (PropellerRadius * 0.55f), along * (PropellerRadius * 0.45f), Vector3.Cross(along, chord) * 0.12f, chord, l.Dark);
        }
    }

    /// <summary>Four rocket bottles each side of the rear fuselage, each with its flame (built hidden) and a smoke emitter per side.</summary>
    private static void Rockets(AircraftBuilder b)
    {
        var l = b.Livery;
        var flame = 0;
        foreach (var (x, side) in new[] { (2.05f, "Right"), (-2.05f, "Left") })
        {
            for (var i = 0; i < 4; i++)
            {
                var exit = V(x, -0.5f - 0.36f * (i % 2), 18.6f + 0.55f * (i / 2));
                var start = exit - JatoThrustLine * 1.7f;
                b.Body.Tube(start, exit, 0.19f, 0.19f, 10, l.Store);
                b.Body.Disc(exit, JatoThrustLine, 0.15f, 10, l.Dark);
                if (b.Wreck) continue;
                var part = b.Assembly.Marker(JatoFlame + ++flame, exit, null);
                part.Rotation = b.Assembly.Root.Transform.Rotation * Mathx.FromToRotation(Vector3.UnitY, JatoThrustLine);
                var mesh = b.Assembly.MeshOn(part);
                var r = 0.17f / JatoFlameWidthScale;
                mesh.Tube([(exit, r), (exit + JatoThrustLine * 1.2f, r * 0.8f), (exit + JatoThrustLine * 3.2f, 0f)], 9, l.Flame);
                mesh.Tube([(exit + JatoThrustLine * 0.02f, r * 0.6f), (exit + JatoThrustLine * 1.6f, 0f)], 7, l.FlameCore);
                part.SceneObject.SetActive(false);
            }
            if (b.Wreck) continue;
            var smoke = b.Assembly.Marker(JatoSmoke + side, V(x, -0.7f, 19.4f), null);
            smoke.Rotation = b.Assembly.Root.Transform.Rotation * Mathx.LookRotation(JatoThrustLine, Vector3.UnitY);
        }
    }
}
