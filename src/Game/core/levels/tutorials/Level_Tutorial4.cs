using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.core.steps;
using Brightwake.Game.world;
using static Brightwake.Game.core.levels.TutorialSteps;

namespace Brightwake.Game.core.levels.tutorials;

/// <summary>The approach and landing at the airbase; a landing there wins at once, whatever the lesson had got to.</summary>
public class Level_Tutorial4 : Level_Tutorial
{
    /// <summary>How far out on ARP1's final the lesson starts, m; set by the level template (0 keeps the template's pose).</summary>
    public float FinalDistance;

    protected override bool? FullControls => true;

    public override void OnCreate()
    {
        if (FinalDistance > 0f) ExercisePoses.FinalApproach(this, "ARP1", FinalDistance);
        base.OnCreate();
    }

    protected override IEnumerable<TutorialRow> Rows() =>
    [
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial04_10", 1f, Auto),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial04_20", 1f, 8f, "Radar", "Radar"),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial04_30", 1f, 10f, "Radar", "PointTo"),
        new(_ => new LevelStep_FlyTo(), "ARP1", "", 0f, 6f, "Radar", "PointTo", Distance: 12000f, Radio: "flyairbase"),
        new(_ => new LevelStep_ThrottleLow(), "ARP1", "msg_tutorial04_40", 1f, UntilDone, "Throttle", "down"),
        new(_ => new LevelStep_GearDown(), "ARP1", "msg_tutorial04_50", 1f, UntilDone, "Gear", "gear"),
        new(_ => new LevelStep_FlapsDown(), "ARP1", "msg_tutorial04_60", 1f, UntilDone, "Flaps", "down"),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial04_70", 1f, 10f, "AirBrake", "brake"),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial04_80", 1f, 10f),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial04_90", 1f, 10f),
        new(_ => new LevelStep_LandingAirbase(), "ARP1", "msg_tutorial04_100", 1f, 10f, Radio: "landairbase"),
    ];

    public override void InitMission()
    {
        base.InitMission();
        HideViewAndRadarTarget(this);
    }

    public override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (Playing && LandedAtAirbase) WinAtOnce();
    }

    /// <summary>The landing lessons keep the chase view and the navigation target they set.</summary>
    internal static void HideViewAndRadarTarget(Level_Tutorial level)
    {
        if (level.SingleControls.TryGetValue(ViewControl, out var view) && view.Alive()) view.SceneObject.SetActive(false);
        if (level.SingleControls.TryGetValue("RadarButton", out var radar) && radar.Alive()) radar.ControlsDisabled = true;
    }
}
