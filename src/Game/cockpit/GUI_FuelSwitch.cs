using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>The fuel test switch: each flip toggles the engine's smoke and reduced efficiency.</summary>
public class GUI_FuelSwitch : Component
{
    public int engineIndex = 1;

    public void OnSwitch(int value) => EngineGauge.EngineAt(engineIndex)?.BrokeEngine();
}
