using Brightwake.Engine.Audio;

namespace Brightwake.Game.content.controls;

/// <summary>The sounds of the on-screen controls, synthesised once.</summary>
internal static class ControlSounds
{
    private const int Rate = 22050;
    private static AudioClip? refusal;

    /// <summary>A short low double buzz: the switch will not move.</summary>
    public static AudioClip Refusal => refusal ??= MakeRefusal();

    private static AudioClip MakeRefusal()
    {
        const float length = 0.28f;
        var n = (int)(Rate * length);
        var samples = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            // Two buzzes with a gap: 0 to 0.11 s at 220 Hz and 0.15 to 0.28 s at 175 Hz.
            var (start, end, hz) = t < 0.13f ? (0f, 0.11f, 220f) : (0.15f, length, 175f);
            if (t < start || t > end) continue;
            var local = (t - start) / (end - start);
            var envelope = MathF.Min(1f, local * 20f) * MathF.Min(1f, (1f - local) * 8f);
            var wave = MathF.Sin(2f * MathF.PI * hz * t);
            // A soft-clipped sine: a buzz without the harshness of a square.
            samples[i] = 0.45f * envelope * MathF.Tanh(3f * wave);
        }
        return AudioClip.Create("control_refused", samples, 1, Rate);
    }
}
