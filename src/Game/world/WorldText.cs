using System.Globalization;
using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// Number reading and writing for the world's data lines: always the invariant culture, whatever
/// the player's language, with white space round a number ignored. Every number read passes the
/// engine's one check (<see cref="SafeValue"/>): finite and inside the range of what it measures,
/// so a damaged file cannot put NaN or a point off the globe into the world.
/// </summary>
internal static class WorldText
{
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>The longest runway a record may give, metres (the longest real ones are about 5,500 m).</summary>
    public const float MaxLength = 10_000f;

    /// <summary>The fields of one data line; a line from a file with CRLF ends loses its "\r" first.</summary>
    public static string[] Fields(string? line) => (line ?? string.Empty).TrimEnd('\r').Split(';');

    /// <summary>Any finite number.</summary>
    public static bool TryFloat(string[] fields, int index, out float value)
        => TryFloat(fields, index, float.MinValue, float.MaxValue, out value);

    public static bool TryFloat(string[] fields, int index, float min, float max, out float value)
    {
        value = 0f;
        return index < fields.Length && SafeValue.TryNumber(fields[index], min, max, out value);
    }

    /// <summary>Degrees north, -90..90.</summary>
    public static bool TryLatitude(string[] fields, int index, out float value)
        => TryFloat(fields, index, -VW_Coordinate.MaxLatitude, VW_Coordinate.MaxLatitude, out value);

    /// <summary>Degrees east, -180..180.</summary>
    public static bool TryLongitude(string[] fields, int index, out float value)
        => TryFloat(fields, index, -VW_Coordinate.MaxLongitude, VW_Coordinate.MaxLongitude, out value);

    /// <summary>A heading, 0..360 degrees.</summary>
    public static bool TryHeading(string[] fields, int index, out float value) => TryFloat(fields, index, 0f, 360f, out value);

    /// <summary>A length, 0..<see cref="MaxLength"/> metres.</summary>
    public static bool TryLength(string[] fields, int index, out float value) => TryFloat(fields, index, 0f, MaxLength, out value);

    public static bool TryInt(string[] fields, int index, out int value)
    {
        value = 0;
        return index < fields.Length && int.TryParse(fields[index], NumberStyles.Integer, Culture, out value);
    }

    /// <summary>A float in its shortest text that reads back to the same value.</summary>
    public static string Format(float value) => value.ToString("R", Culture);

    public static string Format(int value) => value.ToString(Culture);

    /// <summary>The text a malformed data line is logged with.</summary>
    public static void LogMalformed(string? line) => Brightwake.Engine.Diagnostics.Log.Warning(WorldFile.Where() + "value:" + line);
}
