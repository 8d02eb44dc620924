namespace Brightwake.Engine.UI;

/// <summary>The 2D layers drawn after the 3D scene, in this order.</summary>
public enum UiLayer
{
    /// <summary>The widget toolkit's roots.</summary>
    Toolkit = 0,

    /// <summary>Ordinary canvases.</summary>
    Canvas = 1,

    /// <summary>Canvases of prompt windows, above everything else.</summary>
    Prompts = 2,
}
