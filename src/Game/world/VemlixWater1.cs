using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>The simpler sea: waves and water map follow the aircraft as on the ocean, at twice the rate, with no reflection.</summary>
public class VemlixWater1 : Component
{
    /// <summary>Metres of travel that move the wave offsets by one whole texture.</summary>
    public const float Distance = 500f;

    public Material? mat;
    public Vector4 waveSpeed;
    public float waveScale;
    public Vector3 lastPosition;
    public Vector4 offset4;

    public override void OnFirstFrame()
    {
        mat = GetComponent<Engine.Rendering.Renderer>()?.SharedMaterial;
        if (mat is null) return;
        waveSpeed = mat.GetVector("WaveSpeed");
        waveScale = mat.GetFloat("_WaveScale");
    }

    public override void OnPhysicsStep()
    {
        if (Master.Replay || Level.ActiveLevel?.ActiveAircraft.OrNull() is not { } aircraft) return;
        var dt = Engine.Time.FixedDeltaTime;
        var p = aircraft.Transform.Position;
        var v = WaveScroll.StepVelocity(ref lastPosition, p, dt);
        var k = dt / Distance;
        offset4 += k * waveSpeed + k * WaveScroll.Along(v);
        if (mat is null) return;
        var o = WaveScroll.Wrap(offset4);
        mat.SetVector("_WaveOffset", o);
        mat.SetTextureOffset("_WaterMap", new Vector2(-0.2f - 1.4f * p.X / VemlixWater.WaterMapMetres, -0.2f - 1.4f * p.Z / VemlixWater.WaterMapMetres));
        mat.SetMatrix("_WaveMatrix", VemlixWater.WaveMatrix(o.X, o.Y, waveScale, 1f));
        mat.SetMatrix("_WaveMatrix2", VemlixWater.WaveMatrix(o.Z, o.W, waveScale, 0.45f));
    }
}
