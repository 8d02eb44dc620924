using Brightwake.Engine.Audio;
using static Brightwake.Game.content.models.Synth;

namespace Brightwake.Game.content.models;

/// <summary>The sounds of the model variants and the hazards: rockets, propellers, the tanker's engines, the eruption.</summary>
public static partial class Sounds
{
    /// <summary>Solid-fuel rockets burning: a harsh, crackling roar.</summary>
    public static AudioClip JatoRoar => Get("JatoRoar")!;

    /// <summary>A turboprop: the blades' beat over the turbine's whine; the engine source pitches it with the throttle.</summary>
    public static AudioClip Propeller => Get("Propeller")!;

    /// <summary>The tanker's four engines heard from behind: a steady rumble with the fans' drone.</summary>
    public static AudioClip TankerEngines => Get("TankerEngines")!;

    /// <summary>An eruption: a deep blast and a long rumble with rocks crackling.</summary>
    public static AudioClip Eruption => Get("Eruption")!;

    private static float[] JatoRoarSamples()
    {
        var x = Take(2f, out var n, out var fade);
        var noise = new Noise(0x1A70);
        var pops = new Noise(0x1A71);
        var body = new OnePole(900f);
        var body2 = new OnePole(900f);
        var hiss = new BandPass(2600f, 0.6f);
        var crackle = new BandPass(1900f, 2.5f);
        Oscillator flutter = default;
        for (var i = 0; i < x.Length; i++)
        {
            var v = noise.Next();
            var pop = pops.Unit() < 0.006f ? pops.Next() * 5f : 0f;
            x[i] = (1.8f * body2.Low(body.Low(v)) + 0.45f * hiss.Next(v)) * (0.9f + 0.1f * flutter.Sine(11f)) + 0.6f * crackle.Next(pop);
        }
        return Finish(Loop(x, n, fade), 0.85f, false);
    }

    private static float[] PropellerSamples()
    {
        var x = Take(2f, out var n, out var fade);
        var noise = new Noise(0x9409);
        var wash = new OnePole(500f);
        var whine = new BandPass(2900f, 4f);
        Oscillator blade = default, blade2 = default, blade3 = default, blade4 = default, beat = default;
        for (var i = 0; i < x.Length; i++)
        {
            var v = noise.Next();
            // Four blades at about 17 turns a second: a 68 Hz beat with its harmonics, swelling slowly
            // as the propellers of the two sides drift in and out of step.
            var beatFrequency = 68f;
            var buzz = blade.Sine(beatFrequency) + 0.5f * blade2.Sine(2f * beatFrequency) + 0.33f * blade3.Sine(3f * beatFrequency) + 0.25f * blade4.Sine(4f * beatFrequency);
            x[i] = 0.7f * buzz * (0.8f + 0.2f * beat.Sine(0.5f)) + 0.6f * wash.Low(v) + 0.12f * whine.Next(v);
        }
        return Finish(Loop(x, n, fade), 0.7f, false);
    }

    private static float[] TankerEnginesSamples()
    {
        var x = Take(3f, out var n, out var fade);
        var noise = new Noise(0x7A4C);
        var rumble = new OnePole(180f);
        var rumble2 = new OnePole(180f);
        var jet = new BandPass(700f, 0.7f);
        Oscillator fan = default, fan2 = default, drift = default;
        for (var i = 0; i < x.Length; i++)
        {
            var v = noise.Next();
            var d = 1f + 0.003f * drift.Sine(1f / 3f);
            x[i] = 2f * rumble2.Low(rumble.Low(v)) + 0.5f * jet.Next(v) + 0.06f * fan.Sine(310f * d) + 0.05f * fan2.Sine(318f);
        }
        return Finish(Loop(x, n, fade), 0.7f, false);
    }

    private static float[] EruptionSamples()
    {
        var x = new float[Samples(5f)];
        var noise = new Noise(0xE2C7);
        var rocks = new Noise(0xE2C8);
        var blast = new OnePole(1800f);
        var blast2 = new OnePole(1800f);
        var rumble = new OnePole(90f);
        var rumble2 = new OnePole(90f);
        var crackle = new BandPass(1100f, 2f);
        Oscillator sub = default;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var v = noise.Next();
            var cutoff = 120f + 1700f * MathF.Exp(-t / 0.5f);
            blast.SetCutoff(cutoff);
            blast2.SetCutoff(cutoff);
            var rock = t > 0.4f && rocks.Unit() < 0.004f * MathF.Exp(-(t - 0.4f) / 2f) ? rocks.Next() * 4f : 0f;
            x[i] = Rise(t, 0f, 0.01f) * (2.2f * blast2.Low(blast.Low(v)) * Decay(t, 0f, 1.1f)
                + 0.9f * Decay(t, 0f, 1.4f) * sub.Sine(30f - 8f * t / 5f)
                + 3f * rumble2.Low(rumble.Low(v)) * Decay(t, 0.3f, 1.8f)
                + 0.45f * crackle.Next(rock));
        }
        return Finish(x, 0.95f, true);
    }
}
