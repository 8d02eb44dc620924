using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.content.level;

/// <summary>
/// The template "Scene/TargetMarker": a glowing open column a scene stands over a target, its outer
/// wall of turning bands and its inner wall of rising streaks, sized by its <see cref="TargetAnimation"/>.
/// </summary>
internal static class TargetMarkerContent
{
    public const string Path = "Scene/TargetMarker";

    private const int Sides = 24;

    private static Texture2D? bands, streaks;

    public static void Register() => TemplateContent.Add(Path, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("TargetMarker");
        var drawing = new SceneObject("Drawing", root.Transform);
        drawing.AddComponent<MeshFilter>().SharedMesh = Column();
        var renderer = drawing.AddComponent<MeshRenderer>();
        renderer.SharedMaterials =
        [
            Glow("marker bands", bands ??= Stripes("marker bands", vertical: false)),
            Glow("marker streaks", streaks ??= Stripes("marker streaks", vertical: true)),
        ];
        root.AddComponent<TargetAnimation>();
        return root;
    }

    /// <summary>A unit column (radius 1, height 1 from its foot) of two walls, out and in, each its own sub-mesh.</summary>
    private static Mesh Column()
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var wall = 0; wall < 2; wall++)
        {
            for (var i = 0; i <= Sides; i++)
            {
                var a = i * 2f * MathF.PI / Sides;
                var r = wall == 0 ? 1f : 0.97f;
                var p = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
                vertices.Add(p);
                vertices.Add(p with { Y = 1f });
                uv.Add(new Vector2(i / (float)Sides * 4f, 0f));
                uv.Add(new Vector2(i / (float)Sides * 4f, 1f));
            }
        }
        var mesh = new Mesh { Name = "marker column" };
        mesh.SetVertices(vertices);
        mesh.SetUvs(0, uv);
        mesh.SubMeshCount = 2;
        for (var wall = 0; wall < 2; wall++)
        {
            var first = wall * (Sides + 1) * 2;
            var triangles = new List<int>();
            for (var i = 0; i < Sides; i++)
            {
                var a = first + i * 2;
                // Both faces: seen from outside and from within.
                triangles.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3, a, a + 2, a + 1, a + 2, a + 3, a + 1]);
            }
            mesh.SetTriangles(triangles, wall);
        }
        return mesh;
    }

    private static Material Glow(string name, Texture2D texture)
        => new(BuiltInShaders.UnlitTransparent) { Name = name, Color = new Color(1f, 0.78f, 0.2f, 0.55f), MainTexture = texture };

    /// <summary>Soft bands across the wall, or streaks up it, fading out toward the column's top.</summary>
    private static Texture2D Stripes(string name, bool vertical)
    {
        const int size = 64;
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var along = (vertical ? x : y) / (float)size;
                var band = 0.5f + 0.5f * MathF.Cos(along * 4f * MathF.PI);
                var fade = 1f - y / (float)size;
                pixels[y * size + x] = new Color(1f, 1f, 1f, band * band * fade);
            }
        }
        var t = new Texture2D(size, size, TextureFormat.RGBA32, false) { Name = name, WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        t.SetPixels32(pixels);
        t.Apply(false);
        return t;
    }
}
