using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>
/// Something a canvas element shows: drawn over its object's rectangle in its colour (times the
/// control tint and every canvas group's alpha). A raycast target catches the pointer.
/// </summary>
public abstract class Graphic : Component
{
    private RectElement? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>A material chosen for the graphic (kept for the game's effects; the UI draws with the colour).</summary>
    public Material? Material { get; set; }

    /// <summary>Catches the pointer (and so hides what lies beneath from it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour set by a control's transition; multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectElement Rect => rect.Alive() ? rect : rect = GetComponent<RectElement>() ?? SceneObject.AddComponent<RectElement>();

    public override void OnCreate() => _ = Rect;

    /// <summary>Writes the draw commands in the element's local space.</summary>
    protected internal abstract void Fill(UiPainter painter, Rect rect, Color color);
}
