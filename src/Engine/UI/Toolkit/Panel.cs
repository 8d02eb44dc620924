using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>How a panel limits what its widgets show.</summary>
public enum Clipping
{
    None = 0,

    /// <summary>Widgets are cut to the clip region, and only hit inside it.</summary>
    Clip = 1,
}

/// <summary>
/// Groups the widgets below it: their alpha is multiplied by the panel's, they are drawn together in
/// the panel's depth order, and with clipping on they show (and take touches) only inside its region.
/// </summary>
public sealed class Panel : Component
{
    private float alpha = 1f;

    /// <summary>0..1; multiplies the alpha of every widget below, nested panels included.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Mathx.Clamp01(value);
    }

    /// <summary>Order among panels: higher is drawn later, on top.</summary>
    public int Depth { get; set; }

    public Clipping Clipping { get; set; }

    /// <summary>Clip region in the panel's local units: centre (x, y) and size (z, w).</summary>
    public Vector4 ClipRegion { get; set; } = new(0, 0, 300, 200);

    /// <summary>Moves the region without moving the panel (scroll views move content this way).</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>The clip region as a local rectangle, offset included.</summary>
    public Rect ClipRect
    {
        get
        {
            var r = ClipRegion;
            return new Rect(r.X + ClipOffset.X - r.Z * 0.5f, r.Y + ClipOffset.Y - r.W * 0.5f, r.Z, r.W);
        }
    }

    /// <summary>Alpha with every enclosing panel multiplied in.</summary>
    public float FinalAlpha
    {
        get
        {
            var a = alpha;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var p = t.SceneObject.GetComponent<Panel>();
                if (p is not null && p.Enabled) a *= p.Alpha;
            }
            return a;
        }
    }
}
