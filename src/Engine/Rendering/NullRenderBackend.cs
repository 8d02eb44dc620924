using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>The backend of headless runs and tests: it draws nothing and measures text by a fixed rule.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public bool IsNull => true;

    /// <summary>How many camera lists it was handed (tests read this).</summary>
    public int CameraDraws { get; private set; }

    public void DrawCamera(DrawList list) => CameraDraws++;

    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Color32[] destination) => false;

    public Vector2 MeasureText(string text, float size) => TextMetrics.Estimate(text, size);

    public void SetFullScreen(bool fullScreen) => RenderContext.Current.SetScreen(Screen.Width, Screen.Height, fullScreen);
}
