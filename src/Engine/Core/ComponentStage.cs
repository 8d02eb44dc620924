namespace Brightwake.Engine.Core;

/// <summary>Where a component is in its lifetime.</summary>
internal enum ComponentStage : byte
{
    /// <summary>On its object, no hook run yet (the object is dormant or was never active).</summary>
    Attached,

    /// <summary>The creation hook ran; not live, never started.</summary>
    Created,

    /// <summary>Live (enabled, object active); its first-frame hook is still to run.</summary>
    Waiting,

    /// <summary>Live and started.</summary>
    Live,

    /// <summary>Started once, not live now; enabling it again does not run the first-frame hook again.</summary>
    Disabled,

    /// <summary>The destroy hook ran (or the component never got one); it never comes back.</summary>
    Destroyed,
}

/// <summary>What moves a component from one stage to the next.</summary>
internal enum StageEvent : byte { Create, Enable, FirstFrame, Disable, Destroy }

internal static class ComponentStages
{
    /// <summary>
    /// The only moves a component's stage can make; every other event leaves it where it is, which is
    /// how a second enable, a first frame of a component disabled while it waited, or a hook asked of a
    /// destroyed component come to nothing.
    /// </summary>
    public static ComponentStage? After(ComponentStage stage, StageEvent e) => (stage, e) switch
    {
        (ComponentStage.Attached, StageEvent.Create) => ComponentStage.Created,
        (ComponentStage.Created, StageEvent.Enable) => ComponentStage.Waiting,
        (ComponentStage.Disabled, StageEvent.Enable) => ComponentStage.Live,
        (ComponentStage.Waiting, StageEvent.FirstFrame) => ComponentStage.Live,
        (ComponentStage.Waiting, StageEvent.Disable) => ComponentStage.Created,
        (ComponentStage.Live, StageEvent.Disable) => ComponentStage.Disabled,
        (not ComponentStage.Destroyed, StageEvent.Destroy) => ComponentStage.Destroyed,
        _ => null,
    };

    /// <summary>Moves the component on when the table allows it; false leaves it as it was.</summary>
    public static bool Move(Component c, StageEvent e)
    {
        if (After(c.Stage, e) is not { } next) return false;
        c.Stage = next;
        return true;
    }

    public static bool IsLive(this ComponentStage stage) => stage is ComponentStage.Waiting or ComponentStage.Live;
}
