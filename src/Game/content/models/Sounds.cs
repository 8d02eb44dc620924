/*
 * Maps names to synthesised clips and holds the methods that compute the samples. A clip property
 * asks Get for its name; Get runs the matching recipe under a lock and keeps the result. Loops,
 * apart from the stall alarm, fill a buffer from Take that is longer than the loop, have Loop fold
 * the surplus into the start, then level it with Finish. One-shots shape each sample with
 * envelopes of the time t and let Finish fade the end. Noise, filters and oscillators are mutable
 * structs that step forward on each call, so every voice needs its own, called once per sample.
 */
using Brightwake.Engine.Audio;
using static Brightwake.Game.content.models.Synth;

namespace Brightwake.Game.content.models;

/// <summary>A synthesised sound: its name, whether it is made to loop, and how its samples are made.</summary>
public sealed record SoundRecipe(string Name, bool Loops, Func<float[]> Make);

/// <summary>
/// The aircraft and carrier sounds, synthesised in code from fixed seeds (mono, 22050 Hz). Loops
/// run on without a seam; one-shots start and end in silence. Each clip is made on first use and
/// then shared.
/// </summary>
public static partial class Sounds
{
    /// <summary>
    /// The names must match the strings in the clip properties exactly: those properties put ! on
    /// the result of Get, so a misspelt name would give them null. The entries hold only references
    /// to the methods, so building the table synthesises nothing. If two entries shared a name, the
    /// first would win.
    /// </summary>
    public static readonly IReadOnlyList<SoundRecipe> Recipes =
    [
        new("EngineIdle", true, EngineIdleSamples),
        new("EngineFull", true, EngineFullSamples),
        new("Burner", true, BurnerSamples),
        new("Wind", true, WindSamples),
        new("FlapMotor", true, FlapMotorSamples),
        new("StallAlarm", true, StallAlarmSamples),
        new("GearMotor", false, GearMotorSamples),
        new("AltitudeAlarm", false, AltitudeAlarmSamples),
        new("HookThump", false, HookThumpSamples),
        new("CatapultShot", false, CatapultShotSamples),
        new("TouchdownScreech", false, ScreechSamples),
        new("Explosion", false, ExplosionSamples),
        new("GroundCrash", false, GroundCrashSamples),
        new("SonicBoom", false, SonicBoomSamples),
        new("JatoRoar", true, JatoRoarSamples),
        new("Propeller", true, PropellerSamples),
        new("TankerEngines", true, TankerEnginesSamples),
        new("Eruption", false, EruptionSamples),
    ];

    /// <summary>
    /// Finished clips by name, also used as the lock object. Read or write it only while holding
    /// that lock.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    /// <summary>The clip of that name (made on first use), or null for a name there is no sound of.</summary>
    public static AudioClip? Get(string name)
    {
        // The lock is held while the samples are computed, so two threads asking for the same new
        // clip cannot both make it. A thread asking for any other clip waits too.
        lock (Made)
        {
            // The recipe list is searched only when no clip is stored yet. An unknown name is not
            // remembered, so it is searched for again on each call.
            if (Made.TryGetValue(name, out var clip)) return clip;
            var recipe = Recipes.FirstOrDefault(r => r.Name == name);
            if (recipe is null) return null;
            // One channel at Rate samples a second: the recipes compute t as i / Rate, so another
            // rate here would shift pitch and length together.
            clip = AudioClip.Create(name, recipe.Make(), 1, Rate);
            Made[name] = clip;
            return clip;
        }
    }

    /// <summary>The turbine at low power; the engine source pitches it up with the throttle.</summary>
    public static AudioClip EngineIdle => Get("EngineIdle")!;

    /// <summary>The turbine at full military power.</summary>
    public static AudioClip EngineFull => Get("EngineFull")!;

    /// <summary>The afterburner's roar and crackle.</summary>
    public static AudioClip Burner => Get("Burner")!;

    /// <summary>
    /// Noise through a band-pass whose centre swings between 320 and 880 Hz, as a three-second
    /// loop.
    /// </summary>
    public static AudioClip Wind => Get("Wind")!;

    /// <summary>The flap (and wing sweep, nozzle swing) motor, looped while the surfaces move.</summary>
    public static AudioClip FlapMotor => Get("FlapMotor")!;

