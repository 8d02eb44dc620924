using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.world;

/// <summary>One square piece of a landscape: its drawn surface and the heights of its collider, both from the corner.</summary>
public sealed record TerrainChunk(Vector3 Corner, float Size, int Resolution, Vector3[] Vertices, Vector3[] Normals, Color[] Colors, int[] Indices, float[] Heights)
{
    public int TriangleCount => Indices.Length / 3;
}

/// <summary>
/// A landscape cut into square chunks ready to be put into a scene: each chunk's mesh with smooth
/// normals and vertex colours, and the same heights for its terrain collider. Chunks that lie wholly
/// under the sea are left out: the sea covers them and is what anything falling there meets.
/// </summary>
public sealed class TerrainModel
{
    private TerrainModel(Heightmap map, IReadOnlyList<TerrainChunk> chunks)
    {
        Map = map;
        Chunks = chunks;
        TriangleCount = chunks.Sum(c => c.TriangleCount);
    }

    public Heightmap Map { get; }

    public IReadOnlyList<TerrainChunk> Chunks { get; }

    public int TriangleCount { get; }

    /// <summary>
    /// Cuts <paramref name="map"/> into chunks of <paramref name="chunkCells"/> cells a side, coloured by
    /// <paramref name="colour"/> (world position, normal → colour), leaving out chunks whose every sample lies
    /// below <paramref name="hiddenBelow"/>.
    /// </summary>
    public static TerrainModel Cut(Heightmap map, int chunkCells, Func<Vector3, Vector3, Color> colour, float hiddenBelow)
    {
        var across = (map.Width - 1) / chunkCells;
        var along = (map.Depth - 1) / chunkCells;
        var slots = new TerrainChunk?[across * along];
        Parallel.For(0, slots.Length, s => slots[s] = Chunk(map, s % across * chunkCells, s / across * chunkCells, chunkCells, colour, hiddenBelow));
        return new TerrainModel(map, slots.Where(c => c is not null).Select(c => c!).ToArray());
    }

    private static TerrainChunk? Chunk(Heightmap map, int i0, int k0, int cells, Func<Vector3, Vector3, Color> colour, float hiddenBelow)
    {
        var n = cells + 1;
        var corner = map.Point(i0, k0) with { Y = 0f };
        var heights = new float[n * n];
        var vertices = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var colors = new Color[n * n];
        var highest = float.NegativeInfinity;
        for (var k = 0; k < n; k++)
        {
            for (var i = 0; i < n; i++)
            {
                var p = map.Point(i0 + i, k0 + k);
                var normal = map.Normal(i0 + i, k0 + k);
                var v = k * n + i;
                heights[v] = p.Y;
                vertices[v] = p - corner;
                normals[v] = normal;
                colors[v] = colour(p, normal);
                highest = MathF.Max(highest, p.Y);
            }
        }
        if (highest < hiddenBelow) return null;

        var indices = new int[cells * cells * 6];
        var t = 0;
        for (var k = 0; k < cells; k++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = k * n + i;
                // The collider's split: (i,k)-(i,k+1)-(i+1,k+1) and (i,k)-(i+1,k+1)-(i+1,k), fronts up.
                indices[t++] = a;
                indices[t++] = a + n;
                indices[t++] = a + n + 1;
                indices[t++] = a;
                indices[t++] = a + n + 1;
                indices[t++] = a + 1;
            }
        }
        return new TerrainChunk(corner, cells * map.Cell, n, vertices, normals, colors, indices, heights);
    }
}
