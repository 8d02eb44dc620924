using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.airports;
using Brightwake.Game.world;

namespace Brightwake.Game.map;

/// <summary>
/// The flight plan's route as a wide line on three map copies side by side, each leg taking the short
/// way over the date line. Redrawn when the route changes and when a move ends at a new zoom, so the
/// width follows the zoom.
/// </summary>
public class VW_Route : Component
{
    /// <summary>World units between the map copies: the world map quad's width.</summary>
    public float CopyWidth = 4f;

    /// <summary>The line sits this far toward the camera, over the map and its detail.</summary>
    public const float Lift = 5f;

    public SceneObject? Map1;
    public MapManager? mapManager;
    public VLineRender? lineRendererMap1;
    public int fromMapIndex = -1, toMapIndex = 1;
    public float lastCameraSize = -1f;

    /// <summary>The points to draw; the active flight plan's unless a screen gives its own.</summary>
    public Func<IReadOnlyList<VW_Waypoint>>? Points;

    public override void OnFirstFrame() => DrawRoute();

    public void RouteChanged() => DrawRoute();

    public void Map_EndMove()
    {
        if (Size != lastCameraSize) DrawRoute();
    }

    private float Size => (mapManager ?? MapManager.ActiveMapManager)?.camera?.OrthographicSize ?? 1f;

    /// <summary>Line width at an orthographic size: thin up close, still visible on the whole world.</summary>
    public static float Width(float size) => size * 0.1f + 0.005f;

    public Vector3 getTransformedPoint(Vector2 LonLat, int lato) => Projector().At(LonLat, lato);

    /// <summary>What a point's projection needs, gathered once for a whole route: the transforms' walk up the hierarchy costs more than the projection.</summary>
    private readonly struct PointSpace(MapManager? manager, Vector3 map1, Matrix4x4? toLocal, Transform? local, float copyWidth)
    {
        public Vector3 At(Vector2 lonLat, int lato)
        {
            var world = new Vector3(copyWidth * lato, 0f, 0f) + map1 + (manager?.CalculateRelativePosition(lonLat.Y, lonLat.X) ?? Vector3.Zero);
            if (local is null) return world;
            var p = toLocal is { } m ? Vector3.Transform(world, m) : local.InverseTransformPoint(world);
            return p + new Vector3(0f, 0f, -Lift);
        }
    }

    private PointSpace Projector()
    {
        var manager = mapManager ?? MapManager.ActiveMapManager;
        var map1 = manager?.MapMove?.Map1 ?? Map1;
        var local = lineRendererMap1?.Transform;
        // A flattened scale has no inverse matrix; the transform's own inverse then handles each point.
        Matrix4x4? toLocal = local is not null && Matrix4x4.Invert(local.LocalToWorldMatrix, out var inv) ? inv : null;
        return new PointSpace(manager, map1?.Transform.Position ?? Vector3.Zero, toLocal, local, CopyWidth);
    }

    /// <summary>The end longitude of a leg from <paramref name="a"/> to <paramref name="c"/>: across the date line when that is shorter and both ends lie beyond ±100.</summary>
    public static float LegEnd(float a, float c)
    {
        var e = c;
        if (a < -100f && c > 100f && MathF.Abs(a - (c - 360f)) < MathF.Abs(a - c)) e = c - 360f;
        else if (a > 100f && c < -100f && MathF.Abs(a - (c + 360f)) < MathF.Abs(a - c)) e = c + 360f;
        return e;
    }

    // Compiled optimised from the first call: a long loop in first-tier code is swapped for optimised code
    // on the spot, and that compile, paid inside the loop, made single passes 20-30 ms in the map bench.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void DrawRoute()
    {
        if (lineRendererMap1 is null) return;
        lineRendererMap1.Clear();
        var points = Points?.Invoke() ?? VW_Main.FlightPlan.Points;
        var width = Width(Size);
        if (points.Count > 1)
        {
            // Projecting is the dear part, so each point is projected once, onto copy 0; the other copies
            // lie a fixed step away in the line's space, since every transform between them is affine.
            var n = points.Count;
            var space = Projector();
            var starts = new Vector3[n];
            var ends = new Vector3[n];
            var a = points[0].Longitude;
            starts[0] = space.At(new Vector2(a, points[0].Latitude), 0);
            for (var i = 1; i < n; i++)
            {
                var c = points[i].Longitude;
                var e = LegEnd(a, c);
                starts[i] = space.At(new Vector2(c, points[i].Latitude), 0);
                ends[i] = e == c ? starts[i] : space.At(new Vector2(e, points[i].Latitude), 0);
                a = c;
            }
            var step = space.At(Vector2.Zero, 1) - space.At(Vector2.Zero, 0);
            var segments = (toMapIndex - fromMapIndex + 1) * (n - 1);
            lineRendererMap1.Reserve(segments * 4, segments * (lineRendererMap1.backFace ? 24 : 12));
            for (var k = fromMapIndex; k <= toMapIndex; k++)
            {
                var shift = step * k;
                for (var i = 1; i < n; i++) lineRendererMap1.AddLine(starts[i - 1] + shift, ends[i] + shift, width, i > 1);
            }
        }
lineRendererMap1.BuildMesh();
        lastCameraSize = Size;
    }
}
