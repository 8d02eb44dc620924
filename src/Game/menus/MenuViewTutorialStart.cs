using Brightwake.Engine;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>What a first start offers: the tutorials, the menus, or the menus and never this offer again.</summary>
public class MenuViewTutorialStart : MenuView
{
    public const string OfferKey = "TutorialOnStart";

    public void Menu() => MenuMaster.instance?.LoadView(ScreenNames.Home);

    public void MenuDontShowAgain()
    {
        Preferences.SetString(OfferKey, "0");
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    public void Tutorials()
    {
        Master.Scenario = "Training";
        Preferences.SetString("Scenario", "Training");
        MenuMaster.instance?.LoadView(ScreenNames.Missions);
    }
}
