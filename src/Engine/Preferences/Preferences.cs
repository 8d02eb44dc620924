using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine;

/// <summary>
/// The typed key-value store of the game's persisted state (settings, records, caches). Values live in
/// memory; the file in the data folder is rewritten atomically when something changed: at the end of a
/// frame (at most once a frame, see <see cref="AttachTo"/>), at <see cref="Save"/> and at exit.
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
            writeFailing = false;
        }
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
            writeFailing = false;
        }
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

    /// <summary>Writes the file now if anything changed.</summary>
    public static void Save() => Flush();

    /// <summary>At exit: writes what is unsaved.</summary>
    public static void Shutdown() => Flush();

    /// <summary>Writes the file if the store is dirty and backed by a file; returns false when the write failed.</summary>
    internal static bool Flush()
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
            path = filePath;
            bytes = PreferenceFile.Serialize(entries);
            dirty = false;
        }
        try
        {
            PreferenceFile.WriteAtomically(path, bytes);
            if (writeFailing) Log.Info("Preferences saved again to " + path);
            writeFailing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            lock (Gate) dirty = true;
            // Say it once per run of failures; the next flush tries again.
            if (!writeFailing) Log.Error($"Could not save preferences to {path}: {ex.Message}");
            writeFailing = true;
            return false;
        }
    }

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
