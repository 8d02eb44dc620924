namespace Brightwake.Engine.UI.Toolkit;

/// <summary>Shows the localised text of a key in the label on its object, again whenever the language changes.</summary>
public sealed class LocalizedLabel : Core.Component
{
    private string key = string.Empty;

    public string Key
    {
        get => key;
        set
        {
            key = value ?? string.Empty;
            Refresh();
        }
    }

    public override void OnEnable()
    {
        Localization.LanguageChanged += Refresh;
        Refresh();
    }

    public override void OnDisable() => Localization.LanguageChanged -= Refresh;

    private void Refresh()
    {
        if (key.Length == 0 || IsDestroyed || !IsActiveAndEnabled) return;
        if (GetComponent<Label>() is { } label) label.Text = Localization.Get(key);
    }
}
