using Brightwake.Engine.Core;

namespace Brightwake.Engine;

/// <summary>The running host's clocks, for game code.</summary>
public static class Time
{
    private static TimeState State => EngineHost.Require.Time;

    /// <summary>Scaled seconds since start (the fixed-step time inside a physics step).</summary>
    public static float Now => (float)(State.InPhysicsStep ? State.FixedTimeDouble : State.TimeDouble);

    /// <summary>Scaled seconds of this frame, or the fixed step inside a physics step.</summary>
    public static float DeltaTime => State.InPhysicsStep ? TimeState.FixedStep : State.DeltaTime;

    public static float FixedDeltaTime => TimeState.FixedStep;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Real seconds since start, counted per frame.</summary>
    public static float UnscaledTime => (float)State.RealtimeSinceStartupDouble;

    /// <summary>Real seconds since start.</summary>
    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartupDouble;

    /// <summary>Scaled seconds since the active scene loaded.</summary>
    public static float TimeSinceSceneLoad => (float)(State.TimeDouble - State.SceneLoadedAt);

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static long FrameCount => State.FrameCount;

    public static bool InPhysicsStep => State.InPhysicsStep;
}
