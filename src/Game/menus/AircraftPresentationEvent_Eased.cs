using Brightwake.Engine;

namespace Brightwake.Game.menus;

/// <summary>
/// A prop that eases toward its target while playing and back home (where it was on its first frame)
/// when stopped, by a share dt × <see cref="velocity"/> of the way each frame; back home it rests. It
/// must start enabled, to learn where home is.
/// </summary>
public abstract class AircraftPresentationEvent_Eased : AircraftPresentationEvent
{
    public float velocity = 2f;

    public override void OnFirstFrame()
    {
        RememberHome();
        Enabled = false;
    }

    public override void Play()
    {
        Enabled = true;
        base.Play();
    }

    public override void OnFrame()
    {
        Ease(isPlaying, Time.DeltaTime * velocity);
        if (isPlaying || !NearHome()) return;
        SnapHome();
        Enabled = false;
    }

    protected abstract void RememberHome();

    /// <summary>Moves a share (clamped to 0..1) of the way to the target, or home.</summary>
    protected abstract void Ease(bool toTarget, float share);

    protected abstract bool NearHome();

    protected abstract void SnapHome();
}
