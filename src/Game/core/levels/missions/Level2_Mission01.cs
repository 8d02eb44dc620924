using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Off the carrier behind RED2, follow it over the hills to the power plant, film it, and land at the airbase.</summary>
public class Level2_Mission01 : Level_Mission
{
    /// <summary>Where RED2 waits on the deck, on the third catapult, in the ship's own axes.</summary>
    public static readonly Vector3 WingmanDeckPosition = new(15.61f, 22.47f, 70f);

    public override void OnCreate()
    {
        base.OnCreate();
        PlaceWingman(ActiveAircraft?.goCarrierShip.OrNull()?.Transform, WingmanDeckPosition, new Vector3(0f, -5f, 0f));
    }

    protected override IEnumerable<MissionRow> Rows() =>
    [
        !CatapultCapable || VerticalCapable
            ? new(() => OnWingman(new LevelStep_TakeOffCarrierTaxi()), WingmanName, null, 1000f, 0f, "msg_takeoffcarrier", "msg_level2mission01_01", "")
            : new(() => OnWingman(new LevelStep_TakeOffCarrier()), WingmanName, null, 1000f, 0f, "msg_takeoffcarrier", "msg_level2mission01_01", "takeoffcarrier"),
        new(() => OnWingman(new LevelStep_Follow()), WingmanName, null, 3000f, HighCeiling, "msg_followred2", "msg_level2mission01_02", ""),
        new(() => new LevelStep_Recoinssance(), "PLT", "PLT", 2000f, HighCeiling, "msg_level2mission01_03", "msg_approachrecord", "approachrecord"),
        new(() => new LevelStep_FlyTo(), "ARP1", "ARP1", 5000f, 0f, "", "msg_flytoairbase", "flyairbase"),
        new(() => new LevelStep_LandingAirbase(), "ARP1", "ARP1", 0f, 0f, "msg_landonairbase", "msg_clearedland", "landairbase"),
    ];

    /// <summary>RED2 goes first, off the third catapult.</summary>
    public override void startF182()
    {
        WingmanPath?.SetNextTarget(0);
        WingmanPath?.SetLaunch(100f);
    }
}
