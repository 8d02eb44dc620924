using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.airports;

/// <summary>
/// What the line and quad builders share: the vertices, texture coordinates and triangles they
/// collect, the object's mesh holder, and building the mesh, with the renderer kept off until there
/// is something to draw.
/// </summary>
public abstract class PrimitiveMeshRender : Component
{
    /// <summary>Public so a caller may move vertices and write them back.</summary>
    public List<Vector3> vertices = new();

    public List<Vector2> uv = new();
    public List<int> triangles = new();
    public MeshFilter? filter;

    /// <summary>Drawn with an unlit material, which reads no normals: the build then skips working them out (a long route line's dearest step).</summary>
    public bool unlit;

    /// <summary>The log line of a build with nothing in it.</summary>
    protected abstract string EmptyMessage { get; }

    public override void OnCreate()
    {
        filter = GetComponent<MeshFilter>();
        if (GetComponent<MeshRenderer>() is { } r) r.Enabled = false;
        Clear();
    }

    public void Clear()
    {
        vertices = new List<Vector3>();
        uv = new List<Vector2>();
        triangles = new List<int>();
    }

    /// <summary>Makes room for this many more vertices and indices at once, so a long build grows its lists once.</summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        vertices.EnsureCapacity(vertices.Count + vertexCount);
        uv.EnsureCapacity(uv.Count + vertexCount);
        triangles.EnsureCapacity(triangles.Count + indexCount);
    }

    /// <summary>Two triangles' indices, added without a temporary array.</summary>
    protected void AddTriangles(int a, int b, int c, int d, int e, int f)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(d);
        triangles.Add(e);
        triangles.Add(f);
    }

    /// <summary>A new mesh of what was added for the mesh holder, the renderer on; with nothing added, the renderer off.</summary>
    // Copies tens of thousands of elements the first times it runs, too soon for tiering to have optimised it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void BuildMesh()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (vertices.Count == 0)
        {
            Log.Info(EmptyMessage);
            if (renderer is not null) renderer.Enabled = false;
            return;
        }
        var mesh = new Mesh { Name = Name, IndexFormat = IndexFormat.UInt32, Vertices = vertices.ToArray() };
        mesh.Uv = uv.ToArray();
        // The bounds once, after the triangles, not also while setting them.
        mesh.SetTriangles(triangles, 0, calculateBounds: false);
        if (filter is not null) filter.Mesh = mesh;
        if (renderer is not null) renderer.Enabled = true;
        mesh.RecalculateBounds();
        if (!unlit) mesh.RecalculateNormals();
    }
}
