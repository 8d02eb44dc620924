using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The list of the catalogue's aircraft beside the carousel: one item per aircraft, 50 units apart downward.</summary>
public class AircraftListManager : Component
{
    /// <summary>The carousel kept in step with the list.</summary>
    public IAircraftCarousel? slideAircraft;

    /// <summary>Resource path of one list item; empty for none.</summary>
    public string itemTemplate = string.Empty;

    public override void OnFirstFrame()
    {
        for (var i = 0; i < Master.Aircrafts.Count; i++)
        {
            if (SelectionList.Item(itemTemplate, Transform, i) is not { } item) return;
            item.GetComponent<AircraftListItem>()?.Load(Master.Aircrafts[i]);
        }
    }

    public void refreshSlideAircraft() => slideAircraft?.ReloadLoadAircraft();
}
