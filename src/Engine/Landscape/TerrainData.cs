using System.Numerics;

namespace Brightwake.Engine.Landscape;

/// <summary>
/// What a terrain is made of: its size (width, height range, depth), a square grid of heights as
/// fractions of the height range, the splat layers and their weights on a square grid of cells.
/// Heights are indexed [row, column] with row 0 at the south edge, weights [y, x, layer] with y
/// north and x east; a terrain using this data follows every change at once.
/// </summary>
public sealed class TerrainData
{
    private int heightmapResolution = 65;
    private int alphamapResolution = 64;
    private Vector3 size = new(1000f, 600f, 1000f);
    private TerrainSurface surface;
    private TerrainLayer[] layers = [];
    private float[,,] weights = new float[64, 64, 0];

    public TerrainData() => surface = TerrainSurface.Build(new float[heightmapResolution, heightmapResolution], size);

    /// <summary>Raised after the heights, the size, the layers or the weights change.</summary>
    public event Action<TerrainData, TerrainChange>? Changed;

    /// <summary>Width (x), height range (y) and depth (z) in metres; changing it keeps the normalised heights.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !(value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A terrain has a positive, finite size.");
            }
            if (value == size) return;
            var heights = GetHeights();
            size = value;
            surface = TerrainSurface.Build(heights, size);
            Changed?.Invoke(this, TerrainChange.Heights);
        }
    }

    /// <summary>Samples along each side of the height grid; changing it flattens the terrain.</summary>
    public int HeightmapResolution
    {
        get => heightmapResolution;
        set
        {
            if (value < 2) throw new ArgumentOutOfRangeException(nameof(value), "A terrain has at least 2 x 2 heights.");
            heightmapResolution = value;
            SetHeights(new float[value, value]);
        }
    }

    /// <summary>Cells along each side of the weight grid; changing it clears the weights.</summary>
    public int AlphamapResolution
    {
        get => alphamapResolution;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A terrain has at least one weight cell.");
            alphamapResolution = value;
            weights = new float[value, value, layers.Length];
            Changed?.Invoke(this, TerrainChange.Weights);
        }
    }

    public int AlphamapLayers => layers.Length;

    /// <summary>The surface the heights make, shared with the terrain's mesh and collider.</summary>
    public TerrainSurface Surface => surface;

    /// <summary>Metres between two height samples along x and z.</summary>
    public Vector2 Cell => new(size.X / (heightmapResolution - 1), size.Z / (heightmapResolution - 1));

    /// <summary>The splat layers; setting them keeps the weights of layers that stay and zeroes the rest.</summary>
    public TerrainLayer[] TerrainLayers
    {
        get => (TerrainLayer[])layers.Clone();
        set
        {
            var next = value?.ToArray() ?? [];
            var kept = new float[alphamapResolution, alphamapResolution, next.Length];
            var common = System.Math.Min(next.Length, layers.Length);
            for (var y = 0; y < alphamapResolution; y++)
            {
                for (var x = 0; x < alphamapResolution; x++)
                {
                    for (var l = 0; l < common; l++) kept[y, x, l] = weights[y, x, l];
                }
            }
            layers = next;
            weights = kept;
            Changed?.Invoke(this, TerrainChange.Layers);
        }
    }

    /// <summary>The normalised heights, [row, column].</summary>
    public float[,] GetHeights()
    {
        var n = heightmapResolution;
        var h = new float[n, n];
        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++) h[row, col] = surface.Metres[row * n + col] / size.Y;
        }
        return h;
    }

    /// <summary>Replaces every height (fractions 0..1 of the height range, [row, column]); the grid must match the resolution.</summary>
    public void SetHeights(float[,] normalised) => SetHeights(normalised, null);

    /// <summary>
    /// As <see cref="SetHeights(float[,])"/>, with the surface already built from the same heights
    /// and size (on a worker, say); a surface built for another size or resolution is built again here.
    /// </summary>
    public void SetHeights(float[,] normalised, TerrainSurface? prepared)
    {
        ArgumentNullException.ThrowIfNull(normalised);
        if (normalised.GetLength(0) != normalised.GetLength(1)) throw new ArgumentException("Terrain heights come as a square grid.", nameof(normalised));
        heightmapResolution = normalised.GetLength(0);
        surface = prepared is { } p && p.Resolution == heightmapResolution && p.Size == size ? p : TerrainSurface.Build(normalised, size);
        Changed?.Invoke(this, TerrainChange.Heights);
    }

    /// <summary>Height in metres above the terrain's base at sample (column, row).</summary>
    public float GetHeight(int column, int row)
    {
        var n = heightmapResolution;
        return surface.Metres[System.Math.Clamp(row, 0, n - 1) * n + System.Math.Clamp(column, 0, n - 1)];
    }

    /// <summary>Height in metres at (u, v), 0..1 west to east and south to north, bilinear between samples.</summary>
    public float GetInterpolatedHeight(float u, float v) => HeightGrid.Interpolated(surface.Metres, heightmapResolution, u, v);

    public Vector3 GetInterpolatedNormal(float u, float v) => HeightGrid.InterpolatedNormal(surface.Normals, heightmapResolution, u, v);

    /// <summary>Degrees of slope at (u, v).</summary>
    public float GetSteepness(float u, float v) => HeightGrid.Steepness(surface.Normals, heightmapResolution, u, v);

    /// <summary>The weights of a block of cells, [y, x, layer].</summary>
    public float[,,] GetAlphamaps(int x, int y, int width, int height)
    {
        var l = layers.Length;
        var block = new float[height, width, l];
        for (var j = 0; j < height; j++)
        {
            for (var i = 0; i < width; i++)
            {
                for (var k = 0; k < l; k++) block[j, i, k] = weights[y + j, x + i, k];
            }
        }
        return block;
    }

    /// <summary>Writes a block of weights from cell (x, y), [y, x, layer]; the layer count must match the layers. Weights are held to 0..1.</summary>
    public void SetAlphamaps(int x, int y, float[,,] block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (block.GetLength(2) != layers.Length) throw new ArgumentException($"The weights have {block.GetLength(2)} layers; the terrain has {layers.Length}.", nameof(block));
        for (var j = 0; j < block.GetLength(0); j++)
        {
            for (var i = 0; i < block.GetLength(1); i++)
            {
                if ((uint)(y + j) >= (uint)alphamapResolution || (uint)(x + i) >= (uint)alphamapResolution) continue;
                for (var k = 0; k < layers.Length; k++)
                {
                    var w = block[j, i, k];
                    weights[y + j, x + i, k] = float.IsNaN(w) ? 0f : System.Math.Clamp(w, 0f, 1f);
                }
            }
        }
        Changed?.Invoke(this, TerrainChange.Weights);
    }

    /// <summary>The weight of one layer in one cell.</summary>
    public float Weight(int x, int y, int layer) => weights[y, x, layer];
}

/// <summary>What changed in a terrain's data.</summary>
public enum TerrainChange
{
    Heights,
    Layers,
    Weights,
}
