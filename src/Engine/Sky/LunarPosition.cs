namespace Brightwake.Engine.Sky;

/// <summary>
/// Where the moon stands and how much of it is lit, from its mean orbital elements with the largest
/// periodic terms (good to about a degree, plenty for a sky): ecliptic longitude and latitude, then
/// right ascension and declination, then the local hour angle by the sidereal time.
/// </summary>
public static class LunarPosition
{
    private const float Deg = MathF.PI / 180f;
    private static readonly DateTime J2000 = new(2000, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Zenith angle and azimuth in degrees (clockwise from north), and the lit share of the disc 0..1 with whether it is waxing.</summary>
    public static (float Zenith, float Azimuth, float Illumination, bool Waxing) Compute(float latitude, float longitude, DateTime utc)
    {
        var d = (float)(utc - J2000).TotalDays;
        var l = Repeat(218.316f + 13.176396f * d);
        var m = Repeat(134.963f + 13.064993f * d) * Deg;
        var f = Repeat(93.272f + 13.229350f * d) * Deg;
        var lambda = (l + 6.289f * MathF.Sin(m)) * Deg;
        var beta = 5.128f * MathF.Sin(f) * Deg;
        const float epsilon = 23.439f * Deg;
        var ra = MathF.Atan2(MathF.Sin(lambda) * MathF.Cos(epsilon) - MathF.Tan(beta) * MathF.Sin(epsilon), MathF.Cos(lambda));
        var dec = MathF.Asin(System.Math.Clamp(MathF.Sin(beta) * MathF.Cos(epsilon) + MathF.Cos(beta) * MathF.Sin(epsilon) * MathF.Sin(lambda), -1f, 1f));
        var siderealTime = Repeat(280.16f + 360.9856235f * d + longitude) * Deg;
        var ha = siderealTime - ra;
        var phi = latitude * Deg;
        var cosZenith = MathF.Sin(phi) * MathF.Sin(dec) + MathF.Cos(phi) * MathF.Cos(dec) * MathF.Cos(ha);
        var zenith = MathF.Acos(System.Math.Clamp(cosZenith, -1f, 1f));
        // Azimuth measured from north through east.
        var azimuth = MathF.Atan2(-MathF.Sin(ha) * MathF.Cos(dec), MathF.Cos(phi) * MathF.Sin(dec) - MathF.Sin(phi) * MathF.Cos(dec) * MathF.Cos(ha)) / Deg;
        if (azimuth < 0f) azimuth += 360f;

        // The sun's ecliptic longitude gives the elongation, and the elongation the lit share.
        var g = Repeat(357.529f + 0.98560028f * d) * Deg;
        var sun = Repeat(280.459f + 0.98564736f * d + 1.915f * MathF.Sin(g) + 0.020f * MathF.Sin(2f * g));
        var elongation = Repeat(l + 6.289f * MathF.Sin(m) - sun);
        var illumination = (1f - MathF.Cos(elongation * Deg)) * 0.5f;
        return (zenith / Deg, azimuth, illumination, elongation < 180f);
    }

    private static float Repeat(float degrees)
    {
        var r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }
}
