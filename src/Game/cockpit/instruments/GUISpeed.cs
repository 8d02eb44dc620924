using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The airspeed in knots. On the HUD it turns red while the aircraft flies slower than 1.1 times its
/// stall speed; on deck, on the ground or on the catapult it stays green.
/// </summary>
public class GUISpeed : FlightTextReadout
{
    public Material? GreenMaterial;
    public Material? RedMaterial;

    protected override void BeforeCanvasRoutine(CanvasText text) => Paint(text, GreenMaterial);

    protected override void UpdateCanvas(CanvasText text)
    {
        if (Level.ActiveLevel is { } level) Paint(text, IsSlow(level.ActiveAircraft) ? RedMaterial : GreenMaterial);
        text.Text = Format(StateManager.ActiveStateManager!.Speed);
    }

    protected override void UpdatePanel(Label label)
    {
        if (StateManager.ActiveStateManager is { } record) label.Text = Format(record.Speed);
    }

    /// <summary>Flying below 1.1 times the stall speed.</summary>
    public static bool IsSlow(AircraftBase? aircraft)
        => aircraft is not null && aircraft.Stato == eAereoState.INVOLO && aircraft.Velocita < 1.1f * aircraft.StallSpeed;

    private static string Format(float speed) => string.Format(Master.AppCulture, "{0:0}", HudUnits.Knots(speed));

    /// <summary>The canvas draws with its colour, so the material's colour goes along with it.</summary>
    private static void Paint(CanvasText text, Material? material)
    {
        text.Material = material;
        if (material is not null) text.Color = material.Color;
    }
}
