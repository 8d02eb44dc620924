using System.Numerics;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// A response curve of an instrument: keys of (input, output) joined by straight lines, holding the
/// first and last output beyond the ends.
/// </summary>
public sealed class InstrumentCurve
{
    private readonly Vector2[] keys;

    public InstrumentCurve(params Vector2[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.X).ToArray();
    }

    /// <summary>From (0, 0) to (1, 1).</summary>
    public static InstrumentCurve Linear() => new(Vector2.Zero, Vector2.One);

    public float Evaluate(float x)
    {
        if (x <= keys[0].X) return keys[0].Y;
        for (var i = 1; i < keys.Length; i++)
        {
            var (a, b) = (keys[i - 1], keys[i]);
            if (x <= b.X) return b.X == a.X ? b.Y : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        }
        return keys[^1].Y;
    }
}
