/*
 * Lists the harbour filming flight as ordered rows, from ARP1 to PRT and then to the carrier, with
 * the low ceiling held between take-off and landing.
 */
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Off the airbase's runway, under the radar to the harbour, film it, and back to the carrier.</summary>
public class Level1_Mission05 : Level_Mission
{
    /// <summary>
    /// The first row starts at ARP1 but already targets PRT. The ceiling stays on the carrier leg
    /// too, so it has to be 0 again in the landing row for the approach.
    /// </summary>
    protected override IEnumerable<MissionRow> Rows() =>
    [
        new(() => TakeOffFrom("ARP1"), "PRT", "PRT", 1000f, 0f, "msg_takeoffairbase", "msg_clearedtakeoff", "takeoffairbase"),
        new(() => new LevelStep_FlyUnder { timeLeft = 10f }, "PRT", "PRT", 0f, LowCeiling, "", "msg_flyunder500", "avoidradars500"),
        new(() => new LevelStep_FlyTo(), "PRT", "PRT", 2500f, LowCeiling, "", "msg_flytotarget", "flytotarget"),
        new(() => new LevelStep_Recoinssance(), "PRT", "PRT", 2000f, LowCeiling, "msg_level1mission05_01", "msg_approachrecord", "approachrecord"),
        new(() => new LevelStep_FlyTo(), CarrierTarget, Carrier, 3000f, LowCeiling, "", "msg_flytocarrier", "flycarrier"),
        new(() => new LevelStep_LandingCarrier(), CarrierTarget, Carrier, 0f, 0f, "msg_landoncarrier", "msg_clearedland", "landcarrier"),
    ];
}
