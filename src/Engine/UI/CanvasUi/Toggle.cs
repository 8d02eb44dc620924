namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>A canvas switch: a click flips <see cref="IsOn"/>; the check graphic shows only while on.</summary>
public sealed class Toggle : Selectable, IClickReceiver
{
    private bool isOn = true;

    public Graphic? Checkmark { get; set; }

    /// <summary>Raised with the new state whenever it changes, from a click or from code.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowCheck();
        if (notify) OnValueChanged.Invoke(value);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        ShowCheck();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    private void ShowCheck()
    {
        if (Checkmark is { IsDestroyed: false } c) c.Enabled = isOn;
    }
}
