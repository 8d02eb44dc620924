using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.cockpit.controls;

/// <summary>The fuel test switch: each flip toggles the engine's smoke and reduced efficiency.</summary>
public class GUI_FuelSwitch : Component
{
    public int engineIndex = 1;

    public void OnSwitch(int value) => EngineGauge.EngineAt(engineIndex)?.BrokeEngine();
}
