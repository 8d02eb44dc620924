using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>Animates every water that reads the global waves: the bump map and "_WaveOffset" for all of them at once.</summary>
public class VW_WaterMove : Component
{
    public Texture? WaterBumpMap;
    public Vector4 waveSpeed = new(19f, 9f, -16f, -7f);
    public float waveScale = 0.001f;

    /// <summary>Seconds accumulated.</summary>
    public float t;

    public override void OnCreate() => Shader.SetGlobalTexture("_WaterBumpMap", WaterBumpMap);

    public override void OnFrame()
    {
        t += Engine.Time.DeltaTime;
        var s = waveScale;
        var scale = new Vector4(s, s, 0.4f * s, 0.45f * s);
        Shader.SetGlobalVector("_WaveOffset", new Vector4(
            (float)Math.IEEERemainder(waveSpeed.X * scale.X * t, 1.0),
            (float)Math.IEEERemainder(waveSpeed.Y * scale.Y * t, 1.0),
            (float)Math.IEEERemainder(waveSpeed.Z * scale.Z * t, 1.0),
            (float)Math.IEEERemainder(waveSpeed.W * scale.W * t, 1.0)));
    }
}
