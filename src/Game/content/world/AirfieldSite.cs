using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;
using Brightwake.Game.content.models;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.content.world;

/// <summary>
/// A level scene's airfield: the paved field of <see cref="Airfield"/> with what the levels look for
/// under it (its target tag, "TakeoffTag", the landing-aid markers "l_ident" and "h_ident",
/// "runwaystart1" and "runwaystart2"), its runway lights tagged "LandingLights", and hangars, a tower
/// and a terminal beside the apron.
/// </summary>
public static class AirfieldSite
{
    /// <summary>An aircraft put on a start marker stands with its origin this high over the pavement, m.</summary>
    public const float StandLift = 2.5f;

    /// <summary>The landing-aid markers stand this far in from each runway end, m.</summary>
    public const float MarkerInset = 156f;

    /// <summary>The take-off point lies this far in from the runway's start, m.</summary>
    public const float TakeoffInset = 100f;

    public const string LightsTag = "LandingLights";

    private static readonly Paint HangarWall = new("hangar", new Color(0.62f, 0.63f, 0.6f));
    private static readonly Paint HangarRoof = new("hangar roof", new Color(0.42f, 0.45f, 0.47f));
    private static readonly Paint Concrete = new("concrete", new Color(0.72f, 0.7f, 0.66f));
    private static readonly Paint Glass = new("tower glass", new Color(0.18f, 0.28f, 0.32f), Finish.Gloss);
    private static readonly Paint Door = new("hangar door", new Color(0.35f, 0.38f, 0.4f));
    private static readonly Paint TankPaint = new("fuel tank", new Color(0.85f, 0.85f, 0.82f));

    /// <summary>The ground the field needs levelled round it: runway, taxiway, apron, buildings and road, with a wide blend.</summary>
    public static FlatArea Ground(Site site)
    {
        var centre = site.Point(new Vector3(Airfield.OuterRoadPoint.X * 0.5f - 30f, 0f, 0f));
        return new FlatArea(new Vector2(centre.X, centre.Z), site.Heading, Airfield.OuterRoadPoint.X * 0.5f + 120f,
            Airfield.RunwayLength * 0.5f + 150f, site.Position.Y - 0.3f, 450f);
    }

    /// <summary>Runway designator of a heading (1 to 36).</summary>
    public static int Designator(float heading)
    {
        var n = (int)MathF.Round(Engine.Math.Mathx.Repeat(heading, 360f) / 10f, MidpointRounding.ToEven);
        return n == 0 ? 36 : n;
    }

    /// <summary>Where, in the field's frame, the take-off starts: the low-numbered end, the way the field's heading runs.</summary>
    public static Vector3 TakeoffPoint => new(0f, StandLift, -Airfield.RunwayLength * 0.5f + TakeoffInset);

    /// <summary>The tower on the far side of the apron, in the field's frame (its foot).</summary>
    public static Vector3 Tower => new(Airfield.ApronPoint.X + 150f, 0f, 300f);

    /// <summary>A point inside the tower's glass cab, looking out over the field.</summary>
    public static Vector3 TowerCab => Tower + new Vector3(-3f, 31f, 0f);

    public static SceneObject Build(string name, Site site, Palette palette, Transform? parent = null)
    {
        var root = LoadSpans.Time("airfield model", () => Airfield.Build(name, site.Position, site.Heading, parent, land: false));
        root.AddComponent<TargetTag>().Name = name;
        var t = root.Transform;
        var half = Airfield.RunwayLength * 0.5f;

        Marker(t, "TakeoffTag", TakeoffPoint, 0f);
        Marker(t, "runwaystart1", new Vector3(0f, 0f, -half), 0f);
        Marker(t, "runwaystart2", new Vector3(0f, 0f, half), 180f);
        var low = Designator(site.Heading);
        var high = Designator(site.Heading + 180f);
        LoadSpans.Time("runway markings", () => Pavement.Runway(t.Find("street")!.SceneObject, low, high));
        Ils(t, name, "l_ident", new Vector3(0f, 0f, -half + MarkerInset), 0f, low, 0);
        Ils(t, name, "h_ident", new Vector3(0f, 0f, half - MarkerInset), 180f, high, 1);

        LoadSpans.Time("airfield lights", () => Lights(t));
        LoadSpans.Time("airfield buildings", () => Buildings(t, palette));
        return root;
    }

    /// <summary>Paints the markings of the runway <see cref="Build"/> lays at that site, ahead of it (any thread).</summary>
    public static void PrepareMarkings(Site site)
        => Pavement.PrepareRunway(new Vector2(Airfield.RunwayWidth, Airfield.RunwayLength), Designator(site.Heading), Designator(site.Heading + 180f));

    private static void Marker(Transform parent, string name, Vector3 local, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = local;
        o.Transform.LocalRotation = Engine.Math.Mathx.Euler(0f, yaw, 0f);
    }

