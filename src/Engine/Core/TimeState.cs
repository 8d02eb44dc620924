namespace Brightwake.Engine.Core;

/// <summary>The host's clocks: scaled and real time, the fixed step and the frame counters.</summary>
public sealed class TimeState
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Most physics steps run in one frame; a longer frame drops the rest.</summary>
    public const int MaxStepsPerFrame = 10;

    private float timeScale = 1f;

    /// <summary>Multiplier of scaled time (0 pauses, 5 speeds up); never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public double TimeDouble { get; internal set; }

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public double RealtimeSinceStartupDouble { get; internal set; }

    public double SceneLoadedAt { get; internal set; }

    public double FixedTimeDouble { get; internal set; }

    public long FrameCount { get; internal set; }

    public long PhysicsStepsCompleted { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    internal double Accumulator;
}
