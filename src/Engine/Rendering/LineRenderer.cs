using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// A strip through a list of points, in world space or in the object's own space, with widths and
/// colours from start to end; it turns to face each camera that draws it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];
    private readonly List<Vector3> scratch = new();

    /// <summary>Points are world positions (true) or positions in the object's space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, System.Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)positions.Length) positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Replaces every point (the count follows the array).</summary>
    public void SetPositions(IReadOnlyList<Vector3> points) => positions = points.ToArray();

    public int GetPositions(Vector3[] destination)
    {
        var n = System.Math.Min(destination.Length, positions.Length);
        Array.Copy(positions, destination, n);
        return n;
    }

    internal override bool HasContent => positions.Length >= 2;

    internal override bool ViewDependent => Alignment == LineAlignment.View;

    internal override Bounds ComputeWorldBounds(Matrix4x4 localToWorld)
    {
        var b = new Bounds { Center = WorldPoint(0, localToWorld) };
        for (var i = 1; i < positions.Length; i++) b.Encapsulate(WorldPoint(i, localToWorld));
        b.Expand(System.Math.Max(StartWidth, EndWidth) * WidthMultiplier);
        return b;
    }

    internal override bool BuildGeometry(in ViewInfo view, DynamicGeometry geometry)
    {
        var m = Transform.LocalToWorldMatrix;
        scratch.Clear();
        for (var i = 0; i < positions.Length; i++) scratch.Add(WorldPoint(i, m));
        Vector3? axis = Alignment == LineAlignment.TransformZ ? -Transform.Forward : null;
        Ribbon.Build(geometry, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), Loop, view, axis,
            t => (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier, t => Color.Lerp(StartColor, EndColor, t));
        return geometry.VertexCount > 0;
    }

    internal override Material FallbackMaterial => DefaultMaterials.Line;

    private Vector3 WorldPoint(int i, Matrix4x4 m) => UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], m);
}
