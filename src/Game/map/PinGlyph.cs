using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.map;

/// <summary>How one part of a pin object looks on the screen while it is active: a symbol drawn in code, its colour and size.</summary>
public class PinGlyph : Component
{
    public PinSymbol Symbol = PinSymbol.Dot;
    public Color Tint = Color.White;

    /// <summary>Size on the screen when the pin's main part is at its normal scale, px.</summary>
    public float Pixels = 10f;

    /// <summary>A dark edge keeps light symbols readable on ice and pale deserts.</summary>
    public bool Outline = true;
}
