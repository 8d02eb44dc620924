namespace Brightwake.Game.aircraft;

/// <summary>The RAFALE model: the base aircraft with its flap table, the lowest stall speeds of the fighters.</summary>
public class Aircraft_RAFALE : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([74f, 70f, 66f, 62f, 58f]);

    protected override FlapTable FlapBands => FlapTable;
}
