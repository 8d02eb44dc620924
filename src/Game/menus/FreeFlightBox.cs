using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>A free flight's tile: off for a carrier flight when the chosen aircraft cannot use the carrier.</summary>
public class FreeFlightBox : BaseBox
{
    public bool OnlyCarrierEnabled;
    public Button? button;

    public override void OnEnable()
    {
        var item = Master.AircraftsAvailable.FirstOrDefault(a => a.ID == Master.Aircraft);
        var off = item is not null && !item.CarrierEnabled && OnlyCarrierEnabled;
        if (button is not null) button.IsEnabled = !off;
    }
}
