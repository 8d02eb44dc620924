using Brightwake.Game.aircraft;

namespace Brightwake.Game.menus;

/// <summary>A prop that plays a model clip: forward from its start, and back from its end on <see cref="Stop"/>.</summary>
public class AircraftPresentationEvent_PlayAnimation : AircraftPresentationEvent
{
    public ModelAnimation? target;
    public string clip = string.Empty;

    public override void Play()
    {
        isPlaying = true;
        if (target is null || !target.HasClip(clip)) return;
        target.Sample(clip, 0f);
        target.Play(clip, 1f);
    }

    public override void Stop()
    {
        isPlaying = false;
        if (target is null || !target.HasClip(clip)) return;
        target.Sample(clip, target.ClipLength(clip));
        target.Play(clip, -1f);
    }
}
