using System.Numerics;
using Brightwake.Engine.Rendering;
using static Brightwake.Game.content.models.AircraftBuilder;

namespace Brightwake.Game.content.models;

/// <summary>
/// The small subsonic vertical-take-off jet: a stubby fuselage with big half-round intakes, a shoulder
/// wing drooping to its tips, one fin, tail planes with anhedral, and four swivelling nozzles, two on
/// each side: a front pair behind the intakes and a rear pair under the wing's trailing edge, each
/// pair turning together about one axis across the aircraft.
/// </summary>
public static class HARDesign
{
    public static readonly AircraftDesign Design = new("HAR", 7.2f,
        new Livery(new Paint("har upper", new Color(0.36f, 0.4f, 0.36f)), new Paint("har lower", new Color(0.6f, 0.63f, 0.64f)))
        {
            Radome = new Paint("har radome", new Color(0.3f, 0.33f, 0.3f)),
        },
        Build);

    /// <summary>Stations of the front and rear nozzle axes, m aft of the nose.</summary>
    public const float FrontNozzleStation = 6.3f, RearNozzleStation = 8.7f;

    private static void Build(AircraftBuilder b)
    {
        var l = b.Livery;
        b.Fuselage(
        [
            Section.Point(0f, -0.15f),
            Section.Round(0.6f, -0.12f, 0.22f),
            new(1.6f, -0.05f, 0.42f, 0.44f, 0.4f),
            new(2.6f, 0.05f, 0.58f, 0.58f, 0.55f),
        ], l.Radome);
        b.Fuselage(
        [
            new(2.6f, 0.05f, 0.58f, 0.58f, 0.55f),
            new(4f, 0.1f, 0.68f, 0.68f, 0.62f),
            new(5.5f, 0.1f, 0.8f, 0.72f, 0.66f, 2.4f, 2.4f),
            new(7.5f, 0.08f, 0.82f, 0.7f, 0.62f, 2.6f, 2.6f),
            new(9.5f, 0.1f, 0.66f, 0.62f, 0.5f, 2.4f, 2.4f),
            new(11.5f, 0.18f, 0.45f, 0.5f, 0.35f),
            new(13.4f, 0.3f, 0.26f, 0.3f, 0.2f),
            new(14.1f, 0.34f, 0.12f, 0.14f, 0.1f),
        ], l.Skin);
        // The hump of the engine behind the cockpit, under the wing.
        b.Body.Loft(new Section[]
        {
            new(4.6f, 0.72f, 0.45f, 0.18f, 0f),
            new(6.5f, 0.78f, 0.62f, 0.22f, 0f),
            new(9f, 0.7f, 0.5f, 0.12f, 0f),
            new(10.8f, 0.6f, 0.3f, 0.02f, 0f),
        }.Select(s => s.UpperRing(8)).ToArray(), l.Skin);
        // Big half-round intakes either side of the cockpit.
        b.Intake(
        [
            new(4.2f, 0.05f, 0.36f, 0.52f, 0.5f),
            new(5.2f, 0.02f, 0.4f, 0.52f, 0.5f),
            new(6.2f, 0f, 0.3f, 0.45f, 0.45f),
        ], 0.82f, l.Skin);

        // Shoulder wing with anhedral: the tips hang below the roots.
        b.Wings(new PanelPlan(V(0.6f, 0.78f, 5.9f), 3.5f, V(4.62f, 0.2f, 8.6f), 1.25f, 0.055f),
        [
            new WingSegment(0f, 0.08f),
            new WingSegment(0.08f, 0.55f, TrailingDevice.Flap, 0.3f),
            new WingSegment(0.55f, 0.95f, TrailingDevice.Aileron, 0.3f),
            new WingSegment(0.95f, 1f),
        ], l.Skin);
        b.Fin(new PanelPlan(V(0f, 0.6f, 10.9f), 2.4f, V(0f, 2.05f, 12.7f), 1.0f, 0.05f), l.Skin, "", 0.08f, 0.85f, 0.3f);
        b.Stabilators(new PanelPlan(V(0.3f, 0.36f, 12.3f), 1.6f, V(2.1f, -0.05f, 13.6f), 0.7f, 0.045f), l.Skin, 0.4f);

        Nozzles(b, "NozzlesFront", FrontNozzleStation, 1.02f, -0.12f, 0.34f);
        Nozzles(b, "NozzlesRear", RearNozzleStation, 0.86f, -0.22f, 0.3f);

        b.Canopy(
        [
            new(2.4f, 0.55f, 0.26f, 0.04f, 0f),
            new(3f, 0.62f, 0.45f, 0.3f, 0f),
            new(3.7f, 0.68f, 0.5f, 0.48f, 0f),
            new(4.5f, 0.72f, 0.48f, 0.46f, 0f),
            new(5.2f, 0.74f, 0.36f, 0.26f, 0f),
            new(5.6f, 0.74f, 0.2f, 0.04f, 0f),
        ], 1, V(0f, 0.75f, 5.6f), -35f, [4f]);

        b.Airbrake("Airbrake", V(0f, -0.58f, 9.3f), 0.3f, 1.1f, -Vector3.UnitY);
        b.Probe(V(-0.7f, 0.62f, 4.8f), V(-0.7f, 0.66f, 3.1f), 20f);

        b.Gear(new GearPlan("Nose", V(0f, -0.5f, 3f), 0.77f, 0.27f, 0.17f, 1, Vector3.UnitX, -95f)
        {
            Steers = true,
            Doors = GearPlan.PairedDoors(V(0f, -0.56f, 2.9f), 0.13f, 0.42f),
        });
        b.MainGear(new GearPlan("Right", V(1f, -0.45f, 8.2f), 0.75f, 0.34f, 0.22f, 1, Vector3.UnitX, -90f)
        {
            StrutRadius = 0.1f,
            Doors = [(V(1f, -0.52f, 7.8f), 0.2f, 0.5f, 1)],
        });
        b.NavigationLights(V(4.64f, 0.2f, 8.9f), V(0f, 0.4f, 14.1f), V(0f, 0.95f, 7.4f));
        b.Tank(V(2.7f, 0.05f, 7.1f), 3.2f, 0.26f, 0.2f);
        b.Tank(V(-2.7f, 0.05f, 7.1f), 3.2f, 0.26f, 0.2f);
    }

