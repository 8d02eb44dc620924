using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// One item of a list beside a carousel: its title, a lamp saying whether it may be chosen (checked
/// every 2 s); the selected item stands out (grown, its button off, its title coloured) and the others
/// are plain. The selection is compared by reference each frame and the look changes only when it moves.
/// </summary>
public abstract class SelectionListItem : Component
{
    public Label? title;
    public Sprite? sprStatus;
    public Button? button;
    public Color statusAvailable = new(0.2f, 0.85f, 0.35f);
    public Color statusNotAvailable = new(0.85f, 0.25f, 0.2f);
    public Color textSelected = new(0.98f, 0.72f, 0.2f);
    public Color textNormal = Color.White;

    /// <summary>The selection as this item last showed it.</summary>
    private object? shown = Unset;

    private static readonly object Unset = new();

    /// <summary>The selection now (an ID or an entry).</summary>
    protected abstract object? Selection { get; }

    /// <summary>Whether this item is the selection.</summary>
    protected abstract bool IsSelected { get; }

    public override void OnEnable()
    {
        ScheduleRepeating(nameof(checkAvailable), 1f, 2f);
        shown = Unset;
    }

    public override void OnDisable() => CancelAllScheduled();

    public abstract void checkAvailable();

    public override void OnFrame()
    {
        var now = Selection;
        if (Equals(now, shown)) return;
        var selected = IsSelected;
        GetComponent<TweenScale>()?.Play(selected);
        if (button is not null) button.IsEnabled = !selected;
        if (title is not null) title.Color = selected ? textSelected : textNormal;
        shown = now;
    }
}
