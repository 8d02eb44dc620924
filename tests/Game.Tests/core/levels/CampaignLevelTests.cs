/*
 * Loads each campaign mission and tutorial through ExerciseScene and compares the steps the level
 * built with a table of text lines. Describe and DescribeLesson turn a step into one such line, so
 * a mismatch shows up as a readable difference between two strings. Message texts are compared
 * through Localization: the expected line names a key, and the key is printed when its text equals
 * the step's text. A line is therefore described with its expected counterpart at hand, and the
 * position in the step list ties the two together. Changing a column means changing the describing
 * method and its table together.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.levels.missions;
using Brightwake.Game.core.levels.tutorials;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>The campaign missions and the tutorials in their real scenes: the steps each builds and the aircraft it flies.</summary>
public sealed class CampaignLevelTests
{
    /// <summary>
    /// A step as one line: type, target name, target object, distance, radar ceiling, radio clip, then
    /// the briefing and the message as the keys expected of them when their texts are those keys'
    /// texts ("-" empty), else the text itself in quotes.
    /// </summary>
    private static string Describe(LevelStep s, string expected)
    {
        // The last two words of the expected line are the briefing key and the message key.
        // Indexing from the end needs at least two words, which is why the caller passes "- -" for
        // a step that has no line in the table.
        var keys = expected.Split(' ');
        // Gives the expected key back if its text is the step's text. Otherwise the text itself is
        // printed in quotes, so the line cannot match the table and the failure shows what the
        // step says. An expected "-" is met by an empty text alone and is never looked up as a
        // key.
        string Key(string text, string key) => text.Length == 0 ? "-" : key != "-" && Localization.Get(key) == text ? key : $"\"{text}\"";
        var clip = s.AudioClipName.Length == 0 ? "-" : s.AudioClipName;
        // A step without a message is treated like one with an empty text, so both print "-" in
        // the last column. Distance and ceiling are printed as whole numbers. The target's name
        // and its object's name are separate columns because they can differ: RED2 is the object
        // F182 and CAR is the object Carrier.
        return $"{s.GetType().Name} {Name(s.TargetName)} {Name(s.TargetGO?.Name)} {s.Distance:0} {s.AltLimit:0} {clip} {Key(s.MessageBriefing, keys[^2])} {Key(s.Message?.text ?? string.Empty, keys[^1])}";
    }

    /// <summary>
    /// Keeps a missing name apart from an empty one. The last step of 0106, for example, has an
    /// empty target name and no target object, and prints as '' followed by "-".
    /// </summary>
    private static string Name(string? name) => name is null ? "-" : name.Length == 0 ? "''" : name;

    /// <summary>
    /// Each row holds the scene entry, the level type it must create, the aircraft the mission must
    /// fly, and the step lines in the order the level holds them. The ceiling belongs to the single
    /// step, so it has to be repeated on each step that it covers: in 0104 the 165 begins at the
    /// fly-under step, is carried through the target and the flight home, and is back to 0 for the
    /// landing.
    /// </summary>
    public static TheoryData<string, Type, string, string[]> MissionSteps => new()
    {
        { "0101", typeof(Level1_Mission01), "F18", [
            "LevelStep_TakeOffCarrier ARP1 ARP1 1000 0 takeoffcarrier msg_takeoffcarrier msg_takeoffcarrier",
            "LevelStep_FlyTo ARP1 ARP1 8000 0 flyairbase msg_flytoairbase msg_flytoairbase",
            "LevelStep_LandingAirbase ARP1 ARP1 0 0 landairbase msg_landonairbase msg_landonairbase"] },
        { "0102", typeof(Level1_Mission02), "F18", [
            "LevelStep_TakeOff RED2 F182 1000 0 - msg_takeoffairbase msg_level1mission02_01",
            "LevelStep_Follow RED2 F182 4000 0 - msg_followred2 msg_level1mission02_02",
            "LevelStep_FlyTo ARP1 ARP1 5000 0 flyairbase - msg_level1mission02_03",
            "LevelStep_LandingAirbase ARP1 ARP1 0 0 landairbase msg_landonairbase msg_clearedland"] },
        { "0103", typeof(Level1_Mission03), "F18", [
            "LevelStep_TakeOff ARP1 ARP1 1000 0 takeoffairbase msg_takeoffairbase msg_takeoffairbase",
            "LevelStep_FlyTo CAR Carrier 3000 0 flycarrier msg_flytocarrier msg_flytocarrier",
            "LevelStep_LandingCarrier CAR Carrier 0 0 landcarrier msg_landoncarrier msg_clearedland"] },
        { "0104", typeof(Level1_Mission04), "F4E", [
            "LevelStep_TakeOffCarrier OIL OIL 1000 0 takeoffcarrier msg_takeoffcarrier msg_clearedtakeoff",
            "LevelStep_FlyUnder OIL OIL 0 165 avoidradars500 - msg_flyunder500",
            "LevelStep_FlyTo OIL OIL 2500 165 flytotarget - msg_flytotarget",
            "LevelStep_Recoinssance OIL OIL 2000 165 approachrecord msg_level1mission04_01 msg_approachrecord",
            "LevelStep_FlyTo ARP1 ARP1 5000 165 flyairbase - msg_flytoairbase",
            "LevelStep_LandingAirbase ARP1 ARP1 0 0 landairbase msg_landonairbase msg_clearedland"] },
        { "0105", typeof(Level1_Mission05), "F14", [
            "LevelStep_TakeOff PRT PRT 1000 0 takeoffairbase msg_takeoffairbase msg_clearedtakeoff",
            "LevelStep_FlyUnder PRT PRT 0 165 avoidradars500 - msg_flyunder500",
            "LevelStep_FlyTo PRT PRT 2500 165 flytotarget - msg_flytotarget",
            "LevelStep_Recoinssance PRT PRT 2000 165 approachrecord msg_level1mission05_01 msg_approachrecord",
            "LevelStep_FlyTo CAR Carrier 3000 165 flycarrier - msg_flytocarrier",
            "LevelStep_LandingCarrier CAR Carrier 0 0 landcarrier msg_landoncarrier msg_clearedland"] },
        { "0106", typeof(Level1_Mission06), "F18", [
            "LevelStep_TakeOff RED2 F182 1000 0 - msg_takeoffairbase msg_clearedtakeoff",
            "LevelStep_Follow RED2 F182 3000 0 - msg_followred2 msg_followred2",
            "LevelStep_Landing '' - 0 0 - - msg_level1mission06_02"] },
        { "0201", typeof(Level2_Mission01), "F14", [
            "LevelStep_TakeOffCarrier RED2 F182 1000 0 takeoffcarrier msg_takeoffcarrier msg_level2mission01_01",
            "LevelStep_Follow RED2 F182 3000 660 - msg_followred2 msg_level2mission01_02",
            "LevelStep_Recoinssance PLT PLT 2000 660 approachrecord msg_level2mission01_03 msg_approachrecord",
            "LevelStep_FlyTo ARP1 ARP1 5000 0 flyairbase - msg_flytoairbase",
            "LevelStep_LandingAirbase ARP1 ARP1 0 0 landairbase msg_landonairbase msg_clearedland"] },
        { "0202", typeof(Level2_Mission02), "F16", [
            "LevelStep_TakeOff RED2 F182 1000 0 - msg_takeoffairbase msg_level2mission02_01",
            "LevelStep_Follow RED2 F182 3000 0 - msg_followred2 msg_level2mission02_02",
            "LevelStep_FlyTo ARP2 ARP2 5000 0 flyairbase - msg_flytoairbase",
            "LevelStep_LandingAirbase ARP2 ARP2 0 0 landairbase msg_landonairbase msg_clearedland"] },
        { "0203", typeof(Level2_Mission03), "F14", [
            "LevelStep_TakeOff ARP2 ARP2 1000 0 takeoffairbase msg_takeoffairbase msg_takeoffairbase",
            "LevelStep_FlyTo WP1 WP1 5000 0 flynextwaypoint - msg_level2mission03_01",
            "LevelStep_Recoinssance '' CHP 1000 0 approachrecord msg_level2mission03_02 msg_level2mission03_02",
            "LevelStep_FlyTo CAR Carrier 3000 0 flycarrier - msg_flytocarrier",
            "LevelStep_LandingCarrier CAR Carrier 0 0 landcarrier msg_landoncarrier msg_clearedland"] },
        { "0204", typeof(Level2_Mission04), "HAR", [
            "LevelStep_TakeOff ARP1 ARP1 1000 0 takeoffairbase msg_takeoffairbase msg_takeoffairbase",
            "LevelStep_FlyTo BRD2 BRD2 6000 0 flytotarget msg_level2mission04_01 msg_level2mission04_02",
            "LevelStep_LandingNear JP1 JP1 200 0 - msg_level2mission04_03 msg_level2mission04_03"] },
        { "0205", typeof(Level2_Mission05), "HAR", [
            "LevelStep_TakeOff '' TakeoffTag 1000 0 takeoffairbase msg_level2mission05_01 msg_level2mission05_01",
            "LevelStep_FlyUnder ARP1 ARP1 0 165 avoidradars500 - msg_flyunder500",
            "LevelStep_FlyTo ARP1 ARP1 5000 165 flyairbase - msg_flytoairbase",
            "LevelStep_LandingAirbase ARP1 ARP1 0 0 landairbase msg_landonairbase msg_clearedland"] },
        { "0206", typeof(Level2_Mission06), "F22", [
            "LevelStep_Refuel WR WR 2500 0 flynextwaypoint msg_inflightrefuel msg_inflightrefueldesc",
            "LevelStep_FlyTo ARP1 ARP1 5000 0 flyairbase - msg_flytoairbase",
            "LevelStep_LandingAirbase ARP1 ARP1 0 0 landairbase msg_landonairbase msg_clearedland"] },
    };

    /// <summary>
    /// Loads the entry and checks four things that belong together: the level type, the whole step
    /// list, the aircraft and the leaderboard name. The step lists are compared as sequences, so a
    /// missing, additional or reordered step fails as well as a changed one.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissionSteps))]
    public void Each_mission_builds_its_step_table_and_flies_the_aircraft_of_its_entry(string entry, Type type, string aircraft, string[] steps)
    {
        // The player's own choice is another aircraft: the mission flies the one it was written for.
        using var s = new ExerciseScene(entry, aircraft: "F35");
        Assert.IsType(type, s.Level);
        Assert.IsAssignableFrom<Level_Mission>(s.Level);
        // A level may have more steps than the table has lines. The placeholder "- -" keeps the
        // index in range, so the additional step appears as an unexpected line in the comparison
        // and not as an index error.
        Assert.Equal(steps, s.Level.Steps.Select((x, i) => Describe(x, i < steps.Length ? steps[i] : "- -")));
        // The model name alone would not prove which aircraft was made, so the type of the live
        // aircraft is checked too: the entry with "F14" must have created an Aircraft_F14,
        // although the scene was asked for an F35.
        Assert.Equal(aircraft, s.Level.AircraftModel);
        Assert.NotNull(s.Level.ActiveAircraft);
        Assert.Equal("Aircraft_" + aircraft, s.Level.ActiveAircraft!.GetType().Name);
        // The cast relies on the assignability check above. The leaderboard name has to be the
        // catalogue entry's level name, which links a mission's results to its entry.
        Assert.Equal(s.Entry.levelName, ((Level_Mission)s.Level).LeaderboardName);
    }

    /// <summary>A tutorial step as one line: type, target name, message key (by its text), delay, duration, control, verb, distance, radio clip.</summary>
    private static string DescribeLesson(LevelStep s, string expected)
    {
        // The message key is the third word of the expected line, so a placeholder for a step
        // outside the table needs three words.
        var key = expected.Split(' ')[2];
        var m = s.Message;
        // Three cases are kept apart: no message object prints "none", a message with an empty
        // text prints '', and any other text prints its key or, if it does not match, the text in
        // quotes. The prefix test keeps table words such as "none" and '' from being looked up as
        // keys.
        var text = m is null ? "none" : m.text.Length == 0 ? "''" : key.StartsWith("msg_", StringComparison.Ordinal) && Localization.Get(key) == m.text ? key : $"\"{m.text}\"";
        // Delay and duration exist on the message, so a step without one prints two dashes and the
        // line keeps its number of columns.
        var timing = m is null ? "- -" : $"{m.delay:0} {m.duration:0}";
        // Folds null and empty into one dash, unlike Name, so these columns do not tell a control
        // that was never set from one set to an empty string.
        string Or(string? v) => string.IsNullOrEmpty(v) ? "-" : v;
        return $"{s.GetType().Name} {Name(s.TargetName)} {text} {timing} {Or(m?.evidenceTargetName)} {Or(m?.evidenceVerb)} {s.Distance:0} {Or(s.AudioClipName)}";
    }

    /// <summary>The steps with a key alone ("auto" in the tables) take their duration from the text: 1 s per 20 characters, plus 3.</summary>
    private static string Auto(string key) => (Localization.Get(key).Length / 20 + 3).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each row holds the scene entry, the level type and the lesson lines; there is no aircraft
    /// column because the tutorials are all expected to fly the same one. The third column tells
    /// "none" from '': some plain steps of 0004 carry no message, while the fly-to steps carry one
    /// with an empty text. In the second column a dash is a missing target name and '' an empty
    /// one, as in the view switching steps of 0002.
    /// </summary>
    public static TheoryData<string, Type, string[]> TutorialSteps => new()
    {
        { "0001", typeof(Level_Tutorial0), [
            "LevelStep_TakeOffCarrierSetup ARP1 msg_tutorial00_10 0 8 - - 1000 -",
            "LevelStep_ThrottleMax ARP1 msg_tutorial00_20 1 2000 Throttle up 0 takeoffcarrier",
            "LevelStep_Launch ARP1 msg_tutorial00_30 1 2000 Launch Background 500 -",
            "LevelStep_GearUp ARP1 msg_tutorial00_50 1 2000 Gear gear 0 -",
            "LevelStep_Message ARP1 msg_tutorial00_60 1 8 Radar Radar 0 -",
            "LevelStep_Message ARP1 msg_tutorial00_70 1 10 Radar PointTo 0 -",
            "LevelStep_FlyTo ARP1 '' 0 6 Radar PointTo 12000 flyairbase",
            "LevelStep_ThrottleLow ARP1 msg_tutorial00_80 1 2000 Throttle down 0 -",
            "LevelStep_GearDown ARP1 msg_tutorial00_90 1 2000 Gear gear 0 -",
            "LevelStep_Message ARP1 msg_tutorial00_100 1 10 Throttle slider 0 -",
            "LevelStep_Message ARP1 msg_tutorial00_110 1 10 - - 0 -",
            "LevelStep_Message ARP1 msg_tutorial00_120 1 10 - - 0 -",
            "LevelStep_LandingAirbase ARP1 msg_tutorial00_130 1 10 - - 0 landairbase"] },
        { "0002", typeof(Level_Tutorial1), [
            "LevelStep_Message ARP1 msg_tutorial01_10 0 6 Help Background 0 -",
            "LevelStep_Message - msg_tutorial01_20 1 8 - - 0 -",
            "LevelStep_Message - msg_tutorial01_30 1 8 Time Value 0 -",
            "LevelStep_Message - msg_tutorial01_40 1 8 Speed Value 0 -",
            "LevelStep_Message - msg_tutorial01_50 1 8 Altitude Value 0 -",
            "LevelStep_Message - msg_tutorial01_60 1 8 Radar Radar 0 -",
            "LevelStep_Message - msg_tutorial01_70 1 8 Radar TargetName 0 -",
            "LevelStep_Message - msg_tutorial01_80 1 8 Radar TargetDistance 0 -",
            "LevelStep_Message - msg_tutorial01_90 1 8 Radar PointTo 0 -",
            "LevelStep_Message - msg_tutorial01_100 1 8 Radar TargetOrientation 0 -",
            "LevelStep_Message - msg_tutorial01_110 1 8 Radar Radar 0 -",
            "LevelStep_Message - msg_tutorial01_120 1 8 View View 0 -",
            "LevelStep_SwitchView '' msg_tutorial01_130 1 2000 View Button 0 -",
            "LevelStep_SwitchView '' msg_tutorial01_140 0 2000 View Button 0 -",
            "LevelStep_SwitchView '' msg_tutorial01_150 0 2000 View Button 0 -"] },
        { "0003", typeof(Level_Tutorial2), [
            "LevelStep_Message ARP1 msg_tutorial02_10 0 6 Help Background 0 -",
            "LevelStep_Message - msg_tutorial02_20 1 8 - - 0 -",
            "LevelStep_Message - msg_tutorial02_30 1 8 - - 0 -",
            "LevelStep_Message - msg_tutorial02_40 1 7 Throttle slider 0 -",
            "LevelStep_Message - msg_tutorial02_50 1 2000 Throttle up 0 -",
            "LevelStep_Message - msg_tutorial02_60 1 2000 Throttle down 0 -",
            "LevelStep_Message - msg_tutorial02_70 1 8 - - 0 -",
            "LevelStep_Message - msg_tutorial02_80 1 7 AirBrake brake 0 -",
            "LevelStep_Message - msg_tutorial02_90 1 2000 AirBrake down 0 -",
            "LevelStep_Message - msg_tutorial02_100 1 8 - - 0 -",
            "LevelStep_Message - msg_tutorial02_110 1 7 Gear . 0 -",
            "LevelStep_Message - msg_tutorial02_120 1 2000 Gear gear 0 -",
            "LevelStep_Message - msg_tutorial02_130 1 8 - - 0 -",
            "LevelStep_Message - msg_tutorial02_140 1 2000 Gear gear 0 -",
            "LevelStep_Message - msg_tutorial02_150 1 10 Flaps slider 0 -"] },
        { "0004", typeof(Level_Tutorial3), [
            "LevelStep_Message ARP1 msg_tutorial03_10 1 auto - - 0 -",
            "LevelStep_Message - msg_tutorial03_20 1 8 - - 0 -",
            "LevelStep_Message - msg_tutorial03_30 1 2000 Help down 0 -",
            "LevelStep - none - - - - 0 -",
            "LevelStep_Message - msg_tutorial03_40 1 2000 Help up 0 -",
            "LevelStep - none - - - - 0 -",
            "LevelStep_Message - msg_tutorial03_50 1 8 - - 0 -",
            "LevelStep_Message - msg_tutorial03_60 1 2000 Help right 0 -",
            "LevelStep - none - - - - 0 -",
            "LevelStep_Message - msg_tutorial03_70 1 2000 Help left 0 -",
            "LevelStep - none - - - - 0 -",
            "LevelStep_Message - msg_tutorial03_80 1 8 - - 0 -",
            "LevelStep - msg_tutorial03_90 1 8 - - 0 -",
            "LevelStep - msg_tutorial03_100 1 8 - - 0 -",
            "LevelStep - none - - - - 0 -"] },
        { "0005", typeof(Level_Tutorial4), [
            "LevelStep_Message ARP1 msg_tutorial04_10 1 auto - - 0 -",
            "LevelStep_Message ARP1 msg_tutorial04_20 1 8 Radar Radar 0 -",
            "LevelStep_Message ARP1 msg_tutorial04_30 1 10 Radar PointTo 0 -",
            "LevelStep_FlyTo ARP1 '' 0 6 Radar PointTo 12000 flyairbase",
            "LevelStep_ThrottleLow ARP1 msg_tutorial04_40 1 2000 Throttle down 0 -",
            "LevelStep_GearDown ARP1 msg_tutorial04_50 1 2000 Gear gear 0 -",
            "LevelStep_FlapsDown ARP1 msg_tutorial04_60 1 2000 Flaps down 0 -",
            "LevelStep_Message ARP1 msg_tutorial04_70 1 10 AirBrake brake 0 -",
            "LevelStep_Message ARP1 msg_tutorial04_80 1 10 - - 0 -",
            "LevelStep_Message ARP1 msg_tutorial04_90 1 10 - - 0 -",
            "LevelStep_LandingAirbase ARP1 msg_tutorial04_100 1 10 - - 0 landairbase"] },
        { "0006", typeof(Level_Tutorial5), [
            "LevelStep_Message CAR msg_tutorial05_10 1 auto - - 0 -",
            "LevelStep_Message CAR msg_tutorial05_20 1 8 Radar Radar 0 -",
            "LevelStep_Message CAR msg_tutorial05_30 1 10 Radar PointTo 0 -",
            "LevelStep_FlyTo CAR '' 0 6 Radar PointTo 12000 flycarrier",
            "LevelStep_ThrottleLow CAR msg_tutorial05_40 1 2000 Throttle down 0 -",
            "LevelStep_GearDown CAR msg_tutorial05_50 1 2000 Gear gear 0 -",
            "LevelStep_FlapsDown CAR msg_tutorial05_60 1 2000 Flaps down 0 -",
            "LevelStep_Message CAR msg_tutorial05_70 1 10 AirBrake brake 0 -",
            "LevelStep_Message CAR msg_tutorial05_80 1 10 - - 0 -",
            "LevelStep_Message CAR msg_tutorial05_90 1 10 - - 0 -",
            "LevelStep_Message CAR msg_tutorial05_100 1 10 - - 0 -",
            "LevelStep_LandingCarrier CAR msg_tutorial05_110 1 10 - - 0 landcarrier"] },
    };

    /// <summary>
    /// Loads the entry with another view and another aircraft chosen than the ones expected, so the
    /// checks on both show that the tutorial overrides the player's settings. The lesson lines are
    /// then compared in order, in the same way as the mission steps.
    /// </summary>
    [Theory]
    [MemberData(nameof(TutorialSteps))]
    public void Each_tutorial_builds_its_lesson_table_starts_in_the_chase_view_and_flies_the_entry_s_aircraft(string entry, Type type, string[] steps)
    {
        // The view is static state that outlives a scene. Starting from 2 means that the 0 found
        // afterwards was set while the tutorial was loaded and was not simply left there.
        Master.CameraView = 2;
        using var s = new ExerciseScene(entry, aircraft: "F35");
        Assert.IsType(type, s.Level);
        Assert.True(s.Level.IsTutorial);
        // Fills in durations that depend on the localised text. The spaces around the word make
        // the replacement hit a whole column, and the key comes from the third word of the same
        // line. The division is an integer one: a text of 45 characters gives 45 / 20 = 2, plus 3
        // makes 5 seconds.
        var expected = steps.Select(x => x.Replace(" auto ", $" {Auto(x.Split(' ')[2])} ", StringComparison.Ordinal)).ToArray();
        // As with the missions, a step beyond the table gets a placeholder, here with three words,
        // so that it is reported as a difference.
        Assert.Equal(expected, s.Level.Steps.Select((x, i) => DescribeLesson(x, i < steps.Length ? steps[i] : "- - -")));
        Assert.Equal(0, Master.CameraView);
        // The scene was asked for an F35, so an F18 here comes from the entry.
        Assert.Equal("Aircraft_F18", s.Level.ActiveAircraft!.GetType().Name);
        // The first lesson's steps 0 to 2 measure against the carrier's hull.
        if (type == typeof(Level_Tutorial0)) Assert.All(s.Level.Steps.Take(3), x => Assert.Equal("CAR", x.TargetGO?.Name));
    }
}
