using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;

namespace Brightwake.Game.content;

/// <summary>
/// The level templates "Levels/{name}" of every playable entry. The exercises carry their own level
/// types and start values; the others are the recording level for now, with one step that never
/// completes, so a flight goes on until the player ends it and can be replayed; the level types with
/// their own steps replace these one by one.
/// </summary>
internal static class LevelContent
{
    public static readonly string[] Tutorials = ["tutorial0", "tutorial1", "tutorial2", "tutorial3", "tutorial4", "tutorial5"];

    public static readonly string[] Others =
    [
        "level1mission01", "level1mission02", "level1mission03", "level1mission04", "level1mission05", "level1mission06",
        "level2mission01", "level2mission02", "level2mission03", "level2mission04", "level2mission05", "level2mission06",
        "level6mission01", "level6mission02", "level6mission03", "level6mission04",
        "inflightrefuel",
        "landingcompetition",
    ];

    public static void Register()
    {
        foreach (var name in Tutorials) TemplateContent.Add("Levels/" + name, () => Build(name, tutorial: true));
        foreach (var name in Others) TemplateContent.Add("Levels/" + name, () => Build(name, tutorial: false));
        // A stand-in flies but has nothing to do: the menus leave its entries out.
        Game.menus.PlayBox.PlaceholderLevels.UnionWith(Tutorials.Concat(Others));
        foreach (var (name, build) in Exercises) TemplateContent.Add("Levels/" + name, build);
    }

    /// <summary>Speed the approaches start at, m/s: slow, on the way down, gear out.</summary>
    public const float ApproachSpeed = 90f;

    /// <summary>The airfield final starts this high above the ground: on a glide slope of about 3.5 degrees at 6.5 km.</summary>
    public const float FinalHeight = 400f;

    /// <summary>
    /// The exercises, each starting as its name says: the finals in the air on the approach with the
    /// gear down, the take-offs on the runway, the road or the catapult with the gear down, the carrier
    /// landing somewhere a few kilometres out. A free flight has no time limit.
    /// </summary>
    public static readonly (string Name, Func<SceneObject> Build)[] Exercises =
    [
        ("carrierfinal", () => Exercise<Level_CarrierFinal>("carrierfinal", ApproachSpeed, 0.5f, eGearState.DOWN, FinalHeight)),
        ("carrierlanding", () => Exercise<Level_CarrierLanding>("carrierlanding", 150f, 0.6f, eGearState.UP, 0f, randomStart: true)),
        ("carriertakeoff", () => Exercise<Level_CarrierTakeoff>("carriertakeoff", 0f, 1f, eGearState.DOWN, 0f)),
        ("airportfinal", () => Exercise<Level_AirportFinal>("airportfinal", ApproachSpeed, 0.5f, eGearState.DOWN, FinalHeight)),
        ("airporttakeoff", () => Exercise<Level_AirportTakeoff>("airporttakeoff", 0f, 0f, eGearState.DOWN, 0f)),
        ("streettakeoff", () => Exercise<Level_StreetTakeoff>("streettakeoff", 0f, 0f, eGearState.DOWN, 0f)),
    ];

    private static SceneObject Build(string name, bool tutorial)
    {
        var o = new SceneObject(name);
        var level = o.AddComponent<Level_Replay>();
        level.IsTutorial = tutorial;
        level.Steps.Add(new LevelStep());
        return o;
    }

    private static SceneObject Exercise<T>(string name, float speed, float throttle, eGearState gear, float height, bool randomStart = false) where T : Level, new()
    {
        var o = new SceneObject(name);
        var level = o.AddComponent<T>();
        level.RandomStart = randomStart;
        level.StartY = height;
        level.StartSpeed = speed;
        level.StartPotenza = throttle;
        level.StartCarrello = gear;
        level.LevelAvailableTime = 0f;
        return o;
    }
}
