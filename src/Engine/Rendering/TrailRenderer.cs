using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// A strip left behind a moving object: a point is dropped whenever the object has moved
/// <see cref="MinVertexDistance"/>, and each point lives <see cref="Time"/> seconds of scaled time.
/// Width and colour run from the head (start) to the tail (end).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, double Born)> points = new();
    private readonly List<Vector3> scratch = new();

    /// <summary>Lifetime of a point in seconds.</summary>
    public float Time { get; set; } = 5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>While false no new points are added; the old ones still fade out.</summary>
    public bool Emitting { get; set; } = true;

    public int PositionCount => points.Count;

    public Vector3 GetPosition(int index) => points[index].Position;

    public void Clear() => points.Clear();

    /// <summary>Moves every dropped point by <paramref name="delta"/>: the world moved under the trail (a floating origin), which should not draw the jump.</summary>
    public void ShiftPoints(Vector3 delta)
    {
        for (var i = 0; i < points.Count; i++) points[i] = (points[i].Position + delta, points[i].Born);
    }

    public override void OnLateFrame()
    {
        var now = EngineHost.Require.Time.TimeDouble;
        while (points.Count > 0 && now - points[0].Born > Time) points.RemoveAt(0);
        if (!Emitting) return;
        var p = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, p) >= MinVertexDistance) points.Add((p, now));
    }

    internal override bool HasContent => points.Count >= 1;

    internal override bool ViewDependent => true;

    internal override Bounds ComputeWorldBounds(Matrix4x4 localToWorld)
    {
        var b = new Bounds { Center = localToWorld.Translation };
        foreach (var (p, _) in points) b.Encapsulate(p);
        b.Expand(System.Math.Max(StartWidth, EndWidth) * WidthMultiplier);
        return b;
    }

    internal override bool BuildGeometry(in ViewInfo view, DynamicGeometry geometry)
    {
        // Head first: the object's current position, then the dropped points from newest to oldest.
        scratch.Clear();
        scratch.Add(Transform.Position);
        for (var i = points.Count - 1; i >= 0; i--)
        {
            if (Vector3.DistanceSquared(points[i].Position, scratch[^1]) > 1e-10f) scratch.Add(points[i].Position);
        }
        Ribbon.Build(geometry, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), false, view, null,
            t => (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier, t => Color.Lerp(StartColor, EndColor, t));
        return geometry.VertexCount > 0;
    }

    internal override Material FallbackMaterial => DefaultMaterials.Line;
}
