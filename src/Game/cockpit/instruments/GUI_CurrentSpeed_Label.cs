/*
 * Writes the recorded speed, converted to whole knots, through WriteWhenChanged; UpdateEvery needs
 * an active StateManager.
 */
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The airspeed in whole knots.</summary>
public class GUI_CurrentSpeed_Label : GUI_UpdateEvery_Label
{
    public override void UpdateEvery()
        => WriteWhenChanged(HudUnits.WholeKnots(StateManager.ActiveStateManager!.Speed).ToString(Master.AppCulture));
}
