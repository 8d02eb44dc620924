using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;

namespace Brightwake.Game.content.world;

/// <summary>
/// The open sea of a level scene: the "Ocean" of <see cref="Sea"/>, drawn with the water shader and a
/// tiling ripple texture that drifts slowly, until the water gets its own renderer.
/// </summary>
public sealed class SeaSurface : Component
{
    /// <summary>One ripple tile covers this many metres.</summary>
    public const float TileSize = 260f;

    /// <summary>Drift of the ripples in tiles per second.</summary>
    public Vector2 Drift = new(0.011f, 0.006f);

    private static readonly Lazy<Color32[]> Ripples = new(MakeRipples);
    private const int RippleSize = 256;

    private Material? material;

    public static SceneObject Build(Vector3 centre, float size, Color colour, Transform? parent = null)
    {
        var ocean = Sea.Build(centre, size, parent);
        var texture = new Texture2D(RippleSize, RippleSize) { Name = "sea ripples", WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Trilinear };
        texture.SetPixels32(Ripples.Value);
        texture.Apply();
        var material = new Material(BuiltInShaders.Water) { Name = "sea", Color = colour, MainTexture = texture };
        material.MainTextureScale = new Vector2(size / TileSize, size / TileSize);
        var renderer = ocean.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = material;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        ocean.AddComponent<SeaSurface>().material = material;
        return ocean;
    }

    public override void OnFrame()
    {
        if (material is null) return;
        var t = Engine.Time.RealtimeSinceStartup;
        material.SetVector("_WaveOffset", new Vector4(Engine.Math.Mathx.Repeat(Drift.X * t, 1f), Engine.Math.Mathx.Repeat(Drift.Y * t, 1f), 0f, 0f));
    }

    /// <summary>Soft crossing swells: sums of waves with whole numbers of crests per tile, so the tile repeats without a seam.</summary>
    private static Color32[] MakeRipples()
    {
        var pixels = new Color32[RippleSize * RippleSize];
        // Swells from one quarter and a chop from everywhere, each with a whole number of crests per tile.
        var waves = new List<(int Kx, int Kz, float Amplitude, float Phase)>();
        var noise = new Noise(5);
        for (var k = 0; k < 28; k++)
        {
            var angle = 0.6f + (k < 10 ? 0.5f : 3.1f) * noise.At(k * 1.7f, 0.3f);
            var length = k < 10 ? 4f + k : 10f + 2.2f * k;
            waves.Add(((int)MathF.Round(length * MathF.Cos(angle)), (int)MathF.Round(length * MathF.Sin(angle)), 1f / (1f + 0.25f * k), 6.28f * noise.At(0.5f, k * 2.3f)));
        }
        Parallel.For(0, RippleSize, y =>
        {
            for (var x = 0; x < RippleSize; x++)
            {
                var u = (float)x / RippleSize * MathF.Tau;
                var v = (float)y / RippleSize * MathF.Tau;
                var h = 0f;
                foreach (var w in waves) h += w.Amplitude * MathF.Sin(w.Kx * u + w.Kz * v + w.Phase);
                // Crests catch the light, troughs stay dark.
                var k = 0.88f + 0.035f * h;
                pixels[y * RippleSize + x] = (Color32)new Color(k, k, k * 1.02f, 1f);
            }
        });
        return pixels;
    }
}
