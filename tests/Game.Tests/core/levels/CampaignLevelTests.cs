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
        var keys = expected.Split(' ');
        string Key(string text, string key) => text.Length == 0 ? "-" : key != "-" && Localization.Get(key) == text ? key : $"\"{text}\"";
        var clip = s.AudioClipName.Length == 0 ? "-" : s.AudioClipName;
        return $"{s.GetType().Name} {Name(s.TargetName)} {Name(s.TargetGO?.Name)} {s.Distance:0} {s.AltLimit:0} {clip} {Key(s.MessageBriefing, keys[^2])} {Key(s.Message?.text ?? string.Empty, keys[^1])}";
    }

    private static string Name(string? name) => name is null ? "-" : name.Length == 0 ? "''" : name;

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

    [Theory]
    [MemberData(nameof(MissionSteps))]
    public void Each_mission_builds_its_step_table_and_flies_the_aircraft_of_its_entry(string entry, Type type, string aircraft, string[] steps)
    {
        // The player's own choice is another aircraft: the mission flies the one it was written for.
        using var s = new ExerciseScene(entry, aircraft: "F35");
        Assert.IsType(type, s.Level);
        Assert.IsAssignableFrom<Level_Mission>(s.Level);
        Assert.Equal(steps, s.Level.Steps.Select((x, i) => Describe(x, i < steps.Length ? steps[i] : "- -")));
        Assert.Equal(aircraft, s.Level.AircraftModel);
        Assert.NotNull(s.Level.ActiveAircraft);
        Assert.Equal("Aircraft_" + aircraft, s.Level.ActiveAircraft!.GetType().Name);
        Assert.Equal(s.Entry.levelName, ((Level_Mission)s.Level).LeaderboardName);
    }
}
