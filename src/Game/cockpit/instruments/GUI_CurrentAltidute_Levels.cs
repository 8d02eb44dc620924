using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The moving altitude strip: one step is 2,000 ft, drawn as 50 toolkit units.</summary>
public class GUI_CurrentAltidute_Levels : GUI_Levels
{
    protected override float StepLength => 50f;

    protected override float TargetValue() => HudUnits.Feet(StateManager.ActiveStateManager!.Altitude) / 2000f;
}
