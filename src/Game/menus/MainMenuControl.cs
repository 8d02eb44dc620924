using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>
/// The canvas menu's first screen: the start window on the first visit of the menu in a process, the
/// main menu window on every later one, with the objects that only belong to the scene's start hidden.
/// </summary>
public class MainMenuControl : Component
{
    public static bool isFirstLoad;

    static MainMenuControl() => ProcessState.Register(nameof(MainMenuControl), () => isFirstLoad = false);

    public List<SceneObject?> displayWhenStart = new();
    public SceneObject? StartWnd;
    public SceneObject? MainMenuWnd;

    public override void OnFirstFrame()
    {
        foreach (var o in displayWhenStart) o?.SetActive(false);
        if (!isFirstLoad)
        {
            isFirstLoad = true;
            StartWnd?.SetActive(true);
        }
        else MainMenuWnd?.SetActive(true);
    }
}
