using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The altitude in feet: rounded with group separators on the HUD, plain in the cockpit.</summary>
public class GUIAlt : FlightTextReadout
{
    protected override void UpdateCanvas(CanvasText text)
        => text.Text = string.Format(Master.AppCulture, "{0:#,##0}", HudUnits.Feet(StateManager.ActiveStateManager!.Altitude));

    protected override void UpdatePanel(Label label)
    {
        if (StateManager.ActiveStateManager is { } record) label.Text = string.Format(Master.AppCulture, "{0:0}", HudUnits.Feet(record.Altitude));
    }
}
