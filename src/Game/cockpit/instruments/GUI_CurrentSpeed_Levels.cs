using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The moving speed strip: one step is 100 kn, drawn as 100 toolkit units.</summary>
public class GUI_CurrentSpeed_Levels : GUI_Levels
{
    protected override float StepLength => 100f;

    protected override float TargetValue() => HudUnits.Knots(StateManager.ActiveStateManager!.Speed) / 100f;
}
