using System.Numerics;

namespace Brightwake.Game.content.world;

/// <summary>
/// Ground heights on a square grid in world x and z: sample (i, k) stands at Origin + (i, k) × Cell.
/// Between samples the ground is the two triangles of each cell, split along the (0,0)-(1,1) diagonal
/// as the physics terrain splits them, so a height read here is where a wheel or a ray meets it.
/// </summary>
public sealed class Heightmap
{
    private readonly float[] heights;

    private Heightmap(Vector2 origin, float cell, int width, int depth, float[] heights)
    {
        Origin = origin;
        Cell = cell;
        Width = width;
        Depth = depth;
        this.heights = heights;
    }

    /// <summary>World x and z of sample (0, 0).</summary>
    public Vector2 Origin { get; }

    public float Cell { get; }

    /// <summary>Samples along x.</summary>
    public int Width { get; }

    /// <summary>Samples along z.</summary>
    public int Depth { get; }

    /// <summary>Samples a height function over the grid (rows in parallel; each sample depends on its position only).</summary>
    public static Heightmap Sample(Vector2 origin, float cell, int width, int depth, Func<float, float, float> height)
    {
        var h = new float[width * depth];
        Parallel.For(0, depth, k =>
        {
            var z = origin.Y + k * cell;
            for (var i = 0; i < width; i++) h[k * width + i] = height(origin.X + i * cell, z);
        });
        return new Heightmap(origin, cell, width, depth, h);
    }

    public float this[int i, int k] => heights[Math.Clamp(k, 0, Depth - 1) * Width + Math.Clamp(i, 0, Width - 1)];

    /// <summary>World position of sample (i, k).</summary>
    public Vector3 Point(int i, int k) => new(Origin.X + i * Cell, this[i, k], Origin.Y + k * Cell);

    /// <summary>The ground's height under world (x, z), held at the edge samples outside the grid.</summary>
    public float At(float x, float z)
    {
        var fx = Math.Clamp((x - Origin.X) / Cell, 0f, Width - 1);
        var fz = Math.Clamp((z - Origin.Y) / Cell, 0f, Depth - 1);
        var i = Math.Min((int)fx, Width - 2);
        var k = Math.Min((int)fz, Depth - 2);
        var u = fx - i;
        var v = fz - k;
        var h00 = this[i, k];
        var h11 = this[i + 1, k + 1];
        return v >= u
            ? h00 + u * (h11 - this[i, k + 1]) + v * (this[i, k + 1] - h00)
            : h00 + u * (this[i + 1, k] - h00) + v * (h11 - this[i + 1, k]);
    }

    /// <summary>The smooth normal at sample (i, k), from its neighbours.</summary>
    public Vector3 Normal(int i, int k)
    {
        var dx = this[i + 1, k] - this[i - 1, k];
        var dz = this[i, k + 1] - this[i, k - 1];
        return Vector3.Normalize(new Vector3(-dx, 2f * Cell, -dz));
    }

    /// <summary>The highest sample inside the world rectangle (x0, z0)-(x1, z1).</summary>
    public float Highest(float x0, float z0, float x1, float z1)
    {
        var i0 = Math.Clamp((int)MathF.Floor((x0 - Origin.X) / Cell), 0, Width - 1);
        var i1 = Math.Clamp((int)MathF.Ceiling((x1 - Origin.X) / Cell), 0, Width - 1);
        var k0 = Math.Clamp((int)MathF.Floor((z0 - Origin.Y) / Cell), 0, Depth - 1);
        var k1 = Math.Clamp((int)MathF.Ceiling((z1 - Origin.Y) / Cell), 0, Depth - 1);
        var max = float.NegativeInfinity;
        for (var k = k0; k <= k1; k++)
        {
            for (var i = i0; i <= i1; i++) max = MathF.Max(max, heights[k * Width + i]);
        }
        return max;
    }
}
