namespace Brightwake.Game.aircraft;

/// <summary>The F16 model: the base aircraft with its flap table.</summary>
public class Aircraft_F16 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([79f, 76f, 74f, 72f, 70f]);

    protected override FlapTable FlapBands => FlapTable;
}