    /// <summary>
    /// Two 1000 Hz beeps a second, 0.22 s each.
    /// </summary>
    public static AudioClip StallAlarm => Get("StallAlarm")!;

    /// <summary>The gear's hydraulics over its five-second travel, ending in the lock's clunk.</summary>
    public static AudioClip GearMotor => Get("GearMotor")!;

    /// <summary>The altitude-limit warning, played once.</summary>
    public static AudioClip AltitudeAlarm => Get("AltitudeAlarm")!;

    /// <summary>The hook catching a wire.</summary>
    public static AudioClip HookThump => Get("HookThump")!;

    /// <summary>A catapult stroke from the release to the end of its run.</summary>
    public static AudioClip CatapultShot => Get("CatapultShot")!;

    /// <summary>Tyres touching down and skidding.</summary>
    public static AudioClip TouchdownScreech => Get("TouchdownScreech")!;

    /// <summary>
    /// A muffling blast over a falling low tone, with pops during the first 1.6 s.
    /// </summary>
    public static AudioClip Explosion => Get("Explosion")!;

    /// <summary>Sliding to a stop on the ground, metal on concrete.</summary>
    public static AudioClip GroundCrash => Get("GroundCrash")!;

    /// <summary>
    /// Two shocks 0.12 s apart, then a low rumble.
    /// </summary>
    public static AudioClip SonicBoom => Get("SonicBoom")!;

    // ---- loops --------------------------------------------------------------------------------

    private static float[] Take(float seconds, out int length, out int fade)
    {
        // The buffer is a quarter second longer than the loop, because Loop needs that
        // continuation to blend into the start. For 2 s, length is 44100 and fade 5512 (5512.5
        // rounded to even), so 49612 samples are made.
        length = Samples(seconds);
        fade = Samples(0.25f);
        return new float[length + fade];
    }

    /// <summary>
    /// A low rumble and a high hiss cut from the same noise, under a whine at 1180 Hz and its
    /// octave.
    /// </summary>
    private static float[] EngineIdleSamples()
    {
        var x = Take(2f, out var n, out var fade);
        var noise = new Noise(0x1D1E);
        var rumble = new OnePole(260f);
        var hiss = new BandPass(3200f, 0.7f);
        Oscillator w1 = default, w2 = default, wobble = default;
        for (var i = 0; i < x.Length; i++)
        {
            var v = noise.Next();
            // One slow drift multiplies both whine tones, so they stay an exact octave apart while
            // moving by 0.4 percent, about 4.7 Hz at 1180 Hz.
            var drift = 1f + 0.004f * wobble.Sine(1.5f);
            x[i] = 0.9f * rumble.Low(v) + 0.12f * hiss.Next(v) + 0.16f * w1.Sine(1180f * drift) + 0.07f * w2.Sine(2360f * drift);
        }
        // Finish comes after Loop because the blend can change the loudest sample. It gets false,
        // since a fade-out would leave a dip at each repeat.
        return Finish(Loop(x, n, fade), 0.7f, false);
    }

    /// <summary>
    /// Three filters split one noise stream into body, roar and edge. The two whine tones hold
    /// still here, and both complete whole cycles in 2 s, so they meet the loop's start in phase.
    /// </summary>
    private static float[] EngineFullSamples()
    {
        var x = Take(2f, out var n, out var fade);
        var noise = new Noise(0xF011);
        var low = new OnePole(620f);
        var roar = new BandPass(1150f, 0.5f);
        var edge = new BandPass(4200f, 1.2f);
        Oscillator w1 = default, w2 = default;
        for (var i = 0; i < x.Length; i++)
        {
            var v = noise.Next();
            x[i] = 1.1f * low.Low(v) + 0.55f * roar.Next(v) + 0.1f * edge.Next(v) + 0.1f * w1.Sine(1650f) + 0.05f * w2.Sine(3300f);
        }
        return Finish(Loop(x, n, fade), 0.75f, false);
    }

