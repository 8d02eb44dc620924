namespace Brightwake.Game.aircraft;

/// <summary>The F22 model: the base aircraft with its flap table.</summary>
public class Aircraft_F22 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([80f, 78f, 76f, 74f, 72f]);

    protected override FlapTable FlapBands => FlapTable;
}
