using Brightwake.Engine.Core;

namespace Brightwake.Game.world;

/// <summary>
/// The sun's zenith angle for a place and a UTC time, from the general solar position formulas
/// (fractional year, equation of time, declination, hour angle), in single precision throughout.
/// </summary>
public static class VW_SolarZenith
{
    /// <summary>Zenith angle in degrees: 0 overhead, 90 on the horizon, above 90 below it.</summary>
    public static float ComputeSolarZenith(float Latitude, float Longitude, DateTime date)
    {
        float d = date.DayOfYear, h = date.Hour, mi = date.Minute, s = date.Second;
        var gamma = (d - 1f + (h - 12f) / 24f) * 0.017214207f;
        var eqtime = 229.18f * (0.000075f + 0.001868f * MathF.Cos(gamma) - 0.032077f * MathF.Sin(gamma)
            - 0.014615f * MathF.Cos(2f * gamma) - 0.040849f * MathF.Sin(2f * gamma));
        var decl = 0.006918f - 0.399912f * MathF.Cos(gamma) + 0.070257f * MathF.Sin(gamma)
            - 0.006758f * MathF.Cos(2f * gamma) + 0.000907f * MathF.Sin(2f * gamma)
            - 0.002697f * MathF.Cos(3f * gamma) + 0.00148f * MathF.Sin(3f * gamma);
        var tst = h * 60f + mi + s / 60f + eqtime + 4f * Longitude;
        var ha = tst / 4f - 180f;
        var phi = Latitude * VW_Coordinate.DegToRad;
        var cosZenith = MathF.Sin(phi) * MathF.Sin(decl) + MathF.Cos(phi) * MathF.Cos(decl) * MathF.Cos(ha * VW_Coordinate.DegToRad);
        // Rounding may leave the cosine a hair outside [-1, 1] at the poles; acos would give NaN.
        return MathF.Acos(Math.Clamp(cosZenith, -1f, 1f)) * VW_Coordinate.RadToDeg;
    }

    /// <summary>The zenith angle now.</summary>
    public static float ComputeSolarZenith(float Latitude, float Longitude) => ComputeSolarZenith(Latitude, Longitude, WallClock.UtcNow);
}
