namespace Brightwake.Engine.Sky;

/// <summary>
/// Where the sun stands for a place and a UTC time, from the general solar position formulas
/// (fractional year, equation of time, declination, hour angle), in single precision throughout.
/// The sky, the weather records and the weather icons all ask here, so they agree on day and night.
/// </summary>
public static class SolarPosition
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>Zenith angle in degrees: 0 overhead, 90 on the horizon, above 90 below it.</summary>
    public static float Zenith(float latitude, float longitude, DateTime utc) => Compute(latitude, longitude, utc).Zenith;

    /// <summary>
    /// Zenith angle and azimuth in degrees (azimuth clockwise from north: 90 east), with the
    /// declination in radians, for latitude and longitude in degrees and a time taken as UTC.
    /// </summary>
    public static (float Zenith, float Azimuth, float Declination) Compute(float latitude, float longitude, DateTime utc)
    {
        float d = utc.DayOfYear, h = utc.Hour, mi = utc.Minute, s = utc.Second;
        var gamma = (d - 1f + (h - 12f) / 24f) * 0.017214207f;
        var eqtime = 229.18f * (0.000075f + 0.001868f * MathF.Cos(gamma) - 0.032077f * MathF.Sin(gamma)
            - 0.014615f * MathF.Cos(2f * gamma) - 0.040849f * MathF.Sin(2f * gamma));
        var decl = 0.006918f - 0.399912f * MathF.Cos(gamma) + 0.070257f * MathF.Sin(gamma)
            - 0.006758f * MathF.Cos(2f * gamma) + 0.000907f * MathF.Sin(2f * gamma)
            - 0.002697f * MathF.Cos(3f * gamma) + 0.00148f * MathF.Sin(3f * gamma);
        var tst = h * 60f + mi + s / 60f + eqtime + 4f * longitude;
        var ha = tst / 4f - 180f;
        var phi = latitude * Deg;
        var cosZenith = MathF.Sin(phi) * MathF.Sin(decl) + MathF.Cos(phi) * MathF.Cos(decl) * MathF.Cos(ha * Deg);
        // Rounding may leave the cosine a hair outside [-1, 1] at the poles; acos would give NaN.
        var zenith = MathF.Acos(System.Math.Clamp(cosZenith, -1f, 1f));
        // Azimuth from the same triangle: east of the meridian before noon (negative hour angle).
        var sinZenith = MathF.Sin(zenith);
        var azimuth = 0f;
        if (sinZenith > 1e-6f && MathF.Abs(MathF.Cos(phi)) > 1e-6f)
        {
            var cosAz = (MathF.Sin(decl) - MathF.Sin(phi) * cosZenith) / (MathF.Cos(phi) * sinZenith);
            azimuth = MathF.Acos(System.Math.Clamp(cosAz, -1f, 1f)) / Deg;
            if (Wrap180(ha) > 0f) azimuth = 360f - azimuth;
        }
        return (zenith / Deg, azimuth, decl);
    }

    /// <summary>The unit direction to a body at a zenith angle and azimuth (degrees): +X east, +Y up, +Z north.</summary>
    public static System.Numerics.Vector3 Direction(float zenith, float azimuth)
    {
        var z = zenith * Deg;
        var a = azimuth * Deg;
        return new System.Numerics.Vector3(MathF.Sin(z) * MathF.Sin(a), MathF.Cos(z), MathF.Sin(z) * MathF.Cos(a));
    }

    private static float Wrap180(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
