using Brightwake.Engine;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// "Aircrafts": the aircraft carousel with its list and the purchase panel. A page shown is only a
/// choice until Select or Hangar stores it; an aircraft still to be bought stores nothing.
/// </summary>
public class MenuViewAircrafts : MenuViewStaged
{
    /// <summary>The page's aircraft, when the player may fly it.</summary>
    private static bool Confirmable => Master.FindAircraftItem(Master.Aircraft) is { } a && AircraftsWnd.IsSelectable(a);

    public override void Back()
    {
        Master.Aircraft = Preferences.GetString("Aircraft", "F18");
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    public void Select()
    {
        if (!Confirmable) return;
        Preferences.SetString("Aircraft", Master.Aircraft);
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    public void HangarClick()
    {
        if (!Confirmable) return;
        Preferences.SetString("Aircraft", Master.Aircraft);
        MenuMaster.instance?.LoadView(ScreenNames.Hangar);
    }
}
