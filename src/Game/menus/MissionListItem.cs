using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>One entry of the list: its title, and a done mark for a mission with a record.</summary>
public class MissionListItem : SelectionListItem
{
    public Sprite? sprDone;
    public PlayBox? playbox;

    protected override object? Selection => Master.SelectedPlayBox;

    protected override bool IsSelected => playbox is not null && ReferenceEquals(playbox, Master.SelectedPlayBox);

    public void Load(PlayBox entry)
    {
        playbox = entry;
        if (title is not null) title.Text = entry.Title;
        Enabled = true;
        checkAvailable();
        if (sprDone is not null) sprDone.Enabled = entry.playBoxType == PlayBox.PlayBoxType.Mission && entry.record > 0f;
    }

    /// <summary>Entries have no unavailable state.</summary>
    public override void checkAvailable()
    {
        if (sprStatus is not null) sprStatus.Color = statusAvailable;
    }

    public void Action()
    {
        if (playbox is null) return;
        Master.SelectedPlayBox = playbox;
        GetComponentInParent<MissionListManager>()?.refreshSlideMission();
    }
}
