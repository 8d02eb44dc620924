using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The distance to the navigation target in nautical miles, one decimal.</summary>
public class GUI_Target_Distance_Label : GUI_UpdateEvery_Label
{
    public override void UpdateEvery() => Write(FormatMiles(VW_NavigationManager.instance!.NavigationState.Distance));

    /// <summary>Metres as nautical miles with one decimal (18,520 m reads 10.0).</summary>
    public static string FormatMiles(float metres) => string.Format(Master.AppCulture, "{0:0.0}", HudUnits.NauticalMiles(metres));
}
