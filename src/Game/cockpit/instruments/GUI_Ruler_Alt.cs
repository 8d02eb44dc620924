using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The altitude tape, in whole feet, with the reference altitude as its target.</summary>
public class GUI_Ruler_Alt : GUI_Ruler
{
    public override float getValue() => HudUnits.WholeFeet(StateManager.ActiveStateManager!.Altitude);

    public override float getTargetValue() => HudUnits.Feet(StateManager.ActiveStateManager!.TargetAlt);
}
