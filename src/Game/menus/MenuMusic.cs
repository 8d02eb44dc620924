using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The process's one music player, kept across scenes on the object "MenuMusic": it plays a playlist
/// of one or two clips, fading the music out before a change and in after it. The fades count real
/// time, so they run while the game is paused; the hub's music volume and switch scale them.
/// </summary>
public class MenuMusic : Component
{
    public const string TemplatePath = "Menu/MenuMusic";

    /// <summary>A full fade takes 1 / this many seconds.</summary>
    public const float FadeRate = 2f;

    /// <summary>A frame at least this long (a scene load) does not move the fade.</summary>
    public const float LongFrame = 0.4f;

    private static MenuMusic? current;

    static MenuMusic() => ProcessState.Register(nameof(MenuMusic), () => current = null);

    public static MenuMusic? instance => current.OrNull();

    /// <summary>0 intro, 1 menu loop, 2 briefing, 3 game over.</summary>
    public AudioClip[] AudioClips = [];

    /// <summary>Clips still to play, first first.</summary>
    public List<AudioClip> playlist = new();

    /// <summary>1 while fading in or playing, 0 while fading out.</summary>
    public float targetFactor;

    public float factor;

    /// <summary>The next clip starts at a random position.</summary>
    public bool random;

    /// <summary>Real time of the previous step, s.</summary>
    public float lasttime;

    private AudioSource? source;

    private AudioSource? Source => source.Alive() ? source : source = GetComponent<AudioSource>();

    public override void OnCreate()
    {
        current = this;
        SceneObject.Name = "MenuMusic";
        SceneObject.KeepAcrossScenes(SceneObject);
        // Silent until asked: the step runs only while something fades or waits.
        Enabled = false;
    }

    /// <summary>Makes the player from its template unless an object "MenuMusic" exists; the navigators call this when created.</summary>
    public static void EnsureExists()
    {
        if (SceneObject.Find("MenuMusic") is not null || !Templates.Exists(TemplatePath)) return;
        Templates.Instantiate(TemplatePath);
    }

    /// <summary>One clip, looping.</summary>
    public void PlayClip(int clipnumber) => Request(false, clipnumber);

    /// <summary>The first clip once, then the second looping.</summary>
    public void PlayClips(int clipnumber1, int clipnumber2) => Request(false, clipnumber1, clipnumber2);

    /// <summary>One clip, looping, from a random position.</summary>
    public void RandomPlayClip(int clipnumber) => Request(true, clipnumber);

    /// <summary>Fades out and stays silent.</summary>
    public void Stop()
    {
        playlist.Clear();
        if (Source is { IsPlaying: true }) BeginFadeOut();
    }

    private void Request(bool fromRandomPosition, params int[] clips)
    {
        playlist.Clear();
        foreach (var n in clips) playlist.Add(AudioClips[n]);
        random = fromRandomPosition;
        if (Source is not { IsPlaying: true }) StartFirstClip();
        else BeginFadeOut();
    }

    private void BeginFadeOut()
    {
        targetFactor = 0f;
        lasttime = Time.RealtimeSinceStartup;
        Enabled = true;
    }

    private void StartFirstClip()
    {
        var s = Source;
        if (s is null || playlist.Count == 0) return;
        targetFactor = 1f;
        s.Volume = 0f;
        factor = 0f;
        s.Clip = playlist[0];
        s.Loop = playlist.Count == 1;
        playlist.RemoveAt(0);
        if (random) s.Time = Rng.Range(0f, s.Clip.Length);
        s.Play();
        lasttime = Time.RealtimeSinceStartup;
        Enabled = true;
    }

    /// <summary>After a clip played once, the next one of the playlist, at the fade's volume.</summary>
    private void StartFollowingClip(AudioSource s)
    {
        s.Clip = playlist[0];
        s.Loop = playlist.Count == 1;
        playlist.RemoveAt(0);
        s.Play();
    }

    public override void OnFrame()
    {
        var now = Time.RealtimeSinceStartup;
        var dt = now - lasttime;
        lasttime = now;
        if (dt >= LongFrame) return;
        var s = Source;
        if (s is null) return;
        if (targetFactor == 1f && !s.IsPlaying && playlist.Count > 0)
        {
            StartFollowingClip(s);
            return;
        }
        if (factor == targetFactor)
        {
            if (targetFactor == 0f)
            {
                if (playlist.Count > 0) StartFirstClip();
                else Enabled = false;
            }
            else if (playlist.Count == 0)
            {
                Enabled = false;
            }
            return;
        }
        factor = Mathx.Clamp01(Mathx.MoveTowards(factor, targetFactor, FadeRate * dt));
        if (!Master.MusicEnabled) factor = 0f;
        s.Volume = factor * Master.MusicVolume;
    }
}
