using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.content;

/// <summary>The radio on the level's HUD: its own source for the messages and a child with the chatter loop.</summary>
internal static class RadioContent
{
    /// <summary>The chatter loop's clip.</summary>
    public const string ChatterClip = "Audio/backgroundradio";

    /// <summary>The chatter sits well under the messages.</summary>
    public const float ChatterVolume = 0.5f;

    public static AudioRadio Build(SceneObject gui)
    {
        gui.AddComponent<AudioSource>();
        var chatter = new SceneObject("BackgroundRadio", gui.Transform).AddComponent<AudioSource>();
        chatter.Clip = AudioClip.Load(ChatterClip);
        chatter.Loop = true;
        chatter.Volume = ChatterVolume;
        // With the radio switched off the chatter never starts.
        chatter.PlayOnEnable = Master.AudioRadioEnabled;
        var radio = gui.AddComponent<AudioRadio>();
        radio.BackgroundRadio = chatter;
        // Woken only by a message.
        radio.Enabled = false;
        return radio;
    }
}