    private static float[] BurnerSamples()
    {
        var x = Take(2f, out var n, out var fade);
        var noise = new Noise(0xB0B0);
        var pops = new Noise(0xC4AC);
        // Two equal low-passes in series cut the highs more steeply than one, leaving a deep roar.
        var deep = new OnePole(170f);
        var deeper = new OnePole(170f);
        var crackle = new BandPass(850f, 2f);
        Oscillator throb = default;
        for (var i = 0; i < x.Length; i++)
        {
            var v = noise.Next();
            // Each sample has a 0.25 percent chance of a pop, about 55 a second at 22050 Hz. A pop
            // is a single sample of up to 6 either way, which makes the crackle filter ring. The
            // separate generator leaves the sequence of the main noise undisturbed.
            var pop = pops.Unit() < 0.0025f ? pops.Next() * 6f : 0f;
            x[i] = 2.2f * deeper.Low(deep.Low(v)) * (0.85f + 0.15f * throb.Sine(7f)) + 0.5f * crackle.Next(pop + 0.1f * v);
        }
        return Finish(Loop(x, n, fade), 0.8f, false);
    }

    private static float[] WindSamples()
    {
        var x = Take(3f, out var n, out var fade);
        var noise = new Noise(0x3117D);
        var band = new BandPass(600f, 0.8f);
        var air = new OnePole(1800f);
        Oscillator gust = default, sweep = default;
        for (var i = 0; i < x.Length; i++)
        {
            var v = noise.Next();
            // Tune replaces the coefficients but keeps the filter's history, so the centre can
            // move every sample without restarting the sound.
            band.Tune(600f + 280f * sweep.Sine(1f / 1.5f), 0.8f);
            // The gust factor moves between 0.5 and 1, once in 3 s, and the sweep runs twice in
            // that time. Both fit the loop length whole; change one and the other has to follow.
            x[i] = (band.Next(v) * 1.4f + 0.25f * air.Low(v)) * (0.75f + 0.25f * gust.Sine(1f / 3f));
        }
        return Finish(Loop(x, n, fade), 0.6f, false);
    }

    private static float[] FlapMotorSamples()
    {
        var x = Take(1.5f, out var n, out var fade);
        var noise = new Noise(0xF1A9);
        var tone = new OnePole(700f);
        var tone2 = new OnePole(700f);
        Oscillator a = default, b = default, flutter = default;
        for (var i = 0; i < x.Length; i++)
        {
            // The second saw sits half a hertz above the octave of the first (224 Hz), so the two
            // beat slowly against each other instead of locking.
            var buzz = a.Saw(112f) + 0.5f * b.Saw(224.5f);
            x[i] = tone2.Low(tone.Low(buzz)) * (0.85f + 0.15f * flutter.Sine(6f)) + 0.03f * noise.Next();
        }
        return Finish(Loop(x, n, fade), 0.6f, false);
    }

