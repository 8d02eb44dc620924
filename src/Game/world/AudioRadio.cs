using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// The radio under the level's HUD: background chatter on <see cref="BackgroundRadio"/> and, on the
/// radio's own source, the mission's messages by clip name ("Audio/{name}"). One message plays and at
/// most one waits; while a message plays the chatter holds, and it carries on when the last one ends.
/// The component is enabled only while a message plays or waits.
/// </summary>
public class AudioRadio : Component
{
    /// <summary>Where the messages' clips are, by name.</summary>
    public const string ClipPath = "Audio/{0}";

    /// <summary>Volume of the messages with the radio switched on.</summary>
    public const float MessageVolume = 0.7f;

    /// <summary>The background chatter's source (may be absent).</summary>
    public AudioSource? BackgroundRadio;

    /// <summary>The one message waiting for the current one to end; empty when none.</summary>
    public string SecondaryMessage = string.Empty;

    /// <summary>The tower's acknowledgements, one picked at random.</summary>
    public string[] OkMessages = ["ok1", "ok2", "ok3", "ok4"];

    /// <summary>The last message asked for by name, whether it played or waited.</summary>
    public string LastMessage { get; private set; } = string.Empty;

    /// <summary>The radio's own source: the message playing now (may be absent).</summary>
    public AudioSource? Voice => GetComponent<AudioSource>();

    public override void OnCreate()
    {
        var voice = Voice;
        if (!Master.AudioRadioEnabled)
        {
            // Switched off: messages still run their course (the steps wait on them), silently.
            if (voice is not null) voice.Volume = 0f;
            return;
        }
        if (voice is not null) voice.Volume = MessageVolume;
        // Every flight joins the chatter somewhere else in the loop.
        if (BackgroundRadio.Alive() && BackgroundRadio.Clip is { } chatter) BackgroundRadio.Time = Rng.Range(0f, chatter.Length);
    }

    /// <summary>Plays the clip now, or keeps it as the waiting message while another plays (replacing any waiting one).</summary>
    public void AddAudioMessage(string message)
    {
        LastMessage = message ?? string.Empty;
        if (Voice is { IsPlaying: true }) SecondaryMessage = LastMessage;
        else StartMessage(LastMessage);
    }

    /// <summary>While playing, one of the acknowledgements at random; dropped when a message is on the air.</summary>
    public void AddAudioOkMessage()
    {
        if (Master.GameState != eGameState.PLAYING || OkMessages.Length == 0) return;
        if (Voice is { IsPlaying: true }) return;
        StartMessage(OkMessages[Rng.Range(0, OkMessages.Length)]);
    }

    /// <summary>Ends the radio: the chatter and the message playing now.</summary>
    public void Stop()
    {
        if (BackgroundRadio.Alive() && BackgroundRadio.IsPlaying) BackgroundRadio.Stop();
        if (Voice is { IsPlaying: true } voice)
        {
            voice.Stop();
            Enabled = false;
        }
    }

    public override void OnFrame()
    {
        if (Voice is { IsPlaying: true }) return;
        if (SecondaryMessage.Length > 0)
        {
            var next = SecondaryMessage;
            SecondaryMessage = string.Empty;
            StartMessage(next);
            return;
        }
        Enabled = false;
        if (!Master.Paused && Master.AudioRadioEnabled && BackgroundRadio.Alive() && !BackgroundRadio.IsPlaying) BackgroundRadio.Play();
    }

    private void StartMessage(string name)
    {
        if (Voice is { } voice)
        {
            voice.Clip = AudioClip.Load(string.Format(ClipPath, name));
            voice.Play();
        }
        Enabled = true;
        if (BackgroundRadio.Alive() && BackgroundRadio.IsPlaying) BackgroundRadio.Pause();
    }
}
