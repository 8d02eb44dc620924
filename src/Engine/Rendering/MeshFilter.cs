using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;
    private bool own;

    /// <summary>The mesh as shared with others.</summary>
    public Mesh? SharedMesh
    {
        get => mesh.Alive() ? mesh : null;
        set
        {
            mesh = value;
            own = false;
        }
    }

    /// <summary>This filter's own mesh: a shared mesh is copied on first read, a missing one is created.</summary>
    public Mesh Mesh
    {
        get
        {
            if (!mesh.Alive())
            {
                mesh = new Mesh();
                own = true;
            }
            else if (!own)
            {
                mesh = MeshCopy.Of(mesh);
                own = true;
            }
            return mesh;
        }
        set
        {
            mesh = value;
            own = true;
        }
    }
}

/// <summary>Copies meshes.</summary>
public static class MeshCopy
{
    public static Mesh Of(Mesh source)
    {
        var m = new Mesh
        {
            Name = source.Name + " Instance",
            Vertices = source.Vertices,
        };
        m.Normals = source.Normals;
        m.Tangents = source.Tangents;
        m.Uv = source.Uv;
        m.Uv2 = source.Uv2;
        m.Colors = source.Colors;
        m.IndexFormat = source.IndexFormat;
        m.SubMeshCount = source.SubMeshCount;
        for (var s = 0; s < source.SubMeshCount; s++) m.SetIndices(source.GetIndices(s), source.GetTopology(s), s, false);
        m.Bounds = source.Bounds;
        return m;
    }
}
