using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.menus;

namespace Brightwake.Game.content;

/// <summary>The scenes "intro" and "menu", and the template "Menu/Manager" the menu scene makes.</summary>
internal static class MenuContent
{
    public static void RegisterTemplates() => TemplateContent.Add("Menu/Manager", BuildMenuManager);

    public static void BuildIntro(Engine.Scenes.Scene scene)
    {
        var root = Ui.ToolkitRoot(RootName);
        var nav = root.AddComponent<MenuMaster>();
        menus.IntroContent.View(root);
        MenuOverlaysContent.Build(root);
        nav.StartView = ScreenNames.Intro;
        nav.StartViewImmediate = true;
        // The intro plays for seconds with little to draw: time enough for workers to make the menu's hangar hall and compile the code that builds the menu.
        menus.HangarContent.PrepareHall();
        menus.MenuWarmUp.Start();
    }

    public const string RootName = "UI Root";

    /// <summary>The menu scene's toolkit root: the first part that needs it makes it, the others find it.</summary>
    internal static SceneObject Root(Engine.Scenes.Scene scene)
        => scene.Roots.FirstOrDefault(o => o.Name == RootName && o.GetComponent<Engine.UI.Toolkit.ToolkitRoot>() is not null) ?? Ui.ToolkitRoot(RootName);

    public static void BuildMenu(Engine.Scenes.Scene scene)
    {
        var root = Root(scene);
        var nav = root.AddComponent<MenuMasterMenu>();
        MenuOverlaysContent.Build(root);
        nav.StartView = ScreenNames.Home;
        nav.CrossFade = CrossFade(root, nav.SceneObject);
    }

    /// <summary>The navigator's fade: the whole screen's panel fades down and up again.</summary>
    internal static MenuCrossFade CrossFade(SceneObject root, SceneObject target)
    {
        var fade = root.AddComponent<MenuCrossFade>();
        fade.Target = target;
        fade.ModeIn = true;
        fade.Enabled = false;
        return fade;
    }

    /// <summary>Process services for a scene without a level bootstrap.</summary>
    private static SceneObject BuildMenuManager()
    {
        var o = new SceneObject("Manager");
        o.AddComponent<platform.ADEntry>();
        return o;
    }
}
