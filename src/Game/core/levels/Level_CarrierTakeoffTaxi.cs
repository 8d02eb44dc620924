namespace Brightwake.Game.core.levels;

/// <summary>The carrier take-off from the deck's taxi spot, then the free flight with the carrier as the target.</summary>
public class Level_CarrierTakeoffTaxi : Level_Replay
{
    public override void OnCreate()
    {
        base.OnCreate();
        Steps.Add(ExerciseSteps.CarrierTakeOffTaxi());
        Steps.Add(ExerciseSteps.FreeFlightToCarrier());
    }
}
