using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>
/// A terrain tile: a square grid of heights with its corner at the object's origin, x and z running from
/// 0 to the tile's size. The world's tiles are 65 x 65 samples.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? grid;

    /// <summary>Samples along each side of the grid.</summary>
    public int Resolution => grid?.Resolution ?? 0;

    /// <summary>The tile's extent along x and z, m.</summary>
    public Vector2 Size => grid is null ? Vector2.Zero : new Vector2(grid.SizeX, grid.SizeZ);

    /// <summary>
    /// Sets the heights (metres in the object's space), row by row along z, each row along x:
    /// heights[z * resolution + x].
    /// </summary>
    public void SetHeights(float[] heights, int resolution, float sizeX, float sizeZ)
    {
        ArgumentNullException.ThrowIfNull(heights);
        grid = new HeightField((float[])heights.Clone(), resolution, sizeX, sizeZ);
        World?.ColliderRebuilt(this);
    }

    /// <summary>The surface height in world space under a world point, or null off the tile.</summary>
    public float? SampleHeight(Vector3 worldPoint)
    {
        if (grid is null) return null;
        var local = Transform.InverseTransformPoint(worldPoint);
        if (local.X < 0 || local.Z < 0 || local.X > grid.SizeX || local.Z > grid.SizeZ) return null;
        var h = grid.SampleHeight(local.X, local.Z);
        return Transform.TransformPoint(new Vector3(local.X, h, local.Z)).Y;
    }

    internal override SurfaceProxy? CreateSurface() => grid is null ? null : new HeightFieldSurface(this, grid);
}
