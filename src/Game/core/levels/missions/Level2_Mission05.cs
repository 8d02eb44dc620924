using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Up from the mission's own start marker, then under the radar all the way to the airbase.</summary>
public class Level2_Mission05 : Level_Mission
{
    protected override IEnumerable<MissionRow> Rows() =>
    [
        new(() => TakeOffAtMarkerOf(SceneObject), "", null, 1000f, 0f, "msg_level2mission05_01", "msg_level2mission05_01", "takeoffairbase"),
        new(() => new LevelStep_FlyUnder { timeLeft = 20f }, "ARP1", "ARP1", 0f, LowCeiling, "", "msg_flyunder500", "avoidradars500"),
        new(() => new LevelStep_FlyTo(), "ARP1", "ARP1", 5000f, LowCeiling, "", "msg_flytoairbase", "flyairbase"),
        new(() => new LevelStep_LandingAirbase(), "ARP1", "ARP1", 0f, 0f, "msg_landonairbase", "msg_clearedland", "landairbase"),
    ];
}
