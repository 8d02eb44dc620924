namespace Brightwake.Game.menus;

/// <summary>The aircraft carousel as the aircraft list sees it: after a choice made in the list it shows the page of the selection.</summary>
public interface IAircraftCarousel
{
    void ReloadLoadAircraft();
}
