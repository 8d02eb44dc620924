using Brightwake.Engine.Audio;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// The aircraft's sounds, synthesised once per process: the engine's whine over a rumble, the
/// burner's roar, the flap and gear motors, the stall and altitude alarms, the tyre skid, the ground
/// crash and the explosion. Mono at 22,050 Hz; the loops start and end on the same sample value.
/// </summary>
public static class AircraftSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> engine = new(() => Make("engine", 2f, Engine));
    private static readonly Lazy<AudioClip> burner = new(() => Make("burner", 2f, Burner()));
    private static readonly Lazy<AudioClip> flaps = new(() => Make("flaps", 1f, Motor(180f)));
    private static readonly Lazy<AudioClip> gear = new(() => Make("gear", 4.5f, Gear));
    private static readonly Lazy<AudioClip> alarm = new(() => Make("alarm", 0.5f, Beeps(1000f, 0.15f, 0.25f)));
    private static readonly Lazy<AudioClip> alarm2 = new(() => Make("alarm2", 1f, TwoTone));
    private static readonly Lazy<AudioClip> skid = new(() => Make("skid", 0.6f, Skid));
    private static readonly Lazy<AudioClip> crash = new(() => Make("crash", 1.8f, Burst(1.8f, 0.35f)));
    private static readonly Lazy<AudioClip> explosion = new(() => Make("explosion", 3.5f, Burst(3.5f, 0.08f)));

    public static AudioClip EngineLoop => engine.Value;
    public static AudioClip BurnerLoop => burner.Value;
    public static AudioClip FlapMotor => flaps.Value;
    public static AudioClip GearCycle => gear.Value;
    public static AudioClip StallAlarm => alarm.Value;
    public static AudioClip AltitudeAlarm => alarm2.Value;
    public static AudioClip TyreSkid => skid.Value;
    public static AudioClip GroundCrash => crash.Value;
    public static AudioClip Explosion => explosion.Value;

    private static AudioClip Make(string name, float seconds, Func<float, Random, float> wave)
    {
        var n = (int)(seconds * Rate);
        var samples = new float[n];
        // Fixed seeds: the same sounds on every run.
        var random = new Random(name.Length * 7919 + n);
        for (var i = 0; i < n; i++) samples[i] = Math.Clamp(wave(i / (float)Rate, random), -1f, 1f);
        return AudioClip.Create("aircraft " + name, samples, 1, Rate);
    }

    private static float Sine(float hz, float t) => MathF.Sin(2f * MathF.PI * hz * t);

    // Whole cycles in a 2 s loop (even hertz) so the loop joins cleanly.
    private static float Engine(float t, Random r)
    {
        var whine = 0.22f * Sine(420f, t) + 0.12f * Sine(840f, t) + 0.06f * Sine(1260f, t);
        var rumble = 0.25f * Sine(46f, t) + 0.15f * Sine(92f, t);
        return whine + rumble + 0.12f * Noise(r);
    }

    private static Func<float, Random, float> Burner()
    {
        // Low-passed noise: a deep roar rather than hiss.
        var low = 0f;
        return (t, r) =>
        {
            low += (Noise(r) - low) * 0.08f;
            return 2.2f * low + 0.1f * Sine(30f, t);
        };
    }

    private static Func<float, Random, float> Motor(float hz) => (t, r) =>
    {
        var wobble = 1f + 0.03f * Sine(6f, t);
        return 0.35f * Saw(hz * wobble, t) + 0.05f * Noise(r);
    };

    private static float Gear(float t, Random r)
    {
        // Hydraulic whine, then the leg locking with a thump.
        var motor = t < 3.8f ? 0.3f * Saw(150f, t) * MathF.Min(1f, t * 4f) : 0f;
        var clunk = t >= 3.8f ? MathF.Exp(-(t - 3.8f) * 12f) * (0.8f * Sine(70f, t) + 0.3f * Noise(r)) : 0f;
        return motor + clunk;
    }

    private static Func<float, Random, float> Beeps(float hz, float on, float period) => (t, _) => t % period < on ? 0.5f * Sine(hz, t) : 0f;

    private static float TwoTone(float t, Random r) => 0.45f * Sine(t % 0.5f < 0.25f ? 600f : 900f, t);

    private static float Skid(float t, Random r) => MathF.Exp(-t * 5f) * (0.6f * Noise(r) + 0.2f * Sine(900f, t));

    private static Func<float, Random, float> Burst(float length, float brightness)
    {
        var low = 0f;
        return (t, r) =>
        {
            low += (Noise(r) - low) * brightness;
            var envelope = MathF.Exp(-t * 4f / length);
            return envelope * (3f * low + 0.4f * Sine(40f, t) * MathF.Exp(-t * 3f));
        };
    }

    private static float Saw(float hz, float t)
    {
        var phase = hz * t;
        return 2f * (phase - MathF.Floor(phase)) - 1f;
    }

    private static float Noise(Random r) => (float)(r.NextDouble() * 2.0 - 1.0);
}
