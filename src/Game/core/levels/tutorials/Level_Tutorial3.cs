using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.core.steps;
using Brightwake.Game.world;
using static Brightwake.Game.core.levels.TutorialSteps;

namespace Brightwake.Game.core.levels.tutorials;

/// <summary>
/// The stick: nose down and up, roll right and left, each time eased back to level flight by the
/// lesson, then three rectangles to fly through; the last one wins at once.
/// </summary>
public class Level_Tutorial3 : Level_Tutorial
{
    public const string RectTemplate = "Scene/FlyingRect";

    /// <summary>Where a rectangle is put ahead of the aircraft, and how far right the last two stand, m.</summary>
    public const float RectAhead = 2000f, RectRight = 200f;

    /// <summary>The heights the nose-down and nose-up steps ask for, feet.</summary>
    public const float LowFeet = 5000f, HighFeet = 6000f;

    /// <summary>The eased attitude counts as level within this many degrees.</summary>
    public const float LevelTolerance = 5f;

    /// <summary>The steps with a rectangle to fly through.</summary>
    public const int FirstRectStep = 12, LastRectStep = 14;

    /// <summary>The four levers that stay locked until the rectangles.</summary>
    public static readonly string[] Levers = ["Flaps", "Gear", "AirBrake", "Throttle"];

    private Transform? rect;

    protected override bool? FullControls => true;

    protected override bool RegistersViewButton => false;

    /// <summary>The rectangle flown through now, for the camera and the tests.</summary>
    public Transform? Rect => rect;

    protected override IEnumerable<TutorialRow> Rows() =>
    [
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial03_10", 1f, Auto),
        new(_ => new LevelStep_Message(), null, "msg_tutorial03_20", 1f, 8f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial03_30", 1f, UntilDone, "Help", "down"),
        new(_ => new LevelStep(), null, null, 0f, 0f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial03_40", 1f, UntilDone, "Help", "up"),
        new(_ => new LevelStep(), null, null, 0f, 0f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial03_50", 1f, 8f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial03_60", 1f, UntilDone, "Help", "right"),
        new(_ => new LevelStep(), null, null, 0f, 0f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial03_70", 1f, UntilDone, "Help", "left"),
        new(_ => new LevelStep(), null, null, 0f, 0f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial03_80", 1f, 8f),
        new(_ => new LevelStep(), null, "msg_tutorial03_90", 1f, 8f),
        new(_ => new LevelStep(), null, "msg_tutorial03_100", 1f, 8f),
        new(_ => new LevelStep(), null, null, 0f, 0f),
    ];

    public override void InitMission()
    {
        base.InitMission();
        // The lesson is the stick alone: the stick waits for the first exercise, the levers for the rectangles.
        if (ActiveAircraft is { } aircraft) aircraft.ControlsDisabled = true;
        SetLevers(disabled: true);
        var o = Templates.Instantiate(RectTemplate);
        if (o is null) return;
        rect = o.Transform;
        rect.SetPositionAndRotation(new Vector3(0f, -1000f, 0f), Quaternion.Identity);
        rect.SetParent(Transform, true);
        if (o.GetComponentInChildren<FlyingRect>(true) is { } trigger) trigger.RectHit += RectHit;
    }

    public override void SetStep(int index)
    {
        base.SetStep(index);
        var aircraft = ActiveAircraft;
        if (aircraft is null) return;
        switch (index)
        {
            case 2 or 7:
                aircraft.ControlsDisabled = false;
                break;
            case 5 or 10:
                aircraft.ControlsDisabled = true;
                break;
            case FirstRectStep:
                aircraft.ControlsDisabled = false;
                SetLevers(disabled: false);
                break;
        }
        if (index is >= FirstRectStep and <= LastRectStep) PlaceRect(aircraft, index == FirstRectStep ? 0f : RectRight);
    }

    /// <summary>After the last rectangle the lesson is won at once.</summary>
    public override void NextStep()
    {
        if (CurrentStepIndex >= LastRectStep) Win();
        else SetStep(CurrentStepIndex + 1);
    }

    /// <summary>The aircraft flew through the rectangle; once the level has ended a late pass does nothing.</summary>
    public void RectHit(object? sender, EventArgs e)
    {
        if (!Playing || Master.Paused) return;
        NextStep();
    }

    public override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!Playing || ActiveAircraft is not { } aircraft) return;
        var t = aircraft.Transform;
        var e = t.EulerAngles;
        var dt = Time.FixedDeltaTime;
        var feet = aircraft.Altitude / 0.3048f;
        switch (CurrentStepIndex)
        {
            case 2:
                t.EulerAngles = new Vector3(e.X, 0f, 0f);
                if (feet < LowFeet) StopMessageBox();
                break;
            case 3 or 5:
                t.EulerAngles = new Vector3(Mathx.LerpAngle(e.X, 0f, dt), 0f, 0f);
                if (MathF.Abs(Mathx.DeltaAngle(t.EulerAngles.X, 0f)) < LevelTolerance) NextStep();
                break;
            case 4:
                t.EulerAngles = new Vector3(e.X, 0f, 0f);
                if (feet > HighFeet) StopMessageBox();
                break;
            case 7:
                t.EulerAngles = new Vector3(0f, e.Y, e.Z);
                if (e.Y is > 35f and < 180f) StopMessageBox();
                break;
            case 8 or 10:
                t.EulerAngles = new Vector3(0f, e.Y, Mathx.LerpAngle(e.Z, 0f, dt));
                if (MathF.Abs(Mathx.DeltaAngle(t.EulerAngles.Z, 0f)) < LevelTolerance) NextStep();
                break;
            case 9:
                t.EulerAngles = new Vector3(0f, e.Y, e.Z);
                if (e.Y is < 355f and > 180f) StopMessageBox();
                break;
        }
    }

    private void PlaceRect(Aircraft aircraft, float right)
    {
        if (rect is null) return;
        var heading = Mathx.Euler(0f, aircraft.Transform.EulerAngles.Y, 0f);
        var t = aircraft.Transform;
        rect.SetPositionAndRotation(t.Position + t.Forward * RectAhead + t.Right * right, heading);
        var tag = rect.SceneObject.GetComponentInChildren<TargetTag>(true);
        VW_NavigationManager.instance?.SetTargetTag(tag);
    }

    private void SetLevers(bool disabled)
    {
        foreach (var name in Levers)
        {
            if (SingleControls.TryGetValue(name, out var lever) && lever.Alive()) lever.ControlsDisabled = disabled;
        }
    }
}
