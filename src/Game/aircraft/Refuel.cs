using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The sensor on the refuelling probe: a probe that meets a tanker's basket ("RefuelTrigger") slower
/// than 150 m/s, while the game plays and the aircraft is not already held, starts the refuelling of
/// the current refuelling step and of the free-flight tanker the basket belongs to.
/// </summary>
public class Refuel : Component
{
    /// <summary>The basket's trigger name.</summary>
    public const string BasketName = "RefuelTrigger";

    /// <summary>The probe takes the basket only slower than this, m/s.</summary>
    public const float MaxContactSpeed = 150f;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Name != BasketName || Master.GameState != eGameState.PLAYING || Master.Paused) return;
        var level = Level.ActiveLevel;
        var aircraft = level?.ActiveAircraft.OrNull();
        if (aircraft is null || aircraft.Stato == eAereoState.REFUELING || !(aircraft.Velocita < MaxContactSpeed)) return;
        if (level!.CurrentStep is LevelStep_Refuel step) step.StartRefueling();
        other.GetComponentInParent<E767VW>()?.StartRefueling();
    }
}
