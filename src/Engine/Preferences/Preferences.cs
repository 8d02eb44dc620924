using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine;

/// <summary>
/// The typed key-value store of the game's persisted state (settings, records, caches). Values live in
/// memory; the file in the data folder is rewritten atomically when something changed: at the end of a
/// frame (at most once a frame, see <see cref="AttachTo"/>), at <see cref="Save"/> and at exit. A write
/// that fails (a read-only or full folder) is not tried again every frame: the next try waits 1 s,
/// then twice as long after each failure up to a minute, and the exit always tries once more.
/// Until <see cref="Initialize"/> is called the store is in memory only, so tests never touch the
/// player's files by accident. Main-thread use; the lock only keeps a stray worker from tearing the map.
/// </summary>
public static class Preferences
{
    private static readonly object Gate = new();
    private static Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private static string? filePath;
    private static bool dirty;
    private static bool writeFailing;
    private static double retryDelay;
    private static double nextTryAt;
    private static int writeAttempts;

    /// <summary>Seconds before the first retry of a failed write; each further failure doubles it.</summary>
    public const double FirstRetryDelay = 1.0;

    /// <summary>The longest wait between two tries of a failing write.</summary>
    public const double LongestRetryDelay = 60.0;

    static Preferences() => ProcessState.Register(nameof(Preferences), UseInMemory);

    /// <summary>The data folder (preferences and caches), or null when the store is in memory only.</summary>
    public static string? Folder { get; private set; }

    /// <summary>The preferences file, or null when the store is in memory only or saving was disabled.</summary>
    public static string? FilePath => filePath;

    /// <summary>Whether something changed since the last write.</summary>
    public static bool IsDirty
    {
        get
        {
            lock (Gate) return dirty;
        }
    }

    /// <summary>
    /// Loads the store from the data folder: <paramref name="dataDir"/> when given, else
    /// $XDG_DATA_HOME/Brightwake, else ~/.local/share/Brightwake. An unreadable file is moved aside
    /// and the game starts from defaults. Unsaved changes of the previous store are written first.
    /// </summary>
    public static void Initialize(string? dataDir = null)
    {
        Shutdown();
        var folder = Path.GetFullPath(ResolveFolder(dataDir));
        var path = Path.Combine(folder, PreferenceFile.FileName);
        var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var writable = true;
        if (File.Exists(path) || Directory.Exists(path))
        {
            try
            {
                loaded = PreferenceFile.Parse(File.ReadAllBytes(path));
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
                writable = SetAside(path, ex.Message);
            }
        }
        lock (Gate)
        {
            entries = loaded;
            Folder = folder;
            filePath = writable ? path : null;
            dirty = false;
            writeAttempts = 0;
            ResetFailures();
        }
        SafeValue.ForgetReports();
    }

    /// <summary>An empty store that is never written to disk (tests).</summary>
    public static void UseInMemory()
    {
        lock (Gate)
        {
            entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            Folder = null;
            filePath = null;
            dirty = false;
            writeAttempts = 0;
            ResetFailures();
        }
        SafeValue.ForgetReports();
    }

    /// <summary>Adds the end-of-frame writer to a host (once).</summary>
    public static void AttachTo(EngineHost host)
    {
        if (host.GetSystem<PreferencesFlush>() is null) host.AddSystem(new PreferencesFlush());
    }

    /// <summary>The folder <see cref="Initialize"/> uses for this argument and environment.</summary>
    public static string ResolveFolder(string? dataDir)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return dataDir;
        // The base directory rules say a relative XDG_DATA_HOME is to be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Brightwake");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Brightwake");
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.String : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public static void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return entries.ContainsKey(key);
    }

    /// <summary>The type a key was stored with, or null when it is absent.</summary>
    public static PreferenceKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return entries.TryGetValue(key, out var v) ? v.Kind : null;
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (entries.Remove(key)) dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            if (entries.Count == 0) return;
            entries.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes the file now if anything changed (after a failed write, once its retry time has come).</summary>
    public static void Save() => Flush(force: false);

    /// <summary>At exit: writes what is unsaved, even while a failed write waits for its retry.</summary>
    public static void Shutdown() => Flush(force: true);

    /// <summary>How many times the file was written or tried since the store was loaded (tests).</summary>
    internal static int WriteAttempts
    {
        get
        {
            lock (Gate) return writeAttempts;
        }
    }

    /// <summary>
    /// Writes the file if the store is dirty and backed by a file; returns false when the write failed
    /// or waits for its retry. Unless forced, a failing write is retried only when its delay has passed,
    /// so a full disk costs neither a serialisation nor a write every frame.
    /// </summary>
    internal static bool Flush(bool force)
    {
        string path;
        byte[] bytes;
        lock (Gate)
        {
            if (!dirty) return true;
            if (filePath is null)
            {
                // In memory: there is nothing to write, so nothing stays pending either.
                dirty = false;
                return true;
            }
            if (writeFailing && !force && WaitingForRetry()) return false;
            path = filePath;
            bytes = PreferenceFile.Serialize(entries);
            dirty = false;
            writeAttempts++;
        }
        try
        {
            PreferenceFile.WriteAtomically(path, bytes);
            bool recovered;
            lock (Gate)
            {
                recovered = writeFailing;
                ResetFailures();
            }
            if (recovered) Log.Info("Preferences saved again to " + path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            bool first;
            lock (Gate)
            {
                dirty = true;
                first = !writeFailing;
                writeFailing = true;
                retryDelay = retryDelay == 0 ? FirstRetryDelay : System.Math.Min(retryDelay * 2, LongestRetryDelay);
                nextTryAt = Seconds() + retryDelay;
            }
            // Said once per run of failures; the retries back off quietly.
            if (first) Log.Error($"Could not save preferences to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Whether a failed write's retry time is still to come (a clock that went back, a new host, does not wait).</summary>
    private static bool WaitingForRetry()
    {
        var now = Seconds();
        return now < nextTryAt && now >= nextTryAt - retryDelay;
    }

    private static void ResetFailures()
    {
        writeFailing = false;
        retryDelay = 0;
        nextTryAt = 0;
    }

    /// <summary>The running host's real seconds (stepped frames in tests), else the machine's monotonic clock.</summary>
    private static double Seconds()
        => EngineHost.Current is { } host ? host.Time.RealtimeSinceStartupDouble : System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    private static bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (entries.TryGetValue(key, out value) && value.Kind == kind) return true;
        }
        value = default;
        return false;
    }

    private static void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (entries.TryGetValue(key, out var old) && old.SameAs(value)) return;
            entries[key] = value;
            dirty = true;
        }
    }

    /// <returns>Whether the store may write the file (false when the bad file could not be moved).</returns>
    private static bool SetAside(string path, string reason)
    {
        try
        {
            var aside = PreferenceFile.MoveAside(path, WallClock.UtcNow);
            Log.Error($"Preferences file {path} is unreadable ({reason}); moved it to {aside} and starting from defaults.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {path} is unreadable ({reason}) and could not be moved aside ({ex.Message}); "
                + "starting from defaults and not saving preferences this session.");
            return false;
        }
    }
}
