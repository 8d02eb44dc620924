using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.menus;

namespace Brightwake.Game.core;

/// <summary>
/// The paths that must not pass in silence when the scene lacks what they need (a level's result and
/// pause screens): they still skip, as the game always did, but the first miss of each need in a
/// process logs a warning that names the scene and what was not shown.
/// </summary>
public static class SceneNeeds
{
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    static SceneNeeds() => ProcessState.Register(nameof(SceneNeeds), Warned.Clear);

    /// <summary>The scene singleton, or null with a warning the first time <paramref name="need"/> finds none.</summary>
    public static T? Require<T>(T? singleton, string need) where T : class
    {
        if (singleton is null) WarnOnce($"{typeof(T).Name}", need);
        return singleton;
    }

    /// <summary>Shows a toolkit view at once; a missing navigator or view is warned about once.</summary>
    public static void ShowView(string view, string need)
    {
        if (Require(MenuMaster.instance, need) is not { } menu) return;
        if (menu.GetView(view) is null) WarnOnce($"view \"{view}\"", need);
        menu.LoadViewImmediate(view);
    }

    /// <summary>Shows a canvas window at once; a missing navigator or window is warned about once.</summary>
    public static void ShowWindow(string window, string need)
    {
        if (Require(WindowMaster.instance, need) is not { } windows) return;
        if (windows.GetWnd(window) is null) WarnOnce($"window \"{window}\"", need);
        windows.LoadWndImmediate(window);
    }

    private static void WarnOnce(string missing, string need)
    {
        if (Warned.Add(missing + "\n" + need)) Log.Warning($"The scene '{SceneLoader.ActiveSceneName}' has no {missing}: {need} is not shown.");
    }
}
