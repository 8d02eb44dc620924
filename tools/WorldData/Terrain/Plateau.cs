namespace Brightwake.WorldData.Terrain;

/// <summary>
/// The flat ground under an airport: a rectangle of global Mercator pixels (inclusive bounds, row 0
/// south) of one red value with blue 255 and no water, so the airport's fixed height meets it.
/// </summary>
internal sealed record Plateau(int X0, int Y0, int X1, int Y1, byte Red)
{
    /// <summary>Pixels round a plateau over which the ground eases back to the synthesised heights.</summary>
    public const int Ramp = 4;

    /// <summary>The smallest plateau is 5 x 5 pixels round the airport's own pixel.</summary>
    public const int MinHalf = 2;

    /// <summary>Chebyshev distance in pixels from the rectangle (0 inside), across the date line too.</summary>
    public int Distance(int gx, int gy)
    {
        int best = int.MaxValue;
        foreach (int shift in new[] { 0, Geo.Mercator.WorldWidth, -Geo.Mercator.WorldWidth })
        {
            int x = gx + shift;
            int dx = Math.Max(Math.Max(X0 - x, x - X1), 0);
            int dy = Math.Max(Math.Max(Y0 - gy, gy - Y1), 0);
            best = Math.Min(best, Math.Max(dx, dy));
        }
        return best;
    }
}
