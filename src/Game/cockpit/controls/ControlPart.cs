using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// One visible part of an on-screen control: a toolkit widget or a canvas graphic. The controls fade,
/// tint and highlight their parts through this, so the same control works on either face of the UI.
/// </summary>
public sealed class ControlPart
{
    private readonly Widget? widget;
    private readonly Graphic? graphic;

    private ControlPart(SceneObject o, Widget? widget, Graphic? graphic)
    {
        SceneObject = o;
        this.widget = widget;
        this.graphic = graphic;
    }

    public SceneObject SceneObject { get; }

    /// <summary>The part drawn by an object: its toolkit widget, else its canvas graphic; none without either.</summary>
    public static ControlPart? On(SceneObject? o)
    {
        if (!o.Alive()) return null;
        if (o.GetComponent<Widget>() is { } w) return new ControlPart(o, w, null);
        return o.GetComponent<Graphic>() is { } g ? new ControlPart(o, null, g) : null;
    }

    /// <summary>The part drawn by the descendant of that name (inactive ones included), if any.</summary>
    public static ControlPart? Find(SceneObject root, string name) => On(FindObject(root, name));

    /// <summary>The descendant of that name, searched depth first, inactive ones included.</summary>
    public static SceneObject? FindObject(SceneObject root, string name)
    {
        if (root.IsDestroyed) return null;
        var t = root.Transform.FindRecursive(name);
        return t is null || t.SceneObject.IsDestroyed ? null : t.SceneObject;
    }

    public Color Color
    {
        get => widget?.Color ?? graphic!.Color;
        set
        {
            if (widget is not null) widget.Color = value;
            else graphic!.Color = value;
        }
    }

    /// <summary>Whether the part is drawn (its component's enabled flag).</summary>
    public bool Enabled
    {
        get => widget?.Enabled ?? graphic!.Enabled;
        set
        {
            if (widget is not null) widget.Enabled = value;
            else graphic!.Enabled = value;
        }
    }

    /// <summary>Size in the part's own units.</summary>
    public Vector2 Size
    {
        get => widget?.Size ?? graphic!.Rect.SizeDelta;
        set
        {
            if (widget is not null) widget.Size = value;
            else graphic!.Rect.SizeDelta = value;
        }
    }

    /// <summary>Shows another sprite of the game's atlas.</summary>
    public void SetSprite(string name)
    {
        if (widget is Sprite s) s.SpriteName = name;
        else if (graphic is Image image) image.Sprite = SpriteAtlas.Default.Get(name);
    }

    /// <summary>White (or the colour given) at an opacity.</summary>
    public void SetWhite(float alpha) => Color = new Color(1f, 1f, 1f, alpha);

    /// <summary>The highlight tint: red at 0, white at 1.</summary>
    public void SetTint(float e) => Color = new Color(1f, e, e, 1f);

    public Vector3 LocalPosition
    {
        get => SceneObject.Transform.LocalPosition;
        set => SceneObject.Transform.LocalPosition = value;
    }
}
