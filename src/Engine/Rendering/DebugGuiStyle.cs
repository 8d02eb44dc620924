namespace Brightwake.Engine.Rendering;

/// <summary>How a debug-interface text looks: its size and, when set, its own colour.</summary>
public sealed class DebugGuiStyle
{
    public float FontSize { get; set; } = 16f;

    /// <summary>Text colour of this style (null: white); the content colour tints it.</summary>
    public Color? TextColor { get; set; }

    /// <summary>Lets long labels wrap at the layout width instead of running off the screen.</summary>
    public bool WordWrap { get; set; }
}

public enum DebugGuiCommandKind
{
    Label,
    Button,
    SliderTrack,
    SliderThumb,
}

/// <summary>One thing the debug interface draws: a rectangle in screen pixels (lower-left origin).</summary>
public readonly record struct DebugGuiCommand(DebugGuiCommandKind Kind, Rect Rect, string Text, Color Color, float FontSize, bool Active);
