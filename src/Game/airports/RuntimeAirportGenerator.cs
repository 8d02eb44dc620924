using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Pivot = Brightwake.Game.airports.VAirportDesigner_AirportMeshZone.PivotEnum;
using Kind = Brightwake.Game.airports.VAirportDesigner_AirportMeshZone.TextureZone;

namespace Brightwake.Game.airports;

/// <summary>
/// Turns a layout record into the flat ground meshes of an airport: the runways with their markings
/// and shoulders, the base plate, the aprons and the taxiways. Each marking is a zone clipped against
/// what is already laid, so at a crossing the record's earlier runway keeps its paint and surface.
/// </summary>
public class RuntimeAirportGenerator : Component
{
    /// <summary>Threshold bar length, m.</summary>
    public const float ThresholdLength = 117f;

    /// <summary>The runway surface's atlas repeats once every this many metres.</summary>
    public const float SurfaceRepeat = 240f;

    /// <summary>Ground kept free round touchdown and aiming-point marks, beyond the runway edge, m.</summary>
    public const float MarkingClearance = 10f;

    /// <summary>The colour index of shoulders and taxiway asphalt.</summary>
    public const int ShoulderColor = 6;

    /// <summary>A displaced threshold leaves at least this much runway before the middle for its end's markings, m.</summary>
    public const float DisplacedReserve = 240f;

    /// <summary>Base coordinates: 7 km of ground per texture repeat.</summary>
    public const float BaseTextureSpan = 7000f;

    /// <summary>Drawn ground triangles have no edge longer than this, m (see <see cref="EdgeSplitter"/>).</summary>
    public const float MaxDrawnEdge = 150f;

    private static readonly float[] TouchdownDistances = [150f, 450f, 600f, 750f, 900f];

    private static readonly Kind[][] TouchdownKinds =
    [
        [],
        [],
        [Kind.RunwayTouchZone2, Kind.RunwayTouchZone1],
        [Kind.RunwayTouchZone2, Kind.RunwayTouchZone2, Kind.RunwayTouchZone1],
        [Kind.RunwayTouchZone3, Kind.RunwayTouchZone2, Kind.RunwayTouchZone2, Kind.RunwayTouchZone1],
        [Kind.RunwayTouchZone3, Kind.RunwayTouchZone2, Kind.RunwayTouchZone2, Kind.RunwayTouchZone1, Kind.RunwayTouchZone1],
    ];

    private static readonly Stopwatch SinceStart = Stopwatch.StartNew();
    private static double markSeconds;

    /// <summary>Seconds of real time since start-up at the last performance mark (0 before the first).</summary>
    public static float markedTime => (float)markSeconds;

