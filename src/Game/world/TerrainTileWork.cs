using System.Numerics;
using Brightwake.Engine.Landscape;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;

namespace Brightwake.Game.world;

/// <summary>
/// The pure part of a terrain tile's load, free of scene objects so it runs on a worker: the world
/// image sampled at the tile's 65 x 65 heights with the seeded noise added, the drawn surface, and
/// the texture weights of the 64 x 64 cells from height, slope, water and city. The tile's named
/// steps apply the result on the main thread.
/// </summary>
public sealed class TerrainTileWork
{
    public const int Samples = 65;
    public const int Cells = 64;

    /// <summary>The terrain's height range, m: heights are fractions of it.</summary>
    public const float HeightRange = 9809.596f;

    /// <summary>A terrain height of 1,130 m is sea level for every rule of the weights.</summary>
    public const float SeaLevel = 1130f;

    /// <summary>The six-layer set: base, forest, peak, city, water, airport.</summary>
    public const int Base = 0, Forest = 1, Peak = 2, City = 3, Water6 = 4, Airport6 = 5;

    /// <summary>The four-layer sets: ground (the airport base) first; then forest, or water in the set of a tile with water; peak; city.</summary>
    public const int Ground = 0, ForestOrWater = 1, Peak4 = 2, City4 = 3;

    public readonly Color[,] ColorData = new Color[Samples, Samples];
    public readonly float[,] Data = new float[Samples, Samples];
    public bool HasWater;
    public TerrainSurface? Surface;
    public float[,,]? Weights;

    /// <summary>The custom weight images' name when both were found (logged by the tile).</summary>
    public string? CustomSplat;

    /// <summary>What the load was started with, so a tile can tell a prepared result from a stale one.</summary>
    public (int X0, int Y0, int Layers, Vector2 Size) Key;

    /// <summary>
    /// Samples the world image at the window of pixel origin (x0, y0): texture coordinates
    /// ((x0 + 16 col / 64) / 512, (y0 + 16 row / 64) / 512), so neighbours share their edge samples.
    /// Water keeps the image's height; built-up ground gets less noise.
    /// </summary>
    public static TerrainTileWork Compute(Texture2D world, int x0, int y0, float[] noise, int layers, Vector2 size, (ImageData A, ImageData B, string Name)? custom = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var w = new TerrainTileWork { Key = (x0, y0, layers, size) };
        var side = (float)world.Width;
        for (var row = 0; row < Samples; row++)
        {
            for (var col = 0; col < Samples; col++)
            {
                var c = world.GetPixelBilinear((x0 + 16f * col / 64f) / side, (y0 + 16f * row / 64f) / side);
                w.ColorData[row, col] = c;
                var h = c.R;
                if (c.G != 0f) w.HasWater = true;
                else h += noise[row * Samples + col] / 10f * c.R * (1f - c.B);
                w.Data[row, col] = h;
            }
        }
        w.Surface = TerrainSurface.Build(w.Data, new Vector3(size.X, HeightRange, size.Y));
        w.Weights = w.ComputeWeights(noise, layers, custom);
        TerrainTileTiming.Worker(clock.Elapsed.TotalMilliseconds);
        return w;
    }

    /// <summary>The weights of every cell (x east, y north) for the layer count and the water found.</summary>
    private float[,,] ComputeWeights(float[] noise, int layers, (ImageData A, ImageData B, string Name)? custom)
    {
        if (custom is not null)
        {
            HasWater = true;
            CustomSplat = custom.Value.Name;
        }
        var map = new float[Cells, Cells, layers];
        var s = Surface!;
        for (var y = 0; y < Cells; y++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var u = (x + 0.5f) / Cells;
                var v = (y + 0.5f) / Cells;
                var h = HeightGrid.Interpolated(s.Metres, Samples, u, v) - SeaLevel;
                var slope = HeightGrid.Steepness(s.Normals, Samples, u, v);
                var c = ColorData[y, x];
                var n = noise[x * Samples + y];
                var cell = custom is { } images ? CustomCell(images.A, images.B, x, y, layers) : Cell(h, slope, c.B, c.G, n, layers, HasWater);
                for (var l = 0; l < layers; l++) map[y, x, l] = cell[l];
            }
        }
        return map;
    }

    /// <summary>
    /// One cell's weights from its height above sea (m), slope (degrees), city share b, water share g
    /// and noise n: the ground by height and slope, then water (or rock) where the water share
    /// survives the slope.
    /// </summary>
    public static float[] Cell(float h, float slope, float b, float g, float n, int layers, bool tileHasWater)
    {
        var w = new float[layers];
        var wet = slope > 4f && g > 0f ? g - (slope - 4f) : g;
        var water = wet + n / 5f - 0.1f > 0.5f;
        if (layers == 6 || !tileHasWater)
        {
            // base (ground at four layers), forest, peak, city
            if (h < 1000f)
            {
                if (slope <= 12f) (w[Base], w[City]) = (1f - b, b);
                else w[Forest] = 1f;
            }
            else if (h < 2000f)
            {
                if (slope <= 15f) (w[Forest], w[City]) = (1f - b, b);
                else w[Peak] = 1f;
            }
            else
            {
                (w[Peak], w[City]) = (1f - b, b);
            }
            if (wet > 0f)
            {
                w[Base] = w[Forest] = w[City] = 0f;
                // A four-layer set without water has nowhere to put it: the shore shows as rock.
                var sea = water && layers == 6;
                w[Peak] = sea ? 0f : 1f;
                if (layers == 6) (w[Water6], w[Airport6]) = (sea ? 1f : 0f, 0f);
            }
            return w;
        }
        // Four layers on a tile with water: ground, water, peak, city.
        if (h < 1000f || (h < 2000f && slope <= 15f)) (w[Ground], w[City4]) = (1f - b, b);
        else if (h < 2000f) w[Peak4] = 1f;
        else (w[Peak4], w[City4]) = (1f - b, b);
        if (wet > 0f)
        {
            w[Ground] = w[City4] = 0f;
            if (water) (w[ForestOrWater], w[Peak4]) = (1f, 0f);
            else (w[Peak4], w[ForestOrWater]) = (1f, 0f);
        }
        return w;
    }

    /// <summary>A cell from the custom weight images: cell (x, y) reads pixel (y, x) of each.</summary>
    private static float[] CustomCell(ImageData a, ImageData b, int x, int y, int layers)
    {
        var w = new float[layers];
        var (ar, ag, ab, aa) = a.GetPixel(System.Math.Min(y, a.Width - 1), System.Math.Min(x, a.Height - 1));
        var (br, _, _, _) = b.GetPixel(System.Math.Min(y, b.Width - 1), System.Math.Min(x, b.Height - 1));
        if (layers == 6)
        {
            (w[Base], w[Forest], w[Peak], w[City], w[Water6]) = (ar / 255f, ag / 255f, ab / 255f, aa / 255f, br / 255f);
        }
        else
        {
            (w[Ground], w[ForestOrWater], w[Peak4], w[City4]) = (System.Math.Min(1f, (ar + ag) / 255f), br / 255f, ab / 255f, aa / 255f);
        }
        return w;
    }
}
