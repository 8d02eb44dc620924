namespace Brightwake.Game.cockpit.cameras;

/// <summary>
/// The render layers of the cockpit views. The aircraft's own outside is on one layer, which the
/// pilot's camera leaves out, so the view forward shows the world and not the back of the nose; the
/// cockpit's inside is on another, which only the inner cockpit camera draws, over the world.
/// </summary>
public static class ViewLayers
{
    /// <summary>The aircraft's own layer: its model, moving parts, lights and wreck (the overlay camera redraws it over the world).</summary>
    public const int Exterior = 8;

    /// <summary>The cockpit's inside: canopy frame, glare shield, dashboard and HUD glass.</summary>
    public const int Interior = 9;

    public const int ExteriorMask = 1 << Exterior;
    public const int InteriorMask = 1 << Interior;

    /// <summary>What the pilot's eye draws: the world, without the aircraft's own outside or the cockpit's inside.</summary>
    public const int PilotWorldMask = ~(ExteriorMask | InteriorMask);

    /// <summary>What the cameras outside the cockpit draw: everything but the cockpit's inside.</summary>
    public const int OutsideMask = ~InteriorMask;
}
