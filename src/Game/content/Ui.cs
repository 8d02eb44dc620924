/*
 * Creates named scene objects with one main component each and sets that component's values from
 * the arguments. Node is the base of the parented builders: Label and Sprite add a toolkit widget
 * to it, while Element adds a canvas rectangle, on which Image and CanvasText build. ToolkitRoot
 * and Canvas make the parentless objects that such trees hang from. Widget builders return the
 * component, whose SceneObject serves as the parent for further children.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Canvas = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.content;

/// <summary>
/// Small builders for what is authored in code: toolkit widgets and canvas elements. The screens' own
/// pieces (buttons, cards, switches) are their faces': <see cref="screens.IScreenFace"/>.
/// </summary>
internal static class Ui
{
    /// <summary>
    /// These four colours are shared by the scene builders: Ink for text, Paper for cards, Navy for
    /// backgrounds and buttons, Accent for a highlight. Changing one recolours every place that
    /// uses it.
    /// </summary>
    public static readonly Color Ink = new(0.1f, 0.12f, 0.16f);
    public static readonly Color Paper = new(0.94f, 0.95f, 0.97f);
    public static readonly Color Navy = new(0.08f, 0.16f, 0.3f);
    public static readonly Color Accent = new(0.98f, 0.72f, 0.2f);

    /// <summary>
    /// A null parent gives a root object. Canvas elements leave the position out, since Element
    /// places them through AnchoredPosition instead.
    /// </summary>
    public static SceneObject Node(string name, SceneObject? parent, Vector2 position = default)
    {
        var o = new SceneObject(name, parent?.Transform);
        if (position != default) o.Transform.LocalPosition = new Vector3(position, 0f);
        return o;
    }

    // ---- toolkit ---------------------------------------------------------------------------------

    /// <summary>A toolkit root 768 units high with a panel over everything below it.</summary>
    public static SceneObject ToolkitRoot(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<ToolkitRoot>();
        root.AddComponent<Panel>();
        return root;
    }

    /// <summary>
    /// The pivot is set on the label itself, whereas CanvasText uses its Pivot argument only to
    /// align text.
    /// </summary>
    public static Label Label(SceneObject parent, string name, string text, int size, Vector2 position, Vector2 box, Color color, Pivot pivot = Pivot.Center)
    {
        var o = Node(name, parent, position);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Size = box;
        label.Color = color;
        label.Pivot = pivot;
        return label;
    }

    /// <summary>A label showing the text of a key, again when the language changes.</summary>
    public static Label Text(SceneObject parent, string name, string key, int size, Vector2 position, Vector2 box, Color color, Pivot pivot = Pivot.Center)
    {
        // The label gets its text at once from the current language; the component added next
        // holds the key, so the text can be looked up again.
        var label = Label(parent, name, Localization.Get(key), size, position, box, color, pivot);
        label.SceneObject.AddComponent<LocalizedLabel>().Key = key;
        return label;
    }

    public static Sprite Sprite(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Color color, int depth = 0)
    {
        var o = Node(name, parent, position);
        var s = o.AddComponent<Sprite>();
        s.SpriteName = sprite;
        // Only the built-in white sprite is drawn plain. Any other name is treated as nine-sliced,
        // so its borders keep their size when the sprite is stretched.
        s.Type = sprite == BuiltInSprites.White ? SpriteType.Simple : SpriteType.Sliced;
        s.Size = size;
        s.Color = color;
        s.Depth = depth;
        return s;
    }

    // ---- canvas ----------------------------------------------------------------------------------

    public static SceneObject Canvas(string name, UiLayer layer = UiLayer.Canvas, int order = 0)
    {
        var o = new SceneObject(name);
        // Canvas before the dot is the namespace alias, not this method: a type argument is looked
        // up among types and namespaces only.
        var c = o.AddComponent<Canvas.Canvas>();
        c.Layer = layer;
        c.SortOrder = order;
        return o;
    }

    /// <summary>A canvas element anchored at the middle of its parent, or stretched over it when <paramref name="stretch"/>.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size, bool stretch = false)
    {
        var o = Node(name, parent);
        var r = o.AddComponent<Canvas.RectElement>();
        // Anchors at opposite corners with a zero SizeDelta give exactly the parent's size: on a
        // 600 by 660 page the card is 600 by 660. The size argument is ignored here, so callers
        // pass zero.
        if (stretch)
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        }
        else
        {
            r.SizeDelta = size;
        }
        // Applies in both modes, so a stretched element with a non-zero position is shifted off
        // its parent.
        r.AnchoredPosition = position;
        return o;
    }

    public static Canvas.Image Image(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, bool stretch = false)
    {
        var o = Element(parent, name, position, size, stretch);
        var image = o.AddComponent<Canvas.Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Alignment places the text within its box and does not move the box, which stays anchored at
    /// the parent's middle.
    /// </summary>
    public static Canvas.CanvasText CanvasText(SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box, Color color, Pivot alignment = Pivot.Center)
    {
        var o = Element(parent, name, position, box);
        var t = o.AddComponent<Canvas.CanvasText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        // Markup is on for every text built here, so tags inside a passed string are interpreted
        // rather than shown.
        t.SupportMarkup = true;
        return t;
    }
}
