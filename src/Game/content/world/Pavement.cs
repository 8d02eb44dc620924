using System.Collections.Concurrent;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.world;

/// <summary>
/// Painted pavement: the markings of a runway (threshold bars, designators, centreline, aiming points,
/// touchdown zone, edge lines) or of a two-lane road, drawn into a texture laid along the top of the
/// pavement's slab. Textures are drawn once per process and kind.
/// </summary>
public static class Pavement
{
    private const int RunwayPixelsAcross = 128;
    private const int RunwayPixelsAlong = 4096;
    private const int RoadPixelsAcross = 64;
    private const int RoadPixelsAlong = 4096;

    private static readonly ConcurrentDictionary<(int, int, float, float), Color32[]> RunwayPixels = new();
    private static readonly ConcurrentDictionary<(float, float), Color32[]> RoadPixels = new();

    private static readonly Color Asphalt = new(0.22f, 0.22f, 0.23f);
    private static readonly Color Worn = new(0.15f, 0.15f, 0.16f);
    private static readonly Color Paint = new(0.86f, 0.86f, 0.84f);
    private static readonly Color Yellow = new(0.85f, 0.68f, 0.16f);

    /// <summary>Dresses a runway's slab (its box collider gives width, thickness and length) with runway markings for its two designators.</summary>
    public static void Runway(SceneObject slab, int lowEnd, int highEnd)
    {
        var size = Plan(slab);
        var pixels = RunwayPixels.GetOrAdd((lowEnd, highEnd, size.X, size.Y), _ => DrawRunway(size, lowEnd, highEnd));
        Dress(slab, pixels, RunwayPixelsAcross, RunwayPixelsAlong, "runway markings");
    }

    /// <summary>Paints a runway's markings now (any thread) for a slab of that plan size, so dressing it only copies them.</summary>
    public static void PrepareRunway(Vector2 size, int lowEnd, int highEnd) => RunwayPixels.GetOrAdd((lowEnd, highEnd, size.X, size.Y), _ => DrawRunway(size, lowEnd, highEnd));

    /// <summary>Dresses a road's slab with edge lines and a dashed centre line.</summary>
    public static void Road(SceneObject slab)
    {
        var size = Plan(slab);
        var pixels = RoadPixels.GetOrAdd((size.X, size.Y), _ => DrawRoad(size));
        Dress(slab, pixels, RoadPixelsAcross, RoadPixelsAlong, "road markings");
    }

    private static Vector2 Plan(SceneObject slab)
    {
        var extent = slab.GetComponent<BoxCollider>()!.Size;
        return new Vector2(extent.X, extent.Z);
    }

    private static void Dress(SceneObject slab, Color32[] pixels, int across, int along, string name)
    {
        var texture = new Texture2D(across, along) { Name = name, WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Trilinear, AnisoLevel = 8 };
        texture.SetPixels32(pixels);
        texture.Apply();
        var material = new Material(BuiltInShaders.Lit) { Name = name, Color = Color.White, MainTexture = texture };
        material.SetColor("_SpecColor", new Color(0.08f, 0.08f, 0.08f));
        slab.GetComponent<MeshFilter>()!.SharedMesh = TopMapped(slab.GetComponent<BoxCollider>()!.Size);
        slab.GetComponent<MeshRenderer>()!.SharedMaterial = material;
    }

