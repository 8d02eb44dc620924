namespace Brightwake.Engine.UI.Text;

/// <summary>Horizontal metrics of a font: how far the pen moves for each character at a size.</summary>
public interface IFontMetrics
{
    /// <summary>Advance of one codepoint at a font size (both in the same units).</summary>
    float Advance(int codepoint, float size, bool bold);
}
