using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>
/// What moves along when the floating origin moves an object: the world-space state its
/// descendants keep, which a plain move of the transform leaves behind.
/// </summary>
public static class FloatingOrigin
{
    /// <summary>Moves the trail points and world-space particles under <paramref name="root"/> (itself included) by <paramref name="delta"/>.</summary>
    public static void ShiftCarried(Transform root, Vector3 delta)
    {
        foreach (var trail in root.SceneObject.GetComponentsInChildren<TrailRenderer>(true)) trail.ShiftPoints(delta);
        foreach (var particles in root.SceneObject.GetComponentsInChildren<ParticleSystem>(true)) particles.ShiftWorldParticles(delta);
    }

    /// <summary>The sea and the cloud deck travel with the aircraft and scroll by its motion: a shift is no motion, so their remembered positions move too.</summary>
    public static void ShiftFollowers(Vector3 delta)
    {
        foreach (var water in SceneObject.FindAll<VemlixWater>()) water.OriginShifted(delta);
        foreach (var clouds in SceneObject.FindAll<VemlixCloudsMove>()) clouds.OriginShifted(delta);
    }
}
