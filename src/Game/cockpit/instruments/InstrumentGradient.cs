/*
 * Sorts the colour keys by position once, then finds a colour by walking to the first key at or
 * past the input and blending from its predecessor.
 */
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>A colour scale of a gauge over 0..1: colour keys blended linearly, holding the end colours beyond them.</summary>
public sealed class InstrumentGradient
{
    private readonly (float At, Color Color)[] keys;

    public InstrumentGradient(params (float At, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.At).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (t <= keys[0].At) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            var (a, b) = (keys[i - 1], keys[i]);
            if (t > b.At) continue;
            // Between keys at 0.25 and 0.75, t = 0.5 gives f = 0.5, an even mix.
            var f = b.At == a.At ? 1f : (t - a.At) / (b.At - a.At);
            return Color.Lerp(a.Color, b.Color, f);
        }
        return keys[^1].Color;
    }
}
