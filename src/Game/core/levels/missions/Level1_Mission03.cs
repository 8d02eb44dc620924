/*
 * Supplies three ordered rows, the reverse of Level1_Mission01: runway take-off, flight to the
 * ship, carrier landing.
 */
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Off the airbase's runway, out to the carrier, and trap.</summary>
public class Level1_Mission03 : Level_Mission
{
    /// <summary>
    /// The target moves from ARP1 to the carrier only with the second row, whose 3000 distance is
    /// shorter than the 8000 used towards the airbase in Level1_Mission01.
    /// </summary>
    protected override IEnumerable<MissionRow> Rows() =>
    [
        new(() => TakeOffFrom("ARP1"), "ARP1", "ARP1", 1000f, 0f, "msg_takeoffairbase", "msg_takeoffairbase", "takeoffairbase"),
        new(() => new LevelStep_FlyTo(), CarrierTarget, Carrier, 3000f, 0f, "msg_flytocarrier", "msg_flytocarrier", "flycarrier"),
        new(() => new LevelStep_LandingCarrier(), CarrierTarget, Carrier, 0f, 0f, "msg_landoncarrier", "msg_clearedland", "landcarrier"),
    ];
}
