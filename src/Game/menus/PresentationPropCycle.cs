using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>
/// Keeps the show's props moving: every <see cref="Interval"/> s of game time the next prop below this
/// object plays, or stops when it is playing, in turn. A model that arrives later brings its own props
/// (the canopy) into the turn.
/// </summary>
public class PresentationPropCycle : Component
{
    public float Interval = 3f;

    /// <summary>Turns taken so far; the next prop is this one modulo the props there are.</summary>
    public int turn;

    public override void OnEnable() => ScheduleRepeating(nameof(Step), Interval, Interval);

    public override void OnDisable() => CancelScheduled(nameof(Step));

    public void Step()
    {
        var props = GetComponentsInChildren<AircraftPresentationEvent>();
        if (props.Length == 0) return;
        var prop = props[turn++ % props.Length];
        if (prop.isPlaying) prop.Stop();
        else prop.Play();
    }
}
