using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>
/// The top of a canvas tree: a screen-sized rectangle at scale 1 whose world units are screen pixels
/// (origin bottom-left). Canvases draw after the toolkit, by layer and then by <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Order among canvases of the same layer: higher is drawn later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary><see cref="UiLayer.Prompts"/> puts the canvas above every other.</summary>
    public UiLayer Layer { get; set; } = UiLayer.Canvas;

    /// <summary>The canvas rectangle (added with the canvas when missing).</summary>
    public RectElement Rect => GetComponent<RectElement>() ?? SceneObject.AddComponent<RectElement>();

    public override void OnCreate()
    {
        _ = Rect;
        FitScreen();
    }

    public override void OnEnable() => UiSystem.Current.Register(this);

    public override void OnDisable() => UiSystem.Current.Unregister(this);

    /// <summary>Covers the screen: pivot in the middle, placed at half the screen size.</summary>
    internal void FitScreen()
    {
        var screen = UiSystem.Current.ScreenSize;
        var r = Rect;
        if (r.AnchorMin != Vector2.Zero) r.AnchorMin = Vector2.Zero;
        if (r.AnchorMax != Vector2.Zero) r.AnchorMax = Vector2.Zero;
        if (r.Pivot != new Vector2(0.5f)) r.Pivot = new Vector2(0.5f);
        if (r.SizeDelta != screen) r.SizeDelta = screen;
        if (r.AnchoredPosition != screen * 0.5f) r.AnchoredPosition = screen * 0.5f;
        if (Transform.LocalScale != Vector3.One) Transform.LocalScale = Vector3.One;
    }
}
