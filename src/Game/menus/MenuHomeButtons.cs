using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>The home screen's way to the weather, settings, profile, more-games and exit views.</summary>
public class MenuHomeButtons : Component
{
    public void Meteo() => Open(ScreenNames.Meteo);

    /// <summary>From home the settings always start on their first panel.</summary>
    public void Settings()
    {
        Preferences.DeleteKey(MenuViewSettings.LastSettingsKey);
        Open(ScreenNames.Settings);
    }

    public void Profile() => Open(ScreenNames.Profile);

    public void More() => Open(ScreenNames.Moregames);

    public void Exit() => Open(ScreenNames.Exit);

    private static void Open(string view) => MenuMaster.instance?.LoadView(view);
}
