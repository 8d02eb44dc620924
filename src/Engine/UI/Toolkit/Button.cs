using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>
/// A toolkit button: calls its click listeners on a click (or Enter while selected), colours its
/// target by state, and when disabled switches its collider off and shows the disabled colour.
/// </summary>
public class Button : ButtonColor
{
    /// <summary>Called on every click while the button is enabled.</summary>
    public UiEvent Clicked { get; } = new();

    /// <summary>The button whose click listeners are running.</summary>
    public static Button? Current { get; private set; }

    /// <summary>Enabled, and its collider (if any) on; setting it switches the collider and the colour.</summary>
    public override bool IsEnabled
    {
        get
        {
            if (!Enabled) return false;
            var c = GetComponent<WidgetCollider>();
            return c is null || c.Enabled;
        }
        set
        {
            if (GetComponent<WidgetCollider>() is { } c) c.Enabled = value;
            SetState(value ? State.Normal : State.Disabled, true);
        }
    }

    // Toolkit notification.
    protected virtual void OnClick()
    {
        if (!IsEnabled) return;
        var previous = Current;
        Current = this;
        Clicked.Invoke();
        Current = previous;
    }
}
