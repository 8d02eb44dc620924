using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Game.cockpit;

/// <summary>
/// The render layers of the cockpit views. The aircraft's own outside is on one layer, which the
/// pilot's camera leaves out, so the view forward shows the world and not the back of the nose; the
/// cockpit's inside is on another, which only the inner cockpit camera draws, over the world.
/// </summary>
public static class ViewLayers
{
    /// <summary>The aircraft's outside: its model, moving parts, lights and wreck.</summary>
    public const int Exterior = 8;

    /// <summary>The cockpit's inside: canopy frame, glare shield, dashboard and HUD glass.</summary>
    public const int Interior = 9;

    public const int ExteriorMask = 1 << Exterior;
    public const int InteriorMask = 1 << Interior;

    /// <summary>What the pilot's eye draws: the world, without the aircraft's own outside or the cockpit's inside.</summary>
    public const int PilotWorldMask = ~(ExteriorMask | InteriorMask);

    /// <summary>What the cameras outside the cockpit draw: everything but the cockpit's inside.</summary>
    public const int OutsideMask = ~InteriorMask;

    /// <summary>Puts a tree's drawn objects on a layer; objects with a collider keep theirs, which is a physics layer too.</summary>
    public static void Put(SceneObject? root, int layer)
    {
        if (!root.Alive()) return;
        if (root.GetComponent<Collider>() is null) root.Layer = layer;
        foreach (var child in root.Transform.Children) Put(child.SceneObject, layer);
    }
}
