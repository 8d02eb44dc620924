using Brightwake.Engine.Audio;

namespace Brightwake.Game.content.screens;

/// <summary>
/// A small additive synthesiser for the menu music: a soft pad on each chord, a plucked bass on the
/// beats, an arpeggio in eighths and an optional pulse. A looping tune is a whole number of bars whose
/// notes all end inside their bar, so the loop point does not click.
/// </summary>
internal static class MusicSynth
{
    public const int Rate = 22050;

    /// <summary>A tune: chords as MIDI note numbers, each held for some beats.</summary>
    public sealed record Tune(string Name, float Bpm, int[][] Chords, int BeatsPerChord, float Pad, float Bass, float Arp, float Pulse, float Tail);

    public static AudioClip Render(Tune tune)
    {
        var beat = 60f / tune.Bpm;
        var chordLength = beat * tune.BeatsPerChord;
        var body = chordLength * tune.Chords.Length;
        var total = (int)((body + tune.Tail) * Rate);
        var samples = new float[total];
        for (var c = 0; c < tune.Chords.Length; c++)
        {
            var chord = tune.Chords[c];
            var start = c * chordLength;
            // The last chord of a tune with a tail rings on into it.
            var length = c == tune.Chords.Length - 1 ? chordLength + tune.Tail : chordLength;
            foreach (var note in chord.Skip(1)) Pad(samples, start, length, Frequency(note + 12), tune.Pad);
            for (var b = 0; b < tune.BeatsPerChord; b++)
            {
                var at = start + b * beat;
                Pluck(samples, at, beat * 0.95f, Frequency(chord[0] - 12), tune.Bass, 3.5f, bright: false);
                if (tune.Pulse > 0f) Thump(samples, at, tune.Pulse);
                for (var half = 0; half < 2; half++)
                {
                    var tone = chord[(b * 2 + half) % chord.Length] + 24;
                    Pluck(samples, at + half * beat * 0.5f, beat * 0.48f, Frequency(tone), tune.Arp, 7f, bright: true);
                }
            }
        }
        Normalise(samples, 0.8f);
        return AudioClip.Create(tune.Name, samples, 1, Rate);
    }

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A slowly swelling tone of a few harmonics, two slightly detuned voices.</summary>
    private static void Pad(float[] s, float start, float length, float f, float level)
    {
        if (level <= 0f) return;
        var i0 = (int)(start * Rate);
        var n = Math.Min((int)(length * Rate), s.Length - i0);
        const float attack = 0.35f, release = 0.45f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            var env = MathF.Min(1f, t / attack) * MathF.Min(1f, (length - t) / release);
            if (env <= 0f) continue;
            var v = 0f;
            for (var k = 1; k <= 4; k++)
            {
                var a = 1f / (k * MathF.Sqrt(k));
                v += a * (MathF.Sin(MathF.Tau * f * k * t) + MathF.Sin(MathF.Tau * f * 1.004f * k * t));
            }
            s[i0 + i] += level * 0.12f * env * v;
        }
    }

    /// <summary>A note that starts at once and dies away; bright notes carry a third harmonic.</summary>
    private static void Pluck(float[] s, float start, float length, float f, float level, float decay, bool bright)
    {
        if (level <= 0f) return;
        var i0 = (int)(start * Rate);
        var n = Math.Min((int)(length * Rate), s.Length - i0);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            // A short attack and a short release keep the edges soft.
            var env = MathF.Exp(-decay * t) * MathF.Min(1f, t / 0.004f) * MathF.Min(1f, (length - t) / 0.02f);
            var v = MathF.Sin(MathF.Tau * f * t);
            if (bright) v += MathF.Sin(MathF.Tau * 3f * f * t) / 9f;
            else v += 0.3f * MathF.Sin(MathF.Tau * 2f * f * t);
            s[i0 + i] += level * 0.3f * env * v;
        }
    }

    /// <summary>A low drum: a sine falling in pitch.</summary>
    private static void Thump(float[] s, float start, float level)
    {
        var i0 = (int)(start * Rate);
        var n = Math.Min((int)(0.18f * Rate), s.Length - i0);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            phase += MathF.Tau * (45f + 70f * MathF.Exp(-30f * t)) / Rate;
            s[i0 + i] += level * 0.5f * MathF.Exp(-18f * t) * MathF.Min(1f, (0.18f - t) / 0.02f) * MathF.Sin(phase);
        }
    }

    private static void Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
    }
}