    /// <summary>
    /// A pair of nozzles, one each side, on one part that turns about an axis across the aircraft at
    /// the given station: pointing aft at rest, straight down at 90 degrees. Each exit glows with the throttle.
    /// </summary>
    private static void Nozzles(AircraftBuilder b, string name, float station, float x, float y, float radius)
    {
        var l = b.Livery;
        var part = b.Assembly.Part(name, V(0f, y, station), ModelAssembly.AftHinge(-Vector3.UnitX, Vector3.UnitY));
        var mesh = b.Assembly.MeshOn(part);
        foreach (var side in new[] { x, -x })
        {
            var root = V(side, y, station);
            var exit = V(side, y - 0.05f, station + 0.75f);
            mesh.Tube(root + new Vector3(0f, 0f, 0.15f), exit, radius * 1.05f, radius * 0.9f, 12, l.Metal);
            // The cascade vanes across the exit.
            for (var k = -1; k <= 1; k++)
            {
                mesh.Box(exit + new Vector3(0f, k * radius * 0.5f, 0.05f), new Vector3(radius * 1.6f, 0.03f, 0.18f), l.Dark);
            }
            if (b.Wreck) continue;
            var glow = b.Assembly.Marker(name + "Glow" + (side > 0 ? "Right" : "Left"), exit - new Vector3(0f, 0f, 0.02f), part);
            b.Assembly.MeshOn(glow).Disc(exit - new Vector3(0f, 0f, 0.02f), -Vector3.UnitZ, radius * 0.8f, 12, l.Glow);
            b.Model.EngineGlows.Add(glow);
        }
        b.Model.Nozzles.Add(part);
        b.Model.VerticalEngine.Add(part);
    }
}
