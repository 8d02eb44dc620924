using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;
using Brightwake.Engine.UI.Atlas;

namespace Brightwake.Game.menus;

/// <summary>
/// The built-in pictures of the more-games tiles, by resource path under "Menu/More/": the ones drawn
/// in code, else an image file of the resource index. A name from the downloaded list is looked up
/// only when it is a plain picture name, so it never reaches a path.
/// </summary>
public static class MoreIcons
{
    public const string Folder = "Menu/More/";
    public const int Size = 128;

    private static readonly Dictionary<string, Action<PixelCanvas>> Painters = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture2D> Painted = new(StringComparer.Ordinal);

    static MoreIcons() => ProcessState.Register(nameof(MoreIcons), Painted.Clear);

    /// <summary>Adds a picture drawn in code (content registration, once per process).</summary>
    public static void Register(string name, Action<PixelCanvas> paint)
    {
        if (!Painters.TryAdd(Folder + name, paint)) throw new InvalidOperationException($"The picture '{Folder}{name}' is registered twice.");
    }

    public static bool Exists(string name) => MoreGamesList.IsPictureName(name) && (Painters.ContainsKey(Folder + name) || ResourceLoader.Exists(Folder + name));

    /// <summary>The picture of that name, or null (with one log line) for a name that is no picture's.</summary>
    public static Texture? Find(string name)
    {
        if (!MoreGamesList.IsPictureName(name))
        {
            Log.Warning($"More games: the icon \"{MoreGamesList.Clean(name, 60)}\" is no picture name; the tile has no picture.");
            return null;
        }
        var path = Folder + name;
        if (Painted.TryGetValue(path, out var texture)) return texture;
        if (Painters.TryGetValue(path, out var paint)) return Painted[path] = PaintedTexture.Paint(Size, Size, paint, path);
        if (Texture2D.FromResource(path) is { } file) return Painted[path] = file;
        Log.Warning($"More games: there is no picture \"{path}\"; the tile has no picture.");
        return null;
    }
}
