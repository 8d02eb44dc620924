namespace Brightwake.Game.menus;

/// <summary>
/// The back path both navigators keep: screen names joined by '/'. Opening a name with a '/' or one
/// already on the path cuts the path to it; any other name is appended.
/// </summary>
public static class NavigationPath
{
    /// <summary>Applies the rule to <paramref name="path"/> and returns the name of the screen to show.</summary>
    public static string Apply(ref string path, string name)
    {
        name ??= string.Empty;
        if (name.Contains('/') || IsInPath(path, name))
        {
            path = name;
            var slash = name.LastIndexOf('/');
            return slash < 0 ? name : name[(slash + 1)..];
        }
        path = path.Length == 0 ? name : path + "/" + name;
        return name;
    }

    public static bool IsInPath(string path, string value) => Array.IndexOf(path.Split('/'), value) >= 0;

    /// <summary>The path one step back, or null when the path has one element (the empty path counts as one).</summary>
    public static string? Parent(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? null : path[..slash];
    }
}
