using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The distance to the navigation target in nautical miles, every second; empty without a target.</summary>
public class GUIDistance : FlightTextReadout
{
    protected override float Period => 1f;

    protected override void UpdateCanvas(CanvasText text) => text.Text = Text();

    protected override void UpdatePanel(Label label) => label.Text = Text();

    private static string Text()
    {
        var nav = VW_NavigationManager.instance;
        if (nav is null || string.IsNullOrEmpty(nav.CurrentIdent)) return string.Empty;
        return GUI_Target_Distance_Label.FormatMiles(nav.NavigationState.Distance);
    }
}
