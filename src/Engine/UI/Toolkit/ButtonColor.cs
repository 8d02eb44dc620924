using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>
/// Colours a target widget by the state of a control: its default colour at rest, the hover colour
/// under the mouse (or when selected with a controller), the pressed colour while held and the
/// disabled colour when off. Changes run as a colour tween on the target.
/// </summary>
public class ButtonColor : Component
{
    private Color defaultColor = Color.White;
    private bool initialized;
    private SceneObject? tweenTarget;

    public enum State
    {
        Normal = 0,
        Hover = 1,
        Pressed = 2,
        Disabled = 3,
    }

    /// <summary>The object whose widget is coloured (this object by default).</summary>
    public SceneObject? TweenTarget
    {
        get => tweenTarget.Alive() ? tweenTarget : SceneObject;
        set
        {
            tweenTarget = value;
            initialized = false;
        }
    }

    public Color Hover { get; set; } = new(225f / 255f, 200f / 255f, 150f / 255f);

    public Color Pressed { get; set; } = new(183f / 255f, 163f / 255f, 123f / 255f);

    public Color Disabled { get; set; } = Color.Gray;

    /// <summary>Seconds a colour change takes.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>The target's colour at rest (taken from the target when first needed).</summary>
    public Color DefaultColor
    {
        get
        {
            Init();
            return defaultColor;
        }
        set
        {
            Init();
            defaultColor = value;
        }
    }

    public State CurrentState { get; private set; }

    /// <summary>Whether the control reacts; a subclass adds its own conditions.</summary>
    public virtual bool IsEnabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    public override void OnCreate() => Init();

    public override void OnDisable()
    {
        if (initialized && TweenTarget is { } target && !target.IsDestroyed) TweenColor.Begin(target, 0f, defaultColor);
        CurrentState = State.Normal;
    }

    /// <summary>Shows a state, animated or at once.</summary>
    public virtual void SetState(State state, bool instant)
    {
        Init();
        CurrentState = state;
        var target = TweenTarget;
        if (target is null) return;
        var color = state switch
        {
            State.Hover => Hover,
            State.Pressed => Pressed,
            State.Disabled => Disabled,
            _ => defaultColor,
        };
        TweenColor.Begin(target, instant ? 0f : Duration, color);
    }

    private void Init()
    {
        if (initialized) return;
        initialized = true;
        var target = TweenTarget;
        if (target?.GetComponent<Widget>() is { } w) defaultColor = w.Color;
    }

    protected bool IsHovered => WidgetToolkit.HoveredObject == SceneObject;

    // Toolkit notifications.
    protected virtual void OnHover(bool isOver)
    {
        if (IsEnabled) SetState(isOver ? State.Hover : State.Normal, false);
    }

    protected virtual void OnPress(bool isPressed)
    {
        if (!IsEnabled) return;
        SetState(isPressed ? State.Pressed : IsHovered ? State.Hover : State.Normal, false);
    }

    protected virtual void OnSelect(bool isSelected)
    {
        if (IsEnabled && WidgetToolkit.InputScheme == InputScheme.Controller) SetState(isSelected ? State.Hover : State.Normal, false);
    }
}