    private static void Ils(Transform parent, string field, string name, Vector3 local, float yaw, int designator, int order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = local;
        o.Transform.LocalRotation = Engine.Math.Mathx.Euler(0f, yaw, 0f);
        var ils = o.AddComponent<VW_ILS>();
        ils.runwayIndex = 0;
        ils.runwayIdent = designator.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        ils.ILS_ID = field + "_0_" + ils.runwayIdent;
        ils.runwayOrder = order;
    }

    /// <summary>Edge lights every 60 m, green bars across both thresholds, and a four-light slope indicator beside each touchdown zone.</summary>
    private static void Lights(Transform field)
    {
        var group = new SceneObject("RunwayLights", field) { Tag = LightsTag };
        var g = group.Transform;
        var half = Airfield.RunwayLength * 0.5f;
        var edge = Airfield.RunwayWidth * 0.5f + 1.5f;
        var white = new Color(1f, 0.93f, 0.78f);
        var green = new Color(0.35f, 1f, 0.45f);
        var red = new Color(1f, 0.25f, 0.2f);
        for (var z = -half; z <= half + 0.1f; z += 60f)
        {
            Light(g, new Vector3(-edge, 0.4f, z), white, 1.1f);
            Light(g, new Vector3(edge, 0.4f, z), white, 1.1f);
        }
        foreach (var end in new[] { -half - 3f, half + 3f })
        {
            for (var x = -edge; x <= edge + 0.1f; x += edge / 5f) Light(g, new Vector3(x, 0.4f, end), green, 1.2f);
        }
        foreach (var (end, side) in new[] { (-half + 330f, -1f), (half - 330f, 1f) })
        {
            for (var k = 0; k < 4; k++)
            {
                // Two white and two red seen on the glide path.
                Light(g, new Vector3(side * (edge + 15f + 9f * k), 0.9f, end), k < 2 ? white : red, 1.4f);
            }
        }
    }

    private static void Light(Transform group, Vector3 at, Color color, float size)
    {
        var o = new SceneObject("Light", group);
        o.Transform.LocalPosition = at;
        var halo = o.AddComponent<Halo>();
        halo.Color = color;
        halo.Size = size;
        halo.ShadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>Three hangars, a terminal and a tower on the far side of the apron, and fuel tanks; each a solid box to anything flying into it.</summary>
    private static void Buildings(Transform field, Palette palette)
    {
        var a = new ModelAssembly("Buildings", field, Vector3.Zero, palette);
        var b = a.Body;
        var apronEdge = Airfield.ApronPoint.X + 130f;
        foreach (var z in new[] { -140f, 0f, 140f })
        {
            var c = new Vector3(apronEdge + 40f, 0f, z);
            b.Box(c + new Vector3(0f, 8f, 0f), new Vector3(60f, 16f, 100f), new Surface(HangarWall, HangarWall));
            // A low barrel roof in three steps.
            b.Box(c + new Vector3(0f, 17f, 0f), new Vector3(56f, 2f, 100f), HangarRoof);
            b.Box(c + new Vector3(0f, 19f, 0f), new Vector3(40f, 2f, 100f), HangarRoof);
            b.Box(c + new Vector3(0f, 20.6f, 0f), new Vector3(20f, 1.2f, 100f), HangarRoof);
            b.Box(c + new Vector3(-30.2f, 7f, 0f), new Vector3(0.6f, 13f, 80f), Door);
            Solid(field, "Hangar", c + new Vector3(0f, 10f, 0f), new Vector3(60f, 21f, 100f));
        }
        var terminal = new Vector3(apronEdge + 35f, 0f, -330f);
        b.Box(terminal + new Vector3(0f, 6f, 0f), new Vector3(50f, 12f, 110f), Concrete);
        b.Box(terminal + new Vector3(-25.3f, 7f, 0f), new Vector3(0.6f, 6f, 100f), Glass);
        Solid(field, "Terminal", terminal + new Vector3(0f, 6f, 0f), new Vector3(50f, 12f, 110f));

        var tower = Tower;
        b.Box(tower + new Vector3(0f, 14f, 0f), new Vector3(8f, 28f, 8f), Concrete);
        b.Box(tower + new Vector3(0f, 31f, 0f), new Vector3(13f, 6f, 13f), Glass);
        b.Box(tower + new Vector3(0f, 34.5f, 0f), new Vector3(14f, 1f, 14f), Concrete);
        Solid(field, "Tower", tower + new Vector3(0f, 17.5f, 0f), new Vector3(14f, 35f, 14f));

        for (var k = 0; k < 3; k++)
        {
            var c = new Vector3(apronEdge + 30f + 24f * k, 0f, 470f);
            b.Tube(c, c + new Vector3(0f, 12f, 0f), 9f, 9f, 16, TankPaint);
            b.Disc(c + new Vector3(0f, 12f, 0f), Vector3.UnitY, 9f, 16, TankPaint);
        }
        a.Bake();
    }

    /// <summary>A box collider on the ground's layer, so a wing that meets a building meets something.</summary>
    public static void Solid(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, parent) { Layer = CarrierTemplate.GroundLayer };
        o.Transform.LocalPosition = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
