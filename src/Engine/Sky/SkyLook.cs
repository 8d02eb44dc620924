using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Sky;

/// <summary>
/// The colours of the sky and of the light it throws, worked out from the sun's elevation, the
/// moon and the weather: a deep blue day, a red-orange band along the horizon while the sun is
/// within a few degrees of it, a blue twilight and a dark night. Haze greys the sky toward a pale
/// horizon; heavy dull clouds take light away from everything.
/// </summary>
public readonly record struct SkyLook(
    Color Zenith, Color Horizon, Color Band, Color Fog, Color Ambient, Color CloudColor,
    Color SunColor, float SunIntensity, Color MoonColor, float MoonIntensity, float Stars)
{
    private static readonly Color DayZenith = new(0.20f, 0.40f, 0.80f);
    private static readonly Color TwilightZenith = new(0.09f, 0.12f, 0.30f);
    private static readonly Color NightZenith = new(0.006f, 0.009f, 0.03f);
    private static readonly Color DayHorizon = new(0.68f, 0.79f, 0.90f);
    private static readonly Color TwilightHorizon = new(0.36f, 0.31f, 0.40f);
    private static readonly Color NightHorizon = new(0.02f, 0.026f, 0.05f);
    private static readonly Color BandColor = new(1f, 0.45f, 0.16f);
    private static readonly Color HazeColor = new(0.74f, 0.75f, 0.77f);
    private static readonly Color DayAmbient = new(0.40f, 0.44f, 0.52f);
    private static readonly Color NightAmbient = new(0.045f, 0.05f, 0.075f);
    private static readonly Color LowSun = new(1f, 0.52f, 0.28f);
    private static readonly Color HighSun = new(1f, 0.95f, 0.86f);
    private static readonly Color Moonlight = new(0.55f, 0.62f, 0.80f);
    private static readonly Color DuskCloud = new(1f, 0.62f, 0.46f);
    private static readonly Color NightCloud = new(0.07f, 0.08f, 0.11f);

    /// <summary>Width of the horizon band, degrees of the sun's elevation either side of the horizon.</summary>
    public const float BandDegrees = 6f;

    /// <summary>The sun's elevation (degrees) below which the stars come out.</summary>
    public const float StarsBelow = -6f;

    /// <summary>
    /// The look for a sun <paramref name="sunElevation"/> degrees above the horizon (negative below),
    /// a moon <paramref name="moonElevation"/> degrees up with <paramref name="moonLit"/> of its disc lit,
    /// and the weather's cloud cover 0..1, cloud brightness 0..1 and haze 0..1.
    /// </summary>
    public static SkyLook For(float sunElevation, float moonElevation, float moonLit, float cover, float cloudBrightness, float haze)
    {
        cover = Mathx.Clamp01(cover);
        haze = Mathx.Clamp01(haze);
        cloudBrightness = Mathx.Clamp01(cloudBrightness);
        var e = sunElevation;
        var day = Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(-4f, 15f, e));
        var twilight = Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(-18f, -4f, e));
        // Thick dull cloud takes light away; bright thin cloud hardly does.
        var dim = 1f - 0.55f * cover * (1f - 0.6f * cloudBrightness);

        var zenith = Color.Lerp(Color.Lerp(NightZenith, TwilightZenith, twilight), DayZenith, day);
        var horizon = Color.Lerp(Color.Lerp(NightHorizon, TwilightHorizon, twilight), DayHorizon, day);
        var light = Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(-12f, 10f, e));
        zenith = Color.Lerp(zenith, HazeColor * light, 0.55f * haze) * dim;
        horizon = Color.Lerp(horizon, HazeColor * light, 0.75f * haze) * dim;

        // The band: strongest with the sun on the horizon, gone 6 degrees either side; haze washes it out.
        var bandStrength = (1f - Mathx.SmoothStep(0f, 1f, MathF.Abs(e) / BandDegrees)) * (1f - 0.6f * haze) * dim;
        var band = BandColor.WithAlpha(bandStrength);
        var fog = Color.Lerp(horizon, BandColor * Mathx.Clamp01(light + 0.2f), 0.3f * bandStrength).WithAlpha(1f);

        var sunColor = Color.Lerp(LowSun, HighSun, Mathx.InverseLerp(0f, 25f, e));
        var sunIntensity = 1.05f * Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(-2f, 8f, e)) * dim * (1f - 0.45f * haze);
        var moonUp = Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(-2f, 10f, moonElevation));
        var moonIntensity = 0.16f * Mathx.Clamp01(moonLit) * moonUp * (1f - day) * dim;

        var ambient = (Color.Lerp(NightAmbient, DayAmbient, Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(-10f, 20f, e))) * dim).WithAlpha(1f);
        var cloud = Color.Lerp(NightCloud, Color.Lerp(DuskCloud, Color.White, Mathx.InverseLerp(2f, 20f, e)), Mathx.InverseLerp(-8f, 4f, e));
        cloud = (cloud * (0.35f + 0.65f * cloudBrightness)).WithAlpha(1f);

        var stars = Mathx.InverseLerp(StarsBelow, StarsBelow - 6f, e) * (1f - haze) * (1f - 0.9f * cover);
        return new SkyLook(zenith.WithAlpha(1f), horizon.WithAlpha(1f), band, fog, ambient, cloud, sunColor, sunIntensity, Moonlight, moonIntensity, stars);
    }
}
