using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The altitude above ground in whole feet. A pair of labels can split it into thousands and the
/// rest, so the thousands read large and the rest small.
/// </summary>
public class GUI_CurrentAltidute_Label : GUI_UpdateEvery_Label
{
    public enum AltitudeMode
    {
        Total = 0,
        Kilo = 1,
        Kilo_Part = 2,
    }

    public AltitudeMode Mode = AltitudeMode.Total;

    public override void UpdateEvery() => WriteWhenChanged(Format(StateManager.ActiveStateManager!.Altitude, Mode));

    /// <summary>The text for an altitude in metres; the remainder keeps the sign of the altitude (-009).</summary>
    public static string Format(float altitudeMetres, AltitudeMode mode)
    {
        var a = HudUnits.WholeFeet(altitudeMetres);
        return mode switch
        {
            AltitudeMode.Kilo => (a / 1000).ToString(Master.AppCulture),
            AltitudeMode.Kilo_Part => (a % 1000).ToString("000", Master.AppCulture),
            _ => a.ToString(Master.AppCulture),
        };
    }
}
