using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Short of fuel: meet the tanker, refuel behind it, then land at the airbase.</summary>
public class Level2_Mission06 : Level_Mission
{
    /// <summary>The fuel left when the mission starts, kg.</summary>
    public const float StartFuel = 1500f;

    /// <summary>The tanker's anchor; set by the level template.</summary>
    public SceneObject? WR;

    protected override IEnumerable<MissionRow> Rows() =>
    [
        new(() => new LevelStep_Refuel { TargetGO = WR }, TankerAnchor, null, 2500f, 0f, "msg_inflightrefuel", "msg_inflightrefueldesc", "flynextwaypoint"),
        new(() => new LevelStep_FlyTo(), "ARP1", "ARP1", 5000f, 0f, "", "msg_flytoairbase", "flyairbase"),
        new(() => new LevelStep_LandingAirbase(), "ARP1", "ARP1", 0f, 0f, "msg_landonairbase", "msg_clearedland", "landairbase"),
    ];

    public override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Schedule(nameof(set), 1f);
    }

    /// <summary>The tank is nearly dry: 1,500 kg, on the flight record and the gauges too.</summary>
    public void set()
    {
        if (ActiveAircraft is not { } aircraft) return;
        aircraft.FuelLeft = StartFuel;
        if (StateManager.ActiveStateManager is { } record && aircraft.InitialFuel > 0f) record.FuelLeft = aircraft.FuelLeft / aircraft.InitialFuel;
        RefreshFuelGauges();
    }
}
