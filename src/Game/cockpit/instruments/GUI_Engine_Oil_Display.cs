namespace Brightwake.Game.cockpit.instruments;

/// <summary>The oil dial: a healthy engine shows half scale.</summary>
public class GUI_Engine_Oil_Display : GUI_Engine_Display
{
    public override float getTargetValue() => (EngineGauge.EngineAt(engineIndex)?.efficency ?? 0f) * 0.5f;
}
