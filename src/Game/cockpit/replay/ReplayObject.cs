using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// Base of every recorded scene object. It joins the running level's recording on its first frame;
/// the level then asks it for one frame per recorded step and hands frames back during playback.
/// The defaults record and restore the world pose; an owner that stores more overrides all three.
/// </summary>
public class ReplayObject : Component
{
    /// <summary>Event words raised since the last recorded step, joined by ";".</summary>
    public string PendingReplayEvents = string.Empty;

    /// <summary>Joins the level's recording list. Subclasses with first-frame work of their own run this first.</summary>
    public override void OnFirstFrame()
    {
        if (Level.ActiveLevel is { } level && !level.ReplayObjectList.Contains(SceneObject)) level.ReplayObjectList.Add(SceneObject);
    }

    /// <summary>Applies one played frame: by default the recorded world pose.</summary>
    public virtual void SetReplayFrame(ObjectFrame Frame)
    {
        Transform.Position = Frame.Position;
        Transform.EulerAngles = Frame.EulerAngles;
    }

    /// <summary>Applies the frame where playback starts or jumps: by default as a played frame.</summary>
    public virtual void InitReplay(ObjectFrame Frame) => SetReplayFrame(Frame);

    /// <summary>This step's frame: the world pose and the pending events, which are handed over.</summary>
    public virtual ObjectFrame RecordReplayFrame()
    {
        var frame = new ObjectFrame { Position = Transform.Position, EulerAngles = Transform.EulerAngles };
        TakePendingEvents(frame);
        return frame;
    }

    /// <summary>
    /// Queues an event word for the next recorded step. During playback it is dropped: a played frame
    /// re-runs the effect that raised it, and that must not be recorded again.
    /// </summary>
    public void AddPendingReplayEvents(string ReplayEvent)
    {
        if (Master.Replay) return;
        PendingReplayEvents = PendingReplayEvents.Length == 0 ? ReplayEvent : PendingReplayEvents + ";" + ReplayEvent;
    }

    /// <summary>Moves the pending events into a frame being recorded.</summary>
    protected void TakePendingEvents(ObjectFrame frame)
    {
        frame.Events = PendingReplayEvents;
        PendingReplayEvents = string.Empty;
    }
}
