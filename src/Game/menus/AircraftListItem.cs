using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>One aircraft of the list: its name, its availability lamp and a badge for a new aircraft.</summary>
public class AircraftListItem : SelectionListItem
{
    public Sprite? sprNew;
    public AircraftItem? aircraft;

    protected override object? Selection => Master.Aircraft;

    protected override bool IsSelected => aircraft is not null && aircraft.ID == Master.Aircraft;

    public void Load(AircraftItem item)
    {
        aircraft = item;
        if (sprNew is not null) sprNew.Enabled = item.isNew;
        if (title is not null) title.Text = item.Name;
        Enabled = true;
        checkAvailable();
    }

    public override void checkAvailable()
    {
        if (sprStatus is null || aircraft is null) return;
        var id = aircraft.ID;
        sprStatus.Color = Master.AircraftsAvailable.Any(a => a.ID == id) ? statusAvailable : statusNotAvailable;
    }

    /// <summary>The item's button: this aircraft becomes the selection and the carousel turns to it.</summary>
    public void Action()
    {
        if (aircraft is null) return;
        Master.Aircraft = aircraft.ID;
        GetComponentInParent<AircraftListManager>()?.refreshSlideAircraft();
    }
}