    /// <summary>A box without a bottom whose top face carries the whole texture (u across, v along +z); the sides take a plain texel.</summary>
    private static Mesh TopMapped(Vector3 size)
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
        {
            var first = vertices.Count;
            vertices.AddRange([a, b, c, d]);
            normals.AddRange([normal, normal, normal, normal]);
            uv.AddRange([ua, ub, uc, ud]);
            // The front is where the corners run clockwise, which is where the cross product points.
            var flip = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f;
            int[] tris = flip ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3];
            foreach (var k in tris) indices.Add(first + k);
        }
        Quad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitY,
            new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f));
        var plain = new Vector2(0.3f, 0.5f);
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var side = Vector3.Cross(Vector3.UnitY, n);
            var c = n * h;
            var s = side * h;
            Quad(c - s - new Vector3(0f, h.Y, 0f), c + s - new Vector3(0f, h.Y, 0f), c + s + new Vector3(0f, h.Y, 0f), c - s + new Vector3(0f, h.Y, 0f), n, plain, plain, plain, plain);
        }
        var mesh = new Mesh { Name = "marked pavement", Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray() };
        mesh.SetTriangles(indices, 0, true);
        return mesh;
    }

    private static Color32[] DrawRunway(Vector2 size, int lowEnd, int highEnd)
    {
        var noise = new Noise(77);
        var pixels = new Color32[RunwayPixelsAcross * RunwayPixelsAlong];
        var half = size.X * 0.5f;
        Parallel.For(0, RunwayPixelsAlong, row =>
        {
            var z = (row + 0.5f) / RunwayPixelsAlong * size.Y;
            // Distance from the nearer threshold, and whether that is the low end.
            var fromLow = z < size.Y * 0.5f;
            var s = fromLow ? z : size.Y - z;
            for (var col = 0; col < RunwayPixelsAcross; col++)
            {
                var x = (col + 0.5f) / RunwayPixelsAcross * size.X - half;
                // Seen from the threshold looking down the runway, +x is on the right at the low end, on the left at the high end.
                var xs = fromLow ? x : -x;
                var grain = 0.06f * noise.At(x * 0.7f, z * 0.05f) + 0.04f * noise.At(x * 3f, z * 1.3f);
                var worn = Landforms.Smooth(12f, 4f, MathF.Abs(x)) * Landforms.Smooth(150f, 350f, s) * Landforms.Smooth(1100f, 700f, s);
                var c = Landforms.Mix(Asphalt, Worn, worn * (0.6f + 0.4f * noise.At(x * 0.4f, z * 0.02f)));
                c = new Color(c.R + grain, c.G + grain, c.B + grain, 1f);
                if (RunwayPaint(xs, s, size, fromLow ? lowEnd : highEnd)) c = Paint;
                pixels[row * RunwayPixelsAcross + col] = c;
            }
        });
        return pixels;
    }

    /// <summary>Whether the point <paramref name="x"/> across, <paramref name="s"/> in from its threshold, is painted.</summary>
    private static bool RunwayPaint(float x, float s, Vector2 size, int designator)
    {
        var ax = MathF.Abs(x);
        var edge = size.X * 0.5f;
        if (ax > edge - 0.9f) return true;
        if (s < 3f) return ax < edge - 1f && s > 1.2f;
        // Threshold bars: eight each side of the centre.
        if (s is > 6f and < 36f && ax > 3f && ax < edge - 1.5f) return Repeat(ax - 3f, 2.4f) < 1.5f;
        // The designator, read by a pilot lined up at this end.
        if (s is > 48f and < 66f) return Digits(designator, x, s - 48f);
        if (ax < 0.45f && s > 80f) return Repeat(s - 80f, 50f) < 30f;
        // Aiming points, and the touchdown zone's stripes in threes, twos and ones.
        if (s is > 300f and < 345f) return ax is > 5.5f and < 15.5f;
        foreach (var (at, count) in new[] { (150f, 3), (450f, 2), (600f, 2), (750f, 1), (900f, 1) })
        {
            if (s < at || s > at + 22.5f) continue;
            for (var k = 0; k < count; k++)
            {
                var from = 5.5f + 3f * k;
                if (ax > from && ax < from + 1.8f) return true;
            }
        }
        return false;
    }

    /// <summary>Two digits 5 m wide and 18 m long side by side, as blocks of a 3 × 5 font; <paramref name="s"/> runs from the digits' foot.</summary>
    private static bool Digits(int number, float x, float s)
    {
        var text = number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        for (var d = 0; d < 2; d++)
        {
            var left = d == 0 ? -6.3f : 1.3f;
            var u = (x - left) / 5f;
            if (u < 0f || u >= 1f) continue;
            var col = (int)(u * 3f);
            var line = 4 - (int)(s / 18f * 5f);
            return Glyph(text[d])[line][col] == '#';
        }
        return false;
    }

    private static string[] Glyph(char c) => c switch
    {
        '0' => ["###", "#.#", "#.#", "#.#", "###"],
        '1' => [".#.", "##.", ".#.", ".#.", "###"],
        '2' => ["###", "..#", "###", "#..", "###"],
        '3' => ["###", "..#", ".##", "..#", "###"],
        '4' => ["#.#", "#.#", "###", "..#", "..#"],
        '5' => ["###", "#..", "###", "..#", "###"],
        '6' => ["###", "#..", "###", "#.#", "###"],
        '7' => ["###", "..#", ".#.", ".#.", ".#."],
        '8' => ["###", "#.#", "###", "#.#", "###"],
        _ => ["###", "#.#", "###", "..#", "###"],
    };

    private static Color32[] DrawRoad(Vector2 size)
    {
        var noise = new Noise(91);
        var pixels = new Color32[RoadPixelsAcross * RoadPixelsAlong];
        var half = size.X * 0.5f;
        Parallel.For(0, RoadPixelsAlong, row =>
        {
            var z = (row + 0.5f) / RoadPixelsAlong * size.Y;
            for (var col = 0; col < RoadPixelsAcross; col++)
            {
                var x = (col + 0.5f) / RoadPixelsAcross * size.X - half;
                var ax = MathF.Abs(x);
                var grain = 0.05f * noise.At(x * 0.9f, z * 0.07f);
                var c = new Color(Asphalt.R + 0.03f + grain, Asphalt.G + 0.03f + grain, Asphalt.B + 0.02f + grain, 1f);
                if (ax > half - 0.9f && ax < half - 0.6f) c = Paint;
                else if (ax < 0.2f && Repeat(z, 12f) < 4f) c = Yellow;
                pixels[row * RoadPixelsAcross + col] = c;
            }
        });
        return pixels;
    }

    private static float Repeat(float t, float length) => t - MathF.Floor(t / length) * length;
}
