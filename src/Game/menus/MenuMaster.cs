using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The toolkit screen navigator of a scene: shows a <see cref="MenuView"/> by its object's name, at
/// once or behind the cross-fade, keeps the back path, turns Escape into the active view's back step
/// and loads scenes.
/// </summary>
public class MenuMaster : Component
{
    private static MenuMaster? current;

    static MenuMaster() => ProcessState.Register(nameof(MenuMaster), () => current = null);

    public static MenuMaster? instance => current.OrNull();

    /// <summary>View name or path opened on the first frame and by a back step from a one-element path.</summary>
    public string StartView = string.Empty;

    public bool StartViewImmediate;

    /// <summary>The scene's views; array order decides between equal names. Empty: every view below this object.</summary>
    public MenuView[] Views = [];

    public MenuCrossFade? CrossFade;
    public string path = string.Empty;
    public MenuView? MenuViewToLoad;
    public MenuView? ActiveMenuView;

    public override void OnCreate()
    {
        current = this;
        path = string.Empty;
        if (Views.Length == 0) Views = SceneObject.GetComponentsInChildren<MenuView>(true);
        Localization.Language = Master.CurrentLanguage;
        MenuMusic.EnsureExists();
    }

    public override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(StartView)) return;
        // A world load begun while the scene was made has put its card up; the card opens the start
        // view when the load ends, and until then it must stay in front to show the progress.
        if (ActiveMenuView is MenuViewLoadingTerrain { SceneObject.ActiveInHierarchy: true }) return;
        if (StartViewImmediate) LoadViewImmediate(StartView);
        else LoadView(StartView);
    }

    public override void OnFrame()
    {
        if (ActiveMenuView.Alive() && ActiveMenuView.SceneObject.ActiveInHierarchy && BackKey.Claim()) ActiveMenuView.Back();
    }

    public MenuView? GetView(string ViewName) => Views.FirstOrDefault(v => v.Alive() && v.SceneObject.Name == ViewName);

    /// <summary>Switches behind the cross-fade; an unknown name changes only the path.</summary>
    public void LoadView(string ViewName)
    {
        var target = NavigationPath.Apply(ref path, ViewName);
        MenuViewToLoad = null;
        var view = GetView(target);
        if (view is null) return;
        MenuViewToLoad = view;
        foreach (var other in OtherActive(view)) other.PreCloseView();
        if (CrossFade.Alive()) CrossFade.CrossFade();
        else
        {
            // Without a fade the switch completes at once.
            CrossFadeMiddle();
            CrossFadeEnd();
        }
    }

    /// <summary>Switches at once; a faded switch still under way is dropped, so this view stays.</summary>
    public void LoadViewImmediate(string ViewName)
    {
        var target = NavigationPath.Apply(ref path, ViewName);
        var view = GetView(target);
        if (view is null) return;
        var others = OtherActive(view);
        foreach (var other in others) other.PreCloseView();
        foreach (var other in others) Close(other);
        ActiveMenuView = view;
        view.InitView();
        MenuViewToLoad = null;
    }

    public void Back() => StepBack(LoadView);

    public void BackImmediate() => StepBack(LoadViewImmediate);

    private void StepBack(Action<string> load) => load(NavigationPath.Parent(path) ?? StartView);

    public bool IsInPath(string value) => NavigationPath.IsInPath(path, value);

    /// <summary>The fade's middle: the pending view replaces the others. Nothing is pending after an immediate switch.</summary>
    public void CrossFadeMiddle()
    {
        var target = MenuViewToLoad;
        if (!target.Alive()) return;
        foreach (var other in OtherActive(target)) Close(other);
        ActiveMenuView = target;
        target.InitView();
        MenuViewToLoad = null;
    }

    public void CrossFadeEnd()
    {
        if (ActiveMenuView.Alive() && ActiveMenuView.SceneObject.ActiveInHierarchy) ActiveMenuView.SceneObject.SendMessage("CrossFadeEnd");
    }

    public static void PlaySceneLevel(string Scene) => SceneLoader.Load(Scene);

    /// <summary>Loads by build index; the level scene's index loads the selected entry's own level scene.</summary>
    public static void PlayScene(int sceneIndex)
    {
        // Every entry carries the one level-scene index, though they fly in different scenes.
        if (sceneIndex == PlayBox.LevelSceneIndex && Master.SelectedPlayBox is { } entry && entry.sceneName.Length > 0)
        {
            SceneLoader.Load(entry.sceneName);
            return;
        }
        SceneLoader.Load(sceneIndex);
    }

    private List<MenuView> OtherActive(MenuView view)
        => Views.Where(v => v.Alive() && v != view && v.SceneObject.ActiveInHierarchy).ToList();

    private static void Close(MenuView view)
    {
        Tweener.ResetAllInTree(view.SceneObject);
        view.CloseView();
    }
}
