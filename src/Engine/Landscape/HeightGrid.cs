using System.Numerics;

namespace Brightwake.Engine.Landscape;

/// <summary>
/// Reads a square grid of heights in metres ([row * n + column], row along z): bilinear heights,
/// smooth normals from central differences, steepness. Where a sample's neighbour lies past the
/// edge, the neighbouring terrain's grid gives it when there is one, so both sides of a seam get
/// the same normal; otherwise the difference is taken one-sided.
/// </summary>
public static class HeightGrid
{
    /// <summary>Grids beyond the four edges (west, north, east, south), each of the same resolution; any may be absent.</summary>
    public readonly record struct Around(float[]? West, float[]? North, float[]? East, float[]? South);

    /// <summary>The cell holding (u, v), 0..1 across the grid, and where in it the point lies.</summary>
    private static (int X, int Z, float Tx, float Tz) Locate(int n, float u, float v)
    {
        var fx = System.Math.Clamp(u, 0f, 1f) * (n - 1);
        var fz = System.Math.Clamp(v, 0f, 1f) * (n - 1);
        var x = System.Math.Min((int)fx, n - 2);
        var z = System.Math.Min((int)fz, n - 2);
        return (x, z, fx - x, fz - z);
    }

    /// <summary>Height between samples at (u, v), 0..1 across the grid, bilinear.</summary>
    public static float Interpolated(float[] metres, int n, float u, float v)
    {
        var (x, z, tx, tz) = Locate(n, u, v);
        var a = metres[z * n + x] + (metres[z * n + x + 1] - metres[z * n + x]) * tx;
        var b = metres[(z + 1) * n + x] + (metres[(z + 1) * n + x + 1] - metres[(z + 1) * n + x]) * tx;
        return a + (b - a) * tz;
    }

    /// <summary>The normal at (u, v) from normals already worked out for every sample, blended bilinearly.</summary>
    public static Vector3 InterpolatedNormal(Vector3[] normals, int n, float u, float v)
    {
        var (x, z, tx, tz) = Locate(n, u, v);
        var blended = Vector3.Lerp(Vector3.Lerp(normals[z * n + x], normals[z * n + x + 1], tx), Vector3.Lerp(normals[(z + 1) * n + x], normals[(z + 1) * n + x + 1], tx), tz);
        return blended.LengthSquared() > 0f ? Vector3.Normalize(blended) : Vector3.UnitY;
    }

    /// <summary>Degrees between the surface at (u, v) and the horizontal, from the samples' normals.</summary>
    public static float Steepness(Vector3[] normals, int n, float u, float v)
        => MathF.Acos(System.Math.Clamp(InterpolatedNormal(normals, n, u, v).Y, -1f, 1f)) * (180f / MathF.PI);

    /// <summary>The normal at sample (x, z) from the samples either side, reaching into the neighbours' grids past the edge.</summary>
    public static Vector3 Normal(float[] metres, int n, float cellX, float cellZ, int x, int z, Around? around)
    {
        var h = metres[z * n + x];
        var west = x > 0 ? metres[z * n + x - 1] : Beyond(around?.West, n, n - 2, z);
        var east = x < n - 1 ? metres[z * n + x + 1] : Beyond(around?.East, n, 1, z);
        var south = z > 0 ? metres[(z - 1) * n + x] : Beyond(around?.South, n, x, n - 2);
        var north = z < n - 1 ? metres[(z + 1) * n + x] : Beyond(around?.North, n, x, 1);
        float dx, dz;
        if (west is { } w && east is { } e) dx = (e - w) / (2f * cellX);
        else dx = ((east ?? h) - (west ?? h)) / cellX;
        if (south is { } s && north is { } no) dz = (no - s) / (2f * cellZ);
        else dz = ((north ?? h) - (south ?? h)) / cellZ;
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    private static float? Beyond(float[]? grid, int n, int x, int z) => grid is { } g && g.Length == n * n ? g[z * n + x] : null;
}
