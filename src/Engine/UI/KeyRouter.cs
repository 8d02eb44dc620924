using Brightwake.Engine.UI.Input;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Engine.UI;

/// <summary>
/// Keys for the toolkit: arrows move the selection (and switch the scheme to controller), Enter
/// activates the selected control as a press, release and click would, and typing goes to a selected
/// text input. Every key also reaches the selected object as "OnKey".
/// </summary>
internal sealed class KeyRouter
{
    private static readonly UiKey[] Arrows = [UiKey.Up, UiKey.Down, UiKey.Left, UiKey.Right];
    private readonly UiSystem ui;

    public KeyRouter(UiSystem ui) => this.ui = ui;

    public void Process(IUiInput input)
    {
        var tk = ui.Toolkit;
        var selected = tk.Selected;
        var editing = selected?.GetComponent<TextInput>() is { IsEditing: true } field ? field : null;

        if (editing is not null)
        {
            if (input.TypedText.Length > 0) editing.Insert(input.TypedText);
            if (input.WentDown(UiKey.Backspace)) editing.Backspace();
            if (input.WentDown(UiKey.Submit)) editing.Submit();
            return;
        }

        foreach (var key in Arrows)
        {
            if (!input.WentDown(key)) continue;
            tk.Scheme = InputScheme.Controller;
            var current = tk.Selected;
            if (current is null)
            {
                tk.Select(FirstNavigable());
                continue;
            }
            current.SendMessage("OnKey", key, true);
            var next = current.GetComponent<KeyNavigation>()?.Find(key);
            if (next is not null) tk.Select(next);
        }

        if (input.WentDown(UiKey.Submit) && tk.Selected is { } target)
        {
            tk.Scheme = InputScheme.Controller;
            target.SendMessage("OnKey", UiKey.Submit, true);
            target.SendMessage("OnPress", true, true);
            target.SendMessage("OnPress", false, true);
            target.SendMessage("OnClick");
        }
    }

    private Core.SceneObject? FirstNavigable()
    {
        KeyNavigation? first = null;
        foreach (var n in ui.Navigables)
        {
            if (!n.CanBeSelected) continue;
            if (n.StartsSelected) return n.SceneObject;
            first ??= n;
        }
        return first?.SceneObject;
    }
}
