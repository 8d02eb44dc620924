using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brightwake.Engine;

/// <summary>
/// The on-disk form of the preferences: one JSON object with a version and one section per type,
/// written to a temporary file in the same folder, flushed to disk, then renamed over the old file,
/// so a crash leaves either the old file or the new one, never half of one.
/// </summary>
internal static class PreferenceFile
{
    public const string FileName = "preferences.json";
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page; keep non-ASCII texts (Chinese, METAR) readable and small.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Parses the file's bytes; throws <see cref="InvalidDataException"/> when they are not a preferences file.</summary>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            return ParseDocument(bytes);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("not valid JSON: " + ex.Message, ex);
        }
        catch (InvalidOperationException ex)
        {
            // The reader accepts some bad text inside strings and names (bytes of another encoding,
            // overlong sequences, a lone surrogate escape) and only fails when the text is decoded.
            throw new InvalidDataException("a key or text is not valid UTF-8: " + ex.Message, ex);
        }
    }

    private static Dictionary<string, PreferenceValue> ParseDocument(ReadOnlyMemory<byte> bytes)
    {
        using (var doc = JsonDocument.Parse(bytes))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
            if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var version))
                throw new InvalidDataException("no version number");
            if (version != Version) throw new InvalidDataException($"unknown version {version}");

            var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var (name, kind) in new[] { ("int", PreferenceKind.Int), ("float", PreferenceKind.Float), ("string", PreferenceKind.String) })
            {
                if (!root.TryGetProperty(name, out var section)) continue;
                if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"section '{name}' is not an object");
                foreach (var p in section.EnumerateObject())
                {
                    result[p.Name] = kind switch
                    {
                        PreferenceKind.Int => PreferenceValue.Of(ReadInt(p)),
                        PreferenceKind.Float => PreferenceValue.Of(ReadFloat(p)),
                        _ => PreferenceValue.Of(ReadString(p)),
                    };
                }
            }
            return result;
        }
    }

    /// <summary>The file's bytes for these entries, sections in a stable (ordinal key) order.</summary>
    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("int");
            foreach (var e in sorted) if (e.Value.Kind == PreferenceKind.Int) w.WriteNumber(e.Key, e.Value.Int);
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var e in sorted)
            {
                if (e.Value.Kind != PreferenceKind.Float) continue;
                var f = e.Value.Float;
                // JSON has no NaN or infinities; they go as their invariant names.
                if (float.IsFinite(f)) w.WriteNumber(e.Key, f);
                else w.WriteString(e.Key, f.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (var e in sorted) if (e.Value.Kind == PreferenceKind.String) w.WriteString(e.Key, e.Value.String);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the bytes atomically: temporary file in the same folder, flush to disk, rename, sync the folder.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        try
        {
            // No sharing: a second game writing the same folder fails here instead of mixing two files.
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            // Best effort: the data is on disk already; this makes the rename itself survive a power loss.
            FolderSync.Flush(string.IsNullOrEmpty(folder) ? "." : folder);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Renames an unreadable file out of the way; returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }

    private static int ReadInt(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i) ? i : throw Bad(p, "a whole number");

    private static float ReadFloat(JsonProperty p)
    {
        var v = p.Value;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        if (v.ValueKind == JsonValueKind.String)
        {
            switch (v.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw Bad(p, "a number");
    }

    private static string ReadString(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw Bad(p, "a text");

    private static InvalidDataException Bad(JsonProperty p, string expected) => new($"the value of '{p.Name}' is not {expected}");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
