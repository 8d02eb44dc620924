namespace Brightwake.Game.core.levels;

/// <summary>The catapult launch, then the free flight with the carrier as the target.</summary>
public class Level_CarrierTakeoff : Level_Replay
{
    public override void OnCreate()
    {
        base.OnCreate();
        Steps.Add(ExerciseSteps.CarrierTakeOff());
        Steps.Add(ExerciseSteps.FreeFlightToCarrier());
    }
}
