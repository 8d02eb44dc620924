using System.Numerics;
using Brightwake.Engine.Math;

namespace Brightwake.Game.world;

/// <summary>What the sea and the clouds share to scroll against the aircraft: its velocity from one step to the next, and offsets wrapped into one texture.</summary>
public static class WaveScroll
{
    /// <summary>The velocity since the last position (which becomes this one); zero over a step of no time.</summary>
    public static Vector3 StepVelocity(ref Vector3 lastPosition, Vector3 position, float dt)
    {
        var v = dt > 0f ? (position - lastPosition) / dt : Vector3.Zero;
        lastPosition = position;
        return v;
    }

    /// <summary>Each component brought into [0, 1).</summary>
    public static Vector4 Wrap(Vector4 o) => new(Mathx.Repeat(o.X, 1f), Mathx.Repeat(o.Y, 1f), Mathx.Repeat(o.Z, 1f), Mathx.Repeat(o.W, 1f));

    /// <summary>Offsets that follow travel at a velocity: east and north, twice over.</summary>
    public static Vector4 Along(Vector3 v) => new(v.X, v.Z, v.X, v.Z);
}
