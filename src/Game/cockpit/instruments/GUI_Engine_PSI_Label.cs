namespace Brightwake.Game.cockpit.instruments;

/// <summary>The pressure label on a scale of 321.</summary>
public class GUI_Engine_PSI_Label : GUI_Engine_Label
{
    public override float getTargetValue01() => EngineGauge.EngineAt(engineIndex)?.getCurrentPSI() ?? 0f;
}
