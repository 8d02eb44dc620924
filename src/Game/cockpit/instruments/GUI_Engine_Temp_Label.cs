namespace Brightwake.Game.cockpit.instruments;

/// <summary>The temperature label: its scale is the engine's full temperature scale, so it shows the temperature itself.</summary>
public class GUI_Engine_Temp_Label : GUI_Engine_Label
{
    /// <summary>Takes the engine's scale and redraws, so a temperature that has already settled reads in degrees too.</summary>
    public override void OnFirstFrame()
    {
        if (EngineGauge.EngineAt(engineIndex) is not { } engine) return;
        scale = (int)engine.getTempScale();
        SetGraphics();
    }

    public override float getTargetValue01() => EngineGauge.EngineAt(engineIndex)?.getCurrentTempFactor() ?? 0f;
}
