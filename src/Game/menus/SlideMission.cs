using Brightwake.Engine;
using Brightwake.Engine.UI;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The entry carousel: one page per entry of the selected scenario, in catalogue order. A page shown
/// becomes <see cref="Master.SelectedPlayBox"/> and the scenario's remembered entry.
/// </summary>
public class SlideMission : SlideCarousel
{
    public List<PlayBox> Missions = new();
    public UILabelWriter? MissionRecord;
    public UILabelWriter? Hint;

    /// <summary>Called after each rebuild of the pages, so a strip of page pictures can follow.</summary>
    public event Action? PagesBuilt;

    public static string SavedKey => "mission_" + Master.Scenario;

    protected override void EnableStep()
    {
        Missions = PlayBox.PlayBoxes.Where(p => p.ScenarioName == Master.Scenario).ToList();
        pages = Missions.Count;
        var saved = Preferences.GetString(SavedKey, Missions.Count > 0 ? Missions[0].ID : string.Empty);
        SetDraggingOff();
        var i = Missions.FindIndex(m => m.ID == saved);
        if (i >= 0) PlaceAt(i);
        PagesBuilt?.Invoke();
        OnPageChanged();
    }

    public override void OnPageChanged()
    {
        // An empty scenario has nothing to show: the labels clear and the selection stays as it was.
        if (Missions.Count == 0)
        {
            foreach (var label in new[] { Title, Description, Hint, MissionRecord }) SetLabel(label, string.Empty, false);
            return;
        }
        page = Math.Clamp(page, 0, Missions.Count - 1);
        var entry = Missions[page];
        Master.SelectedPlayBox = entry;
        Preferences.SetString(SavedKey, entry.ID);
        SetLabel(Title, Localization.Get(entry.Title), false);
        SetLabel(Description, Localization.Get(entry.BoxDescription), true);
        var mission = entry.playBoxType == PlayBox.PlayBoxType.Mission;
        SetLabel(Hint, mission ? string.Format(Master.AppCulture, Localization.Get("AircraftHint"), entry.AircraftItem.Name) : string.Empty, mission);
        SetLabel(MissionRecord, mission && entry.record > 0f ? entry.formatValue(entry.record) : string.Empty, mission && entry.record > 0f);
    }

    public void ReloadLoadMission()
    {
        SetDraggingOff();
        var i = Missions.IndexOf(Master.SelectedPlayBox!);
        if (Master.SelectedPlayBox is null || i < 0) return;
        page = i;
        deltaX = 0f;
        OnPageChanged();
    }
}
