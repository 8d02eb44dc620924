using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;

namespace Brightwake.Game.world;

/// <summary>
/// The radio chatter under the level's HUD: background chatter and the radio message playing now.
/// It has no clips yet, so a queued message is only remembered; playing them comes with the radio work.
/// </summary>
public class AudioRadio : Component
{
    /// <summary>The background chatter's source (may be absent).</summary>
    public AudioSource? BackgroundRadio;

    /// <summary>The last message asked for, for whoever wants to know what the radio would say.</summary>
    public string LastMessage { get; private set; } = string.Empty;

    /// <summary>The radio's own source: the message playing now (may be absent).</summary>
    public AudioSource? Voice => GetComponent<AudioSource>();

    /// <summary>Queues the clip "Audio/{name}".</summary>
    public void AddAudioMessage(string name) => LastMessage = name ?? string.Empty;

    /// <summary>An acknowledgement from the tower; there are no clips for it yet.</summary>
    public void AddAudioOkMessage()
    {
    }

    /// <summary>Stops the chatter and the current message.</summary>
    public void Stop()
    {
        if (BackgroundRadio.Alive()) BackgroundRadio.Stop();
        if (Voice is { } v) v.Stop();
    }
}
