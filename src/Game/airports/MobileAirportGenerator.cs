using System.Collections;
using System.Globalization;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.airports;

/// <summary>
/// Builds the airport of one layout record under the tile's airport object. In the calling frame:
/// the airport object with its navigation target, the runway mesh, the base plate with its collider,
/// the runway triggers and the ILS anchors, so an aircraft can land at once. Then one step per frame:
/// aprons, taxiways and their centre lines, the buildings (higher detail levels only), the runway
/// lights and, for raised airports, the base's skirt. A tile removed mid-build ends the routine with it.
/// </summary>
public class MobileAirportGenerator : RuntimeAirportGenerator
{
    public const string RunwaysTemplate = "vworld/c_airports/Runways";
    public const string BaseTemplate = "vworld/c_airports/airbase";
    public const string ApronTemplate = "vworld/c_airports/Apron";
    public const string TaxiTemplate = "vworld/c_airports/Taxi";
    public const string DecalTemplate = "vworld/c_airports/Decal_Taxi";
    public const string ExtrudeBaseTemplate = "vworld/c_airports/extrudebase";
    public const string ExtrusionTemplate = "vworld/c_airports/Extrusion";
    public const string DirectionalPrefix = "vworld/prefabs/HaloDirectional_";
    public const string ApproachLightsTemplate = "vworld/prefabs/ALSFII_45";

    /// <summary>The runway trigger: its layer and how high it reaches.</summary>
    public const int RunwayLayer = 2;

    public const float TriggerHeight = 100f;

    /// <summary>The base plate's layer; aprons and taxiways lie on the ground's.</summary>
    public const int BaseLayer = 31;

    public const int PavementLayer = 15;

    /// <summary>The runway, aprons, taxiways and centre lines float this far over the base.</summary>
    public const float GroundLift = 0.1f;

    /// <summary>The ILS anchors stand this far inside the runway ends, m.</summary>
    public const float AnchorInset = 156f;

    /// <summary>Within this many metres navigation makes an airport a waypoint.</summary>
    public const float TagDistance = 6000f;

    /// <summary>Buildings and centre lines drop out below this share of the screen's height.</summary>
    public const float LodHeight = 0.3f;

    /// <summary>Edge-light spacing at the higher detail levels and below, m.</summary>
    public const float LightSpacing = 40f, LowLightSpacing = 80f;

    /// <summary>The centre-line paint repeats every this many metres.</summary>
    public const float DashRepeat = 4f;

    public const float DecalWidth = 1.5f;

    /// <summary>Height of a raised base's skirt, m.</summary>
    public const float SkirtHeight = 32f;

    public SceneObject? Airport;

    /// <summary>The base plate "streettaxi".</summary>
    public SceneObject? Airbase;

    public VAirportCompactDefinition? airportCompactDefinition;

    public MeshFilter? runwaysMesh;

    /// <summary>The ground worked out ahead for this build, when a worker made it; the meshes are then taken from it.</summary>
    private AirportGround? ground;

    /// <summary>The first-frame part, then the routine for the rest; <paramref name="prepared"/>, made from the same record, saves building the ground meshes here.</summary>
    public void Build(VAirportCompactDefinition airport, AirportGround? prepared = null)
    {
        airportCompactDefinition = airport;
        ground = prepared?.Record == airport ? prepared : null;
        var a = createChild(Transform, "Airport", airport.AirportElevation);
        Airport = a;
        // The registry drops older tags by name when a tag is enabled, so the name comes first.
        a.SetActive(false);
        var tag = a.AddComponent<TargetTag>();
        a.Name = airport.name;
        tag.Name = airport.AirportName;
        tag.Distance = TagDistance;
        tag.IsWaypoint = true;
        a.SetActive(true);

        if (Part(RunwaysTemplate, "Runways", a.Transform, new Vector3(0f, GroundLift, 0f)) is { } runways)
        {
            if (ground is not null) Attach(runways, ground.Runways);
            else CreateRunways(runways, airport);
            runwaysMesh = runways.GetComponent<MeshFilter>();
        }
        else if (ground is null)
        {
            FillIdents(airport.runways);
        }

        if (Part(BaseTemplate, "streettaxi", a.Transform, Vector3.Zero) is { } plate)
        {
            plate.Layer = BaseLayer;
            if (ground is not null)
            {
                Attach(plate, ground.Base);
                plate.AddComponent<MeshCollider>().SetMesh(ground.BaseColliderVertices, ground.BaseColliderTriangles);
            }
            else
            {
                CreateBase(plate, airport);
                var mesh = plate.GetComponent<MeshFilter>()!.SharedMesh!;
                plate.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Triangles);
            }
            Airbase = plate;
        }

