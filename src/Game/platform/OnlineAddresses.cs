using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.platform;

/// <summary>
/// The addresses of the online services, from "platform.json" in the data folder (a JSON object of
/// texts, at most 64 KB). Nothing is built in: an address that is absent or empty means that service
/// is offline and the game keeps its stored or built-in copy. A file that cannot be read counts as
/// no file, with one warning.
/// </summary>
public static class OnlineAddresses
{
    public const string FileName = "platform.json";
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The key of the METAR reports' address (a plain text file, one report a line).</summary>
    public const string MetarKey = "metar_url";

    private static Dictionary<string, string>? addresses;

    static OnlineAddresses() => ProcessState.Register(nameof(OnlineAddresses), () => addresses = null);

    /// <summary>The METAR file's address, or empty.</summary>
    public static string MetarUrl => Get(MetarKey);

    /// <summary>The address stored under a key, or empty; the file is read on first use.</summary>
    public static string Get(string key) => (addresses ??= Read()).TryGetValue(key, out var v) ? v : string.Empty;

    private static Dictionary<string, string> Read()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Preferences.Folder is not { } folder) return result;
        var path = Path.Combine(folder, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return result;
            if (info.Length > MaxFileBytes)
            {
                Log.Warning($"{FileName} is larger than {MaxFileBytes} bytes; the online services stay offline.");
                return result;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { } text && !text.Any(char.IsControl)) result[p.Name] = text.Trim();
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be read ({ex.Message}); the online services stay offline.");
            result.Clear();
        }
        return result;
    }
}
