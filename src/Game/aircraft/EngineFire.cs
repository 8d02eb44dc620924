using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>An engine fire's particles stream out faster the faster the aircraft flies.</summary>
public class EngineFire : Component
{
    public override void OnFrame()
    {
        if (GetComponent<ParticleSystem>() is not { } ps || StateManager.ActiveStateManager is not { } record) return;
        // A tenth of the airspeed in knots.
        ps.StartSpeed = record.Speed / StateManager.meterToKnotDivision / 10f;
    }
}
