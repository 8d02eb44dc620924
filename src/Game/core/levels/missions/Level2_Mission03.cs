using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Off the tableland's airbase, by the radio mast to the helicopter in the canyon, film it, and trap on the carrier.</summary>
public class Level2_Mission03 : Level_Mission
{
    protected override IEnumerable<MissionRow> Rows() =>
    [
        new(() => TakeOffFrom("ARP2"), "ARP2", "ARP2", 1000f, 0f, "msg_takeoffairbase", "msg_takeoffairbase", "takeoffairbase"),
        new(() => new LevelStep_FlyTo(), "WP1", "WP1", 5000f, 0f, "", "msg_level2mission03_01", "flynextwaypoint"),
        new(() => new LevelStep_Recoinssance(), "", "CHP", 1000f, 0f, "msg_level2mission03_02", "msg_level2mission03_02", "approachrecord"),
        new(() => new LevelStep_FlyTo(), CarrierTarget, Carrier, 3000f, 0f, "", "msg_flytocarrier", "flycarrier"),
        new(() => new LevelStep_LandingCarrier(), CarrierTarget, Carrier, 0f, 0f, "msg_landoncarrier", "msg_clearedland", "landcarrier"),
    ];
}
