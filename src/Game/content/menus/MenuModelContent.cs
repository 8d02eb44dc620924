using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.content.models;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>The viewers' templates: each aircraft's menu model and the aircraft list's item; and the map's sprite.</summary>
public static class MenuModelContent
{
    public static void Register()
    {
        foreach (var id in AircraftModels.Ids) TemplateContent.Add(MenuModelLoad.PathOf(id), () => MenuAircraftModel.Build(id));
        TemplateContent.Add(ViewerContent.ListItemTemplate, ViewerContent.ListItem);
        screens.MapScreens.Register(SpriteAtlas.Default);
    }
}
