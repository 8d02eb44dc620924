using System.Globalization;
using System.Text;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.platform;

/// <summary>
/// "events.log" in the data folder: one design or analytics event a line, with its UTC time. Control
/// characters are taken out so a line stays a line; at 1 MB the file moves to "events.log.1" and a
/// new one starts. Without a data folder nothing is written.
/// </summary>
public static class EventsLog
{
    public const string FileName = "events.log";
    public const long MaxBytes = 1024 * 1024;

    private static readonly object Gate = new();
    private static bool failed;

    static EventsLog() => ProcessState.Register(nameof(EventsLog), () => failed = false);

    public static string? PathOrNull => Preferences.Folder is { } folder ? Path.Combine(folder, FileName) : null;

    public static void Write(string text)
    {
        if (PathOrNull is not { } path) return;
        var line = WallClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture) + " " + Clean(text) + "\n";
        lock (Gate)
        {
            try
            {
                var info = new FileInfo(path);
                if (info.Exists && info.Length + line.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
                File.AppendAllText(path, line, Encoding.UTF8);
                failed = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Once per run of failures: a full disk must not fill the log as well.
                if (!failed) Log.Warning($"{FileName} cannot be written ({ex.Message}); events are not kept.");
                failed = true;
            }
        }
    }

    /// <summary>Outside text made fit for one log line: control characters (line breaks, escapes) removed.</summary>
    public static string Clean(string text)
    {
        var clean = new StringBuilder(text.Length);
        foreach (var c in text) if (!char.IsControl(c)) clean.Append(c);
        return clean.ToString();
    }

    /// <summary>An engine analytics event as one line: its name and its entries.</summary>
    public static void WriteAnalytics(string name, IReadOnlyDictionary<string, object?> entries)
    {
        var sb = new StringBuilder(name);
        foreach (var (key, value) in entries) sb.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        Write(sb.ToString());
    }
}
