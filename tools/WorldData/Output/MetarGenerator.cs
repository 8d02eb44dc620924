/*
 * Assembles a METAR-style line for an airport by appending groups in fixed order: ident, time,
 * wind, visibility with weather and cloud, temperature/dew point, then pressure. One generator
 * seeded from the ident supplies every random value, so the sequence of draws is part of the
 * result: adding, removing or reordering one changes the groups after it. Dew point is settled
 * only once the weather is chosen, which is why temperatures are computed before the sky but
 * written after it.
 */
using System.Globalization;
using System.Text;
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Output;

/// <summary>
/// One plausible report per airport for the built-in weather store: wind by latitude band (trade
/// winds, westerlies, polar easterlies), temperature by latitude and elevation, cloud and the
/// occasional mist, rain or snow, all drawn from the ident so every run writes the same store. No
/// trend or vicinity groups: the game's reader would misread them.
/// </summary>
internal static class MetarGenerator
{
    public static string Report(SourceAirport a)
    {
        var rnd = new StableRandom(StableHash.Of(a.Ident, 0x3E7A));
        double absLat = Math.Abs(a.Latitude);
        var sb = new StringBuilder(a.Ident);
        // The day is always 15; only the hour (00 to 23) and the minute (20 or 50) vary.
        sb.Append(' ').Append(CultureInfo.InvariantCulture, $"15{rnd.Next(0, 24):00}{(rnd.NextDouble() < 0.5 ? 20 : 50):00}Z");

        int dir, speed;
        if (absLat < 25) { dir = rnd.Next(5, 14) * 10; speed = rnd.Next(5, 17); }
        else if (absLat < 60) { dir = rnd.Next(20, 33) * 10; speed = rnd.Next(3, 23); }
        else { dir = (rnd.Next(30, 45) * 10) % 360; speed = rnd.Next(4, 19); }
        // The polar range wraps past north, so a draw of 36 gives 360 % 360 = 0, which is written
        // as 360 here.
        if (dir == 0) dir = 360;
        // A variable wind replaces the direction and speed already drawn with 1 to 3 knots.
        if (rnd.NextDouble() < 0.08) sb.Append(CultureInfo.InvariantCulture, $" VRB{rnd.Next(1, 4):00}KT");
        else if (speed >= 15 && rnd.NextDouble() < 0.4) sb.Append(CultureInfo.InvariantCulture, $" {dir:000}{speed:00}G{speed + rnd.Next(8, 14):00}KT");
        else sb.Append(CultureInfo.InvariantCulture, $" {dir:000}{speed:00}KT");

        double elevKm = Math.Max(0, a.ElevationFt * 0.3048 / 1000);
        // At latitude 52 and sea level this gives 30 - 0.55 * 40 = 8, shifted by the random range;
        // each kilometre of elevation takes off another 6.5.
        int temp = (int)Math.Round(30 - 0.55 * Math.Max(0, absLat - 12) - 6.5 * elevKm + rnd.Range(-4, 4));
        int dew = temp - rnd.Next(2, 11);

        double roll = rnd.NextDouble();
        // One roll picks the sky, so CAVOK gets what rain leaves below 0.35: 0.18 in the tropics,
        // 0.12 in mid-latitudes, 0.08 beyond. A wet chance of 0.30 or more would leave it none.
        double wetChance = absLat < 25 ? 0.12 : absLat < 60 ? 0.18 : 0.22;
        if (roll < 0.05)
        {
            sb.Append(CultureInfo.InvariantCulture, $" {rnd.Next(2, 6)}000 BR BKN{rnd.Next(3, 9):000}");
            // Mist and precipitation narrow the earlier 2 to 10 degree spread so the air reads as
            // nearly saturated.
            dew = temp - 1;
        }
        else if (roll < 0.05 + wetChance)
        {
            string precip = temp <= 0 ? "-SN" : absLat < 25 ? "SHRA" : "-RA";
            sb.Append(CultureInfo.InvariantCulture, $" {rnd.Next(4, 9)}000 {precip}");
            sb.Append(CultureInfo.InvariantCulture, $" BKN{rnd.Next(8, 20):000} OVC{rnd.Next(25, 50):000}");
            dew = temp - rnd.Next(0, 3);
        }
        else if (roll < 0.35)
        {
            sb.Append(" CAVOK");
        }
        else
        {
            sb.Append(" 9999");
            string[] covers = ["FEW", "SCT", "SCT", "BKN"];
            int baseHundreds = rnd.Next(15, 45);
            sb.Append(CultureInfo.InvariantCulture, $" {covers[rnd.Next(0, covers.Length)]}{baseHundreds:000}");
            // The second layer is offset from the first, so it always lies 2,000 to 5,900 feet
            // higher.
            if (rnd.NextDouble() < 0.4) sb.Append(CultureInfo.InvariantCulture, $" BKN{baseHundreds + rnd.Next(20, 60):000}");
        }
        sb.Append(' ').Append(Temperature(temp)).Append('/').Append(Temperature(dew));
        sb.Append(CultureInfo.InvariantCulture, $" Q{rnd.Next(1003, 1028)}");
        return sb.ToString();
    }

    /// <summary>
    /// The sign becomes an M prefix on the two-digit magnitude: -5 gives M05, 0 gives 00.
    /// </summary>
    private static string Temperature(int t) => t < 0 ? "M" + (-t).ToString("00", CultureInfo.InvariantCulture) : t.ToString("00", CultureInfo.InvariantCulture);
}
