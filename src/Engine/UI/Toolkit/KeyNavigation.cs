using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Input;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>
/// Lets the arrow keys (or a pad) move the selection to and from its object: to the explicit
/// neighbour of a direction when one is set, otherwise to the nearest other navigable control that way.
/// </summary>
public class KeyNavigation : Component
{
    public SceneObject? OnUp { get; set; }

    public SceneObject? OnDown { get; set; }

    public SceneObject? OnLeft { get; set; }

    public SceneObject? OnRight { get; set; }

    /// <summary>Selected when navigation starts and nothing is selected.</summary>
    public bool StartsSelected { get; set; }

    public override void OnEnable() => UiSystem.Current.Navigables.Add(this);

    public override void OnDisable() => UiSystem.Current.Navigables.Remove(this);

    /// <summary>Whether the selection may land here: active, and not behind a switched-off collider.</summary>
    public virtual bool CanBeSelected
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var collider = GetComponent<WidgetCollider>();
            return collider is null || collider.Enabled;
        }
    }

    /// <summary>Where the selection goes from here for an arrow key.</summary>
    public virtual SceneObject? Find(UiKey direction)
    {
        var explicitTarget = direction switch
        {
            UiKey.Up => OnUp,
            UiKey.Down => OnDown,
            UiKey.Left => OnLeft,
            UiKey.Right => OnRight,
            _ => null,
        };
        if (explicitTarget.Alive()) return explicitTarget;
        var dir = direction switch
        {
            UiKey.Up => Vector2.UnitY,
            UiKey.Down => -Vector2.UnitY,
            UiKey.Left => -Vector2.UnitX,
            UiKey.Right => Vector2.UnitX,
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero) return null;
        var here = CenterOf(this);
        KeyNavigation? best = null;
        var bestScore = float.MaxValue;
        foreach (var other in UiSystem.Current.Navigables)
        {
            if (other == this || !other.CanBeSelected) continue;
            var v = CenterOf(other) - here;
            var along = Vector2.Dot(v, dir);
            if (along <= 0.001f) continue;
            var across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            // Straight ahead beats closer but off to the side.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best?.SceneObject;
    }

    private static Vector2 CenterOf(KeyNavigation n)
    {
        var w = n.GetComponent<Widget>();
        if (w is null)
        {
            var p = n.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        var c = n.Transform.TransformPoint(new Vector3(w.LocalCenter, 0));
        return new Vector2(c.X, c.Y);
    }
}
