using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>The tail hook's sensor: rolling on the deck with the hook down, it catches the first wire it meets.</summary>
public class Hook : Component
{
    private Aircraft? aircraft;

    public override void OnCreate() => aircraft = GetComponentInParent<Aircraft>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!aircraft.Alive() || Master.GameState != eGameState.PLAYING) return;
        if (!aircraft.HookEnabled || aircraft.Stato != eAereoState.INPONTE || aircraft.Agganciato) return;
        if (!(aircraft.Velocita < Aircraft.MaxTrapSpeed)) return;
        if (other.GetComponent<CarrierWire>() is not { } wire) return;
        aircraft.AgganciatoCavo(wire.WireNumber);
        // A wire whose body is missing holds nothing, and so draws nothing either.
        if (!aircraft.Agganciato) return;
        wire.HookedAircraft = aircraft;
        wire.Agganciato();
    }
}
