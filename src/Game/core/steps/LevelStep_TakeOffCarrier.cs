namespace Brightwake.Game.core.steps;

/// <summary>
/// Catapult take-off: the aircraft is put on catapult 0, and the step completes once it flies faster
/// than 10 m/s more than <see cref="LevelStep.Distance"/> from the carrier.
/// </summary>
public class LevelStep_TakeOffCarrier : TakeOffStep
{
    public LevelStep_TakeOffCarrier()
    {
    }

    public override void Init()
    {
        base.Init();
        ReadyOnCatapult();
    }

    public override void Update() => UpdateFromCarrier();
}
