using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// What the engine asks of whatever draws: the desktop backend draws with GL, the null backend
/// (headless runs and tests) draws nothing and reads back nothing.
/// </summary>
public interface IRenderBackend
{
    /// <summary>True for a backend that never draws (headless).</summary>
    bool IsNull { get; }

    /// <summary>Draws one camera's culled and sorted list into its target (the screen when it has none).</summary>
    void DrawCamera(DrawList list);

    /// <summary>
    /// Reads a block of pixels, rows from the bottom up, from a render texture or from the screen (null).
    /// Returns false when nothing could be read.
    /// </summary>
    bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Color32[] destination);

    /// <summary>Size in pixels of a text drawn at a font size (lines stacked).</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>The game asked for fullscreen or windowed.</summary>
    void SetFullScreen(bool fullScreen);
}
