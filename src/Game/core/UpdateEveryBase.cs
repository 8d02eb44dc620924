using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

/// <summary>
/// Base of components that refresh on the repeating named timer "UpdateEvery" while enabled:
/// once at once, then every <see cref="updateEvery"/> seconds of game time (so not while paused).
/// </summary>
public class UpdateEveryBase : Component
{
    public const string TimerName = "UpdateEvery";

    /// <summary>Refresh period in seconds; a change takes effect at the next enabling.</summary>
    public float updateEvery = 0.2f;

    public override void OnEnable() => ScheduleRepeating(TimerName, 0f, updateEvery);

    public override void OnDisable() => CancelScheduled(TimerName);

    /// <summary>One refresh; the base does nothing.</summary>
    public virtual void UpdateEvery() { }
}
