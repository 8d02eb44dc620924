using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Deck-run take-off: the aircraft is put on the carrier's taxi spot, and the step completes once it
/// flies faster than 10 m/s more than <see cref="LevelStep.Distance"/> from the carrier.
/// </summary>
public class LevelStep_TakeOffCarrierTaxi : TakeOffStep
{
    public LevelStep_TakeOffCarrierTaxi()
    {
    }

    public override void Init()
    {
        base.Init();
        Ready(eAereoState.INVOLO)?.SetLancioProntoTaxi();
    }

    public override void Update() => UpdateFromCarrier();
}
