namespace Brightwake.Engine.Audio;

/// <summary>
/// One sound a source is making: its clip, where it is, and what the backend was last told.
/// The engine's clock is the one that counts; the backend only follows it.
/// </summary>
internal sealed class Voice
{
    public Voice(int id, AudioSource owner, AudioClip clip, bool oneShot, float volumeScale)
    {
        Id = id;
        Owner = owner;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public int Id { get; }

    public AudioSource Owner { get; }

    public AudioClip Clip { get; }

    public bool OneShot { get; }

    public float VolumeScale { get; }

    /// <summary>Real seconds still to wait before a delayed start; 0 once playing.</summary>
    public double Delay;

    /// <summary>Position in the clip, in seconds of clip time.</summary>
    public double Position;

    public bool Paused;

    public bool Loop => !OneShot && Owner.Loop;

    public bool Sounding => Delay <= 0 && !Paused;

    // What the backend has been told.
    public bool Started;
    public bool SentPaused;
    public bool SentLoop;
    public float SentVolume = float.NaN;
    public float SentPitch = float.NaN;
    public float SentPan = float.NaN;
    public bool SeekPending;
}
