/*
 * Makes one row per listed ID found in Master.Scenarios, and passes a row's choice on to the
 * carousel.
 */
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The list of the four scenarios beside the scenario carousel, built once.</summary>
public class ScenarioListManager : Component
{
    public static readonly string[] ListedScenarios = ["Training", "Islands", "Canyon", "FlightSim"];

    public SlideScenario? slideScenario;
    public string itemTemplate = string.Empty;

    public override void OnFirstFrame()
    {
        for (var i = 0; i < ListedScenarios.Length; i++)
        {
            var id = ListedScenarios[i];
            // An unknown ID is skipped yet keeps its index: without "Islands", "Canyon" still asks
            // for 2.
            if (Master.Scenarios.FirstOrDefault(s => s.ID == id) is not { } scenario) continue;
            // A null item ends the build, so later IDs get no row.
            if (SelectionList.Item(itemTemplate, Transform, i) is not { } item) return;
            item.GetComponent<ScenarioListItem>()?.Load(scenario);
        }
    }

    public void refreshSlideScenario() => slideScenario?.ReloadLoadScenario();
}
