namespace Brightwake.Game.content.models;

/// <summary>
/// The building blocks of the synthesised sounds: a seeded noise source, filters, oscillators and
/// envelopes, all in plain floats so the same seed always gives the same samples.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    /// <summary>Samples in a duration.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>White noise in -1..1 from a 32-bit xorshift generator (the same on every machine and runtime).</summary>
    public struct Noise(uint seed)
    {
        private uint state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }

        /// <summary>A value in 0..1.</summary>
        public float Unit() => (Next() + 1f) * 0.5f;
    }

    /// <summary>A one-pole low-pass filter; the high-pass is the input minus it.</summary>
    public struct OnePole
    {
        private float y;
        private float k;

        public OnePole(float cutoff) => k = Coefficient(cutoff);

        public void SetCutoff(float cutoff) => k = Coefficient(cutoff);

        public float Low(float x) => y += k * (x - y);

        public float High(float x) => x - Low(x);

        private static float Coefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(1f, cutoff) / Rate);
    }

    /// <summary>A second-order band-pass filter (constant peak gain) whose centre can move while it runs.</summary>
    public struct BandPass
    {
        private float b0, b2, a1, a2;
        private float x1, x2, y1, y2;

        public BandPass(float centre, float q)
        {
            b0 = b2 = a1 = a2 = 0f;
            x1 = x2 = y1 = y2 = 0f;
            Tune(centre, q);
        }

        public void Tune(float centre, float q)
        {
            var w = 2f * MathF.PI * MathF.Min(centre, Rate * 0.45f) / Rate;
            var alpha = MathF.Sin(w) / (2f * q);
            var a0 = 1f + alpha;
            b0 = alpha / a0;
            b2 = -alpha / a0;
            a1 = -2f * MathF.Cos(w) / a0;
            a2 = (1f - alpha) / a0;
        }

        public float Next(float x)
        {
            var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }

    /// <summary>A phase-accumulating oscillator, so its pitch can glide without clicks.</summary>
    public struct Oscillator
    {
        private double phase;

        public float Sine(float frequency) => MathF.Sin((float)(Advance(frequency) * 2.0 * Math.PI));

        /// <summary>A bright buzz with fewer harsh edges than a pure sawtooth.</summary>
        public float Saw(float frequency)
        {
            var p = (float)Advance(frequency);
            return 2f * p - 1f - 0.15f * MathF.Sin(p * 2f * MathF.PI);
        }

        public float Square(float frequency, float softness = 0.15f) => MathF.Tanh(MathF.Sin((float)(Advance(frequency) * 2.0 * Math.PI)) / softness);

        private double Advance(float frequency)
        {
            var p = phase;
            phase += frequency / (double)Rate;
            phase -= Math.Floor(phase);
            return p;
        }
    }

    /// <summary>An exponential decay from 1 with time constant tau, starting at <paramref name="start"/> (0 before it).</summary>
    public static float Decay(float t, float start, float tau) => t < start ? 0f : MathF.Exp(-(t - start) / tau);

    /// <summary>Rises from 0 to 1 between two times, smoothly.</summary>
    public static float Rise(float t, float from, float to)
    {
        if (t <= from) return 0f;
        if (t >= to) return 1f;
        var x = (t - from) / (to - from);
        return x * x * (3f - 2f * x);
    }

    /// <summary>1 inside a window with short ramps at both edges, 0 outside.</summary>
    public static float Gate(float t, float from, float to, float ramp = 0.005f) => Rise(t, from, from + ramp) * (1f - Rise(t, to - ramp, to));

    /// <summary>
    /// Makes a loop of <paramref name="length"/> samples from a longer take: the take's tail past the
    /// loop's end is faded into the loop's start, so playing the loop over and over continues the
    /// take without a seam.
    /// </summary>
    public static float[] Loop(float[] take, int length, int fade)
    {
        if (take.Length < length + fade) throw new ArgumentException("The take is too short for the loop and its fade.", nameof(take));
        var loop = new float[length];
        Array.Copy(take, loop, length);
        for (var i = 0; i < fade; i++)
        {
            // Equal-power fade: the take's continuation (past the end) hands over to its beginning.
            var w = MathF.Sin(0.5f * MathF.PI * (i + 0.5f) / fade);
            var c = MathF.Cos(0.5f * MathF.PI * (i + 0.5f) / fade);
            loop[i] = take[i] * w + take[length + i] * c;
        }
        return loop;
    }

    /// <summary>Scales samples so the loudest reaches <paramref name="peak"/>; a one-shot also fades out over its last few milliseconds.</summary>
    public static float[] Finish(float[] samples, float peak, bool fadeOut)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        var k = max > 0f ? peak / max : 0f;
        var tail = fadeOut ? System.Math.Min(samples.Length, Samples(0.02f)) : 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var f = i >= samples.Length - tail ? (samples.Length - 1 - i) / (float)tail : 1f;
            samples[i] *= k * f;
        }
        return samples;
    }
}
