using System.Globalization;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine;

/// <summary>
/// The one check every number from outside the code passes before the game uses it: stored
/// preferences (which the remote configuration may also write), downloaded and built-in text such as
/// METAR reports and world records. A number is usable when it is finite and inside the range its
/// consumer can take; anything else counts as absent. Stored values that fail are logged once per
/// key and value for each loaded store, so a bad file says what it set aside without flooding the log.
/// </summary>
public static class SafeValue
{
    private static readonly object Gate = new();
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Whether a number is finite and within <paramref name="min"/>..<paramref name="max"/> (both included).</summary>
    public static bool InRange(float value, float min, float max) => float.IsFinite(value) && value >= min && value <= max;

    /// <summary>
    /// A float preference within <paramref name="min"/>..<paramref name="max"/>. An absent key gives the
    /// default quietly; a value that is not finite or lies outside the range gives the default too,
    /// with one warning naming the key. Without a range only non-finite values are refused (for
    /// consumers that clamp the value themselves).
    /// </summary>
    public static float StoredFloat(string key, float defaultValue, float min = float.MinValue, float max = float.MaxValue)
    {
        if (Preferences.KindOf(key) != PreferenceKind.Float) return defaultValue;
        var value = Preferences.GetFloat(key, defaultValue);
        if (InRange(value, min, max)) return value;
        var why = float.IsFinite(value) ? string.Create(CultureInfo.InvariantCulture, $"outside {min:0.###}..{max:0.###}") : "not a finite number";
        ReportOnce(key, value.ToString("R", CultureInfo.InvariantCulture),
            string.Create(CultureInfo.InvariantCulture, $"Preference \"{key}\" holds {value:R}, {why}; using {defaultValue:R} instead."));
        return defaultValue;
    }

    /// <summary>
    /// An int preference within <paramref name="min"/>..<paramref name="max"/>: absent, of another type
    /// or out of range it gives the default, the last with one warning naming the key, as
    /// <see cref="StoredFloat"/> does.
    /// </summary>
    public static int StoredInt(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Preferences.KindOf(key) != PreferenceKind.Int) return defaultValue;
        var value = Preferences.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        ReportOnce(key, value.ToString(CultureInfo.InvariantCulture),
            string.Create(CultureInfo.InvariantCulture, $"Preference \"{key}\" holds {value}, outside {min}..{max}; using {defaultValue} instead."));
        return defaultValue;
    }

    /// <summary>
    /// A number written in the invariant culture (sign, point and exponent allowed) that is finite and
    /// within <paramref name="min"/>..<paramref name="max"/>; false for "NaN", "Infinity", overflows and
    /// anything out of range.
    /// </summary>
    public static bool TryNumber(string? text, float min, float max, out float value)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !InRange(value, min, max))
        {
            value = 0f;
            return false;
        }
        return true;
    }

    /// <summary>
    /// A whole number written with ASCII digits only: no sign, blank, point, exponent or name such as
    /// "NaN". At most nine digits, so it always fits.
    /// </summary>
    public static bool TryDigits(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        if (text.IsEmpty || text.Length > 9) return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                value = 0;
                return false;
            }
            value = value * 10 + (c - '0');
        }
        return true;
    }

    /// <summary>
    /// A moment stored as the decimal text of its tick count (100 ns since 1 January of year 1): ASCII
    /// digits within the calendar's range. Anything else (absent, signed, a number of another form, past
    /// the year 9999) reads as 0, with one warning naming the key when something was there.
    /// </summary>
    public static long StoredTicks(string key)
    {
        var text = Preferences.GetString(key, string.Empty);
        if (Digits(text, 19, out var ticks) && ticks <= DateTime.MaxValue.Ticks) return ticks;
        if (Preferences.HasKey(key) && text != "0")
            ReportOnce(key, text, $"Preference \"{key}\" holds \"{Clip(text)}\", not a tick count; reading it as 0.");
        return 0L;
    }

    private static string Clip(string text) => text.Length > 40 ? text[..40] + "..." : text;

    /// <summary>
    /// A whole number kept as a text of ASCII digits (up to 18, so it fits a long), such as a stored
    /// Unix time. An absent key gives null quietly; any other text gives null with one warning.
    /// </summary>
    public static long? StoredDigits(string key)
    {
        if (!Preferences.HasKey(key)) return null;
        var text = Preferences.GetString(key, string.Empty);
        if (Digits(text, 18, out var value)) return value;
        ReportOnce(key, text, $"Preference \"{key}\" holds \"{Clip(text)}\", not a whole number; it counts as absent.");
        return null;
    }

    /// <summary>Up to <paramref name="most"/> ASCII digits and nothing else, read as a long that fits.</summary>
    private static bool Digits(string text, int most, out long value)
    {
        value = 0L;
        return text.Length > 0 && text.Length <= most && text.All(char.IsAsciiDigit)
            && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Forgets what was reported: a newly loaded store says again what it sets aside.</summary>
    internal static void ForgetReports()
    {
        lock (Gate) Reported.Clear();
    }

    /// <summary>Logs a warning the first time this key is seen with this value.</summary>
    private static void ReportOnce(string key, string value, string message)
    {
        lock (Gate)
        {
            if (!Reported.Add(key + "\n" + value)) return;
        }
        Log.Warning(message);
    }
}
