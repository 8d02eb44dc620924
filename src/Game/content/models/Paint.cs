using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>How a paint is drawn: lit matte or glossy, see-through glass, a glow that fades with alpha, or flat unlit.</summary>
public enum Finish
{
    Matte,
    Gloss,
    Glass,
    Glow,
    Unlit,
}

/// <summary>A named colour with its finish; every triangle of a model mesh carries one.</summary>
public readonly record struct Paint(string Name, Color Color, Finish Finish = Finish.Matte)
{
    /// <summary>The same paint darkened toward soot, for wrecks.</summary>
    public Paint Charred()
    {
        var grey = (Color.R + Color.G + Color.B) / 3f;
        var k = 0.18f + 0.12f * grey;
        return this with { Name = Name + " charred", Color = new Color(k, k * 0.95f, k * 0.9f), Finish = Finish.Matte };
    }
}

/// <summary>Paint for a face: the lower paint goes on faces that look downward (two-tone schemes).</summary>
public readonly record struct Surface(Paint Upper, Paint Lower)
{
    /// <summary>Faces whose normal points further down than this (y component) take the lower paint.</summary>
    public const float LowerBelow = -0.35f;

    public Paint For(System.Numerics.Vector3 normal) => normal.Y < LowerBelow ? Lower : Upper;

    public static implicit operator Surface(Paint paint) => new(paint, paint);
}
