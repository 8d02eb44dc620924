using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.cockpit.controls;

/// <summary>The engine-fire test switch: each flip toggles the engine's fire.</summary>
public class GUI_EngineSwitch : Component
{
    public int engineIndex = 1;

    public void OnSwitch(int value) => EngineGauge.EngineAt(engineIndex)?.FireEngine();
}
