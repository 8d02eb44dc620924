using System.Numerics;

namespace Brightwake.Game.airports;

/// <summary>Textured quads built into one mesh (airport marks and waypoint icons on the maps); the renderer stays off until there is content.</summary>
public class VQuadsRender : PrimitiveMeshRender
{
    public Vector2 defaultUvStart = Vector2.Zero;
    public Vector2 defaultUvEnd = Vector2.One;

    protected override string EmptyMessage => "Quad Render empty, disable";

    public void AddQuad(Vector3 center, Vector3 side, Vector3 upper) => AddQuad(center, side, upper, false, defaultUvStart, defaultUvEnd);

    public void AddQuad(Vector3 center, Vector3 side, Vector3 upper, bool doubleFace) => AddQuad(center, side, upper, doubleFace, defaultUvStart, defaultUvEnd);

    /// <summary>Appends a quad round the centre, spanning ±side and ±upper; u runs against the side vector.</summary>
    // A long route's icons call this thousands of times in one build, before tiering would have optimised it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void AddQuad(Vector3 center, Vector3 side, Vector3 upper, bool doubleFace, Vector2 uvStart, Vector2 uvEnd)
    {
        var n = vertices.Count;
        // One element at a time: a bracketed list here would allocate an array per quad.
        vertices.Add(center - side - upper);
        vertices.Add(center + side - upper);
        vertices.Add(center - side + upper);
        vertices.Add(center + side + upper);
        uv.Add(new Vector2(uvEnd.X, uvStart.Y));
        uv.Add(uvStart);
        uv.Add(uvEnd);
        uv.Add(new Vector2(uvStart.X, uvEnd.Y));
        AddTriangles(n, n + 1, n + 2, n + 2, n + 1, n + 3);
        if (doubleFace) AddTriangles(n + 2, n + 1, n, n + 3, n + 1, n + 2);
    }
}
