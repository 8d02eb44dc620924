namespace Brightwake.Game.core.steps;

/// <summary>A message step that first puts the aircraft on catapult 0; it completes when the message has been read.</summary>
public class LevelStep_TakeOffCarrierSetup : LevelStep_Message
{
    public LevelStep_TakeOffCarrierSetup()
    {
    }

    public override void Init()
    {
        base.Init();
        TakeOffStep.ReadyOnCatapult();
    }
}
