/*
 * Lists a low-level filming flight as ordered rows: launch, descent, run to OIL, filming, return
 * to ARP1 and landing. Whichever take-off suits the aircraft, the later rows are the same.
 */
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Off the carrier, under the radar to the oil platform, film it, and land at the airbase.</summary>
public class Level1_Mission04 : Level_Mission
{
    /// <summary>
    /// LowCeiling covers the four rows from the descent to the return leg; take-off and landing
    /// pass 0. The run to OIL uses a distance of 2500, wider than the 2000 of the filming row after
    /// it.
    /// </summary>
    protected override IEnumerable<MissionRow> Rows() =>
    [
        CatapultCapable
            ? new(() => new LevelStep_TakeOffCarrier(), "OIL", "OIL", 1000f, 0f, "msg_takeoffcarrier", "msg_clearedtakeoff", "takeoffcarrier")
            : new(() => new LevelStep_TakeOffCarrierTaxi(), "OIL", "OIL", 1000f, 0f, "msg_takeoffcarrier", "msg_takeoffcarrier", ""),
        new(() => new LevelStep_FlyUnder { timeLeft = 10f }, "OIL", "OIL", 0f, LowCeiling, "", "msg_flyunder500", "avoidradars500"),
        new(() => new LevelStep_FlyTo(), "OIL", "OIL", 2500f, LowCeiling, "", "msg_flytotarget", "flytotarget"),
        new(() => new LevelStep_Recoinssance(), "OIL", "OIL", 2000f, LowCeiling, "msg_level1mission04_01", "msg_approachrecord", "approachrecord"),
        new(() => new LevelStep_FlyTo(), "ARP1", "ARP1", 5000f, LowCeiling, "", "msg_flytoairbase", "flyairbase"),
        new(() => new LevelStep_LandingAirbase(), "ARP1", "ARP1", 0f, 0f, "msg_landonairbase", "msg_clearedland", "landairbase"),
    ];
}
