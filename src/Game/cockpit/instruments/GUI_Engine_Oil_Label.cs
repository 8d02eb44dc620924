namespace Brightwake.Game.cockpit.instruments;

/// <summary>The oil label: the engine's efficiency on a scale of 321.</summary>
public class GUI_Engine_Oil_Label : GUI_Engine_Label
{
    public override float getTargetValue01() => EngineGauge.EngineAt(engineIndex)?.efficency ?? 0f;
}
