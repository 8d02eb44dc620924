using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.core.steps;
using Brightwake.Game.world;
using static Brightwake.Game.core.levels.TutorialSteps;

namespace Brightwake.Game.core.levels.tutorials;

/// <summary>The approach and trap on the carrier; a trap wins at once, whatever the lesson had got to. Next leads to the Islands' missions.</summary>
public class Level_Tutorial5 : Level_Tutorial
{
    public const string NextScenario = "Islands", NextMenu = "Scenarios";

    /// <summary>The lesson starts this far astern of the ship, m: 4 km of the way in before the 12 km the approach begins at.</summary>
    public const float StartAstern = 16000f;

    protected override bool? FullControls => true;

    public override void OnCreate()
    {
        base.OnCreate();
        ExercisePoses.BehindCarrier(this, StartAstern);
    }

    protected override IEnumerable<TutorialRow> Rows() =>
    [
        new(_ => new LevelStep_Message(), "CAR", "msg_tutorial05_10", 1f, Auto),
        new(_ => new LevelStep_Message(), "CAR", "msg_tutorial05_20", 1f, 8f, "Radar", "Radar"),
        new(_ => new LevelStep_Message(), "CAR", "msg_tutorial05_30", 1f, 10f, "Radar", "PointTo"),
        new(_ => new LevelStep_FlyTo(), "CAR", "", 0f, 6f, "Radar", "PointTo", Distance: 12000f, Radio: "flycarrier"),
        new(_ => new LevelStep_ThrottleLow(), "CAR", "msg_tutorial05_40", 1f, UntilDone, "Throttle", "down"),
        new(_ => new LevelStep_GearDown(), "CAR", "msg_tutorial05_50", 1f, UntilDone, "Gear", "gear"),
        new(_ => new LevelStep_FlapsDown(), "CAR", "msg_tutorial05_60", 1f, UntilDone, "Flaps", "down"),
        new(_ => new LevelStep_Message(), "CAR", "msg_tutorial05_70", 1f, 10f, "AirBrake", "brake"),
        new(_ => new LevelStep_Message(), "CAR", "msg_tutorial05_80", 1f, 10f),
        new(_ => new LevelStep_Message(), "CAR", "msg_tutorial05_90", 1f, 10f),
        new(_ => new LevelStep_Message(), "CAR", "msg_tutorial05_100", 1f, 10f),
        new(_ => new LevelStep_LandingCarrier(), "CAR", "msg_tutorial05_110", 1f, 10f, Radio: "landcarrier"),
    ];

    public override void InitMission()
    {
        base.InitMission();
        Level_Tutorial4.HideViewAndRadarTarget(this);
    }

    public override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (Playing && ActiveAircraft is { Stato: eAereoState.APPONTATO }) WinAtOnce();
    }

    /// <summary>The lessons are over: on to the list of scenarios, with the Islands chosen.</summary>
    public override void LoadNextLevel()
    {
        Master.Scenario = NextScenario;
        Preferences.SetString("Scenario", NextScenario);
        Master.ActiveMenu = NextMenu;
        menus.MenuMaster.PlaySceneLevel("menu");
    }
}
