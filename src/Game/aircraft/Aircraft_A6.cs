namespace Brightwake.Game.aircraft;

/// <summary>The A6 model: the base aircraft with its flap table.</summary>
public class Aircraft_A6 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([60f, 58f, 56f, 54f, 52f]);

    protected override FlapTable FlapBands => FlapTable;
}
