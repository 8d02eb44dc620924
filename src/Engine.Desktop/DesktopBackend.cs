using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop.Audio;
using Brightwake.Engine.Desktop.Input;
using Brightwake.Engine.Desktop.Rendering;
using Brightwake.Engine.Desktop.Text;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Raylib_cs;

namespace Brightwake.Engine.Desktop;

/// <summary>
/// The desktop window: it joins the engine's frame as a system (input at the start, drawing at the
/// end) and is the engine's render backend. Each frame it draws every enabled camera in depth
/// order, then the 2D layers, then the debug interface, writes the screenshots due, and presents.
/// F11 switches between a window and fullscreen; losing focus or minimising pauses the application.
/// </summary>
public sealed unsafe class DesktopBackend : EngineSystem, IRenderBackend, IDisposable
{
    private readonly EngineHost host;
    private readonly RenderContext context;
    private readonly DesktopOptions options;
    private readonly GpuResources resources = new();
    private readonly SceneDrawer drawer;
    private readonly FontAtlas font;
    private readonly Draw2D draw2D;
    private readonly RaylibAudio audio;
    private readonly MultiBufferedBatch batch;
    private readonly Dictionary<long, List<string>> screenshots = new();
    private bool hadFocus;
    private bool disposed;

    private DesktopBackend(EngineHost host, DesktopOptions options)
    {
        this.host = host;
        this.options = options;
        context = RenderContext.For(host);
        foreach (var (frame, path) in options.Screenshots)
        {
            if (!screenshots.TryGetValue(frame, out var list)) screenshots[frame] = list = new List<string>();
            list.Add(path);
        }
        batch = new MultiBufferedBatch();
        drawer = new SceneDrawer(resources, new GpuPrograms());
        font = new FontAtlas();
        draw2D = new Draw2D(resources, font);
        audio = new RaylibAudio(options.Audio);
        UpdateScreen();
        context.Backend = this;
        InputSystem.Of(host).Source = new RaylibInput();
        // A run that asked for no sound (benchmarks) leaves the engine without a device, quietly.
        if (options.Audio) AudioSystem.Of(host).Backend = audio;
    }

    /// <summary>Opens the window and joins the host; null (with an error logged) when no window can open.</summary>
    public static DesktopBackend? Open(EngineHost host, DesktopOptions options)
    {
        // Without a display raylib carries on after its platform fails and crashes inside InitWindow.
        if (!DisplayProbe.Reachable())
        {
            Log.Error(DisplayProbe.NoDisplay);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (is there a display?). Use --headless to run without one.");
            return null;
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.VSync ? 120 : 0);
        if (options.FullScreen) Raylib.ToggleBorderlessWindowed();
        var backend = new DesktopBackend(host, options);
        host.AddSystem(backend);
        return backend;
    }

    /// <summary>The user closed the window.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as raylib measured it.</summary>
    public static float FrameSeconds => Raylib.GetFrameTime();

    public bool AudioReady => audio.DeviceAvailable;

    /// <summary>Screenshots that were due but could not be written.</summary>
    public int ScreenshotsFailed { get; private set; }

    /// <summary>Screenshots asked for frames not drawn yet (after the run: frames never reached).</summary>
    public IEnumerable<(long Frame, string Path)> ScreenshotsPending
        => screenshots.OrderBy(s => s.Key).SelectMany(s => s.Value.Select(p => (s.Key, p)));

    internal SceneDrawer Drawer => drawer;

    internal GpuResources Resources => resources;

    internal FontAtlas Fonts => font;

    // ---- the frame -----------------------------------------------------------------------------

