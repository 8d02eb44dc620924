namespace Brightwake.Game.aircraft;

/// <summary>The F35 model: the base aircraft with its flap table; vertical flight comes with the variants.</summary>
public class Aircraft_F35 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([70f, 68f, 67f, 66f, 65f]);

    public override void SetFlaps(float Value)
    {
        base.SetFlaps(Value);
        FlapTable.Apply(this, Value);
    }
}
