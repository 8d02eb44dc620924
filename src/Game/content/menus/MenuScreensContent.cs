using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The menu scene's views of the weather, settings, reset, keys, exit, profile, more games, tutorial
/// offer and loading, with their pictures and the more-games tile template.
/// </summary>
internal static class MenuScreensContent
{
    public static void RegisterTemplates()
    {
        MenuSprites.Register(SpriteAtlas.Default);
        MenuSprites.RegisterMoreIcons();
        TemplateContent.Add(MenuViewMoregames.ItemTemplate, MoregamesScreen.Tile);
    }

    /// <summary>The views, under the menu scene's toolkit root.</summary>
    public static void Build(Engine.Scenes.Scene scene)
    {
        MenuKit.Camera();
        var root = MenuContent.Root(scene);
        OfferScreens.TutorialStart(root);
        MeteoScreen.View(root);
        SettingsScreens.Settings(root);
        SettingsScreens.Reset(root);
        SettingsScreens.Keys(root);
        SettingsScreens.Exit(root);
        ProfileScreen.View(root);
        MoregamesScreen.View(root);
        OfferScreens.Loading(root);
    }
}
