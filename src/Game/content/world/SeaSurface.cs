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
    public const float TileSize = 90f;

    /// <summary>Drift of the ripples in tiles per second.</summary>
    public Vector2 Drift = new(0.011f, 0.006f);

    private static readonly Lazy<Color32[]> Ripples = new(MakeRipples);
    private const int RippleSize = 128;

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
        (int Kx, int Kz, float Amplitude, float Phase)[] waves = [(3, 1, 0.5f, 0.3f), (-2, 5, 0.35f, 1.7f), (7, -3, 0.25f, 2.9f), (1, 9, 0.2f, 0.8f), (11, 6, 0.12f, 4.1f), (-13, 8, 0.1f, 5.3f)];
        for (var y = 0; y < RippleSize; y++)
        {
            for (var x = 0; x < RippleSize; x++)
            {
                var u = (float)x / RippleSize * MathF.Tau;
                var v = (float)y / RippleSize * MathF.Tau;
                var h = 0f;
                foreach (var w in waves) h += w.Amplitude * MathF.Sin(w.Kx * u + w.Kz * v + w.Phase);
                // Crests catch the light, troughs stay dark.
                var k = 0.86f + 0.1f * h;
                pixels[y * RippleSize + x] = (Color32)new Color(k, k, k * 1.02f, 1f);
            }
        }
        return pixels;
    }
}
