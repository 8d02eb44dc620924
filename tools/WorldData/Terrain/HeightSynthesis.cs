using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Terrain;

/// <summary>
/// The synthesised height of a land pixel in metres above sea level: the coarse elevation surface,
/// broad rolling noise that grows inland, and ridged noise where the surface is high (the mountain
/// ranges, and where the relief hint sees rugged ground that is not a lowland), all easing down to a
/// low shore.
/// </summary>
internal sealed class HeightSynthesis(ElevationField elevation, ValueNoise noise, ReliefHint relief)
{
    public double Height(int gx, int gy, int distanceToSea)
    {
        double x = gx + 0.5, y = gy + 0.5;
        double baseM = Math.Max(0, elevation.At(x, y));
        // The hint is coarse (half a degree): it only raises ground the samples already show to be
        // above the plains, so a valley full of low airfields stays a valley.
        double hint = relief.Mountains(Mercator.Latitude(y), Mercator.Longitude(x)) * SmoothStep(150, 700, baseM);
        baseM += 800 * hint;
        double inland = SmoothStep(0, 60, distanceToSea);
        double shore = SmoothStep(0, 8, distanceToSea);
        double rolling = noise.Fbm(x, y, 1024, 8);
        double mountain = Math.Max(SmoothStep(500, 2500, baseM), hint);
        double ridges = mountain > 0 ? noise.Ridged(x, y, 256, 8) - 0.45 : 0;
        double h = baseM + (60 + 450 * inland + 0.3 * baseM) * rolling + mountain * 2200 * ridges;
        return Math.Max(0, h) * shore;
    }

    public static double SmoothStep(double e0, double e1, double v)
    {
        double t = Math.Clamp((v - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
