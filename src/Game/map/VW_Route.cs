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

    public Vector3 getTransformedPoint(Vector2 LonLat, int lato)
    {
        var manager = mapManager ?? MapManager.ActiveMapManager;
        var map1 = manager?.MapMove?.Map1 ?? Map1;
        var world = new Vector3(CopyWidth * lato, 0f, 0f) + (map1?.Transform.Position ?? Vector3.Zero)
            + (manager?.CalculateRelativePosition(LonLat.Y, LonLat.X) ?? Vector3.Zero);
        if (lineRendererMap1 is null) return world;
        var local = lineRendererMap1.Transform.InverseTransformPoint(world);
        return local + new Vector3(0f, 0f, -Lift);
    }

    /// <summary>The end longitude of a leg from <paramref name="a"/> to <paramref name="c"/>: across the date line when that is shorter and both ends lie beyond ±100.</summary>
    public static float LegEnd(float a, float c)
    {
        var e = c;
        if (a < -100f && c > 100f && MathF.Abs(a - (c - 360f)) < MathF.Abs(a - c)) e = c - 360f;
        else if (a > 100f && c < -100f && MathF.Abs(a - (c + 360f)) < MathF.Abs(a - c)) e = c + 360f;
        return e;
    }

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
            var starts = new Vector3[n];
            var ends = new Vector3[n];
            var a = points[0].Longitude;
            starts[0] = getTransformedPoint(new Vector2(a, points[0].Latitude), 0);
            for (var i = 1; i < n; i++)
            {
                var c = points[i].Longitude;
                var e = LegEnd(a, c);
                starts[i] = getTransformedPoint(new Vector2(c, points[i].Latitude), 0);
                ends[i] = e == c ? starts[i] : getTransformedPoint(new Vector2(e, points[i].Latitude), 0);
                a = c;
            }
            var step = getTransformedPoint(Vector2.Zero, 1) - getTransformedPoint(Vector2.Zero, 0);
            var segments = (toMapIndex - fromMapIndex + 1) * (n - 1);
            lineRendererMap1.Reserve(segments * 4, segments * 12);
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
