namespace Brightwake.Engine.Audio;

/// <summary>
/// What a sound device does for the engine: plays voices of uploaded clips. A voice is one playing
/// sound, named by an id the engine picks (a source's clip, or one of its one-shots). The engine
/// keeps the clock of every voice itself and tells the backend each change once, at the end of the
/// frame; it stops a voice at its clip's end even when the device already did, so
/// <see cref="Stop"/> of a finished or unknown voice must do nothing. All calls come from the main
/// thread. When <see cref="DeviceAvailable"/> is false the engine calls nothing else.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when the machine has no usable output device; read once when the backend is set.</summary>
    bool DeviceAvailable { get; }

    /// <summary>Makes a clip playable; called once per clip before its first voice starts.</summary>
    void Upload(AudioClip clip);

    /// <summary>Starts a voice of an uploaded clip at a position in seconds.</summary>
    void Start(int voice, AudioClip clip, VoiceSettings settings);

    void Stop(int voice);

    /// <summary>Pauses (true) or resumes (false) a voice, keeping its position.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Final gain 0..1: the source's volume, mute, distance and master volume already applied.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback speed: 1 is normal, 0.5 an octave lower and half as fast; 0..3.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Stereo placement: -1 left, 0 centre, 1 right.</summary>
    void SetPan(int voice, float pan);

    void SetLoop(int voice, bool loop);

    /// <summary>Moves a voice to a position in seconds within its clip.</summary>
    void Seek(int voice, float seconds);

    /// <summary>Called once a frame after the frame's changes (streaming devices refill here).</summary>
    void Update();
}

/// <summary>How a voice starts: final gain, pitch, pan, looping and the position in seconds.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, float Pan, bool Loop, float StartTime);
