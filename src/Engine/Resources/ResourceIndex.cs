using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Resources;

/// <summary>
/// The built-in data files under the resources folder, known by extensionless path
/// ("vworld/data/airports"). Only paths found when the index was built can be opened: a path
/// composed from outside input never reaches the file system.
/// </summary>
public sealed class ResourceIndex
{
    private static readonly string[] TextExtensions = [".txt", ".csv", ".json", ".xml", ".bytes", ".metar", ".tsv"];
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg", ".bmp", ".tga"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg", ".mp3"];
    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];

    private readonly Dictionary<string, List<string>> files = new(StringComparer.Ordinal);

    /// <summary>Builds the index of every file below a folder (none when the folder is missing).</summary>
    public ResourceIndex(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root))
        {
            Log.Warning($"Resource folder not found; built-in data is unavailable ({Path.GetFileName(Root)}).");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            var ext = Path.GetExtension(rel);
            var key = ext.Length > 0 ? rel[..^ext.Length] : rel;
            if (!files.TryGetValue(key, out var list)) files[key] = list = new List<string>(1);
            list.Add(file);
        }
        foreach (var list in files.Values) list.Sort(StringComparer.Ordinal);
    }

    public string Root { get; }

    public int Count => files.Count;

    public IEnumerable<string> Paths => files.Keys;

    /// <summary>The default index: the "resources" folder beside the executable.</summary>
    public static ResourceIndex Default => defaultIndex ??= new ResourceIndex(Path.Combine(AppContext.BaseDirectory, "resources"));

    private static ResourceIndex? defaultIndex;

    /// <summary>Replaces the default index (tests point it at a folder of their own).</summary>
    public static void UseDefault(ResourceIndex index) => defaultIndex = index;

    public bool Exists(string path) => files.ContainsKey(Normalize(path));

    /// <summary>Paths under a folder ("vworld/heights"), in ordinal order.</summary>
    public IEnumerable<string> Under(string folder)
    {
        var prefix = Normalize(folder) + "/";
        return files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal);
    }

    internal string? Locate(string path, ResourceKind kind)
    {
        if (!files.TryGetValue(Normalize(path), out var list)) return null;
        var wanted = kind switch
        {
            ResourceKind.Text => TextExtensions,
            ResourceKind.Image => ImageExtensions,
            ResourceKind.Audio => AudioExtensions,
            ResourceKind.Font => FontExtensions,
            _ => null,
        };
        if (wanted is null) return list[0];
        foreach (var ext in wanted)
        {
            foreach (var f in list)
            {
                if (f.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return f;
            }
        }
        // A text read of a file with an unknown extension still works (data files of our own).
        return kind == ResourceKind.Text ? list.FirstOrDefault(f => !IsKnownBinary(f)) : null;
    }

    private static bool IsKnownBinary(string f)
        => ImageExtensions.Concat(AudioExtensions).Concat(FontExtensions).Any(e => f.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

internal enum ResourceKind { Any, Text, Image, Audio, Font }
