using System.Collections;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;
using Brightwake.Game.platform;

namespace Brightwake.Game.menus;

/// <summary>
/// Shown at once by the screens that start a flight: it sends the start events, shows the selected
/// entry's briefing, weather and record on its briefing panel, and loads the entry's level scene.
/// The load waits for the next frame, so the panel is on the screen while the scene is built.
/// </summary>
public class MenuViewLoading : MenuView
{
    public StartPanelManager? Panel;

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
        Panel?.init(false);
        StopRoutine(nameof(Load));
        StartRoutine(nameof(Load));
    }

    private IEnumerator Load()
    {
        yield return null;
        if (Master.SelectedPlayBox is { } entry) MenuMaster.PlayScene(entry.ScenarioIndex);
    }
}