        BuildRunwayAsset();
        StartRoutine(BuildAsync());
    }

    /// <summary>The idents the runway builder would have filled, when there is no runway mesh to build.</summary>
    private static void FillIdents(VAirportDesignerRunway[] runways)
    {
        foreach (var r in runways)
        {
            if (r.low_Ident.Length == 0) r.low_Ident = FilledIdent(r.orientation, high: false);
            if (r.high_Ident.Length == 0) r.high_Ident = FilledIdent(r.orientation, high: true);
        }
    }

    /// <summary>Each runway's trigger with its two ILS anchors.</summary>
    public void BuildRunwayAsset()
    {
        var def = airportCompactDefinition!;
        for (var i = 0; i < def.runways.Length; i++)
        {
            var r = def.runways[i];
            var zone = RunwayFrame("over_runway", r);
            zone.Layer = RunwayLayer;
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(r.NormalizedWidth * 1.01f, TriggerHeight, r.lenght * 1.01f);
            box.Center = new Vector3(0f, TriggerHeight / 2f, 0f);
            var inset = r.lenght / 2f - AnchorInset;
            Anchor(zone.Transform, "h_ident", new Vector3(0f, 0f, inset), 180f, def.name, i, r.high_Ident, 1 + 10 * i);
            Anchor(zone.Transform, "l_ident", new Vector3(0f, 0f, -inset), 0f, def.name, i, r.low_Ident, 10 * i);
        }
    }

    private static void Anchor(Transform zone, string name, Vector3 at, float yaw, string airport, int index, string ident, int order)
    {
        var o = new SceneObject(name, zone);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Mathx.Euler(0f, yaw, 0f);
        // Registered by its key when enabled, so the key is set while the anchor is still off.
        o.SetActive(false);
        var ils = o.AddComponent<VW_ILS>();
        ils.runwayIndex = index;
        ils.runwayIdent = ident;
        ils.ILS_ID = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", airport, index, ident);
        ils.runwayOrder = order;
        o.SetActive(true);
    }

    /// <summary>An empty child of the airport object placed at a runway's centre and turned along it.</summary>
    private SceneObject RunwayFrame(string name, VAirportDesignerRunway r)
    {
        var o = new SceneObject(name, Airport!.Transform);
        o.Transform.LocalPosition = r.Center;
        o.Transform.LocalRotation = Mathx.Euler(0f, r.orientation, 0f);
        return o;
    }

    /// <summary>The later steps, one per frame.</summary>
    public IEnumerator BuildAsync()
    {
        yield return null;
        // The first frame's meshes are drawn in shorter triangles from here on (see EdgeSplitter);
        // the collider keeps the plate's own few. Prepared ground came cut already.
        if (ground is null)
        {
            foreach (var drawn in new[] { runwaysMesh.Alive() ? runwaysMesh.SharedMesh : null, Airbase.Alive() ? Airbase.GetComponent<MeshFilter>()?.SharedMesh : null })
            {
                if (drawn is not null) EdgeSplitter.Split(drawn, MaxDrawnEdge);
            }
        }
        yield return null;
        var def = airportCompactDefinition!;
        if (Part(ApronTemplate, "Apron", Airport!.Transform, new Vector3(0f, GroundLift, 0f)) is { } apron)
        {
            apron.Layer = PavementLayer;
            if (ground is not null) Attach(apron, ground.Apron);
            else Build_Ground_Asphalt_Projection(apron, def);
        }
        yield return null;
        if (Part(TaxiTemplate, "Taxi", Airport.Transform, new Vector3(0f, GroundLift, 0f)) is { } taxi)
        {
            taxi.Layer = PavementLayer;
            if (ground is not null) Attach(taxi, ground.Taxi);
            else Build_Ground_Asphalt_Projection_Taxi(taxi, def);
        }
        yield return BuildDecal();
        yield return null;
        if (QualitySet.GlobalLevel >= 2) yield return BuildBuildings();
        yield return BuildRunwayLight();
        yield return null;
        yield return BuildExtrusion();
        yield return null;
        Enabled = false;
    }

    /// <summary>The taxiway centre lines, one taxiway a frame, with the dash pattern running on across segments.</summary>
    public IEnumerator BuildDecal()
    {
        if (Part(DecalTemplate, "Decal_Taxi", Airport!.Transform, new Vector3(0f, GroundLift, 0f)) is not { } decal) yield break;
        yield return null;
        if (ground is not null)
        {
            Attach(decal, ground.Decal);
        }
        else
        {
            var mesh = NewDecalMesh();
            Attach(decal, mesh);
            var helper = new MeshHelper();
            foreach (var _ in LayDecals(airportCompactDefinition!, helper)) yield return null;
            helper.BuildMesh(mesh);
            yield return null;
            FinishDecal(mesh);
            yield return null;
        }
        AddLod(decal);
    }

    /// <summary>The centre lines' mesh of a record at once, free of scene objects.</summary>
    public static Mesh DecalMesh(VAirportCompactDefinition record)
    {
        var mesh = NewDecalMesh();
        var helper = new MeshHelper();
        foreach (var _ in LayDecals(record, helper)) { }
        helper.BuildMesh(mesh);
        FinishDecal(mesh);
        return mesh;
    }

    private static Mesh NewDecalMesh() => new() { Name = "Decal_Taxi", IndexFormat = IndexFormat.UInt32 };

    /// <summary>Lays each joining taxiway's centre line in turn, the dash pattern running on across its segments; one item per taxiway.</summary>
    private static IEnumerable<int> LayDecals(VAirportCompactDefinition record, MeshHelper helper)
    {
        foreach (var taxi in record.taxis)
        {
            if (taxi.taxiType != VAirportDesignerTaxi.VAirportDesignerTaxiTypeEnum.Join) continue;
            var t = 0f;
            foreach (var zone in taxi.GetPaths(170f, DecalWidth))
            {
                var span = Vector3.Distance(zone.vertexs[0], zone.vertexs[2]) / DashRepeat;
                zone.SetTextureCoord(new Vector2(0f, t), new Vector2(1f, span));
                zone.AddToMesh(helper, null);
                t = Mathx.Repeat(t + span, 1f);
            }
            yield return 0;
        }
    }

    private static void FinishDecal(Mesh mesh)
    {
        MeshHelper.OptimizeMesh(mesh, MeshHelper.WeldThreshold);
        EdgeSplitter.Split(mesh, MaxDrawnEdge);
    }

    /// <summary>One building a frame: procedural ones with their own boxes, towers and hangars with one box from their model.</summary>
    public IEnumerator BuildBuildings()
    {
        var def = airportCompactDefinition!;
        var group = new SceneObject("Buildings", Airport!.Transform);
        yield return null;
        var count = Math.Min(def.buildings.Length, Math.Min(def.buildingsPositions.Length, def.buildingsRotation.Length));
        for (var i = 0; i < count; i++)
        {
            var code = def.buildings[i];
            var o = new SceneObject(code, group.Transform) { Layer = PavementLayer };
            o.Transform.LocalPosition = def.buildingsPositions[i];
            o.Transform.LocalRotation = Mathx.Euler(0f, def.buildingsRotation[i], 0f);
            if (VAirportDesignerBuilding.DecodeByString(code) is { } building)
            {
                building.Build(o.Transform);
                building.addCollider(o);
            }
            else if (code.StartsWith(VAirportDesignerBuilding.Prefix, StringComparison.Ordinal))
            {
                // A procedural code whose numbers do not read was logged; it builds nothing.
            }
            else if (VAirportDesignerOtherBuilding.isTower(code) || VAirportDesignerOtherBuilding.isHangar(code))
            {
                VAirportDesignerOtherBuilding.Build(o.Transform, code);
                if (o.Transform.ChildCount > 0) AddModelBox(o.Transform.GetChild(0).SceneObject);
            }
            else
            {
                Log.Error("Building code does not decode: " + code);
            }
            yield return null;
        }
        AddLod(group);
    }

    /// <summary>One box round a tower's or hangar's drawn model, on its first child.</summary>
    private static void AddModelBox(SceneObject model)
    {
        Bounds? all = null;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.GetComponent<MeshFilter>()?.SharedMesh is not { VertexCount: > 0 } mesh) continue;
            var b = mesh.Bounds.Transformed(r.Transform.LocalToWorldMatrix * model.Transform.WorldToLocalMatrix);
            if (all is { } a)
            {
                a.Encapsulate(b);
                all = a;
            }
            else all = b;
        }
        if (all is not { } box) return;
        model.Layer = PavementLayer;
        var c = model.AddComponent<BoxCollider>();
        c.Center = box.Center;
        c.Size = box.Size;
    }

    private static void AddLod(SceneObject o)
    {
        var lod = o.AddComponent<LodGroup>();
        lod.SetLods([new Lod(LodHeight, o.GetComponentsInChildren<Renderer>(true))]);
        lod.RecalculateBounds();
    }

    /// <summary>Each runway's edge lights as one halo mesh, its two end rows and, on wide runways, the approach lights; one runway a frame.</summary>
    public IEnumerator BuildRunwayLight()
    {
        yield return null;
        var def = airportCompactDefinition!;
        var material = HaloMaterial();
        foreach (var r in def.runways)
        {
            var lights = RunwayFrame("runway_light", r);
            var halos = EdgeLights(r, QualitySet.GlobalLevel > 1 ? LightSpacing : LowLightSpacing);
            var rel = new VemlixHaloGenerator().CreateHaloObject(halos, material);
            rel.Name = "REL";
            rel.Transform.SetParent(Airport!.Transform, false);
            var w = r.NormalizedWidth.ToString(CultureInfo.InvariantCulture);
            var halfL = r.lenght / 2f;
            var first = Part(DirectionalPrefix + w, "HaloDirectional_" + w, lights.Transform, new Vector3(0f, 0f, halfL));
            yield return null;
            if (first is not null) Copy(first, lights.Transform, new Vector3(0f, 0f, -halfL));
            yield return null;
            if (r.RunwayWidthIndex < 3) continue;
            var approach = Part(ApproachLightsTemplate, "ALSFII_45", lights.Transform, new Vector3(0f, 0f, halfL));
            yield return null;
            if (approach is not null) Copy(approach, lights.Transform, new Vector3(0f, 0f, -halfL));
            yield return null;
        }
    }

    /// <summary>The edge lights of a runway in the airport's frame: four per station, stations every spacing in from the ends.</summary>
    public static List<VemlixHaloGenerator.VemlixHaloDef> EdgeLights(VAirportDesignerRunway r, float spacing)
    {
        var list = new List<VemlixHaloGenerator.VemlixHaloDef>();
        var k = (float)(int)(r.width / 2f);
        var p = r.Center + new Vector3(0f, 0.5f, 0f);
        var f = r.Forward;
        var s = r.Right;
        for (var e = r.lenght / 1.01f / 2f - spacing; e >= spacing / 2f; e -= spacing)
        {
            foreach (var at in new[] { p + f * e + s * k, p + f * e - s * k, p - f * e + s * k, p - f * e - s * k })
                list.Add(new VemlixHaloGenerator.VemlixHaloDef(at, 1f, Color.White));
        }
        return list;
    }

    private static Material? defaultHalo;

    /// <summary>The world manager's halo material, else one of the engine's halo shader.</summary>
    public static Material HaloMaterial()
        => VW_WorldManager.instance?.HaloMaterial ?? (defaultHalo ??= new Material(BuiltInShaders.Halo) { Name = "Default-Halo" });

    /// <summary>The base shown once more and its 32 m skirt, for raised airports only.</summary>
    public IEnumerator BuildExtrusion()
    {
        var def = airportCompactDefinition!;
        if (!def.AirportBaseIs3d) yield break;
        if (Airbase.Alive() && Part(ExtrudeBaseTemplate, "ExtrusionBase", Airbase.Transform, Vector3.Zero) is { } again)
        {
            var filter = again.GetComponent<MeshFilter>() ?? again.AddComponent<MeshFilter>();
            filter.SharedMesh = Airbase.GetComponent<MeshFilter>()?.SharedMesh;
        }
        var skirt = Part(ExtrusionTemplate, "Extrusion", Airport!.Transform, Vector3.Zero);
        yield return null;
        if (skirt is null) yield break;
        var mesh = new Mesh { Name = "Extrusion", IndexFormat = IndexFormat.UInt32 };
        (skirt.GetComponent<MeshFilter>() ?? skirt.AddComponent<MeshFilter>()).Mesh = mesh;
        var (v, tris, uv) = Skirt(def.basePoints, def.AirportBaseIs3d_InvertCulling);
        if (v.Count > 0) MeshHelper.SetTriangles(mesh, v, tris, uv);
    }

    /// <summary>
    /// The skirt round a base outline: a top and a bottom vertex per point and the first pair again
    /// to close the ring, u running half the outline's length and v from top (0) to bottom (1).
    /// </summary>
    public static (List<Vector3> Vertices, int[] Triangles, List<Vector2> Uv) Skirt(Vector3[] points, bool invert)
    {
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        if (points.Length < 2) return (v, [], uv);
        var down = new Vector3(0f, SkirtHeight, 0f);
        var walked = 0f;
        for (var j = 0; j <= points.Length; j++)
        {
            var p = points[j % points.Length];
            if (j > 0) walked += Vector3.Distance(points[j - 1], p);
            v.Add(p);
            v.Add(p - down);
            uv.Add(new Vector2(walked / 2f, 0f));
            uv.Add(new Vector2(walked / 2f, 1f));
        }
        for (var j = 0; j < points.Length; j++)
        {
            var c = 2 * j;
            if (invert) tris.AddRange([c + 3, c + 1, c, c + 2, c + 3, c]);
            else tris.AddRange([c, c + 1, c + 3, c, c + 3, c + 2]);
        }
        return (v, tris.ToArray(), uv);
    }

    /// <summary>
    /// A part from its template under a parent at a local position, unrotated, with its name; a
    /// missing template is logged and the part left out, so the rest of the airport still builds.
    /// </summary>
    private static SceneObject? Part(string path, string name, Transform parent, Vector3 at)
    {
        if (!Templates.Exists(path))
        {
            Log.Error("Airport template missing: " + path);
            return null;
        }
        var o = Templates.Instantiate(path, parent);
        if (o is null) return null;
        o.Name = name;
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Quaternion.Identity;
        return o;
    }

    /// <summary>A copy of a placed part at the other end, turned to face the other way.</summary>
    private static void Copy(SceneObject original, Transform parent, Vector3 at)
    {
        var copy = SceneObject.Instantiate(original, parent);
        copy.Name = original.Name;
        copy.Transform.LocalPosition = at;
        copy.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);
    }
}
