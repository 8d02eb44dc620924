using System.Numerics;

namespace Brightwake.Game.aircraft;

/// <summary>The A7 model: its flap table, and a softer arresting-wire spring that takes hold nearer the hook.</summary>
public class Aircraft_A7 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([60f, 58f, 56f, 54f, 50f]);

    protected override FlapTable FlapBands => FlapTable;

    protected override Vector3 WireAnchor => new(0f, -1f, -6f);

    protected override float WireSpring => 1200f;

    protected override float WireDamper => 1200f;
}
