using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;

namespace Brightwake.Game.content.world;

/// <summary>
/// The open sea of a level scene as it is drawn: a square of water under the camera that reaches
/// past the far plane, drawn with the water shader and a tiling ripple texture that drifts slowly,
/// until the water gets its own renderer. The "Ocean" of <see cref="Sea"/> keeps the slab that
/// anything falling into the sea meets; its own box is not drawn. Each camera that draws the sea
/// moves the square under itself, in whole ripple tiles, so the ripples stay where they are.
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
    private float height;

    /// <summary>The ocean round <paramref name="centre"/>, <paramref name="size"/> metres on a side, and its drawn surface reaching <paramref name="reach"/> metres from any camera.</summary>
    public static SceneObject Build(Vector3 centre, float size, float reach, Color colour, Transform? parent = null)
    {
        var ocean = Sea.Build(centre, size, parent);
        if (ocean.GetComponent<MeshRenderer>() is { } slab) slab.Enabled = false;

        var texture = new Texture2D(RippleSize, RippleSize) { Name = "sea ripples", WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        texture.SetPixels32(Ripples.Value);
        texture.Apply();
        var material = new Material(BuiltInShaders.Water) { Name = "sea", Color = colour, MainTexture = texture };
        // Whole tiles across, so a square moved by whole tiles shows the same ripples in the same places.
        var tiles = MathF.Ceiling(2f * reach / TileSize);
        material.MainTextureScale = new Vector2(tiles, tiles);

        var surface = new SceneObject("Sea Surface", ocean.Transform.Parent) { Layer = CarrierTemplate.GroundLayer };
        surface.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        surface.AddComponent<MeshFilter>().SharedMesh = Primitives.Quad(tiles * TileSize, tiles * TileSize);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        var sea = surface.AddComponent<SeaSurface>();
        sea.material = material;
        sea.height = centre.Y - Sea.OpenSeaBelow;
        sea.Follow(new Vector3(centre.X, 0f, centre.Z));
        return ocean;
    }

    public override void OnFrame()
    {
        if (material is null) return;
        var t = Engine.Time.RealtimeSinceStartup;
        material.SetVector("_WaveOffset", new Vector4(Engine.Math.Mathx.Repeat(Drift.X * t, 1f), Engine.Math.Mathx.Repeat(Drift.Y * t, 1f), 0f, 0f));
    }

    public override void OnWillRenderObject()
    {
        if (Camera.Current is { } camera) Follow(camera.Transform.Position);
    }

    /// <summary>Centres the square under a point, on the grid of ripple tiles.</summary>
    public void Follow(Vector3 eye)
    {
        var x = MathF.Round(eye.X / TileSize) * TileSize;
        var z = MathF.Round(eye.Z / TileSize) * TileSize;
        var p = new Vector3(x, height, z);
        if (Transform.Position != p) Transform.Position = p;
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
