using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.content;

/// <summary>
/// The level templates "Levels/{name}" of every playable entry. Each is the recording level for now,
/// with one step that never completes, so a flight goes on until the player ends it and can be
/// replayed; the level types with their own steps replace these one by one.
/// </summary>
internal static class LevelContent
{
    public static readonly string[] Tutorials = ["tutorial0", "tutorial1", "tutorial2", "tutorial3", "tutorial4", "tutorial5"];

    public static readonly string[] Others =
    [
        "level1mission01", "level1mission02", "level1mission03", "level1mission04", "level1mission05", "level1mission06",
        "level2mission01", "level2mission02", "level2mission03", "level2mission04", "level2mission05", "level2mission06",
        "level6mission01", "level6mission02", "level6mission03", "level6mission04",
        "carrierfinal", "carriertakeoff", "carrierlanding", "airportfinal", "airporttakeoff", "streettakeoff", "inflightrefuel",
        "landingcompetition",
    ];

    public static void Register()
    {
        foreach (var name in Tutorials) TemplateContent.Add("Levels/" + name, () => Build(name, tutorial: true));
        foreach (var name in Others) TemplateContent.Add("Levels/" + name, () => Build(name, tutorial: false));
    }

    private static SceneObject Build(string name, bool tutorial)
    {
        var o = new SceneObject(name);
        var level = o.AddComponent<Level_Replay>();
        level.IsTutorial = tutorial;
        level.Steps.Add(new LevelStep());
        return o;
    }
}
