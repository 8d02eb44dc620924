namespace Brightwake.Game.core;

/// <summary>One phase of a repetition schedule: a number of repetitions at a fixed interval.</summary>
public class Repetition
{
    public Repetition(float timeIntervalInMinutes, int repetitions)
    {
        this.timeIntervalInMinutes = timeIntervalInMinutes;
        this.repetitions = repetitions;
    }

    public float timeIntervalInMinutes { get; }

    /// <summary>How many times; <see cref="Repetitions.INFINITE_REPETITIONS"/> for no limit.</summary>
    public int repetitions { get; }

    public bool IsLimited => repetitions != Repetitions.INFINITE_REPETITIONS;
}
