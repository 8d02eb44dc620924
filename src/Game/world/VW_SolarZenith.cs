using Brightwake.Engine.Core;
using Brightwake.Engine.Sky;

namespace Brightwake.Game.world;

/// <summary>
/// The sun's zenith angle for a place and a UTC time: the engine's solar routine, which the sky
/// uses too, so a weather record's day and night are the sky's.
/// </summary>
public static class VW_SolarZenith
{
    /// <summary>Zenith angle in degrees: 0 overhead, 90 on the horizon, above 90 below it.</summary>
    public static float ComputeSolarZenith(float Latitude, float Longitude, DateTime date) => SolarPosition.Zenith(Latitude, Longitude, date);

    /// <summary>
    /// Days since 1 January 2000 00:00 (0 then), counting whole hours only: the calendar's day number
    /// with March as the first month, shifted to that epoch.
    /// </summary>
    public static float ConvertToJulian2000(DateTime Date)
    {
        int y = Date.Year, m = Date.Month;
        if (m < 3)
        {
            y -= 1;
            m += 12;
        }
        var days = Date.Day + (153 * m - 457) / 5 + 365 * y + y / 4 - y / 100 + y / 400 + 1721119 - 2451545;
        return Date.Hour / 24f + days;
    }

    /// <summary>The zenith angle now.</summary>
    public static float ComputeSolarZenith(float Latitude, float Longitude) => ComputeSolarZenith(Latitude, Longitude, WallClock.UtcNow);
}
