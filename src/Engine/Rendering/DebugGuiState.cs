using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// The immediate-mode debug interface of one host. While the host dispatches the debug hooks, calls
/// record commands and read the pointer; the backend draws the commands on top of everything.
/// Automatic layout runs down from the top-left corner in columns; explicit rectangles are screen
/// pixels with the origin at the lower-left like every other screen position.
/// </summary>
public sealed class DebugGuiState
{
    public const float Padding = 4f, Spacing = 2f;

    private readonly List<DebugGuiCommand> recording = new();
    private readonly List<DebugGuiCommand> finished = new();
    private readonly Stack<(float X, float Top, float Width)> columns = new();
    private IRenderBackend? measurer;
    private float cursorX, cursorTop, columnWidth;
    private bool inFrame;
    private int controlId;
    private int pressedControl = -1;
    private bool pointerDown, pointerWasDown;
    private Vector2 pointer;

    /// <summary>Tint of the text of labels and buttons drawn from now on ("settable text colour").</summary>
    public Color ContentColor { get; set; } = Color.White;

    /// <summary>What was drawn in the last completed frame, in order.</summary>
    public IReadOnlyList<DebugGuiCommand> Commands => finished;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The pointer as the backend (or a test) sees it, in screen pixels from the lower-left.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        pointer = position;
        pointerDown = down;
    }

    internal void BeginFrame(int width, int height, IRenderBackend backend)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        measurer = backend;
        recording.Clear();
        columns.Clear();
        cursorX = Padding;
        cursorTop = height - Padding;
        columnWidth = width - 2 * Padding;
        controlId = 0;
        ContentColor = Color.White;
        inFrame = true;
    }

    internal void EndFrame()
    {
        inFrame = false;
        finished.Clear();
        finished.AddRange(recording);
        if (!pointerDown) pressedControl = -1;
        pointerWasDown = pointerDown;
    }

    private bool PressedNow => pointerDown && !pointerWasDown;

    private bool ReleasedNow => !pointerDown && pointerWasDown;

    // ---- layout ----------------------------------------------------------------------------------

    public void BeginVertical()
    {
        columns.Push((cursorX, cursorTop, columnWidth));
    }

    public void EndVertical()
    {
        if (columns.Count == 0) return;
        // The column's rows stay where they are; the cursor goes on below them.
        var (x, _, width) = columns.Pop();
        cursorX = x;
        columnWidth = width;
    }

    public void Space(float pixels) => cursorTop -= pixels;

    private Rect Next(float width, float height)
    {
        var r = new Rect(cursorX, cursorTop - height, width, height);
        cursorTop -= height + Spacing;
        return r;
    }

    private Vector2 Measure(string text, float size) => measurer?.MeasureText(text, size) ?? TextMetrics.Estimate(text, size);

    // ---- controls --------------------------------------------------------------------------------

    public void Label(string text, DebugGuiStyle? style = null)
    {
        if (!inFrame) return;
        var size = style?.FontSize ?? 16f;
        var s = Measure(text ?? string.Empty, size);
        Label(Next(style is { WordWrap: true } ? columnWidth : s.X, s.Y), text ?? string.Empty, style);
    }

    public void Label(Rect rect, string text, DebugGuiStyle? style = null)
    {
        if (!inFrame) return;
        var color = (style?.TextColor ?? Color.White) * ContentColor;
        recording.Add(new DebugGuiCommand(DebugGuiCommandKind.Label, rect, text ?? string.Empty, color, style?.FontSize ?? 16f, false));
    }

    /// <summary>A button in the layout; true in the frame the pointer is released over it after pressing it.</summary>
    public bool Button(string text, float width = -1f, float height = -1f)
    {
        if (!inFrame) return false;
        var s = Measure(text ?? string.Empty, 16f);
        return Button(Next(width > 0 ? width : s.X + 16f, height > 0 ? height : s.Y + 8f), text ?? string.Empty);
    }

    public bool Button(Rect rect, string text)
    {
        if (!inFrame) return false;
        var id = controlId++;
        var over = rect.Contains(pointer);
        if (PressedNow && over) pressedControl = id;
        var clicked = ReleasedNow && over && pressedControl == id;
        var held = pointerDown && pressedControl == id;
        recording.Add(new DebugGuiCommand(DebugGuiCommandKind.Button, rect, text ?? string.Empty, ContentColor, 16f, held));
        return clicked;
    }

    /// <summary>A horizontal slider in the layout; returns the value, moved while the pointer drags it.</summary>
    public float HorizontalSlider(float value, float min, float max, float width = 300f, float height = 20f)
    {
        if (!inFrame) return value;
        return HorizontalSlider(Next(width, height), value, min, max);
    }

    public float HorizontalSlider(Rect rect, float value, float min, float max)
    {
        if (!inFrame) return value;
        var id = controlId++;
        if (PressedNow && rect.Contains(pointer)) pressedControl = id;
        if (pointerDown && pressedControl == id && rect.Width > 0)
        {
            var t = System.Math.Clamp((pointer.X - rect.X) / rect.Width, 0f, 1f);
            value = min + (max - min) * t;
        }
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        value = System.Math.Clamp(value, lo, hi);
        var f = max != min ? (value - min) / (max - min) : 0f;
        var thumb = MathF.Min(rect.Height, 16f);
        recording.Add(new DebugGuiCommand(DebugGuiCommandKind.SliderTrack, rect, string.Empty, ContentColor, 0f, false));
        recording.Add(new DebugGuiCommand(DebugGuiCommandKind.SliderThumb,
            new Rect(rect.X + f * (rect.Width - thumb), rect.Y, thumb, rect.Height), string.Empty, ContentColor, 0f, pressedControl == id));
        return value;
    }
}
