using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>
/// A square grid of heights in the terrain's own space: x and z run from 0 to the tile size, each cell is
/// split into two triangles along its (0,0)-(1,1) diagonal. Queries walk only the cells they touch.
/// </summary>
internal sealed class HeightField
{
    private readonly float[] heights;

    public HeightField(float[] heights, int resolution, float sizeX, float sizeZ)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution), "A height field needs at least 2 x 2 samples.");
        if (heights.Length != resolution * resolution) throw new ArgumentException($"Expected {resolution * resolution} heights.", nameof(heights));
        if (!(sizeX > 0) || !(sizeZ > 0)) throw new ArgumentOutOfRangeException(nameof(sizeX), "A terrain tile has a positive size.");
        this.heights = heights;
        Resolution = resolution;
        SizeX = sizeX;
        SizeZ = sizeZ;
        CellX = sizeX / (resolution - 1);
        CellZ = sizeZ / (resolution - 1);
        MinHeight = float.MaxValue;
        MaxHeight = float.MinValue;
        foreach (var h in heights)
        {
            if (!float.IsFinite(h)) throw new ArgumentException("Heights must be finite numbers.", nameof(heights));
            MinHeight = MathF.Min(MinHeight, h);
            MaxHeight = MathF.Max(MaxHeight, h);
        }
    }

    public int Resolution { get; }

    public float SizeX { get; }

    public float SizeZ { get; }

    public float CellX { get; }

    public float CellZ { get; }

    public float MinHeight { get; }

    public float MaxHeight { get; }

    private int Cells => Resolution - 1;

    /// <summary>Two triangles per cell.</summary>
    public int TriangleCount => Cells * Cells * 2;

    public float Height(int x, int z) => heights[(z * Resolution) + x];

    private Vector3 Vertex(int x, int z) => new(x * CellX, Height(x, z), z * CellZ);

    public void GetTriangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        var cell = t >> 1;
        var x = cell % Cells;
        var z = cell / Cells;
        a = Vertex(x, z);
        if ((t & 1) == 0)
        {
            b = Vertex(x, z + 1);
            c = Vertex(x + 1, z + 1);
        }
        else
        {
            b = Vertex(x + 1, z + 1);
            c = Vertex(x + 1, z);
        }
    }

    /// <summary>The surface height under a point of the tile's own x and z (clamped to the tile).</summary>
    public float SampleHeight(float x, float z)
    {
        var fx = System.Math.Clamp(x / CellX, 0f, Cells);
        var fz = System.Math.Clamp(z / CellZ, 0f, Cells);
        var ix = System.Math.Min((int)fx, Cells - 1);
        var iz = System.Math.Min((int)fz, Cells - 1);
        var u = fx - ix;
        var v = fz - iz;
        var h00 = Height(ix, iz);
        var h11 = Height(ix + 1, iz + 1);
        // Same split as the triangles: above the diagonal the (0,1) corner, below it the (1,0) corner.
        return v >= u
            ? h00 + (u * (h11 - Height(ix, iz + 1))) + (v * (Height(ix, iz + 1) - h00))
            : h00 + (u * (Height(ix + 1, iz) - h00)) + (v * (h11 - Height(ix + 1, iz)));
    }

    /// <summary>Adds the triangles of every cell whose bounds overlap the box.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> result)
    {
        if (max.X < 0 || max.Z < 0 || min.X > SizeX || min.Z > SizeZ || max.Y < MinHeight || min.Y > MaxHeight) return;
        var x0 = System.Math.Clamp((int)MathF.Floor(min.X / CellX), 0, Cells - 1);
        var x1 = System.Math.Clamp((int)MathF.Floor(max.X / CellX), 0, Cells - 1);
        var z0 = System.Math.Clamp((int)MathF.Floor(min.Z / CellZ), 0, Cells - 1);
        var z1 = System.Math.Clamp((int)MathF.Floor(max.Z / CellZ), 0, Cells - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var lo = MathF.Min(MathF.Min(Height(x, z), Height(x + 1, z)), MathF.Min(Height(x, z + 1), Height(x + 1, z + 1)));
                var hi = MathF.Max(MathF.Max(Height(x, z), Height(x + 1, z)), MathF.Max(Height(x, z + 1), Height(x + 1, z + 1)));
                if (hi < min.Y || lo > max.Y) continue;
                var cell = (z * Cells) + x;
                result.Add(cell * 2);
                result.Add((cell * 2) + 1);
            }
        }
    }

    /// <summary>
    /// The first triangle the ray meets below parameter <paramref name="maxT"/>, walking the cells under the
    /// ray's track in order, so a long ray over the tile costs a cell per step, a vertical one a single cell.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = Vector3.Zero;
        var inv = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        var boxMin = new Vector3(0, MinHeight, 0);
        var boxMax = new Vector3(SizeX, MaxHeight, SizeZ);
        if (!ClipToBox(origin, inv, boxMin, boxMax, maxT, out var t0, out var t1)) return false;

        var start = origin + (direction * t0);
        var x = System.Math.Clamp((int)MathF.Floor(start.X / CellX), 0, Cells - 1);
        var z = System.Math.Clamp((int)MathF.Floor(start.Z / CellZ), 0, Cells - 1);
        var stepX = direction.X > 0 ? 1 : -1;
        var stepZ = direction.Z > 0 ? 1 : -1;
        var nextX = direction.X == 0 ? float.PositiveInfinity : (((x + (stepX > 0 ? 1 : 0)) * CellX) - origin.X) * inv.X;
        var nextZ = direction.Z == 0 ? float.PositiveInfinity : (((z + (stepZ > 0 ? 1 : 0)) * CellZ) - origin.Z) * inv.Z;
        var deltaX = direction.X == 0 ? float.PositiveInfinity : CellX * MathF.Abs(inv.X);
        var deltaZ = direction.Z == 0 ? float.PositiveInfinity : CellZ * MathF.Abs(inv.Z);

        while (true)
        {
            var cell = (z * Cells) + x;
            var best = float.PositiveInfinity;
            for (var k = 0; k < 2; k++)
            {
                GetTriangle((cell * 2) + k, out var a, out var b, out var c);
                // Ground at the box's very floor (a plateau that is the tile's lowest ground) meets the
                // ray where the box ends: rounding must not put that hit a hair beyond it.
                if (TriangleBvh.RayTriangle(origin, direction, a, b, c, out var hit) && hit < best && hit <= t1 + ExitSlack(t1))
                {
                    best = hit;
                    normal = Vector3.Cross(b - a, c - a);
                }
            }
            if (best < float.PositiveInfinity)
            {
                t = best;
                normal = Vector3.Normalize(normal);
                if (Vector3.Dot(normal, direction) > 0) normal = -normal;
                return true;
            }

            var exit = MathF.Min(nextX, nextZ);
            if (exit > t1) return false;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < 0 || z < 0 || x >= Cells || z >= Cells) return false;
        }
    }

    private static float ExitSlack(float t) => 1e-5f * MathF.Max(1f, MathF.Abs(t));

    private static bool ClipToBox(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float maxT, out float enter, out float exit)
    {
        enter = 0f;
        exit = maxT;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var ii = axis == 0 ? inv.X : axis == 1 ? inv.Y : inv.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (float.IsInfinity(ii))
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            var a = (lo - oi) * ii;
            var b = (hi - oi) * ii;
            if (a > b) (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            exit = MathF.Min(exit, b);
            if (enter > exit) return false;
        }
        return true;
    }
}
