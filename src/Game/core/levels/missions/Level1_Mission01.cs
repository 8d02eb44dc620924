/*
 * Flies a three-step mission from the carrier to ARP1, with the take-off chosen by whether the
 * aircraft can use the catapult.
 */
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Off the carrier, across to the airbase, and land.</summary>
public class Level1_Mission01 : Level_Mission
{
    /// <summary>
    /// CatapultCapable is read when the rows are built. The catapult start already points at ARP1;
    /// the taxi start keeps the carrier as target and has no radio clip.
    /// </summary>
    protected override IEnumerable<MissionRow> Rows() =>
    [
        CatapultCapable
            ? new(() => new LevelStep_TakeOffCarrier(), "ARP1", "ARP1", 1000f, 0f, "msg_takeoffcarrier", "msg_takeoffcarrier", "takeoffcarrier")
            : new(() => new LevelStep_TakeOffCarrierTaxi(), CarrierTarget, Carrier, 1000f, 0f, "msg_takeoffcarrier", "msg_takeoffcarrier", ""),
        new(() => new LevelStep_FlyTo(), "ARP1", "ARP1", 8000f, 0f, "msg_flytoairbase", "msg_flytoairbase", "flyairbase"),
        new(() => new LevelStep_LandingAirbase(), "ARP1", "ARP1", 0f, 0f, "msg_landonairbase", "msg_landonairbase", "landairbase"),
    ];
}
