using Brightwake.Engine;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The confirmation of the full reset: every preference goes, the first-run values come back.</summary>
public class MenuViewReset : MenuView
{
    public void Reset()
    {
        Master.ResetPrefs();
        // The running game would otherwise fly with the old bindings while the stored ones are gone.
        InputKeys.Load();
        // The counter mirrors the wallet, which starts again from its first amount.
        if (ResourceWnd.instance is { } counter) counter.GoldNum = Preferences.GetInt(ResourceManager.CurrencyKey, ResourceManager.StartingGold);
        MenuMaster.instance?.LoadView(ScreenNames.Settings);
    }

    public override void Back() => MenuMaster.instance?.LoadView(ScreenNames.Settings);
}
