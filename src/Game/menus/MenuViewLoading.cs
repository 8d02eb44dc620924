using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;
using Brightwake.Game.platform;

namespace Brightwake.Game.menus;

/// <summary>
/// Shown at once by the screens that start a flight: it sends the start events and opens the
/// pre-flight panel, whose Play, Continue and Back decide what happens next.
/// </summary>
public class MenuViewLoading : MenuView
{
    public StartPanelManager? Panel;

    public Loading? Loading;

    public override void InitView()
    {
        var entry = Master.SelectedPlayBox;
        if (entry is null)
        {
            // Every screen that opens this one selects an entry first; without one there is nothing to load.
            Log.Error("The loading view was opened with no entry selected; back to the menu.");
            MenuMaster.instance?.LoadViewImmediate(ScreenNames.Home);
            return;
        }
        var kind = entry.playBoxType.ToString();
        VAnalytics.DesignEvents("PLAY", "StartType", kind, entry.levelName);
        VAnalytics.DesignEvents("PLAY", "StartAirplane", Master.Aircraft, kind);
        base.InitView();
        Loading?.StartLoading();
    }

    /// <summary>Escape is the panel's Back.</summary>
    public override void Back()
    {
        if (Loading is not null) Loading.Back();
        else base.Back();
    }
}
