using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>
/// A visible rectangle of the widget toolkit: size in the parent's units, one of nine pivots, colour
/// and alpha, a depth that orders it among the widgets of its panel. Position, rotation (about the
/// screen axis or in 3D) and scale are its object's transform. Drawn while enabled and active.
/// </summary>
public abstract class Widget : Component
{
    private float width = 100f, height = 100f;
    private Pivot pivot = Pivot.Center;
    private Color color = Color.White;

    /// <summary>Width in local units.</summary>
    public float Width
    {
        get => width;
        set
        {
            var v = MathF.Max(0f, value);
            if (v == width) return;
            width = v;
            OnSizeChanged();
        }
    }

    /// <summary>Height in local units.</summary>
    public float Height
    {
        get => height;
        set
        {
            var v = MathF.Max(0f, value);
            if (v == height) return;
            height = v;
            OnSizeChanged();
        }
    }

    public Vector2 Size
    {
        get => new(width, height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>Which point of the rectangle sits at the object's position.</summary>
    public Pivot Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value) return;
            pivot = value;
            OnSizeChanged();
        }
    }

    /// <summary>Order among the widgets of the same panel: higher is drawn later, on top.</summary>
    public int Depth { get; set; }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    /// <summary>The rectangle in the object's local space, placed by the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var p = pivot.ToOffset();
            return new Rect(-p.X * width, -p.Y * height, width, height);
        }
    }

    /// <summary>Local position of the rectangle's centre.</summary>
    public Vector2 LocalCenter => LocalRect.Center;

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var r = LocalRect;
            var t = Transform;
            return
            [
                t.TransformPoint(new Vector3(r.X, r.Y, 0)), t.TransformPoint(new Vector3(r.X, r.YMax, 0)),
                t.TransformPoint(new Vector3(r.XMax, r.YMax, 0)), t.TransformPoint(new Vector3(r.XMax, r.Y, 0)),
            ];
        }
    }

    /// <summary>The nearest panel above (or on) this widget's object, if any.</summary>
    public Panel? Panel => SceneObject.GetComponentInParent<Panel>();

    /// <summary>Alpha after every panel above has multiplied in.</summary>
    public float FinalAlpha
    {
        get
        {
            var a = color.A;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var p = t.SceneObject.GetComponent<Panel>();
                if (p is not null && p.Enabled) a *= p.Alpha;
            }
            return a;
        }
    }

    /// <summary>Sets the size to the natural size of the content (a sprite's pixels, a label's text).</summary>
    public virtual void MakePixelPerfect()
    {
    }

    /// <summary>Writes the widget's draw commands; the painter maps local units to the screen.</summary>
    protected internal abstract void Fill(UiPainter painter, Color color);

    /// <summary>Width or height or pivot changed.</summary>
    protected virtual void OnSizeChanged()
    {
    }
}
