/*
 * Turns a clip's float samples into two files' worth of bytes: a playable WAV and a picture for
 * judging the sound by eye. Wav writes header and samples by hand; Spectrogram measures the
 * strength of each pitch per time slice, adds a loudness strip below, and encodes through Png.
 */
using Brightwake.Engine.Audio;
using Brightwake.Engine.Rendering;

namespace Brightwake.ModelPreview;

/// <summary>Writes a clip as a 16-bit WAV file, and draws its spectrogram (time across, 40 Hz to 10 kHz up, log scale).</summary>
public static class SoundSheet
{
    public static byte[] Wav(AudioClip clip)
    {
        var data = clip.Data;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Counts everything after this field: 36 remaining header bytes plus two per sample.
        w.Write(36 + data.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.Frequency);
        w.Write(clip.Frequency * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data.Length * 2);
        // Clamped before the cast, so samples beyond ±1 saturate instead of wrapping.
        foreach (var s in data) w.Write((short)Math.Clamp(s * 32767f, -32768f, 32767f));
        w.Flush();
        return ms.ToArray();
    }

    public static byte[] Spectrogram(AudioClip clip, int height = 160, int hop = 128, int frame = 1024)
    {
        var s = clip.Data.ToArray();
        var frames = Math.Max(1, (s.Length - frame) / hop);
        var pixels = new Color32[frames * (height + 40)];
        var bins = new double[height];
        for (var f = 0; f < frames; f++)
        {
            for (var b = 0; b < height; b++)
            {
                // Equal steps in pitch: row 0 is 40 Hz, the last 10 kHz, each about 3.5% above the
                // one before at the default height.
                var hz = 40.0 * Math.Pow(10000.0 / 40.0, b / (double)(height - 1));
                double re = 0, im = 0;
                var w = 2 * Math.PI * hz / clip.Frequency;
                for (var i = 0; i < frame; i++)
                {
                    // A Hann window fades the slice's ends, so its cut edges do not smear across
                    // other pitches.
                    var win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (frame - 1));
                    var v = s[f * hop + i] * win;
                    re += v * Math.Cos(w * i);
                    im -= v * Math.Sin(w * i);
                }
                // The small term keeps silence at -120 dB instead of minus infinity.
                bins[b] = 10 * Math.Log10(re * re + im * im + 1e-12);
            }
            for (var b = 0; b < height; b++)
            {
                // Maps -40 dB to 0 and +20 dB to 1.
                var k = (float)Math.Clamp((bins[b] + 40) / 60.0, 0, 1);
                pixels[(height - 1 - b) * frames + f] = (Color32)new Color(k, k * k, 0.25f + 0.5f * k * (1 - k));
            }
            // The waveform's envelope under the spectrogram.
            var peak = 0f;
            for (var i = 0; i < hop; i++) peak = MathF.Max(peak, MathF.Abs(s[f * hop + i]));
            // A peak of 0.5 whitens the bottom 20 of the 40 rows.
            for (var y = 0; y < 40; y++) pixels[(height + y) * frames + f] = (39 - y) < peak * 40 ? (Color32)Color.White : (Color32)Color.Black;
        }
        return Png.Encode(frames, height + 40, pixels);
    }
}
