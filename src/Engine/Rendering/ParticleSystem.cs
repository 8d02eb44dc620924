using System.Numerics;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local = 0,

    /// <summary>Particles stay where they were emitted.</summary>
    World = 1,
}

/// <summary>
/// Particles simulated on the CPU in scaled time and drawn as camera-facing billboards: a cone
/// emitter with an emission rate, start size, speed, colour and lifetime, gravity, and optional
/// colour and size changes over a particle's life.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    private static int seedCounter;

    private Particle[] particles = new Particle[64];
    private int count;
    private float emitDebt;
    private float time;
    private bool playing;
    private bool paused;
    private bool emitting;
    private Random random = new(Interlocked.Increment(ref seedCounter));

    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public bool EmissionEnabled { get; set; } = true;

    public float StartLifetime { get; set; } = 5f;

    public float StartSpeed { get; set; } = 5f;

    /// <summary>Full width of a new particle, in metres.</summary>
    public float StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour a particle reaches at the end of its life (multiplied with its start colour); null keeps it.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Size multiplier reached at the end of a particle's life.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Multiple of 9.81 m/s² pulling particles down.</summary>
    public float GravityModifier { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Half-angle of the emission cone around the object's forward axis, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc particles start from.</summary>
    public float ConeRadius { get; set; } = 1f;

    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    public bool IsStopped => !playing && count == 0;

    public bool IsEmitting => playing && emitting;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>Makes emission repeatable (tests).</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    public override void OnFirstFrame()
    {
        if (PlayOnAwake && !playing && !paused) Play();
    }

    public void Play()
    {
        if (!playing) time = 0f;
        playing = true;
        paused = false;
        emitting = true;
    }

    /// <summary>Stops emitting (live particles finish their lives); with clear, also removes them.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        playing = false;
        paused = false;
        if (clear) Clear();
        emitDebt = 0f;
    }

    public void Pause()
    {
        if (playing) paused = true;
    }

    public void Clear()
    {
        count = 0;
        emitDebt = 0f;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n; i++) Spawn();
    }

    public override void OnFrame() => Simulate(Brightwake.Engine.Time.DeltaTime);

    /// <summary>Advances the system by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (paused || dt <= 0f) return;
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!playing) return;
        if (emitting && EmissionEnabled && EmissionRate > 0f)
        {
            emitDebt += EmissionRate * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Spawn();
            }
        }
        time += dt;
        if (time >= Duration)
        {
            if (Loop) time %= Duration > 0 ? Duration : 1f;
            else
            {
                time = Duration;
                emitting = false;
            }
        }
        if (!emitting && count == 0) playing = false;
    }

    private void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
        // A direction inside the cone around +Z and a start point on the disc, in the emitter's space.
        var angle = ConeAngle * Mathx.Deg2Rad * MathF.Sqrt((float)random.NextDouble());
        var turn = (float)(random.NextDouble() * MathF.PI * 2);
        var dir = new Vector3(MathF.Sin(angle) * MathF.Cos(turn), MathF.Sin(angle) * MathF.Sin(turn), MathF.Cos(angle));
        var r = ConeRadius * MathF.Sqrt((float)random.NextDouble());
        var start = new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), 0);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            start = Transform.TransformPoint(start);
            dir = Transform.TransformDirection(dir);
        }
        particles[count++] = new Particle
        {
            Position = start,
            Velocity = dir * StartSpeed,
            Lifetime = MathF.Max(1e-3f, StartLifetime),
            Size = StartSize,
            Color = StartColor,
        };
    }

    /// <summary>World position of live particle i (tests and effects).</summary>
    public Vector3 GetParticlePosition(int i)
        => SimulationSpace == ParticleSimulationSpace.World ? particles[i].Position : Transform.TransformPoint(particles[i].Position);

    internal override Material FallbackMaterial => DefaultMaterials.Particles;

    internal override bool HasContent => count > 0;

    internal override Bounds ComputeWorldBounds(Matrix4x4 localToWorld)
    {
        var b = new Bounds { Center = localToWorld.Translation };
        var margin = 0f;
        for (var i = 0; i < count; i++)
        {
            b.Encapsulate(WorldOf(particles[i].Position, localToWorld));
            margin = MathF.Max(margin, particles[i].Size * MathF.Max(1f, EndSizeMultiplier));
        }
        b.Expand(margin);
        return b;
    }

    internal override bool ViewDependent => true;

    /// <summary>
    /// The billboards, each fading out as the eye comes within its own size of it and left out once
    /// the eye is inside it: a puff round the camera would cover the whole screen, many deep, which
    /// software GL pays for in every pixel, and seen from inside it shows no shape anyway.
    /// </summary>
    internal override bool BuildGeometry(in ViewInfo view, DynamicGeometry geometry)
    {
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var life = p.Age / p.Lifetime;
            var size = p.Size * (1f + (EndSizeMultiplier - 1f) * life);
            var color = EndColor is { } end ? Color.Lerp(p.Color, p.Color * end, life) : p.Color;
            var at = WorldOf(p.Position, m);
            var half = size * 0.5f;
            var near = view.Orthographic || half <= 0f ? 1f : (Vector3.Distance(at, view.Position) - half) / half;
            if (near <= 0f) continue;
            if (near < 1f) color = color.WithAlpha(color.A * near);
            geometry.AddBillboard(at, half, color);
        }
        return geometry.VertexCount > 0;
    }

    private Vector3 WorldOf(Vector3 p, Matrix4x4 m) => SimulationSpace == ParticleSimulationSpace.World ? p : Vector3.Transform(p, m);
}
