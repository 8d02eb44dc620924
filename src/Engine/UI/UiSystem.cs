using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Input;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Engine.UI;

/// <summary>
/// The UI of one engine host: the toolkit roots and canvases that are live, the screen size, the
/// input it reads, hit testing from the topmost element down, the delivery of pointer and key
/// notifications at the start of every frame, and the draw list a backend draws after the 3D scene
/// (toolkit, then canvases, then prompt canvases; within each by depth).
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<ToolkitRoot> roots = new();
    private readonly List<Canvas> canvases = new();
    private readonly UiFrame frame;
    private readonly PointerRouter pointers;
    private readonly KeyRouter keys;
    private readonly EngineHost host;
    private Vector2 lastScreen;
    private long drawnFrame = -1;
    private int registrationCounter;
    private readonly Dictionary<Component, int> registrationOrder = new(ReferenceEqualityComparer.Instance);

    public UiSystem(EngineHost host)
    {
        this.host = host;
        Input = new EngineUiInput(host);
        frame = new UiFrame(this);
        pointers = new PointerRouter(this);
        keys = new KeyRouter(this);
        lastScreen = ScreenSize;
        var layers = RenderContext.For(host).Layers;
        foreach (var layer in new[] { UiLayer.Toolkit, UiLayer.Canvas, UiLayer.Prompts }) layers.Add(new UiScreenLayer(this, layer));
    }

    /// <summary>The UI of the running host; made on first use.</summary>
    public static UiSystem Current
    {
        get
        {
            var host = EngineHost.Require;
            return host.GetSystem<UiSystem>() ?? host.AddSystem(new UiSystem(host));
        }
    }

    public override int Order => SystemOrder.Ui;

    /// <summary>Where pointer, key and text input come from: the engine's input system unless a test scripts it.</summary>
    public IUiInput Input { get; set; }

    /// <summary>Screen size in pixels, as the backend reports it to the render context (tests set it here).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var c = RenderContext.For(host);
            return new Vector2(c.ScreenWidth, c.ScreenHeight);
        }
        set
        {
            var c = RenderContext.For(host);
            c.SetScreen((int)value.X, (int)value.Y, c.FullScreen);
        }
    }

    /// <summary>Raised at the start of the first frame that sees a new screen size.</summary>
    public event Action? ScreenResized;

    internal ToolkitState Toolkit { get; } = new();

    internal List<KeyNavigation> Navigables { get; } = new();

    /// <summary>The canvas controls that are enabled, for the keys.</summary>
    internal List<Selectable> Selectables { get; } = new();

    internal IReadOnlyList<ToolkitRoot> Roots => roots;

    internal IReadOnlyList<Canvas> Canvases => canvases;

    internal int OrderOf(Component c) => registrationOrder.TryGetValue(c, out var o) ? o : int.MaxValue;

    internal void Register(ToolkitRoot root)
    {
        if (roots.Contains(root)) return;
        registrationOrder[root] = registrationCounter++;
        roots.Add(root);
    }

    internal void Unregister(ToolkitRoot root)
    {
        roots.Remove(root);
        registrationOrder.Remove(root);
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        registrationOrder[canvas] = registrationCounter++;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        registrationOrder.Remove(canvas);
    }

    public override void BeginFrame()
    {
        Input.BeginFrame();
        var screen = ScreenSize;
        if (screen != lastScreen)
        {
            lastScreen = screen;
            Layout();
            ScreenResized?.Invoke();
        }
        frame.Build(drawing: false);
        pointers.Process(Input);
        keys.Process(Input);
    }

    public override void SceneChanged() => pointers.Reset();

    public override void Shutdown()
    {
        roots.Clear();
        canvases.Clear();
        ScreenResized = null;
    }

    /// <summary>Brings root scales and canvas rectangles up to the screen size.</summary>
    public void Layout()
    {
        foreach (var r in roots) r.UpdateScale();
        foreach (var c in canvases) c.FitScreen();
    }

    /// <summary>Lays the tree out and writes this frame's draw commands.</summary>
    public UiDrawList BuildDrawList()
    {
        frame.Build(drawing: true);
        return frame.Draw;
    }

    /// <summary>This frame's draw list, built once however many layers ask for it.</summary>
    internal UiDrawList DrawListForFrame()
    {
        if (drawnFrame == host.Time.FrameCount) return frame.Draw;
        drawnFrame = host.Time.FrameCount;
        return BuildDrawList();
    }

    /// <summary>The topmost element that takes the pointer at a screen point, if any.</summary>
    public UiHit? HitTest(Vector2 screenPoint)
    {
        frame.Build(drawing: false);
        return frame.HitTest(screenPoint);
    }

    /// <summary>Whether a screen point lies over a UI control (the world map ignores taps there).</summary>
    public bool IsOverControl(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    internal UiHit? HitTestCached(Vector2 screenPoint) => frame.HitTest(screenPoint);
}

/// <summary>What a hit test found: the object that takes the pointer and the face it belongs to.</summary>
public sealed record UiHit(SceneObject Target, bool IsToolkit);
