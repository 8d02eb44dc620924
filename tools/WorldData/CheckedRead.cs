using System.Collections.Concurrent;
using System.Text.Json;
using Brightwake.WorldData.Layout;
using Brightwake.WorldData.Output;

namespace Brightwake.WorldData;

/// <summary>
/// Reads the world files for validation: a line, record or image that does not read, or holds a
/// number the game refuses, becomes a problem naming its file and line, and everything else is kept
/// so the remaining checks still run over what the game would load.
/// </summary>
internal sealed class CheckedRead(WorldFiles files)
{
    /// <summary>The size of every height image, pixels.</summary>
    public const int QuadroPixels = 256;

    /// <summary>The settings image: one pixel per quadro.</summary>
    public const int SettingsWidth = 64, SettingsHeight = 42;

    // The ranges the game's record readers accept.
    private const double MaxLatitude = 90, MaxLongitude = 180, MaxHeading = 360, MaxLength = 10_000;

    public List<string> Problems { get; } = new();

    /// <summary>The airports lines that read, each with its numbers in range.</summary>
    public List<AirportRecord> Airports()
        => Lines(files.DataPath("airports.txt"), line =>
        {
            var a = WorldFiles.ParseAirport(line);
            InRange("latitude", a.Latitude, -MaxLatitude, MaxLatitude);
            InRange("longitude", a.Longitude, -MaxLongitude, MaxLongitude);
            InRange("orientation", a.Orientation, 0, MaxHeading);
            InRange("length", a.Lenght, 0, MaxLength);
            return a;
        });

    /// <summary>The cities lines that read: name, a point on the globe and a whole population.</summary>
    public int Cities()
        => Lines(files.DataPath("cities.txt"), line =>
        {
            var f = line.Split(';');
            if (f.Length < 5) throw new FormatException($"cities line with {f.Length} fields");
            InRange("latitude", Number(f[2]), -MaxLatitude, MaxLatitude);
            InRange("longitude", Number(f[3]), -MaxLongitude, MaxLongitude);
            if (!int.TryParse(f[4], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
                throw new FormatException($"population '{f[4]}' is not a whole number");
            return 0;
        }).Count;

    /// <summary>Every waypoint file's points that read, by file name.</summary>
    public Dictionary<string, List<Waypoint>> Waypoints()
    {
        var folder = Path.Combine(files.Root, Generator.WaypointsFolder);
        var result = new Dictionary<string, List<Waypoint>>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            Problems.Add($"{Generator.WaypointsFolder}: missing");
            return result;
        }
        foreach (var path in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
        {
            result[Path.GetFileNameWithoutExtension(path)] = Lines(path, line =>
            {
                var w = WorldFiles.ParseWaypoint(line);
                InRange("latitude", w.Latitude, -MaxLatitude, MaxLatitude);
                InRange("longitude", w.Longitude, -MaxLongitude, MaxLongitude);
                return w;
            });
        }
        return result;
    }

    /// <summary>The METAR lines (one report each), or none when the file cannot be read.</summary>
    public List<string> Metars() => Lines(files.DataPath("airportmetars.txt"), line => line);

    /// <summary>
    /// The layout records that read, or null when the file itself is unreadable (then the checks that
    /// pair airports with layouts would only repeat that one problem thousands of times).
    /// </summary>
    public List<AirportLayout>? Layouts()
    {
        var path = files.DataPath("airportlayouts.json");
        if (ReadBytes(path) is not { } bytes) return null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            Problems.Add($"{Name(path)}:{(ex.LineNumber ?? 0) + 1}: not valid JSON ({FirstSentence(ex.Message)})");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("airports", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Problems.Add($"{Name(path)}:1: no \"airports\" array");
                return null;
            }
            var lines = RecordLines(bytes);
            var layouts = new List<AirportLayout>();
            var index = 0;
            foreach (var record in list.EnumerateArray())
            {
                try
                {
                    layouts.Add(WorldFiles.ParseLayout(record));
                }
                catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException or ArgumentException)
                {
                    Problems.Add($"{Name(path)}:{lines[index]}: layout record {index + 1}: {ex.Message}");
                }
                index++;
            }
            return layouts;
        }
    }

    /// <summary>Decodes every height image and the settings image; returns the height images that failed (by file name).</summary>
    public HashSet<string> Images()
    {
        var bad = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        var folder = Path.Combine(files.Root, Generator.HeightsFolder);
        var heights = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
        if (heights.Length == 0) Problems.Add($"{Generator.HeightsFolder}: no height images");
        var all = heights.Select(p => (Path: p, Width: QuadroPixels, Height: QuadroPixels))
            .Append((Path: files.DataPath("worldsettings.png"), Width: SettingsWidth, Height: SettingsHeight));
        Parallel.ForEach(all, image =>
        {
            try
            {
                WorldFiles.DecodeRgb(File.ReadAllBytes(image.Path), image.Width, image.Height);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // The decoder throws plain exceptions for damaged data; any of them means the game cannot read it.
                bad[image.Path] = ex.Message;
            }
        });
        foreach (var (path, message) in bad.OrderBy(b => b.Key, StringComparer.Ordinal)) Problems.Add($"{Name(path)}: not a readable image ({message})");
        return bad.Keys.Select(Path.GetFileName).ToHashSet(StringComparer.Ordinal)!;
    }

    /// <summary>The file's path under the data root, with forward slashes, as a problem names it.</summary>
    public string Name(string path) => Path.GetRelativePath(files.Root, path).Replace('\\', '/');

    private List<T> Lines<T>(string path, Func<string, T> parse)
    {
        var result = new List<T>();
        if (ReadBytes(path) is not { } bytes) return result;
        var lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            try
            {
                result.Add(parse(line));
            }
            catch (Exception ex) when (ex is FormatException or OverflowException)
            {
                Problems.Add($"{Name(path)}:{i + 1}: {ex.Message}");
            }
        }
        return result;
    }

    private byte[]? ReadBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Problems.Add(File.Exists(path) || Directory.Exists(path) ? $"{Name(path)}: cannot be read ({ex.Message})" : $"{Name(path)}: missing");
            return null;
        }
    }

    /// <summary>The line on which each element of the "airports" array starts (a record per line is the writer's habit, not a rule).</summary>
    private static List<int> RecordLines(byte[] bytes)
    {
        var starts = new List<int>();
        var reader = new Utf8JsonReader(bytes);
        long counted = 0;
        var line = 1;
        while (reader.Read())
        {
            if (reader.CurrentDepth != 2 || reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray or JsonTokenType.String or JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null)) continue;
            for (; counted < reader.TokenStartIndex; counted++) if (bytes[counted] == (byte)'\n') line++;
            starts.Add(line);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
        }
        return starts;
    }

    private static void InRange(string field, double value, double min, double max)
    {
        if (!double.IsFinite(value) || value < min || value > max) throw new FormatException($"{field} {value} is outside {min}..{max}");
    }

    private static double Number(string s)
    {
        if (!double.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{s}' is not a number");
        return v;
    }

    /// <summary>The reader's message without its own position details (the problem names the line already).</summary>
    private static string FirstSentence(string message)
    {
        foreach (var marker in new[] { " Path:", " LineNumber:" })
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
        }
        return message.Trim();
    }
}
