using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>The tyre skid of a touchdown, which the replay plays again from its recorded event.</summary>
public partial class Aircraft
{
    public void PlaySkid() => PlaySkid(false);

    /// <summary>
    /// The skid sound, at most once until the flight model re-arms it 3 s of flying later, and not
    /// at 10 m/s or less; forced, it plays whatever the speed. Recorded except during playback.
    /// </summary>
    public void PlaySkid(bool force)
    {
        if (!force && (Velocita <= 10f || !skidArmed)) return;
        if (!Master.Replay) AddPendingReplayEvents("skid");
        skidArmed = false;
        timeToActivateSkid = 3f;
        goAudioSkid?.Play();
    }
}
