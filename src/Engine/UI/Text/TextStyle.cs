using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Text;

/// <summary>How a stretch of text is drawn: its colour (null: the label's own), weight and lines.</summary>
public readonly record struct TextStyle(Color? Color, bool Bold, bool Italic, bool Underline, bool Strike)
{
    public static readonly TextStyle Plain = default;
}

/// <summary>A stretch of visible text in one style.</summary>
public readonly record struct StyleSpan(int Start, int Length, TextStyle Style)
{
    public int End => Start + Length;
}
