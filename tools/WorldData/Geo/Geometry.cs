namespace Brightwake.WorldData.Geo;

/// <summary>Plane geometry on (x, z) points.</summary>
internal static class Geometry
{
    /// <summary>Whether a point lies inside a simple polygon (even-odd rule).</summary>
    public static bool Inside(IReadOnlyList<(double X, double Z)> polygon, double x, double z)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (xi, zi) = polygon[i];
            var (xj, zj) = polygon[j];
            if ((zi > z) != (zj > z) && x < (xj - xi) * (z - zi) / (zj - zi) + xi) inside = !inside;
        }
        return inside;
    }
}
