using System.Numerics;
using Brightwake.Engine.Core;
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
    private Vector2 screenSize = new(1280, 720);
    private Vector2 lastScreen;
    private int registrationCounter;
    private readonly Dictionary<Component, int> registrationOrder = new(ReferenceEqualityComparer.Instance);

    public UiSystem()
    {
        frame = new UiFrame(this);
        pointers = new PointerRouter(this);
        keys = new KeyRouter(this);
        lastScreen = screenSize;
    }

    /// <summary>The UI of the running host; made on first use.</summary>
    public static UiSystem Current
    {
        get
        {
            var host = EngineHost.Require;
            return host.GetSystem<UiSystem>() ?? host.AddSystem(new UiSystem());
        }
    }

    /// <summary>Where pointer, key and text input come from (nothing until a backend or a test sets it).</summary>
    public IUiInput Input { get; set; } = NoUiInput.Instance;

    /// <summary>Screen size in pixels; the backend keeps it current.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (value.X >= 1 && value.Y >= 1) screenSize = value;
        }
    }

    /// <summary>Raised at the start of the first frame that sees a new screen size.</summary>
    public event Action? ScreenResized;

    internal ToolkitState Toolkit { get; } = new();

    internal List<KeyNavigation> Navigables { get; } = new();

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
        if (screenSize != lastScreen)
        {
            lastScreen = screenSize;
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
    public DrawList BuildDrawList()
    {
        frame.Build(drawing: true);
        return frame.Draw;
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
