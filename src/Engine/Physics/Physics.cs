using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>The running host's physics: gravity, ray casts and the layer collision matrix.</summary>
public static class Physics
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The physics world of the running host.</summary>
    public static PhysicsWorld World => PhysicsWorld.For(EngineHost.Require);

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// The nearest collider along a ray, up to <paramref name="maxDistance"/> m, on the layers of
    /// <paramref name="layerMask"/> (bit n = layer n). Triggers are skipped unless asked for, and so are the
    /// colliders of <paramref name="ignore"/> (a body looking out from inside itself).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false, Rigidbody? ignore = null)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, ignore);

    /// <summary>Whether a ray meets any collider on the given layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Makes colliders on two layers pass through each other (or meet again).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.Layers.Set(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Layers.Collides(layerA, layerB);
}
