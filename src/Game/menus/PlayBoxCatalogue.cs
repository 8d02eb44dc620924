/*
 * Builds the menu's catalogue as hand-written rows: the competition, the simulator legs and the
 * tutorials, then free flights and missions for two scenarios. LoadPlayBoxes swaps in new lists
 * and fills the catalogue through Entry, whose constructor call makes the texts, sets the lock
 * from Master.ScenariosAvailable and reads the stored record. Scenarios, localization and
 * preferences therefore have to be ready before the call. Rows that follow the player's choices
 * take their weather from Settings, the scripted ones from Fixed or Calm.
 */
using Brightwake.Game.world;
using static Brightwake.Game.menus.PlayBox.PlayBoxType;
using static Brightwake.Game.world.VW_CloudType;
using static Brightwake.Game.world.VW_WeatherType;

namespace Brightwake.Game.menus;

/// <summary>The 35 built-in entries, in the order the lists show them.</summary>
public partial class PlayBox
{
    /// <summary>Build index of every level scene.</summary>
    public const int LevelSceneIndex = 2;

    /// <summary>Rebuilds the catalogue from code and the stored records, and empties the run's achievements.</summary>
    public static void LoadPlayBoxes()
    {
        // Both lists are replaced, not cleared, so a reference taken earlier keeps the old
        // entries. New entries start with score 0, while their records come back from the
        // preferences.
        AchievementsUnlocked = new List<string>();
        PlayBoxes = new List<PlayBox>();
        var list = PlayBoxes;

        // With an empty scene the constructor skips its availability check, and each read of
        // sceneName draws a random standard scenario. The next entry is this one itself, and
        // MakeTexts turns on its randomAircraft.
        list.Add(Entry("9902", "", "", "", 1, "landingcompetition", "", "9902", Competition, Settings()));
        list.Add(Entry("0601", "FlightSim", "", "scene6", 1, "level6mission01", "", "", FlightSimulator, Settings()));
        list.Add(Entry("0602", "FlightSim", "", "scene6", 2, "level6mission02", "", "", FlightSimulator, Settings()));
        // 0604 stands third and 0603 fourth. PlayEntry picks the route and live weather by ID, not
        // by index, so renumbering the IDs to match the list would change what a leg flies.
        list.Add(Entry("0604", "FlightSim", "", "scene6", 3, "level6mission04", "", "", FlightSimulator, Settings()));
        list.Add(Entry("0603", "FlightSim", "", "scene6", 4, "level6mission03", "", "", FlightSimulator, Settings()));
        // Has to stay right after the 0603 row, because [^1] is whichever entry was added last.
        // The flag makes PlayEntry.Prepare draw a random aircraft.
        list[^1].randomAircraft = true;

        // The next IDs chain 0001 to 0006, where an empty one ends the chain. LoadRecord copies a
        // positive value under time_Tutorial0 to score_tutorial0 when no result is stored there.
        list.Add(Entry("0001", "Training", "F18", "scene1", 1, "tutorial0", "time_Tutorial0", "0002", Tutorials, Calm()));
        list.Add(Entry("0002", "Training", "F18", "scene1", 2, "tutorial1", "time_Tutorial1", "0003", Tutorials, Calm()));
        list.Add(Entry("0003", "Training", "F18", "scene1", 3, "tutorial2", "time_Tutorial2", "0004", Tutorials, Calm()));
        list.Add(Entry("0004", "Training", "F18", "scene1", 4, "tutorial3", "time_Tutorial3", "0005", Tutorials, Calm()));
        list.Add(Entry("0005", "Training", "F18", "scene1", 5, "tutorial4", "time_Tutorial4", "0006", Tutorials, Calm()));
        list.Add(Entry("0006", "Training", "F18", "scene1", 6, "tutorial5", "time_Tutorial5", "", Tutorials, Calm()));

        // The empty aircraft makes AircraftItem return the player's selection, and FreeFlight
        // takes its starting fuel from the fuel setting.
        list.Add(Entry("0125", "Islands", "", "scene1", 1, "carrierfinal", "", "", FreeFlight, Settings()));
        list.Add(Entry("0126", "Islands", "", "scene1", 2, "carriertakeoff", "", "", FreeFlight, Settings()));
        list.Add(Entry("0127", "Islands", "", "scene1", 3, "carrierlanding", "", "", FreeFlight, Settings()));
        list.Add(Entry("0128", "Islands", "", "scene1", 4, "airportfinal", "", "", FreeFlight, Settings()));
        list.Add(Entry("0129", "Islands", "", "scene1", 5, "airporttakeoff", "", "", FreeFlight, Settings()));
        list.Add(Entry("0130", "Islands", "", "scene1", 6, "streettakeoff", "", "", FreeFlight, Settings()));

        // Mission makes MakeTexts choose LevelTime (13), whose bit 0x2000 is set in
        // LowerIsBetterMask, so the shorter time wins. The old key's capital M differs from the
        // level name and must match the stored key.
        list.Add(Entry("0101", "Islands", "F18", "scene1", 1, "level1mission01", "time_level1Mission01", "0102", Mission, Fixed(16f, Clear, Few, 3000f, 0f, 0f)));
        list.Add(Entry("0102", "Islands", "F18", "scene1", 2, "level1mission02", "time_level1Mission02", "0103", Mission, Fixed(19.6f, Clear, None, 3000f, 0f, 0f)));
        list.Add(Entry("0103", "Islands", "F18", "scene1", 3, "level1mission03", "time_level1Mission03", "0104", Mission, Fixed(15f, Clear, Scattered, 3000f, 5f, 80f)));
        list.Add(Entry("0104", "Islands", "F4E", "scene1", 4, "level1mission04", "time_level1Mission04", "0105", Mission, Fixed(11f, Storm, Overcast, 1500f, 6f, 70f)));
        list.Add(Entry("0105", "Islands", "F14", "scene1", 5, "level1mission05", "time_level1Mission05", "0106", Mission, Fixed(1f, Clear, Few, 3000f, 2f, 20f)));
        list.Add(Entry("0106", "Islands", "F18", "scene1", 6, "level1mission06", "time_level1Mission06", "", Mission, Fixed(8.6f, Clear, Broken, 2000f, 2f, 200f)));

        // Five of these levels also appear under Islands. Records are keyed by level name alone,
        // so 0125 and 0225 share score_carrierfinal.
        list.Add(Entry("0225", "Canyon", "", "scene2", 1, "carrierfinal", "", "", FreeFlight, Settings()));
        list.Add(Entry("0226", "Canyon", "", "scene2", 2, "carriertakeoff", "", "", FreeFlight, Settings()));
        list.Add(Entry("0227", "Canyon", "", "scene2", 3, "carrierlanding", "", "", FreeFlight, Settings()));
        list.Add(Entry("0228", "Canyon", "", "scene2", 4, "airportfinal", "", "", FreeFlight, Settings()));
        list.Add(Entry("0229", "Canyon", "", "scene2", 5, "airporttakeoff", "", "", FreeFlight, Settings()));
        list.Add(Entry("0230", "Canyon", "", "scene2", 6, "inflightrefuel", "", "", FreeFlight, Settings()));

        list.Add(Entry("0201", "Canyon", "F14", "scene2", 1, "level2mission01", "time_level2Mission01", "0202", Mission, Fixed(16.2f, Clear, Few, 3000f, 5f, 90f)));
        list.Add(Entry("0202", "Canyon", "F16", "scene2", 2, "level2mission02", "time_level2Mission02", "0203", Mission, Fixed(17f, Clear, Broken, 1500f, 8f, 90f)));
        list.Add(Entry("0203", "Canyon", "F14", "scene2", 3, "level2mission03", "time_level2Mission03", "0204", Mission, Fixed(12f, Storm, Overcast, 2000f, 5f, 20f)));
        list.Add(Entry("0204", "Canyon", "HAR", "scene2", 4, "level2mission04", "time_level2Mission04", "0205", Mission, Fixed(3.6f, Clear, Scattered, 2000f, 3f, 100f)));
        list.Add(Entry("0205", "Canyon", "HAR", "scene2", 5, "level2mission05", "time_level2Mission05", "0206", Mission, Fixed(19.2f, Clear, Few, 3000f, 0f, 0f)));
        list.Add(Entry("0206", "Canyon", "F22", "scene2", 6, "level2mission06", "time_level2Mission06", "", Mission, Fixed(11.6f, Clear, Broken, 1500f, 10f, 200f)));
    }

    /// <summary>
    /// Every row gets the same build index; the scene string serves the lock check and sceneName
    /// instead.
    /// </summary>
    private static PlayBox Entry(string id, string scenario, string aircraft, string scene, int index, string level,
        string oldLevel, string next, PlayBoxType kind, VW_Weather weather)
        => new(id, scenario, aircraft, scene, index, level, oldLevel, next, kind, weather, LevelSceneIndex);

    /// <summary>The player's weather settings, drawn anew for each entry (its own wind direction).</summary>
    private static VW_Weather Settings() => VW_Weather.GetFromSettings();

    /// <summary>The tutorials' afternoon: clear, no clouds, calm.</summary>
    private static VW_Weather Calm() => Fixed(16f, Clear, None, 3000f, 0f, 0f);

    /// <summary>
    /// The last three arguments are all floats, so swapping cloud base, wind and direction in a row
    /// still compiles.
    /// </summary>
    private static VW_Weather Fixed(float hour, VW_WeatherType type, VW_CloudType clouds, float cloudBase, float wind, float direction)
        => new(hour, type, clouds, cloudBase, wind, direction);
}
