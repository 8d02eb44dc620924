/*
 * Feeds the inherited dial the pressure of the engine at engineIndex, or 0 without one.
 */
namespace Brightwake.Game.cockpit.instruments;

/// <summary>The pressure dial.</summary>
public class GUI_Engine_PSI_Display : GUI_Engine_Display
{
    public override float getTargetValue() => EngineGauge.EngineAt(engineIndex)?.getCurrentPSI() ?? 0f;
}
