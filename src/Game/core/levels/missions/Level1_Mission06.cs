using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.MissionSteps;

namespace Brightwake.Game.core.levels.missions;

/// <summary>Follow RED2 off the runway until the engine fails, then land wherever the aircraft can be put down.</summary>
public class Level1_Mission06 : Level_Mission
{
    private LevelStep_Landing? scarlnd;
    private bool didfailure;

    public override void OnCreate()
    {
        base.OnCreate();
        scarlnd = Steps.OfType<LevelStep_Landing>().LastOrDefault();
        PlaceWingman(null, Level1_Mission02.WingmanStart, new Vector3(0f, 180f, 0f));
    }

    protected override IEnumerable<MissionRow> Rows() =>
    [
        new(() => OnWingman(TakeOffFrom("ARP1")), WingmanName, null, 1000f, 0f, "msg_takeoffairbase", "msg_clearedtakeoff", ""),
        new(() => OnWingman(new LevelStep_Follow()), WingmanName, null, 3000f, 0f, "msg_followred2", "msg_followred2", ""),
        new(() => new LevelStep_Landing(), "", null, 0f, 0f, "", "msg_level1mission06_02", ""),
    ];

    /// <summary>The route's trigger fails the engine, once a flight: the follow ends and any landing completes the mission.</summary>
    public void failure()
    {
        if (didfailure) return;
        didfailure = true;
        if (ActiveAircraft is { } aircraft) aircraft.FuelLeft = -1f;
        if (CurrentStep is LevelStep_Follow follow) follow.Complete();
        if (scarlnd is not null) scarlnd.MessageBriefing = Engine.UI.Localization.Get("msg_level1mission06_01");
        RefreshFuelGauges();
        Radio?.AddAudioMessage("failure");
    }
}
