namespace Brightwake.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] rows = new uint[32];

    public LayerMatrix() => Array.Fill(rows, uint.MaxValue);

    public bool Collides(int a, int b) => (rows[a & 31] & (1u << (b & 31))) != 0;

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that a collider on <paramref name="layer"/> collides with, as a mask.</summary>
    public int MaskFor(int layer) => unchecked((int)rows[layer & 31]);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0..31.");
    }
}
