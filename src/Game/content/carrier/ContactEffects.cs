using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.carrier;

/// <summary>Particle systems of the ground and water effects, waiting to be played.</summary>
internal static class ContactEffects
{
    /// <summary>A particle system on a new child, pointing along <paramref name="direction"/> of its parent, stopped.</summary>
    public static ParticleSystem Emitter(Transform parent, string name, Vector3 localPosition, Vector3 direction, Color start, Color end)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = Engine.Math.Mathx.LookRotation(direction, MathF.Abs(direction.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        var ps = o.AddComponent<ParticleSystem>();
        ps.SharedMaterial = new Material(BuiltInShaders.ParticlesAlpha) { Name = name };
        ps.StartColor = start;
        ps.EndColor = end;
        ps.PlayOnAwake = false;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        return ps;
    }
}
