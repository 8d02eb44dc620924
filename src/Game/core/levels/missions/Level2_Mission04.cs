using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Off the runway, to the bridge over the canyon, and set down on the pad beside it.</summary>
public class Level2_Mission04 : Level_Mission
{
    protected override IEnumerable<MissionRow> Rows() =>
    [
        new(() => TakeOffFrom("ARP1"), "ARP1", "ARP1", 1000f, 0f, "msg_takeoffairbase", "msg_takeoffairbase", "takeoffairbase"),
        new(() => new LevelStep_FlyTo(), "BRD2", "BRD2", 6000f, 0f, "msg_level2mission04_01", "msg_level2mission04_02", "flytotarget"),
        new(() => new LevelStep_LandingNear(), "JP1", "JP1", 200f, 0f, "msg_level2mission04_03", "msg_level2mission04_03", ""),
    ];
}
