using System.Numerics;
using Brightwake.Engine.Math;

namespace Brightwake.Game.airports;

/// <summary>
/// Wide line segments built into one mesh (the maps' route line): each segment a quad whose width is
/// turned about <see cref="lookAt"/>, with joint triangles bridging a segment to the one before. The
/// renderer stays off until a mesh with content is built.
/// </summary>
public class VLineRender : PrimitiveMeshRender
{
    /// <summary>The axis the line width is turned about; the default keeps the width in the maps' plane.</summary>
    public Vector3 lookAt = new(0f, 0f, -1f);

    public bool frontFace = true;
    public bool backFace;
    public Quaternion quat = Mathx.AngleAxis(90f, Mathx.Forward);

    protected override string EmptyMessage => "Line Render empty, disable";

    public override void OnCreate()
    {
        quat = Mathx.AngleAxis(90f, lookAt);
        base.OnCreate();
    }

    public void AddLine(Vector3 start, Vector3 end, float lineWidth) => AddLine(start, end, lineWidth, true);

    /// <summary>Appends a segment; with <paramref name="fineConnect"/> and a segment before it, the joint too.</summary>
    // A long route calls this thousands of times in one build, before tiering would have optimised it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void AddLine(Vector3 start, Vector3 end, float lineWidth, bool fineConnect)
    {
        var n = vertices.Count;
        var s = Vector3.Transform(Mathx.SafeNormalize(end - start), quat) * (lineWidth / 2f);
        // One element at a time: a bracketed list here would allocate an array per segment.
        vertices.Add(start + s);
        vertices.Add(start - s);
        vertices.Add(end + s);
        vertices.Add(end - s);
        uv.Add(new Vector2(1f, 1f));
        uv.Add(new Vector2(1f, 0f));
        uv.Add(new Vector2(0f, 1f));
        uv.Add(new Vector2(0f, 0f));
        var joint = n > 0 && fineConnect;
        if (frontFace)
        {
            if (joint) AddTriangles(n - 2, n - 1, n, n, n - 1, n + 1);
            AddTriangles(n, n + 1, n + 2, n + 2, n + 1, n + 3);
        }
        if (backFace)
        {
            if (joint) AddTriangles(n, n - 1, n - 2, n + 1, n - 1, n);
            AddTriangles(n + 2, n + 1, n, n + 3, n + 1, n + 2);
        }
    }

    /// <summary>Writes the current vertices into the built mesh and recalculates its bounds (the triangles stay).</summary>
    public void UpdateVertex()
    {
        if (filter?.SharedMesh is not { } mesh || mesh.VertexCount != vertices.Count) return;
        mesh.Vertices = vertices.ToArray();
        mesh.RecalculateBounds();
    }
}
