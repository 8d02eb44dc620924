using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// One aircraft of the list: its name, a lamp saying whether it may be flown (checked every 2 s), a
/// badge for a new aircraft; the selected item stands out (grown, its button off, its title coloured).
/// </summary>
public class AircraftListItem : Component
{
    public Label? title;
    public Sprite? sprStatus;
    public Sprite? sprNew;
    public Button? button;
    public Color statusAvailable = new(0.2f, 0.85f, 0.35f);
    public Color statusNotAvailable = new(0.85f, 0.25f, 0.2f);
    public Color textSelected = new(0.98f, 0.72f, 0.2f);
    public Color textNormal = Color.White;
    public AircraftItem? aircraft;
    public string lastSelection = string.Empty;

    public void Load(AircraftItem item)
    {
        aircraft = item;
        if (sprNew is not null) sprNew.Enabled = item.isNew;
        if (title is not null) title.Text = item.Name;
        Enabled = true;
        checkAvailable();
    }

    public override void OnEnable()
    {
        ScheduleRepeating(nameof(checkAvailable), 1f, 2f);
        lastSelection = string.Empty;
    }

    public override void OnDisable() => CancelAllScheduled();

    public void checkAvailable()
    {
        if (sprStatus is null || aircraft is null) return;
        var id = aircraft.ID;
        sprStatus.Color = Master.AircraftsAvailable.Any(a => a.ID == id) ? statusAvailable : statusNotAvailable;
    }

    public override void OnFrame()
    {
        if (Master.Aircraft == lastSelection) return;
        var selected = aircraft is not null && aircraft.ID == Master.Aircraft;
        GetComponent<TweenScale>()?.Play(selected);
        if (button is not null) button.IsEnabled = !selected;
        if (title is not null) title.Color = selected ? textSelected : textNormal;
        lastSelection = Master.Aircraft;
    }

    /// <summary>The item's button: this aircraft becomes the selection and the carousel turns to it.</summary>
    public void Action()
    {
        if (aircraft is null) return;
        Master.Aircraft = aircraft.ID;
        GetComponentInParent<AircraftListManager>()?.refreshSlideAircraft();
    }
}
