using Brightwake.Engine.Core;
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.TutorialSteps;

namespace Brightwake.Game.core.levels.tutorials;

/// <summary>
/// The head-up readouts and the camera views, one at a time: every control starts hidden and the
/// aircraft flies on by itself; each readout shows as a message names it, and the view button works
/// only once the lesson asks for it.
/// </summary>
public class Level_Tutorial1 : Level_Tutorial
{
    /// <summary>The step that introduces the view button, and the first that lets the player use it.</summary>
    public const int ViewIntroStep = 11, ViewUseStep = 12;

    protected override bool? FullControls => null;

    protected override IEnumerable<TutorialRow> Rows() =>
    [
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial01_10", 0f, 6f, "Help", "Background"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_20", 1f, 8f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_30", 1f, 8f, "Time", "Value"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_40", 1f, 8f, "Speed", "Value"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_50", 1f, 8f, "Altitude", "Value"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_60", 1f, 8f, "Radar", "Radar"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_70", 1f, 8f, "Radar", "TargetName"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_80", 1f, 8f, "Radar", "TargetDistance"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_90", 1f, 8f, "Radar", "PointTo"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_100", 1f, 8f, "Radar", "TargetOrientation"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_110", 1f, 8f, "Radar", "Radar"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial01_120", 1f, 8f, ViewControl, "View"),
        new(m => new LevelStep_SwitchView(m!, "", 1), "", "msg_tutorial01_130", 1f, UntilDone, ViewControl, "Button"),
        new(m => new LevelStep_SwitchView(m!, "", 2), "", "msg_tutorial01_140", 0f, UntilDone, ViewControl, "Button"),
        new(m => new LevelStep_SwitchView(m!, "", 0), "", "msg_tutorial01_150", 0f, UntilDone, ViewControl, "Button"),
    ];

    public override void InitMission()
    {
        base.InitMission();
        foreach (var control in SingleControls.Values) control.OrNull()?.SceneObject.SetActive(false);
        if (ActiveAircraft is { } aircraft) aircraft.ControlsDisabled = true;
    }

    public override void SetStep(int index)
    {
        base.SetStep(index);
        // Shown from its introduction, the button (and its key) only answers from the step that asks to press it.
        if (index != ViewIntroStep && index != ViewUseStep) return;
        foreach (var view in ViewButtons)
        {
            if (index == ViewIntroStep) view.startDisabled = true;
            view.ControlsDisabled = index == ViewIntroStep;
        }
    }
}
