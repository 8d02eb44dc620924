namespace Brightwake.Engine.Rendering;

/// <summary>
/// The engine's immediate-mode debug interface, for use inside <c>Component.OnDebugGui</c>:
/// labels with a settable text colour, buttons, horizontal sliders and a vertical layout.
/// Positions given as rectangles are screen pixels from the lower-left.
/// </summary>
public static class DebugGui
{
    private static DebugGuiState S => RenderContext.Current.DebugGui;

    /// <summary>Tint of the text drawn from now on within this frame.</summary>
    public static Color ContentColor
    {
        get => S.ContentColor;
        set => S.ContentColor = value;
    }

    public static void Label(string text, DebugGuiStyle? style = null) => S.Label(text, style);

    public static void Label(Rect rect, string text, DebugGuiStyle? style = null) => S.Label(rect, text, style);

    public static bool Button(string text, float width = -1f, float height = -1f) => S.Button(text, width, height);

    public static bool Button(Rect rect, string text) => S.Button(rect, text);

    public static float HorizontalSlider(float value, float min, float max, float width = 300f, float height = 20f)
        => S.HorizontalSlider(value, min, max, width, height);

    public static float HorizontalSlider(Rect rect, float value, float min, float max) => S.HorizontalSlider(rect, value, min, max);

    public static void BeginVertical() => S.BeginVertical();

    public static void EndVertical() => S.EndVertical();

    public static void Space(float pixels) => S.Space(pixels);
}
