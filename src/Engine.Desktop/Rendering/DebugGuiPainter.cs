/*
 * Replays a recorded list of debug interface commands through an IDraw2D, in list order, so a
 * later command covers an earlier one where they overlap. Rects are in the engine's screen frame,
 * with y up from the lower-left corner. Nothing is kept between calls.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>Draws what the debug interface recorded, over everything else.</summary>
internal static class DebugGuiPainter
{
    private static readonly Color Face = new(0.16f, 0.16f, 0.18f, 0.8f);
    private static readonly Color FaceHeld = new(0.32f, 0.32f, 0.36f, 0.9f);
    private static readonly Color Track = new(0.1f, 0.1f, 0.1f, 0.7f);
    private static readonly Color Thumb = new(0.75f, 0.75f, 0.78f, 0.95f);

    public static void Paint(IReadOnlyList<DebugGuiCommand> commands, IDraw2D draw)
    {
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case DebugGuiCommandKind.Label:
                    // The clip runs from the label's left edge to the right edge of the screen: at
                    // x 100 on a width of 800 it is 700 wide. Text may pass its own rect's width
                    // but not its height.
                    draw.PushClip(new Rect(c.Rect.X, c.Rect.Y, draw.Width - c.Rect.X, c.Rect.Height));
                    draw.DrawText(c.Text, c.Rect.Position, c.FontSize, c.Color);
                    draw.PopClip();
                    break;
                case DebugGuiCommandKind.Button:
                    draw.FillRect(c.Rect, c.Active ? FaceHeld : Face);
                    var size = draw.MeasureText(c.Text, c.FontSize);
                    // Centred, then rounded to whole pixels below: centre 100 with text 35 wide
                    // gives 82.5, drawn at 82.
                    var at = c.Rect.Center - size * 0.5f;
                    draw.DrawText(c.Text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), c.FontSize, c.Color);
                    break;
                case DebugGuiCommandKind.SliderTrack:
                    var mid = c.Rect.Y + c.Rect.Height * 0.5f;
                    // A bar 6 high about the rect's middle: y 10 and height 20 give 17 to 23.
                    draw.FillRect(new Rect(c.Rect.X, mid - 3f, c.Rect.Width, 6f), Track);
                    break;
                case DebugGuiCommandKind.SliderThumb:
                    draw.FillRect(c.Rect, c.Active ? Color.White : Thumb);
                    break;
            }
        }
    }
}
