using Brightwake.Engine.Audio;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The menu music and the click of the screens' buttons, synthesised once per process (a clip is
/// immutable, so every player and button shares it).
/// </summary>
internal static class ScreenSounds
{
    private static readonly Lazy<AudioClip[]> Music = new(() =>
    [
        // 0: the intro, once: a rising major cadence that rings out.
        MusicSynth.Render(new("music_intro", 96f, [[50, 62, 66, 69], [55, 62, 67, 71], [57, 64, 69, 73], [50, 62, 66, 69]], 4, 1f, 0.8f, 0.6f, 0.6f, 2.5f)),
        // 1: the menu loop.
        MusicSynth.Render(new("music_menu", 100f,
            [[50, 62, 66, 69], [47, 62, 66, 71], [43, 62, 67, 71], [45, 61, 64, 69], [50, 62, 66, 69], [47, 62, 66, 71], [43, 59, 62, 67], [45, 61, 64, 69]],
            4, 0.9f, 0.8f, 0.5f, 0.5f, 0f)),
        // 2: the briefing loop: minor and pulsing.
        MusicSynth.Render(new("music_briefing", 88f, [[45, 60, 64, 69], [41, 60, 65, 69], [43, 62, 67, 71], [40, 59, 64, 68]], 4, 0.8f, 1f, 0.35f, 0.9f, 0f)),
        // 3: game over: slow and low.
        MusicSynth.Render(new("music_gameover", 66f, [[45, 57, 60, 64], [41, 57, 60, 65], [38, 57, 62, 65], [40, 56, 59, 64]], 4, 1f, 0.6f, 0.15f, 0f, 0f)),
    ]);

    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);

    /// <summary>0 intro, 1 menu loop, 2 briefing, 3 game over.</summary>
    public static AudioClip[] MenuMusic => Music.Value;

    public static AudioClip Click => ClickClip.Value;

    /// <summary>A 40 ms tick: a high sine dying fast over a little noise.</summary>
    private static AudioClip MakeClick()
    {
        const int rate = MusicSynth.Rate;
        var n = rate * 40 / 1000;
        var s = new float[n];
        var noise = new Random(7);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / rate;
            var env = MathF.Exp(-120f * t);
            s[i] = env * (0.5f * MathF.Sin(MathF.Tau * 1800f * t) + 0.15f * (float)(noise.NextDouble() * 2 - 1));
        }
        return AudioClip.Create("click", s, 1, rate);
    }
}
