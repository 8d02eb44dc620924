using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.world;

/// <summary>
/// Reads the lines of one world data text. A line that does not parse is passed over, logged with
/// the file and line it came from, and counted; one summary a file says how many there were, so a
/// damaged file never stops the world from loading.
/// </summary>
internal static class WorldFile
{
    /// <summary>Parses one line; false marks it bad. A bad line may still yield a record worth keeping.</summary>
    public delegate bool LineParser<T>(string line, out T? record) where T : class;

    [ThreadStatic] private static string? currentPath;
    [ThreadStatic] private static int currentLine;

    /// <summary>"path:line: " while a line of a file is parsed, so the parsers' own warnings say where; else empty.</summary>
    public static string Where() => currentPath is null ? string.Empty : currentPath + ":" + WorldText.Format(currentLine) + ": ";

    /// <summary>
    /// The records of a text, in line order. Lines are separated by line feeds; blank lines are
    /// skipped; with <paramref name="trim"/> white space round a line is dropped before parsing.
    /// </summary>
    public static List<T> Read<T>(string path, string? text, LineParser<T> parse, bool trim = false) where T : class
    {
        var records = new List<T>();
        if (string.IsNullOrEmpty(text)) return records;
        var bad = 0;
        var number = 0;
        var start = 0;
        try
        {
            currentPath = path;
            while (start <= text.Length)
            {
                var end = text.IndexOf('\n', start);
                if (end < 0) end = text.Length;
                number++;
                var line = text[start..end];
                start = end + 1;
                if (string.IsNullOrWhiteSpace(line)) continue;
                currentLine = number;
                if (!ParseGuarded(trim ? line.Trim() : line, parse, out var record)) bad++;
                if (record is not null) records.Add(record);
            }
        }
        finally
        {
            currentPath = null;
        }
        if (bad > 0) Log.Warning($"{path}: {bad} bad line{(bad == 1 ? "" : "s")} passed over");
        return records;
    }

    /// <summary>Logs a problem of the line now being read, with its place.</summary>
    public static void Warn(string message) => Log.Warning(Where() + message);

    private static bool ParseGuarded<T>(string line, LineParser<T> parse, out T? record) where T : class
    {
        try
        {
            return parse(line, out record);
        }
        catch (Exception)
        {
            // A parser that trips over a line it should have refused must not take the whole load with it.
            WorldText.LogMalformed(line);
            record = null;
            return false;
        }
    }
}
