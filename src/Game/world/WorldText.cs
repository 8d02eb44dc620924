using System.Globalization;

namespace Brightwake.Game.world;

/// <summary>
/// Number reading and writing for the world's data lines: always the invariant culture, whatever
/// the player's language, with white space round a number ignored.
/// </summary>
internal static class WorldText
{
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public static bool TryFloat(string[] fields, int index, out float value)
    {
        value = 0f;
        return index < fields.Length && float.TryParse(fields[index], NumberStyles.Float, Culture, out value);
    }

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
