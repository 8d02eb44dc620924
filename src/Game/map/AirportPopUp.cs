using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.world;

namespace Brightwake.Game.map;

/// <summary>
/// The airport card of the route planner: ident, name and place line, with Add or Remove. Showing
/// another airport fades the card out first and fills it anew when the fade ends; its buttons act only
/// while it is fully shown.
/// </summary>
public class AirportPopUp : Component
{
    public SingleControlManager_Hider? hider;
    public string currentAirport = string.Empty;
    public string? nextAirport;
    public Label? title, description, detail;
    public MapPin? pin;
    public MenuViewWorld? menuViewWorld;
    public SceneObject? ButtomAdd, ButtomRemove;

    /// <summary>The card's panel; its alpha follows the hider so the card fades in and out.</summary>
    public Panel? panel;

    /// <summary>The card's content, inactive while the card is fully out so it takes no clicks from the map.</summary>
    public SceneObject? card;

    private readonly HashSet<string> logged = new();

    private bool Hidden => hider is null || hider.isHide;
    private bool Moving => hider?.isMoving ?? false;

    /// <summary>Fully shown: the buttons may act.</summary>
    public bool IsShown => hider is not null && !hider.isHide && !hider.isMoving;

    public override void OnFrame()
    {
        if (hider is null) return;
        if (panel is not null) panel.Alpha = 1f - Engine.Math.Mathx.Clamp01(hider.CurrentPosition);
        var visible = hider.CurrentPosition < 0.999f;
        if (card is not null && card.ActiveSelf != visible) card.SetActive(visible);
    }

    public void ShowAirport(MapPin p)
    {
        pin = p;
        if (Hidden)
        {
            nextAirport = p.Id;
            if (!Moving) Hided();
            return;
        }
        if (p.Id == currentAirport && nextAirport is null) return;
        nextAirport = p.Id;
        if (hider is not null) hider.isHide = true;
    }

    public void Hided()
    {
        if (nextAirport is null) return;
        var airport = VW_Main.getAirport(nextAirport);
        if (airport is null)
        {
            if (logged.Add(nextAirport)) Log.Warning("AirportPopUp: no airport " + nextAirport);
            nextAirport = null;
            return;
        }
        if (title is not null) title.Text = airport.Ident;
        if (description is not null) description.Text = airport.Name;
        if (detail is not null) detail.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}, {1}, {2} {3}", airport.Continent, airport.Country, airport.City, airport.ToDecimalGradeString());
        currentAirport = nextAirport;
        nextAirport = null;
        if (hider is not null) hider.isHide = false;
        var inRoute = VW_Main.FlightPlan.Points.Any(p => p.Ident == currentAirport);
        ButtomAdd?.SetActive(!inRoute);
        ButtomRemove?.SetActive(inRoute);
    }

    public void Showed() { }

    public void Hide()
    {
        if (hider is not null) hider.isHide = true;
        nextAirport = null;
    }

    public void Add()
    {
        Log.Info("Add()");
        if (!IsShown || pin is null) return;
        Log.Info("Add() ok");
        menuViewWorld?.AddToRoute(pin);
        ButtomAdd?.SetActive(false);
        ButtomRemove?.SetActive(true);
        Log.Info("Route points " + pin.Id + ": " + VW_Main.FlightPlan.Points.Count(p => p.Ident == pin.Id));
    }

    public void Remove()
    {
        if (!IsShown || pin is null) return;
        menuViewWorld?.RemoveFromRoute(pin);
        ButtomAdd?.SetActive(true);
        ButtomRemove?.SetActive(false);
    }
}