    /// <summary>A new empty child at (0, height, 0), unrotated.</summary>
    public static SceneObject createChild(Transform parent, string name, float height)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, height, 0f);
        o.Transform.LocalRotation = Quaternion.Identity;
        return o;
    }

    /// <summary>Developer log "PERF:" + what + ":" + seconds since the last mark; then marks now.</summary>
    public static void PerformCount(string what)
    {
        var now = SinceStart.Elapsed.TotalSeconds;
        Log.Info("PERF:" + what + ":" + ((float)(now - markSeconds)).ToString(CultureInfo.InvariantCulture));
        markSeconds = now;
    }

    // ---- runways ----------------------------------------------------------------------------------

    /// <summary>Counts of touchdown-zone pairs by runway length.</summary>
    public static int TouchdownPairs(float length) => length switch
    {
        >= 2436f => 5,
        >= 2130f => 4,
        >= 1826f => 3,
        >= 1521f => 2,
        _ => 0,
    };

    /// <summary>Width of a touchdown-zone mark by width class, m.</summary>
    public static float TouchdownWidth(int widthIndex) => widthIndex switch { 0 => 7f, 1 => 8f, _ => 12f };

    /// <summary>Width of an aiming-point mark by width class, m.</summary>
    public static float AimingWidth(int widthIndex) => widthIndex == 4 ? 16f : TouchdownWidth(widthIndex);

    /// <summary>
    /// The ident of an orientation for an empty end: (orientation + 5) / 10 truncated for the low end,
    /// (orientation + 185) / 10 for the high end, wrapped into 1..36 so 0 reads 36 and 37..54 read 1..18.
    /// </summary>
    public static string FilledIdent(float orientation, bool high)
    {
        var n = (int)((orientation + (high ? 185f : 5f)) / 10f);
        n = ((n - 1) % 36 + 36) % 36 + 1;
        return n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>How far in from its end an end's landing threshold lies, kept clear of the runway's middle.</summary>
    public static float Displacement(VAirportDesignerRunway r, bool high)
    {
        var d = high ? r.high_Displaced : r.low_Displaced;
        if (!(d > 0f)) return 0f;
        return MathF.Min(d, MathF.Max(0f, r.lenght / 2f - ThresholdLength - DisplacedReserve));
    }

    /// <summary>Builds the runway mesh into the object and returns the footprint of the runways with their shoulders.</summary>
    public static ClipPaths CreateRunways(SceneObject Ground_Asphalt_go, VAirportCompactDefinition airportDef)
    {
        PerformCount("Start Build Ground Asphalt");
        var (mesh, footprint) = RunwayMesh(airportDef);
        PerformCount("Build Runway");
        Attach(Ground_Asphalt_go, mesh);
        return footprint;
    }

    /// <summary>The runway mesh and footprint of a record, free of scene objects (a worker may build it); fills empty end idents.</summary>
    public static (Mesh Mesh, ClipPaths Footprint) RunwayMesh(VAirportCompactDefinition airportDef)
    {
        var helper = new MeshHelper();
        var footprint = Build_Runways(airportDef.runways, helper);
        var mesh = new Mesh { Name = "Runways", IndexFormat = IndexFormat.UInt32 };
        helper.BuildMesh(mesh);
        MeshHelper.OptimizeMesh(mesh, MeshHelper.WeldThreshold);
        mesh.Uv2 = WorldAligned(mesh, airportDef);
        return (mesh, footprint);
    }

    /// <summary>Lays every runway's markings, surface and shoulders; returns the union of the runways grown by their shoulders.</summary>
    public static ClipPaths Build_Runways(VAirportDesignerRunway[] runways, MeshHelper meshHelper)
    {
        var done = new ClipPaths();
        foreach (var r in runways)
        {
            var c = new ClipPaths() + done;
            var i = r.RunwayWidthIndex;
            var w = r.NormalizedWidth;
            var l = r.lenght;
            if (r.low_Ident.Length == 0) r.low_Ident = FilledIdent(r.orientation, high: false);
            if (r.high_Ident.Length == 0) r.high_Ident = FilledIdent(r.orientation, high: true);

            foreach (var high in new[] { false, true })
            {
                var (main, left, right) = high ? (Pivot.Top, Pivot.TopRight, Pivot.TopLeft) : (Pivot.Bottom, Pivot.BottomLeft, Pivot.BottomRight);
                c = EndMarkings(r, high ? r.high_Ident : r.low_Ident, Displacement(r, high), main, left, right, c, meshHelper);
            }

            var lowD = Displacement(r, false);
            var highD = Displacement(r, true);
            Paint(meshHelper, c, Zone(r, Pivot.BottomLeft, 0f, lowD, w / 2f, ThresholdLength, Kind.RunwayThreshold, i));
            Paint(meshHelper, c, Zone(r, Pivot.BottomLeft, w, lowD, -w / 2f, ThresholdLength, Kind.RunwayThreshold, i));
            Paint(meshHelper, c, Zone(r, Pivot.TopRight, 0f, highD, w / 2f, ThresholdLength, Kind.RunwayThreshold, i));
            Paint(meshHelper, c, Zone(r, Pivot.TopRight, w, highD, -w / 2f, ThresholdLength, Kind.RunwayThreshold, i));
            foreach (var (pivot, d) in new[] { (Pivot.BottomLeft, lowD), (Pivot.TopRight, highD) })
            {
                var h = l / 2f - ThresholdLength - d;
                Paint(meshHelper, c, Zone(r, pivot, 0f, ThresholdLength + d, w / 2f, h, Kind.Runway, i, h / SurfaceRepeat));
                Paint(meshHelper, c, Zone(r, pivot, w, ThresholdLength + d, -w / 2f, h, Kind.Runway, i, h / SurfaceRepeat));
                if (d <= 0f) continue;
                // The pavement before a displaced threshold is runway too, plain surface up to the bar.
                Paint(meshHelper, c, Zone(r, pivot, 0f, 0f, w / 2f, d, Kind.Runway, i, d / SurfaceRepeat));
                Paint(meshHelper, c, Zone(r, pivot, w, 0f, -w / 2f, d, Kind.Runway, i, d / SurfaceRepeat));
            }
            done += Outline(r, Pivot.BottomLeft, 0f, 0f, w, l);
        }

        var s = done;
        foreach (var r in runways)
        {
            var b = r.Border;
            var w = r.NormalizedWidth;
            var l = r.lenght;
            s = Lay(meshHelper, s, Zone(r, Pivot.BottomLeft, -b, -b, b, l + 2f * b, Kind.Taxi, ShoulderColor));
            s = Lay(meshHelper, s, Zone(r, Pivot.TopRight, -b, -b, b, l + 2f * b, Kind.Taxi, ShoulderColor));
            s = Lay(meshHelper, s, Zone(r, Pivot.BottomLeft, 0f, -b, w, b, Kind.Taxi, ShoulderColor));
            s = Lay(meshHelper, s, Zone(r, Pivot.TopRight, 0f, -b, w, b, Kind.Taxi, ShoulderColor));
        }

        var footprint = new ClipPaths();
        foreach (var r in runways) footprint += Outline(r, Pivot.BottomLeft, -r.Border, -r.Border, r.NormalizedWidth + 2f * r.Border, r.lenght + 2f * r.Border);
        return footprint;
    }

    /// <summary>One end's side letter, number, touchdown zones and aiming point, measured from its landing threshold.</summary>
    private static ClipPaths EndMarkings(VAirportDesignerRunway r, string endIdent, float d, Pivot main, Pivot left, Pivot right, ClipPaths c, MeshHelper m)
    {
        var i = r.RunwayWidthIndex;
        var ident = endIdent.ToUpperInvariant();
        if (ident.EndsWith('L') || ident.EndsWith('C') || ident.EndsWith('R'))
        {
            var cell = ident.EndsWith('C') ? 13 : ident.EndsWith('R') ? 12 : 11;
            c = Lay(m, c, Zone(r, main, -4f, 63f + d, 8f, 19f, Kind.RunwayNumber, cell));
            ident = ident.Replace("C", "", StringComparison.Ordinal).Replace("L", "", StringComparison.Ordinal).Replace("R", "", StringComparison.Ordinal);
        }
        if (ident.Length == 2)
        {
            Paint(m, c, Zone(r, main, -7.5f, 87f + d, 7.5f, 19f, Kind.RunwayNumber, ident[0] - '0'));
            Paint(m, c, Zone(r, main, 0f, 87f + d, 7.5f, 19f, Kind.RunwayNumber, ident[1] - '0'));
            c += Outline(r, main, -7.5f, 87f + d, 15f, 19f);
        }
        else if (ident.Length == 1)
        {
            c = Lay(m, c, Zone(r, main, -4f, 87f + d, 8f, 19f, Kind.RunwayNumber, ident[0] == '1' ? 10 : ident[0] - '0'));
        }

        var pairs = TouchdownPairs(r.lenght);
        var tw = TouchdownWidth(i);
        for (var k = 0; k < pairs; k++)
        {
            var y = TouchdownDistances[k] + d;
            var kind = TouchdownKinds[pairs][k];
            Paint(m, c, Zone(r, left, 0f, y, tw, 36f, kind, i));
            Paint(m, c, Zone(r, right, 0f, y, -tw, 36f, kind, i));
            c += Outline(r, left, -MarkingClearance, y, tw + MarkingClearance, 36f);
            c += Outline(r, right, MarkingClearance, y, -tw - MarkingClearance, 36f);
        }
        if (r.lenght > 1000f)
        {
            var aw = AimingWidth(i);
            Paint(m, c, Zone(r, left, 0f, 300f + d, aw, 51f, Kind.RunwayAimpoint, i));
            Paint(m, c, Zone(r, right, 0f, 300f + d, -aw, 51f, Kind.RunwayAimpoint, i));
            c += Outline(r, left, -MarkingClearance, 300f + d, aw + MarkingClearance, 51f);
            c += Outline(r, right, MarkingClearance, 300f + d, -aw - MarkingClearance, 51f);
        }
        return c;
    }

    private static VAirportDesigner_AirportMeshZone Zone(VAirportDesignerRunway r, Pivot pivot, float x, float y, float w, float h, Kind kind, int index, float scaleY = 1f)
        => new(r, pivot, x, y, w, h, kind, index, scaleY);

    private static ClipPaths Outline(VAirportDesignerRunway r, Pivot pivot, float x, float y, float w, float h)
        => new(VAirportDesigner_AirportMeshZone.RunwayRectangle(r, pivot, x, y, w, h));

    private static ClipPaths Lay(MeshHelper m, ClipPaths covered, VAirportDesigner_AirportMeshZone zone) => zone.AddToMesh(m, covered)!;

    /// <summary>Lays a zone whose outline does not join the covered set.</summary>
    private static void Paint(MeshHelper m, ClipPaths covered, VAirportDesigner_AirportMeshZone zone) => zone.Lay(m, covered);

    // ---- base, aprons, taxiways -------------------------------------------------------------------

    /// <summary>The base plate from the record's outline (not clipped: the runways lie 0.1 m above it).</summary>
    public static void CreateBase(SceneObject @base, VAirportCompactDefinition airportDef)
    {
        PerformCount("Start Build Base");
        Attach(@base, BaseMesh(airportDef));
        PerformCount("End Build Base");
    }

    /// <summary>The base plate's mesh of a record, free of scene objects.</summary>
    public static Mesh BaseMesh(VAirportCompactDefinition airportDef)
    {
        var outline = new ClipPath(airportDef.basePoints.ToList()).ToVector3List();
        var uv = outline.Select(p => new Vector2(p.X / BaseTextureSpan + 0.5f, p.Z / BaseTextureSpan + 0.5f)).ToArray();
        var helper = new MeshHelper();
        helper.FastAddTriangles(outline, uv);
        var mesh = new Mesh { Name = "Base", IndexFormat = IndexFormat.UInt32 };
        helper.BuildMesh(mesh);
        MeshHelper.OptimizeMesh(mesh, MeshHelper.WeldThreshold);
        mesh.Uv2 = WorldAligned(mesh, airportDef);
        return mesh;
    }

    /// <summary>The aprons, unclipped, each coloured (1, colour index / 20, 0, 1).</summary>
    public static SceneObject Build_Ground_Asphalt_Projection(SceneObject Ground_Asphalt_go, VAirportCompactDefinition airportDef)
    {
        PerformCount("Fast Start Build Ground Asphalt");
        PerformCount("Build Runway");
        var mesh = ApronMesh(airportDef);
        PerformCount("Build Island");
        Attach(Ground_Asphalt_go, mesh);
        return Ground_Asphalt_go;
    }

    /// <summary>The aprons' mesh of a record, free of scene objects.</summary>
    public static Mesh ApronMesh(VAirportCompactDefinition airportDef)
    {
        var helper = new MeshHelper();
        var placeholder = VAirportDesigner_AirportMeshZone.uvPointForColorIndex(-1);
        foreach (var taxi in airportDef.taxis)
        {
            if (taxi.taxiType != VAirportDesignerTaxi.VAirportDesignerTaxiTypeEnum.Free || taxi.path.Count < 3) continue;
            var outline = new ClipPath(taxi.path).ToVector3List();
            helper.FastAddTriangles(outline, Enumerable.Repeat(placeholder, outline.Count).ToArray());
            helper.AddColorForNewVertex(new Color(1f, taxi.colorIndex / 20f, 0f, 1f));
        }
        return FinishPavement(helper, airportDef, "Apron");
    }

    /// <summary>The taxiway strips, unclipped (crossing taxiways overlap), each coloured (0, colour index / 20, 0, 1).</summary>
    public static SceneObject Build_Ground_Asphalt_Projection_Taxi(SceneObject Ground_Asphalt_go, VAirportCompactDefinition airportDef)
    {
        PerformCount("Fast Start Build Ground Asphalt");
        PerformCount("Build Runway");
        var mesh = TaxiMesh(airportDef);
        PerformCount("Build Taxis");
        Attach(Ground_Asphalt_go, mesh);
        return Ground_Asphalt_go;
    }

    /// <summary>The taxiway strips' mesh of a record, free of scene objects.</summary>
    public static Mesh TaxiMesh(VAirportCompactDefinition airportDef)
    {
        var helper = new MeshHelper();
        foreach (var taxi in airportDef.taxis)
        {
            if (taxi.taxiType != VAirportDesignerTaxi.VAirportDesignerTaxiTypeEnum.Join) continue;
            foreach (var zone in taxi.GetPaths(170f, -1f)) zone.AddToMesh(helper, null);
            helper.AddColorForNewVertex(new Color(0f, taxi.colorIndex / 20f, 0f, 1f));
        }
        return FinishPavement(helper, airportDef, "Taxi");
    }

    private static Mesh FinishPavement(MeshHelper helper, VAirportCompactDefinition airportDef, string name)
    {
        var mesh = new Mesh { Name = name, IndexFormat = IndexFormat.UInt32 };
        helper.BuildMesh(mesh);
        MeshHelper.OptimizeMesh(mesh, MeshHelper.WeldThreshold);
        mesh.Uv = WorldAligned(mesh, airportDef);
        EdgeSplitter.Split(mesh, MaxDrawnEdge);
        return mesh;
    }

    /// <summary>
    /// Coordinates aligned with the first runway: each vertex turned by its orientation + 90 degrees
    /// about up, divided by the record's texture size.
    /// </summary>
    public static Vector2[] WorldAligned(Mesh mesh, VAirportCompactDefinition airportDef)
    {
        var a = airportDef.runways.Length > 0 ? airportDef.runways[0].orientation + 90f : 0f;
        var turn = Mathx.Euler(0f, a, 0f);
        var t = airportDef.TextureSize_AirportBase;
        var v = mesh.Vertices;
        var uv = new Vector2[v.Length];
        for (var i = 0; i < v.Length; i++)
        {
            var q = Vector3.Transform(v[i], turn);
            uv[i] = new Vector2(q.X / t, q.Z / t);
        }
        return uv;
    }

    /// <summary>A mesh onto the object's mesh holder, replacing whatever it came with.</summary>
    protected static void Attach(SceneObject o, Mesh mesh)
    {
        var filter = o.GetComponent<MeshFilter>() ?? o.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
    }
}
