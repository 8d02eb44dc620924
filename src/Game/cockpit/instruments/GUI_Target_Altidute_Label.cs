using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The reference altitude of the altitude tape, in whole feet.</summary>
public class GUI_Target_Altidute_Label : GUI_UpdateEvery_Label
{
    public override void UpdateEvery()
        => Write(HudUnits.WholeFeet(StateManager.ActiveStateManager!.TargetAlt).ToString(Master.AppCulture));
}
