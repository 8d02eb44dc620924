using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The list of the catalogue's aircraft beside the carousel: one item per aircraft, 50 units apart downward.</summary>
public class AircraftListManager : Component
{
    public const float ItemX = 32f, ItemSpacing = 50f;

    /// <summary>The carousel kept in step with the list.</summary>
    public IAircraftCarousel? slideAircraft;

    /// <summary>Resource path of one list item; empty for none.</summary>
    public string itemTemplate = string.Empty;

    public override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(itemTemplate)) return;
        for (var i = 0; i < Master.Aircrafts.Count; i++)
        {
            var item = Templates.Instantiate(itemTemplate, Transform);
            if (item is null) return;
            item.Transform.LocalPosition = new Vector3(ItemX, -ItemSpacing * i, 0f);
            item.GetComponent<AircraftListItem>()?.Load(Master.Aircrafts[i]);
        }
    }

    public void refreshSlideAircraft() => slideAircraft?.ReloadLoadAircraft();
}
