using System.Globalization;
using System.Text;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>
/// A text field: clicking it selects it for typing (any Unicode text), Backspace removes the last
/// character, Enter submits and lets go of it. The value shows in its label, the default text while
/// empty and not being edited.
/// </summary>
public sealed class TextInput : Component
{
    private string value = string.Empty;
    private Label? label;
    private string defaultText = string.Empty;

    /// <summary>The label that shows the text (the first one on the object or below it by default).</summary>
    public Label? Label
    {
        get => label.Alive() ? label : label = GetComponent<Label>() ?? GetComponentInChildren<Label>(true);
        set => label = value;
    }

    public string Value
    {
        get => value;
        set
        {
            var v = Limit(value ?? string.Empty);
            if (v == this.value) return;
            this.value = v;
            Refresh();
            OnChange.Invoke();
        }
    }

    /// <summary>Most characters (text elements) accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shown while the value is empty and the field is not being edited.</summary>
    public string DefaultText
    {
        get => defaultText;
        set
        {
            defaultText = value ?? string.Empty;
            Refresh();
        }
    }

    /// <summary>Called after every change of the value.</summary>
    public UiEvent OnChange { get; } = new();

    /// <summary>Called when Enter is pressed while editing.</summary>
    public UiEvent OnSubmit { get; } = new();

    public bool IsEditing => IsActiveAndEnabled && WidgetToolkit.SelectedObject == SceneObject;

    public override void OnCreate()
    {
        if (Label is { } l) l.SupportMarkup = false;
    }

    public override void OnEnable() => Refresh();

    public override void OnFrame() => Refresh();

    /// <summary>Types text at the end (control characters are dropped).</summary>
    public void Insert(string typed)
    {
        var sb = new StringBuilder(typed.Length);
        foreach (var c in typed)
        {
            if (!char.IsControl(c)) sb.Append(c);
        }
        if (sb.Length > 0) Value = value + sb;
    }

    /// <summary>Removes the last character (a whole surrogate pair or combined character).</summary>
    public void Backspace()
    {
        if (value.Length == 0) return;
        var starts = StringInfo.ParseCombiningCharacters(value);
        Value = value[..starts[^1]];
    }

    public void Submit()
    {
        OnSubmit.Invoke();
        if (WidgetToolkit.SelectedObject == SceneObject) WidgetToolkit.SelectedObject = null;
    }

    // Toolkit notification: selection starts and ends editing.
    private void OnSelect(bool selected) => Refresh();

    private string Limit(string v)
    {
        if (CharacterLimit <= 0) return v;
        var info = new StringInfo(v);
        return info.LengthInTextElements <= CharacterLimit ? v : info.SubstringByTextElements(0, CharacterLimit);
    }

    private void Refresh()
    {
        var l = Label;
        if (l is null) return;
        if (IsEditing)
        {
            // The caret blinks twice a second in real time, so it blinks while paused too.
            var caret = ((int)(Time.RealtimeSinceStartup * 2f) & 1) == 0 ? "|" : string.Empty;
            l.Text = value + caret;
        }
        else
        {
            l.Text = value.Length == 0 ? defaultText : value;
        }
    }
}
