using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.airports;

/// <summary>
/// Packs any number of small glowing lights into one mesh that draws in a single batch: each light is
/// four vertices at its own centre, which the halo shader spreads into a square facing the camera by
/// their second texture coordinates.
/// </summary>
public sealed class VemlixHaloGenerator
{
    /// <summary>One light: centre (in the frame of the object the mesh goes under), half the square's side, colour.</summary>
    public sealed class VemlixHaloDef
    {
        public Vector3 position;
        public float size;
        public Color color;

        public VemlixHaloDef(Vector3 pos, float _size, Color _color)
        {
            position = pos;
            size = _size;
            color = _color;
        }
    }

    public Vector3[] verts = [];

    /// <summary>Never filled: the mesh has no normals.</summary>
    public Vector3[] normals = [];

    public Vector2[] uvs = [];
    public Vector2[] uvs2 = [];
    public Color[] colors = [];
    public int[] indices = [];
    public float minY = float.PositiveInfinity;
    public float maxY = float.NegativeInfinity;

    /// <summary>A new object "VemlixHalo" drawing every light with the material (no shadows, no probes).</summary>
    public SceneObject CreateHaloObject(IReadOnlyList<VemlixHaloDef> halos, Material? material)
    {
        var n = halos.Count;
        verts = new Vector3[4 * n];
        uvs = new Vector2[4 * n];
        uvs2 = new Vector2[4 * n];
        colors = new Color[4 * n];
        indices = new int[6 * n];
        for (var k = 0; k < n; k++)
        {
            var h = halos[k];
            var s = h.size;
            var v = 4 * k;
            for (var j = 0; j < 4; j++)
            {
                verts[v + j] = h.position;
                colors[v + j] = h.color;
            }
            uvs[v] = new Vector2(1f, 0f);
            uvs[v + 1] = new Vector2(0f, 0f);
            uvs[v + 2] = new Vector2(0f, 1f);
            uvs[v + 3] = new Vector2(1f, 1f);
            uvs2[v] = new Vector2(-s, -s);
            uvs2[v + 1] = new Vector2(s, -s);
            uvs2[v + 2] = new Vector2(s, s);
            uvs2[v + 3] = new Vector2(-s, s);
            var t = 6 * k;
            indices[t] = v;
            indices[t + 1] = v + 1;
            indices[t + 2] = v + 2;
            indices[t + 3] = v + 2;
            indices[t + 4] = v + 3;
            indices[t + 5] = v;
            minY = MathF.Min(minY, h.position.Y - s);
            maxY = MathF.Max(maxY, h.position.Y + s);
        }

        var o = new SceneObject("VemlixHalo");
        var mesh = new Mesh { Name = "VemlixHalo", IndexFormat = IndexFormat.UInt32, Vertices = verts };
        mesh.Uv = uvs;
        mesh.Uv2 = uvs2;
        mesh.Colors = colors;
        mesh.SetTriangles(indices, 0);
        var b = mesh.Bounds;
        // Every corner of a light shares its centre, so the computed box would have no height; an
        // empty mesh has no lights to measure and keeps a zero box.
        if (n > 0) b.Extents = new Vector3(b.Extents.X, (maxY - minY) / 2f, b.Extents.Z);
        mesh.Bounds = b;
        mesh.UploadMeshData(true);
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.ShadowCastingMode = ShadowCastingMode.Off;
        r.ReceiveShadows = false;
        r.UseLightProbes = false;
        r.UseReflectionProbes = false;
        // Nothing to draw: the renderer stays off.
        if (n == 0) r.Enabled = false;
        return o;
    }
}