    private static float[] StallAlarmSamples()
    {
        // Two beeps a second, each starting and ending in silence, so the loop joins itself cleanly.
        var x = new float[Samples(1f)];
        // No Take or Loop is needed here: the buffer is exactly one second, and the gates hold
        // both its ends at zero.
        Oscillator tone = default, over = default;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // The two windows do not overlap, so their sum stays within 0 to 1.
            var g = Gate(t, 0.05f, 0.27f) + Gate(t, 0.55f, 0.77f);
            x[i] = g * (tone.Square(1000f, 0.4f) + 0.3f * over.Sine(2000f));
        }
        return Finish(x, 0.7f, false);
    }

    // ---- one-shots ----------------------------------------------------------------------------

    private static float[] GearMotorSamples()
    {
        var x = new float[Samples(5f)];
        var noise = new Noise(0x6EA2);
        var whine = new OnePole(900f);
        var whine2 = new OnePole(900f);
        var thud = new OnePole(300f);
        Oscillator pump = default, body = default;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // The motor is at full level from 0.25 s to 4.25 s and silent at 4.5 s, just before
            // the clunk at 4.52 s. Move these times together.
            var run = Rise(t, 0f, 0.25f) * (1f - Rise(t, 4.25f, 4.5f));
            // The pump's pitch climbs from 170 Hz towards 195 Hz over the clip. This line and the
            // next each draw a noise value, so swapping them changes the samples.
            var hydraulics = whine2.Low(whine.Low(pump.Saw(170f + 25f * t / 5f))) * run + 0.05f * noise.Next() * run;
            var clunk = Decay(t, 4.52f, 0.07f) * (body.Sine(72f) + 0.8f * thud.Low(noise.Next()) * 3f);
            x[i] = 0.8f * hydraulics + clunk;
        }
        return Finish(x, 0.75f, true);
    }

    private static float[] AltitudeAlarmSamples()
    {
        var x = new float[Samples(1.3f)];
        Oscillator tone = default;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // The index of the quarter-second slot. At t = 0.6 s, k is 2 and the slot is 0.1 s
            // old, so a 700 Hz pulse sounds; odd slots give 1050 Hz. Slots 0 to 4 sound, the last
            // ending at 1.2 s, and the rest is silence.
            var k = (int)(t / 0.25f);
            var inPulse = t - k * 0.25f < 0.2f && k < 5;
            var f = k % 2 == 0 ? 700f : 1050f;
            x[i] = inPulse ? Gate(t - k * 0.25f, 0.005f, 0.195f) * tone.Square(f, 0.3f) : 0f;
        }
        return Finish(x, 0.7f, true);
    }

    private static float[] HookThumpSamples()
    {
        var x = new float[Samples(1.3f)];
        var noise = new Noise(0x400C);
        var low = new OnePole(380f);
        var whir = new BandPass(1500f, 3f);
        // The three c tones are not multiples of one another, which makes them ring like struck
        // metal rather than a musical note.
        Oscillator boom = default, c1 = default, c2 = default, c3 = default;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var v = noise.Next();
            // Several decays below start at their full value at t = 0; this 4 ms rise brings them
            // in from zero so the clip does not open with a click.
            var hit = Rise(t, 0f, 0.004f);
            x[i] = hit * (1.2f * Decay(t, 0f, 0.22f) * boom.Sine(55f - 15f * t)
                + 1.5f * Decay(t, 0f, 0.08f) * low.Low(v)
                + 0.35f * Decay(t, 0.01f, 0.18f) * (c1.Sine(910f) + 0.7f * c2.Sine(1373f) + 0.5f * c3.Sine(2207f))
                + 0.5f * Decay(t, 0.05f, 0.45f) * whir.Next(v));
        }
        return Finish(x, 0.85f, true);
    }

    private static float[] CatapultShotSamples()
    {
        var x = new float[Samples(3.6f)];
        var noise = new Noise(0xCA7A);
        var steam = new OnePole(2200f);
        var roar = new OnePole(480f);
        var roar2 = new OnePole(480f);
        var thud = new OnePole(260f);
        Oscillator stop = default;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var v = noise.Next();
            var hiss = steam.High(v) * Rise(t, 0f, 0.02f) * Decay(t, 0.02f, 0.9f);
            // The roar is fully up at 0.3 s, fades from 2.6 s and is gone at 3.3 s, the moment the
            // stop's thud begins.
            var run = roar2.Low(roar.Low(v)) * 3f * Rise(t, 0f, 0.3f) * (1f - Rise(t, 2.6f, 3.3f));
            var end = Decay(t, 3.3f, 0.12f) * (stop.Sine(62f) + 2f * thud.Low(v));
            x[i] = 0.6f * hiss + run + 0.9f * end;
        }
        // The thud has only 0.3 s to die away and is still at about 8 percent (e to the -2.5) when
        // the clip ends, so the fade-out is what brings it to silence.
        return Finish(x, 0.85f, true);
    }

    private static float[] ScreechSamples()
    {
        var x = new float[Samples(0.95f)];
        var noise = new Noise(0x5C2E);
        var squeal = new BandPass(3200f, 6f);
        var body = new BandPass(1100f, 4f);
        var bump = new OnePole(200f);
        Oscillator tone = default;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var v = noise.Next();
            // The squeal falls from 3200 Hz to about 2250 Hz by the end of the clip.
            squeal.Tune(3200f - 1000f * t, 6f);
            var env = Rise(t, 0f, 0.006f) * Decay(t, 0f, 0.32f);
            // The noise value also bends the tone by up to 40 Hz on every sample, which roughens
            // it.
            x[i] = env * (1.6f * squeal.Next(v) + 0.9f * body.Next(v) + 0.15f * tone.Sine(1100f + 40f * v))
                + Decay(t, 0f, 0.05f) * 1.5f * bump.Low(v);
        }
        return Finish(x, 0.8f, true);
    }

    private static float[] ExplosionSamples()
    {
        var x = new float[Samples(3.2f)];
        var noise = new Noise(0xE7B1);
        var pops = new Noise(0xE7B2);
        var blast = new OnePole(3000f);
        var blast2 = new OnePole(3000f);
        var crackle = new BandPass(1400f, 1.5f);
        Oscillator sub = default;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var v = noise.Next();
            // The cutoff falls from 3000 Hz towards 200 Hz, passing about 1230 Hz at 0.35 s, so
            // the blast starts bright and grows dull. Both filters get the same value to act as
            // one steeper filter.
            var cutoff = 200f + 2800f * MathF.Exp(-t / 0.35f);
            blast.SetCutoff(cutoff);
            blast2.SetCutoff(cutoff);
            // Pops thin out steadily: about 106 a second at the start, 53 at 0.8 s and none from
            // 1.6 s on.
            var pop = t < 1.6f && pops.Unit() < 0.003f * (1.6f - t) ? pops.Next() * 4f : 0f;
            // The low tone's pitch would reach zero at 3.5 s, beyond this clip's 3.2 s; keep that
            // in mind before lengthening it.
            x[i] = Rise(t, 0f, 0.003f) * (2.5f * blast2.Low(blast.Low(v)) * Decay(t, 0f, 0.75f)
                + 0.9f * Decay(t, 0f, 0.45f) * sub.Sine(42f - 12f * t)
                + 0.5f * crackle.Next(pop));
        }
        return Finish(x, 0.95f, true);
    }

    private static float[] GroundCrashSamples()
    {
        var x = new float[Samples(2.2f)];
        var noise = new Noise(0x6C2A);
        var grains = new Noise(0x6C2B);
        var scrape = new BandPass(1250f, 1.5f);
        var grind = new BandPass(420f, 1.2f);
        var thump = new OnePole(240f);
        var grain = 1f;
        var thuds = new[] { 0f, 0.35f, 0.8f, 1.3f };
        Oscillator body = default;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var v = noise.Next();
            // A new random level between 0.4 and 1 every 400 samples, about 18 ms, makes the
            // scrape stutter. Sample 0 already draws one.
            if (i % 400 == 0) grain = 0.4f + 0.6f * grains.Unit();
            var slide = Rise(t, 0f, 0.01f) * (1f - Rise(t, 1.5f, 2.15f));
            // Sums the four impacts. Decay is zero before its start, so a later thud adds nothing
            // early, and one 0.35 s old is down to about 2 percent. The first, at exactly 0, is
            // nearly twice as strong as the others.
            var knock = thuds.Sum(s => Rise(t, s, s + 0.004f) * Decay(t, s, 0.09f) * (s == 0f ? 1.5f : 0.8f));
            x[i] = slide * grain * (1.2f * scrape.Next(v) + 0.9f * grind.Next(v)) + knock * (body.Sine(65f) + 2f * thump.Low(v));
        }
        return Finish(x, 0.85f, true);
    }

    private static float[] SonicBoomSamples()
    {
        var x = new float[Samples(1.8f)];
        var noise = new Noise(0x50B0);
        var shape = new OnePole(1600f);
        var rumble = new OnePole(110f);
        var rumble2 = new OnePole(110f);
        // Seconds of silence before the first shock, and seconds from the first shock to the
        // second. The pulse goes from 1 at 0.05 s through 0 at 0.11 s to nearly -1 just before
        // 0.17 s.
        const float Front = 0.05f;
        const float Width = 0.12f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // The N-wave: a jump up at the bow shock, a straight fall, and a jump back at the tail shock.
            var n = t >= Front && t < Front + Width ? 1f - 2f * (t - Front) / Width : 0f;
            // The rumble starts with the first shock. Its filters run on noise from the first
            // sample, so they are already moving when the envelope opens.
            var tail = 3f * rumble2.Low(rumble.Low(noise.Next())) * Decay(t, Front, 0.5f);
            x[i] = shape.Low(n) + tail;
        }
        return Finish(x, 0.95f, true);
    }
}
