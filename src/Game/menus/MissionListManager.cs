/*
 * Enabling fills items with one row per entry whose scenario name equals Master.Scenario, and
 * disabling destroys those rows. A row's click comes back through refreshSlideMission, which has
 * the carousel reload.
 */
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The list of the selected scenario's entries beside the entry carousel, rebuilt each time it shows.</summary>
public class MissionListManager : Component
{
    public SlideMission? slideMission;
    public string itemTemplate = string.Empty;
    public List<SceneObject> items = new();

    public override void OnEnable()
    {
        items = new List<SceneObject>();
        var entries = PlayBox.PlayBoxes.Where(p => p.ScenarioName == Master.Scenario).ToList();
        for (var i = 0; i < entries.Count; i++)
        {
            // A null row ends the whole fill, not just this entry; rows already made are in items,
            // so OnDisable still destroys them.
            if (SelectionList.Item(itemTemplate, Transform, i) is not { } item) return;
            item.GetComponent<MissionListItem>()?.Load(entries[i]);
            items.Add(item);
        }
    }

    public override void OnDisable()
    {
        foreach (var item in items) if (item.Alive()) Destroy(item);
        items.Clear();
    }

    public void refreshSlideMission() => slideMission?.ReloadLoadMission();
}
