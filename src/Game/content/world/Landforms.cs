using System.Numerics;

namespace Brightwake.Game.content.world;

/// <summary>An island: an ellipse of land rising from the sea floor to <see cref="Peak"/>, its coast frayed by noise.</summary>
public readonly record struct IslandShape(Vector2 Centre, float RadiusX, float RadiusZ, float Heading, float Peak, float Roughness = 0.35f);

/// <summary>
/// A flat rectangle the ground is levelled to (a runway, a road, a quay), at <see cref="Height"/>,
/// blending back into the land over <see cref="Margin"/> metres. Half sizes across and along its heading.
/// </summary>
public readonly record struct FlatArea(Vector2 Centre, float Heading, float HalfWidth, float HalfLength, float Height, float Margin)
{
    /// <summary>1 inside, falling smoothly to 0 at the margin's outer edge.</summary>
    public float Weight(float x, float z)
    {
        var (across, along) = Landforms.Local(x - Centre.X, z - Centre.Y, Heading);
        var dx = MathF.Max(0f, MathF.Abs(across) - HalfWidth);
        var dz = MathF.Max(0f, MathF.Abs(along) - HalfLength);
        var d = MathF.Sqrt(dx * dx + dz * dz);
        return 1f - Landforms.Smooth(0f, Margin, d);
    }
}

/// <summary>The shapes landscapes are made of, as height functions of world x and z.</summary>
public static class Landforms
{
    /// <summary>The sea floor far from land, m.</summary>
    public const float SeaFloor = -60f;

    public static float Smooth(float from, float to, float t)
    {
        var x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>An opaque colour part way from <paramref name="a"/> to <paramref name="b"/>, the share clamped to 0..1.</summary>
    public static Engine.Rendering.Color Mix(Engine.Rendering.Color a, Engine.Rendering.Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Engine.Rendering.Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
    }

    /// <summary>An offset (dx, dz) in the frame of a heading: across (to the right) and along.</summary>
    public static (float Across, float Along) Local(float dx, float dz, float heading)
    {
        var a = heading * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(a);
        return (dx * c - dz * s, dx * s + dz * c);
    }

    /// <summary>The height an island gives a point: its sea floor out to 1.6 radii, land inside the frayed coast.</summary>
    public static float Island(in IslandShape island, Noise noise, float x, float z)
    {
        var (across, along) = Local(x - island.Centre.X, z - island.Centre.Y, island.Heading);
        var r = MathF.Max(island.RadiusX, island.RadiusZ);
        if (across * across + along * along > 2.2f * 2.2f * r * r) return SeaFloor;
        // The coast wanders by up to a fifth of the island's size.
        var warp = 0.2f * r;
        across += warp * noise.Fractal(x / 2400f + 11f, z / 2400f, 3);
        along += warp * noise.Fractal(x / 2400f, z / 2400f - 7f, 3);
        var d = MathF.Sqrt(across / island.RadiusX * (across / island.RadiusX) + along / island.RadiusZ * (along / island.RadiusZ));
        var t = 1f - d;
        if (t < 0f) return SeaFloor * Smooth(0f, 0.45f, -t) - 1.5f * Smooth(0f, 0.02f, -t);
        var rise = MathF.Pow(Smooth(0f, 1f, t), 0.85f);
        var hills = noise.Fractal(x / 1500f, z / 1500f, 5) * 0.6f + (noise.Ridged(x / 2600f + 3f, z / 2600f, 4) - 0.5f) * 0.8f;
        return island.Peak * rise * (1f + island.Roughness * hills) ;
    }

    /// <summary>Levels <paramref name="height"/> toward every flat area that reaches the point.</summary>
    public static float Level(float height, IReadOnlyList<FlatArea> areas, float x, float z)
    {
        foreach (var a in areas)
        {
            var w = a.Weight(x, z);
            if (w > 0f) height += (a.Height - height) * w;
        }
        return height;
    }
}
