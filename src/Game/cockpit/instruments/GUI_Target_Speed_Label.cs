using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The reference speed of the speed tape, in whole knots.</summary>
public class GUI_Target_Speed_Label : GUI_UpdateEvery_Label
{
    public override void UpdateEvery()
        => Write(HudUnits.WholeKnots(StateManager.ActiveStateManager!.TargetSpeed).ToString(Master.AppCulture));
}
