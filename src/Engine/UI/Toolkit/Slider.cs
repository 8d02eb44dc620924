using System.Numerics;
using Brightwake.Engine.UI.Input;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>
/// A progress bar the player moves: pressing or dragging on it (or its thumb) sets the value where the
/// pointer is, arrow keys step it while it is selected. A disabled slider ignores input but can still
/// be set from code.
/// </summary>
public class Slider : ProgressBar
{
    public override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Touches on the thumb count as touches on the slider.
        if (Thumb is { } thumb && thumb.SceneObject.GetComponent<WidgetCollider>() is not null
            && thumb.SceneObject.GetComponent<EventForwarder>() is null)
        {
            thumb.SceneObject.AddComponent<EventForwarder>().Target = SceneObject;
        }
    }

    // Toolkit notifications.
    protected virtual void OnPress(bool pressed)
    {
        if (pressed && Enabled) Value = ValueAt(WidgetToolkit.CurrentPointerPosition);
    }

    protected virtual void OnDrag(Vector2 delta)
    {
        if (Enabled) Value = ValueAt(WidgetToolkit.CurrentPointerPosition);
    }

    protected virtual void OnKey(UiKey key)
    {
        if (!Enabled) return;
        var step = NumberOfSteps > 1 ? 1f / (NumberOfSteps - 1) : 0.125f;
        var sign = (IsHorizontal, key) switch
        {
            (true, UiKey.Left) or (false, UiKey.Down) => -1f,
            (true, UiKey.Right) or (false, UiKey.Up) => 1f,
            _ => 0f,
        };
        if (IsInverted) sign = -sign;
        if (sign != 0) Value += sign * step;
    }
}
