using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>
/// Makes its object take touches and clicks. The hit area is the widget on the same object, or, on an
/// object without one, the bounds of the widgets below it; <see cref="AutoFit"/> off uses
/// <see cref="Center"/> and <see cref="Size"/> instead. Switching the collider off makes the object
/// transparent to input.
/// </summary>
public sealed class WidgetCollider : Component
{
    /// <summary>Take the hit area from the widgets.</summary>
    public bool AutoFit { get; set; } = true;

    /// <summary>Centre of the hit area in local units when not fitted.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Size of the hit area in local units when not fitted.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    internal Rect LocalRect => new(Center.X - Size.X * 0.5f, Center.Y - Size.Y * 0.5f, Size.X, Size.Y);
}
