using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Input;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Engine.Tests.UI;

/// <summary>A host with a UI on a screen of a chosen size, scripted input, and builders for small trees.</summary>
public sealed class UiFixture : IDisposable
{
    private readonly TestHost t = new();

    public UiFixture(int width = 1280, int height = 720)
    {
        Ui = UiSystem.Current;
        Ui.ScreenSize = new Vector2(width, height);
        Ui.Input = Input;
    }

    public UiSystem Ui { get; }

    public ScriptedUiInput Input { get; } = new();

    public TestHost Host => t;

    public void Step(int frames = 1, double dt = TestHost.Frame) => t.Step(frames, dt);

    public ToolkitRoot Root(string name = "UI Root") => new SceneObject(name).AddComponent<ToolkitRoot>();

    public Canvas Canvas(UiLayer layer = UiLayer.Canvas, int sortOrder = 0)
    {
        var c = new SceneObject("Canvas").AddComponent<Canvas>();
        c.Layer = layer;
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A sprite widget of a size at a local position under a parent.</summary>
    public Sprite Sprite(Transform parent, Vector2 position, Vector2 size, int depth = 0, string name = "Sprite", bool collider = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var s = o.AddComponent<Sprite>();
        s.SpriteName = Brightwake.Engine.UI.Atlas.BuiltInSprites.White;
        s.Size = size;
        s.Depth = depth;
        if (collider) o.AddComponent<WidgetCollider>();
        return s;
    }

    /// <summary>A canvas image of a size whose centre sits at a canvas position (pixels).</summary>
    public Image Image(Transform parent, Vector2 center, Vector2 size, string name = "Image")
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<RectElement>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.SizeDelta = size;
        r.AnchoredPosition = center;
        return o.AddComponent<Image>();
    }

    /// <summary>Screen pixel of a toolkit point in root units (root at the origin).</summary>
    public Vector2 Screen(Vector2 units, int rootHeight = 768) => Ui.ScreenSize * 0.5f + units * (Ui.ScreenSize.Y / rootHeight);

    /// <summary>Mouse press and release at a screen point, one frame each.</summary>
    public void Click(Vector2 screen)
    {
        Input.MoveTo(screen);
        Step();
        Input.Press();
        Step();
        Input.Release();
        Step();
    }

    /// <summary>Press at one point, move through others a frame each, release at the last.</summary>
    public void Drag(params Vector2[] path)
    {
        Input.MoveTo(path[0]);
        Step();
        Input.Press();
        Step();
        foreach (var p in path.Skip(1))
        {
            Input.MoveTo(p);
            Step();
        }
        Input.Release();
        Step();
    }

    public DrawCommand[] Draw() => Ui.BuildDrawList().Commands.ToArray();

    public void Dispose() => t.Dispose();
}

/// <summary>Records the toolkit notifications its object receives.</summary>
public sealed class NotificationLog : Component
{
    public readonly List<string> Calls = new();

    private void OnPress(bool pressed) => Calls.Add(pressed ? "press" : "release");

    private void OnClick() => Calls.Add("click");

    private void OnDragStart() => Calls.Add("dragstart");

    private void OnDrag(Vector2 delta) => Calls.Add($"drag {delta.X:0},{delta.Y:0}");

    private void OnDragEnd() => Calls.Add("dragend");

    private void OnHover(bool over) => Calls.Add(over ? "hover" : "unhover");

    private void OnSelect(bool selected) => Calls.Add(selected ? "select" : "deselect");
}
