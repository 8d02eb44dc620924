using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The speed tape, in knots, with the reference speed as its target.</summary>
public class GUI_Ruler_Speed : GUI_Ruler
{
    public override float getValue() => HudUnits.Knots(StateManager.ActiveStateManager!.Speed);

    public override float getTargetValue() => HudUnits.Knots(StateManager.ActiveStateManager!.TargetSpeed);
}
