using System.Numerics;

namespace Brightwake.Engine.Landscape;

/// <summary>
/// The drawn surface of a terrain worked out from its heights alone: vertex positions, smooth
/// normals and texture coordinates of the full grid, samples numbered row by row (row along z).
/// Pure arrays, so a loader can build it on a worker and hand it to <see cref="TerrainData.SetHeights(float[,], TerrainSurface?)"/>.
/// </summary>
public sealed class TerrainSurface
{
    private TerrainSurface(int resolution, Vector3 size, float[] metres, Vector3[] vertices, Vector3[] normals, Vector2[] uv)
    {
        Resolution = resolution;
        Size = size;
        Metres = metres;
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
    }

    public int Resolution { get; }

    /// <summary>Width, height range and depth the surface was built for.</summary>
    public Vector3 Size { get; }

    /// <summary>Heights in metres above the terrain's base, [row * resolution + column].</summary>
    public float[] Metres { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uv { get; }

    /// <summary>The surface of normalised heights (fractions of the height range), [row, column], row 0 at the south edge.</summary>
    public static TerrainSurface Build(float[,] normalised, Vector3 size)
    {
        var n = normalised.GetLength(0);
        if (n < 2 || normalised.GetLength(1) != n) throw new ArgumentException("Terrain heights come as a square grid of at least 2 x 2.", nameof(normalised));
        var metres = new float[n * n];
        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++) metres[row * n + col] = Clean(normalised[row, col]) * size.Y;
        }
        var vertices = new Vector3[n * n];
        var uv = new Vector2[n * n];
        var cellX = size.X / (n - 1);
        var cellZ = size.Z / (n - 1);
        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++)
            {
                var i = row * n + col;
                vertices[i] = new Vector3(col * cellX, metres[i], row * cellZ);
                uv[i] = new Vector2((float)col / (n - 1), (float)row / (n - 1));
            }
        }
        var normals = new Vector3[n * n];
        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++) normals[row * n + col] = HeightGrid.Normal(metres, n, cellX, cellZ, col, row, null);
        }
        return new TerrainSurface(n, size, metres, vertices, normals, uv);
    }

    /// <summary>Heights outside 0..1 or not numbers at all are held at the range's ends.</summary>
    private static float Clean(float h) => float.IsNaN(h) ? 0f : System.Math.Clamp(h, 0f, 1f);
}
