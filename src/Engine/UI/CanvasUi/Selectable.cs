using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>
/// Base of the canvas controls: interactable or not (also through canvas groups), a target graphic
/// tinted by state (normal, highlighted under the mouse, pressed, disabled), and pointer down and up
/// events for templates to bind.
/// </summary>
public abstract class Selectable : Component, IPressReceiver, IHoverReceiver
{
    private bool interactable = true;
    private bool pointerInside, pointerDown;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state (the one on this object by default).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint while the keys have chosen the control: cooler and darker, plain beside a lit one.</summary>
    public Color SelectedColor { get; set; } = new(0.72f, 0.84f, 1f);

    /// <summary>Chosen by the keys as soon as it shows (a page's one answer, a question's confirm).</summary>
    public bool SelectOnShow { get; set; }

    /// <summary>The keys have chosen it: arrows move on from it, Return or the pad's south button clicks it.</summary>
    public bool IsSelected => UiSystem.Current.Toolkit.Selected == SceneObject;

    /// <summary>Raised when the pointer goes down on the control (also when not interactable).</summary>
    public UiEvent<PointerEvent> PointerDown { get; } = new();

    /// <summary>Raised when that press ends, wherever the pointer is.</summary>
    public UiEvent<PointerEvent> PointerUp { get; } = new();

    public bool IsPressed => pointerDown;

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    public override void OnEnable()
    {
        UiSystem.Current.Selectables.Add(this);
        if (SelectOnShow && IsInteractable()) UiSystem.Current.Toolkit.Select(SceneObject);
        ApplyTint();
    }

    public override void OnDisable()
    {
        if (EngineHost.Current?.GetSystem<UiSystem>() is { } ui) ui.Selectables.Remove(this);
        pointerDown = pointerInside = false;
        if (TargetGraphic.Alive()) TargetGraphic.Tint = Color.White;
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        pointerDown = true;
        ApplyTint();
        PointerDown.Invoke(e);
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        pointerDown = false;
        ApplyTint();
        PointerUp.Invoke(e);
    }

    public void OnPointerEnter(PointerEvent e)
    {
        pointerInside = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEvent e)
    {
        pointerInside = false;
        ApplyTint();
    }

    /// <summary>The selection came or went ("OnSelect" from the toolkit's state).</summary>
    public void OnSelect(bool selected) => ApplyTint();

    protected void ApplyTint()
    {
        if (!TargetGraphic.Alive() || SceneObject.IsDestroyed) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor
            : pointerDown ? PressedColor
            : pointerInside ? HighlightedColor
            : IsSelected ? SelectedColor
            : NormalColor;
    }
}
