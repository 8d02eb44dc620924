using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>Scrolls its cloud layer's pattern against the aircraft's motion, so the clouds keep their place while the layer travels with the flight.</summary>
public class VemlixCloudsMove : Component
{
    /// <summary>Metres of travel that move the pattern by one whole texture.</summary>
    public const float Distance = 5000f;

    public Material? mat;
    public Vector3 lastPosition;
    public Vector4 offset4;

    public override void OnCreate() => mat ??= GetComponent<Renderer>()?.SharedMaterial;

    public override void OnPhysicsStep()
    {
        if (Master.Replay || Level.ActiveLevel?.ActiveAircraft.OrNull() is not { } aircraft) return;
        var dt = Engine.Time.FixedDeltaTime;
        var v = WaveScroll.StepVelocity(ref lastPosition, aircraft.Transform.Position, dt);
        offset4 += dt / Distance * WaveScroll.Along(v);
        mat?.SetVector("_WaveOffset", WaveScroll.Wrap(offset4));
    }

    /// <summary>The floating origin moved the world by <paramref name="delta"/>: the remembered position goes with it, so the pattern does not jump.</summary>
    public void OriginShifted(Vector3 delta) => lastPosition += delta;
}
