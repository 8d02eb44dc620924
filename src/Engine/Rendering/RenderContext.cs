using System.Runtime.CompilerServices;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// The drawing state of one engine host: its backend, the live cameras, renderers, lights and
/// projectors, global shader values, fog and ambient light, the screen, the 2D layers and the
/// debug interface. The static facades (<see cref="Screen"/>, <see cref="RenderSettings"/>,
/// <see cref="Shader"/> globals ...) read the running host's context.
/// </summary>
public sealed class RenderContext
{
    private static readonly ConditionalWeakTable<EngineHost, RenderContext> Contexts = new();

    internal readonly RenderList<Camera> Cameras = new();
    internal readonly RenderList<Renderer> Renderers = new();

    // Without a backend that draws, only renderers with a will-render hook matter to a camera: they are
    // sought again only when renderers come or go or an object's components change, not once per camera
    // or frame among them all.
    internal readonly List<Renderer> HookedRenderers = new();
    internal int HookedChanges = -1;
    internal int HookedVersion = -1;
    internal readonly RenderList<Light> Lights = new();
    internal readonly RenderList<Projector> Projectors = new();
    internal readonly List<DrawList> ListPool = new();
    internal int RenderDepth;

    private RenderContext()
    {
    }

    /// <summary>The running host's context.</summary>
    public static RenderContext Current => For(EngineHost.Require);

    public static RenderContext For(EngineHost host) => Contexts.GetValue(host, static _ => new RenderContext());

    /// <summary>Who draws; the null backend until a window opens.</summary>
    public IRenderBackend Backend { get; set; } = new NullRenderBackend();

    public ShaderGlobals Globals { get; } = new();

    public FogAndAmbient Environment { get; } = new();

    public QualityValues Quality { get; } = new();

    public ScreenLayerList Layers { get; } = new();

    public DebugGuiState DebugGui { get; } = new();

    /// <summary>The camera being drawn, or null outside drawing.</summary>
    public Camera? CurrentCamera { get; internal set; }

    /// <summary>Render target of pixel reads (<c>RenderTexture.Active</c>).</summary>
    public RenderTexture? ActiveRenderTexture { get; set; }

    /// <summary>Cameras drawn while set have their culling reversed (mirror cameras).</summary>
    public bool InvertCulling { get; set; }

    /// <summary>
    /// A screen drawn opaque over the whole window (a loading card). While it says it covers, the
    /// cameras that draw to the window are left out: nothing of theirs would show, and on a software
    /// rasteriser they are most of a frame.
    /// </summary>
    public IScreenCover? ScreenCover { get; set; }

    /// <summary>Timing of frames and their parts when the run asked for it; null otherwise.</summary>
    public Diagnostics.FrameStats? Stats { get; set; }

    /// <summary>How many frames were drawn.</summary>
    public long FramesDrawn { get; internal set; }

    // ---- screen ------------------------------------------------------------------------------

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public float ScreenDpi { get; set; } = 96f;

    public bool FullScreen { get; private set; }

    /// <summary>Raised when the drawing surface changes size (width, height in pixels).</summary>
    public event Action<int, int>? ScreenResized;

    /// <summary>The backend reports the size of the drawing surface.</summary>
    public void SetScreen(int width, int height, bool fullScreen)
    {
        width = System.Math.Max(1, width);
        height = System.Math.Max(1, height);
        FullScreen = fullScreen;
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        try
        {
            ScreenResized?.Invoke(width, height);
        }
        catch (Exception ex)
        {
            Diagnostics.Log.Exception(ex, "screen resize handler");
        }
    }

    public int CameraCount => Cameras.Count;

    public int RendererCount => Renderers.Count;
}

/// <summary>Something the 2D layers draw over the whole window, opaque, while <see cref="CoversScreen"/> holds.</summary>
public interface IScreenCover
{
    bool CoversScreen { get; }
}
