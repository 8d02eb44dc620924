/*
 * Moves between canvas windows by name and remembers the way back in path. LoadWndImmediate and
 * LoadWnd both run the name through NavigationPath, look the window up with GetWnd and make it
 * ActiveWnd; the first closes the other active windows before the new one is set up, the second
 * sets it up first and only pre-closes the others. Back and BackImmediate feed the parent path
 * into the same two methods, and the back key goes to the active window.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The canvas window navigator: shows a <see cref="BaseWnd"/> named after the window + "Wnd", either
/// exclusively at once or laid over the windows already shown, and keeps a back path like the view navigator.
/// </summary>
public class WindowMaster : Component
{
    private static WindowMaster? current;

    static WindowMaster() => ProcessState.Register(nameof(WindowMaster), () => current = null);

    public static WindowMaster? instance => current.OrNull();

    public string StartView = string.Empty;
    public bool StartViewImmediate;

    /// <summary>Every window below this object, inactive ones included.</summary>
    public BaseWnd[] Wnds = [];

    public FadeWnd? CrossFade;
    public string path = string.Empty;
    public BaseWnd? WndToLoad;
    public BaseWnd? ActiveWnd;

    public override void OnCreate()
    {
        current = this;
        path = string.Empty;
        // A list that is already filled is kept; only an empty one is collected from the children.
        if (Wnds.Length == 0) Wnds = SceneObject.GetComponentsInChildren<BaseWnd>(true);
        Localization.Language = Master.CurrentLanguage;
        MenuMusic.EnsureExists();
    }

    public override void OnFirstFrame()
    {
        // An empty StartView opens no window at the start.
        if (string.IsNullOrEmpty(StartView)) return;
        if (StartViewImmediate) LoadWndImmediate(StartView);
        else LoadWnd(StartView);
    }

    public override void OnFrame()
    {
        // Claim comes last in the condition, so the key press is claimed only when there is a
        // visible window to receive it.
        if (ActiveWnd.Alive() && ActiveWnd.SceneObject.ActiveInHierarchy && BackKey.Claim()) ActiveWnd.Back();
    }

    public BaseWnd? GetWnd(string WndName)
    {
        var name = WndName + BaseWnd.Suffix;
        // Returns the first match in array order, or null when no live window has that name.
        return Wnds.FirstOrDefault(w => w.Alive() && w.SceneObject.Name == name);
    }

    /// <summary>Shows the window alone: every other window closes.</summary>
    public void LoadWndImmediate(string WndName)
    {
        var target = NavigationPath.Apply(ref path, WndName);
        var wnd = GetWnd(target);
        // An unknown name ends here, with the shown windows and ActiveWnd left as they were.
        if (wnd is null) return;
        var others = OtherActive(wnd);
        // All the others are pre-closed before the first one closes, and both loops use the list
        // taken beforehand.
        foreach (var other in others) other.PreCloseWnd();
        foreach (var other in others)
        {
            Tweener.ResetAllInTree(other.SceneObject);
            other.CloseWnd();
        }
        ActiveWnd = wnd;
        wnd.InitWnd();
    }

    /// <summary>Shows the window over the others, whose content is hidden but which stay open.</summary>
    public void LoadWnd(string WndName)
    {
        var target = NavigationPath.Apply(ref path, WndName);
        WndToLoad = null;
        var wnd = GetWnd(target);
        if (wnd is null) return;
        Log.Info(wnd.SceneObject.Name);
        ActiveWnd = wnd;
        wnd.InitWnd();
        foreach (var other in OtherActive(wnd)) other.PreCloseWnd();
        if (CrossFade.Alive()) CrossFade.CrossFade();
    }

    /// <summary>
    /// At the top of the path Parent gives null, and StartView is loaded instead.
    /// </summary>
    public void Back() => LoadWnd(NavigationPath.Parent(path) ?? StartView);

    public void BackImmediate() => LoadWndImmediate(NavigationPath.Parent(path) ?? StartView);

    public bool IsInPath(string value) => NavigationPath.IsInPath(path, value);

    public void CrossFadeMiddle()
    {
    }

    public void CrossFadeEnd()
    {
        // Passes the end of the fade on by method name to the active window's object, if that is
        // visible.
        if (ActiveWnd.Alive() && ActiveWnd.SceneObject.ActiveInHierarchy) ActiveWnd.SceneObject.SendMessage("CrossFadeEnd");
    }

    public static void PlaySceneLevel(string Scene)
    {
        MenuUtils.StartActivityIndicator();
        SceneLoader.Load(Scene);
    }

    /// <summary>
    /// The fade window is left out so that a change of window doesn't close it. ToList fixes the
    /// result, so closing windows during a loop can't alter what it goes over.
    /// </summary>
    private List<BaseWnd> OtherActive(BaseWnd wnd)
        => Wnds.Where(w => w.Alive() && w != wnd && w != CrossFade && w.SceneObject.ActiveInHierarchy).ToList();
}