    public override void BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) SetFullScreen(!context.FullScreen);
        UpdateScreen();
        var focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        // A window that never had focus (a virtual screen without a window manager) is not paused.
        host.SetApplicationPaused(Raylib.IsWindowMinimized() || (hadFocus && !focused));
        if (Raylib.IsWindowMinimized()) Thread.Sleep(30);
    }

    public override void Render()
    {
        var stats = context.Stats;
        stats?.AddSinceFrameStart("simulation");
        Raylib.BeginDrawing();
        draw2D.BeginFrame();
        Raylib.ClearBackground(GlConvert.Color(Camera.DefaultBackground.WithAlpha(1f)));
        drawer.ScreenWidth = context.ScreenWidth;
        drawer.ScreenHeight = context.ScreenHeight;
        drawer.BeginFrame();
        RenderPipeline.RenderCameras(context);
        SceneDrawer.Restore2D(context.ScreenWidth, context.ScreenHeight);

        draw2D.Begin(context.ScreenWidth, context.ScreenHeight);
        context.Layers.DrawAll(draw2D, stats);
        var debug = stats?.Now ?? 0;
        RenderPipeline.RunDebugGui(host);
        DebugGuiPainter.Paint(context.DebugGui.Commands, draw2D);
        draw2D.End();
        stats?.AddSince("2D debug", debug);

        if (screenshots.Remove(host.Time.FrameCount, out var paths))
        {
            foreach (var path in paths)
            {
                if (!Screenshot(path)) ScreenshotsFailed++;
            }
        }
        var present = stats?.Now ?? 0;
        Raylib.EndDrawing();
        stats?.AddSince("present", present);
        if (host.Time.FrameCount % 30 == 0) resources.Sweep();
    }

    /// <summary>Asks for a screenshot of the next frame drawn.</summary>
    public void RequestScreenshot(string path)
    {
        var frame = host.Time.FrameCount + 1;
        if (!screenshots.TryGetValue(frame, out var list)) screenshots[frame] = list = new List<string>();
        list.Add(path);
    }

    /// <summary>Writes what is drawn so far as an image file (PNG by its extension); folders are created.</summary>
    public bool Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for '{path}' cannot be made: {ex.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot written: {path}");
        else Log.Error($"Screenshot could not be written: {path}");
        return ok;
    }

    private void UpdateScreen()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        context.ScreenDpi = 96f * Raylib.GetWindowScaleDPI().X;
        context.SetScreen(w, h, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen());
    }

    // ---- the render backend --------------------------------------------------------------------

    public bool IsNull => false;

    public void DrawCamera(DrawList list)
    {
        drawer.ScreenWidth = context.ScreenWidth;
        drawer.ScreenHeight = context.ScreenHeight;
        drawer.Draw(list);
    }

    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Color32[] destination)
    {
        if (width <= 0 || height <= 0 || destination.Length < width * height) return false;
        Rlgl.DrawRenderBatchActive();
        int fullWidth, fullHeight;
        byte* pixels;
        bool bottomUp;
        if (source is not null)
        {
            var target = resources.Target(source);
            fullWidth = source.Width;
            fullHeight = source.Height;
            pixels = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, fullWidth, fullHeight, PixelFormat.UncompressedR8G8B8A8);
            bottomUp = true;
        }
        else
        {
            fullWidth = context.ScreenWidth;
            fullHeight = context.ScreenHeight;
            pixels = Rlgl.ReadScreenPixels(fullWidth, fullHeight);
            bottomUp = false;
        }
        if (pixels == null) return false;
        try
        {
            for (var j = 0; j < height; j++)
            {
                var sy = y + j;
                if (sy < 0 || sy >= fullHeight) continue;
                // raylib hands the screen over top row first; textures come bottom row first like ours.
                var row = bottomUp ? sy : fullHeight - 1 - sy;
                for (var i = 0; i < width; i++)
                {
                    var sx = x + i;
                    if (sx < 0 || sx >= fullWidth) continue;
                    var o = (row * fullWidth + sx) * 4;
                    destination[j * width + i] = new Color32(pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]);
                }
            }
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
        return true;
    }

    public Vector2 MeasureText(string text, float size) => font.Measure(text ?? string.Empty, size);

    public void SetFullScreen(bool fullScreen)
    {
        var now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (now != fullScreen) Raylib.ToggleBorderlessWindowed();
        UpdateScreen();
    }

    public override void Shutdown() => Dispose();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(context.Backend, this)) context.Backend = new NullRenderBackend();
        var input = host.GetSystem<InputSystem>();
        if (input?.Source is RaylibInput) input.Source = null;
        var sound = host.GetSystem<AudioSystem>();
        if (ReferenceEquals(sound?.Backend, audio)) sound!.Backend = null;
        drawer.Dispose();
        draw2D.Dispose();
        batch.Dispose();
        resources.Dispose();
        font.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
    }
}
