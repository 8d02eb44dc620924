using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Raster;

/// <summary>
/// The built-up share (blue) of every pixel: each city a soft disc whose area grows with its
/// population, at an urban density of about 2,500 people per square kilometre.
/// </summary>
internal static class CityShare
{
    public const double PeoplePerSquareKm = 2500;
    public const byte MaxShare = 230;

    public static double RadiusKm(int population) => Math.Sqrt(population / PeoplePerSquareKm / Math.PI);

    public static void Paint(byte[] blue, int width, int height, IEnumerable<SourceCity> cities, int originX = 0, int originY = 0)
    {
        foreach (var c in cities)
        {
            if (Math.Abs(c.Latitude) > 80) continue;
            double pxKm = 2 * Math.PI * 6371.0 / Mercator.WorldWidth * Math.Cos(c.Latitude * Math.PI / 180);
            double r = RadiusKm(c.Population) / pxKm;
            double cx = Mercator.PixelX(c.Longitude) - originX, cy = Mercator.PixelY(c.Latitude) - originY;
            int reach = (int)Math.Ceiling(r) + 1;
            for (int y = (int)Math.Floor(cy) - reach; y <= (int)Math.Floor(cy) + reach; y++)
            {
                if (y < 0 || y >= height) continue;
                for (int xi = (int)Math.Floor(cx) - reach; xi <= (int)Math.Floor(cx) + reach; xi++)
                {
                    int x = width == Mercator.WorldWidth ? ((xi % width) + width) % width : xi;
                    if (x < 0 || x >= width) continue;
                    double dx = xi + 0.5 - cx, dy = y + 0.5 - cy;
                    double d = Math.Sqrt(dx * dx + dy * dy);
                    // A city smaller than a pixel still marks the pixel it stands in.
                    double share = 1 - Terrain.HeightSynthesis.SmoothStep(0.35 * r, Math.Max(r, 0.75), d);
                    byte v = (byte)Math.Round(share * MaxShare);
                    long i = (long)y * width + x;
                    if (v > blue[i]) blue[i] = v;
                }
            }
        }
    }
}
