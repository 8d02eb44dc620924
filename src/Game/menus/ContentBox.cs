/*
 * While enabled, the tile looks its ID up among the scenarios twice a second, and disabling it
 * ends the polling. A press does its own lookup and so does not depend on the last refresh: an ID
 * that is not found does nothing, a career scenario becomes the stored selection before the career
 * screen is opened, and the flight simulator has a screen of its own.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>A scenario's tile among the contents: "installed" when the game has it; a press opens its screen.</summary>
public class ContentBox : Component
{
    public const float RefreshInterval = 0.5f;

    /// <summary>The scenarios whose tile opens the career screen.</summary>
    public static readonly string[] CareerScenarios = ["Canyon", "Artic", "Arc", "Vulcano"];

    public string ID = string.Empty;
    public Label? LblStatus;
    public ScenarioItem? si;

    public override void OnEnable() => ScheduleRepeating(nameof(RefreshItem), 0f, RefreshInterval);

    public override void OnDisable() => CancelAllScheduled();

    public void RefreshItem()
    {
        si = Master.Scenarios.FirstOrDefault(s => s.ID == ID);
        // Without a match the label keeps the text it had.
        if (si is not null && LblStatus is not null) LblStatus.Text = Localization.Get("STORE_INSTALLED");
    }

    public void ActionClick()
    {
        if (Master.Scenarios.All(s => s.ID != ID)) return;
        if (CareerScenarios.Contains(ID))
        {
            Master.Scenario = ID;
            Preferences.SetString("Scenario", ID);
            MenuMaster.instance?.LoadView(ScreenNames.Career);
        }
        else if (ID == "FlightSim")
        {
            MenuMaster.instance?.LoadView(ScreenNames.FlightSimulator);
        }
    }
}
