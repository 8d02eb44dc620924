/*
 * Load fills a list row from one scenario; Action makes that scenario current by writing its ID to
 * Master.Scenario, which IsSelected compares with the row's own.
 */
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Engine.UI;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>One scenario of the list: its name, whether it may be flown, and a badge for a new one.</summary>
public class ScenarioListItem : SelectionListItem
{
    public Sprite? sprNew;
    public ScenarioItem? scenario;

    protected override object? Selection => Master.Scenario;

    protected override bool IsSelected => scenario is not null && scenario.ID == Master.Scenario;

    public void Load(ScenarioItem item)
    {
        scenario = item;
        if (sprNew is not null) sprNew.Enabled = item.isNew;
        if (title is not null) title.Text = Localization.Get(item.ID);
        Enabled = true;
        // Comes after the assignment of scenario, since the check returns early while that is
        // null.
        checkAvailable();
    }

    public override void checkAvailable()
    {
        if (sprStatus is null || scenario is null) return;
        var id = scenario.ID;
        sprStatus.Color = Master.ScenariosAvailable.Any(s => s.ID == id) ? statusAvailable : statusNotAvailable;
    }

    public void Action()
    {
        if (scenario is null) return;
        // Set before the refresh, so whatever the reload reads from Master is already the new
        // choice.
        Master.Scenario = scenario.ID;
        GetComponentInParent<ScenarioListManager>()?.refreshSlideScenario();
    }
}
