using System.Numerics;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Input;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Engine.UI;

/// <summary>
/// Keys for the UI: arrows move the selection (and switch the scheme to controller), Enter activates
/// the selected control as a press, release and click would, and typing goes to a selected text
/// input. Every key also reaches the selected object as "OnKey". Canvas controls take part too: from
/// one the arrows go to the nearest interactable control that way on the same canvas, and Enter
/// clicks it.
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
            // A control that went away with its screen keeps no hold on the keys.
            if (current is null || !current.ActiveInHierarchy)
            {
                tk.Select(FirstNavigable());
                continue;
            }
            current.SendMessage("OnKey", key, true);
            var next = current.GetComponent<Selectable>() is { } control ? NextOnCanvas(control, key) : current.GetComponent<KeyNavigation>()?.Find(key);
            if (next is not null) tk.Select(next);
        }

        if (input.WentDown(UiKey.Submit) && tk.Selected is { } target)
        {
            tk.Scheme = InputScheme.Controller;
            if (target.GetComponent<Selectable>() is { } control)
            {
                target.SendMessage("OnKey", UiKey.Submit, true);
                if (control is CanvasUi.Button button && button.IsInteractable()) button.OnClick.Invoke();
                else if (control is Toggle toggle && toggle.IsInteractable()) toggle.IsOn = !toggle.IsOn;
                return;
            }
            target.SendMessage("OnKey", UiKey.Submit, true);
            target.SendMessage("OnPress", true, true);
            target.SendMessage("OnPress", false, true);
            target.SendMessage("OnClick");
        }
    }

    /// <summary>A toolkit control first; with none, of the canvas controls made to be chosen first, the top canvas's nearest its top left.</summary>
    private Core.SceneObject? FirstNavigable()
    {
        KeyNavigation? first = null;
        foreach (var n in ui.Navigables)
        {
            if (!n.CanBeSelected) continue;
            if (n.StartsSelected) return n.SceneObject;
            first ??= n;
        }
        if (first is not null) return first.SceneObject;
        Selectable? best = null;
        foreach (var c in ui.Selectables)
        {
            // Only a control made to be chosen first: over a flight the arrows fly, and the on-screen controls never take them.
            if (!c.SelectOnShow || !c.IsInteractable()) continue;
            if (best is null || Above(CanvasOf(c), CanvasOf(best)) || (CanvasOf(c) == CanvasOf(best) && Reads(CenterOf(c), CenterOf(best)))) best = c;
        }
        return best?.SceneObject;
    }

    private static bool Above(Canvas? a, Canvas? b)
        => a is not null && b is not null && a != b && (a.Layer > b.Layer || (a.Layer == b.Layer && a.SortOrder > b.SortOrder));

    /// <summary>Reading order: higher first, then further left.</summary>
    private static bool Reads(Vector2 a, Vector2 b) => a.Y > b.Y + 1f || (MathF.Abs(a.Y - b.Y) <= 1f && a.X < b.X);

    private static Canvas? CanvasOf(Selectable c) => c.GetComponentInParent<Canvas>();

    private static Vector2 CenterOf(Selectable c)
    {
        var local = c.GetComponent<RectElement>()?.Rect.Center ?? Vector2.Zero;
        var p = c.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The nearest interactable control of the same canvas in an arrow's direction, straight ahead before off to the side.</summary>
    private Core.SceneObject? NextOnCanvas(Selectable from, UiKey key)
    {
        var dir = key switch
        {
            UiKey.Up => Vector2.UnitY,
            UiKey.Down => -Vector2.UnitY,
            UiKey.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var canvas = CanvasOf(from);
        var here = CenterOf(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var other in ui.Selectables)
        {
            if (other == from || !other.IsInteractable() || CanvasOf(other) != canvas) continue;
            var v = CenterOf(other) - here;
            var along = Vector2.Dot(v, dir);
            if (along <= 0.001f) continue;
            var score = along + MathF.Abs(v.X * dir.Y - v.Y * dir.X) * 2f;
            if (score < bestScore) (best, bestScore) = (other, score);
        }
        return best?.SceneObject;
    }
}
