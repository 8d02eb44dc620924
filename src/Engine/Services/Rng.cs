using System.Numerics;
using Brightwake.Engine.Services;

namespace Brightwake.Engine;

/// <summary>
/// The game's one random generator. <see cref="PinSeed"/> (the executable's --seed) makes every later
/// <see cref="Seed"/> use the pinned value instead, so a run that the game reseeds from the clock still
/// replays the same way.
/// </summary>
public static class Rng
{
    private static readonly RandomGenerator Generator = new(Environment.TickCount);

    /// <summary>The seed every <see cref="Seed"/> call uses instead of its own, or null.</summary>
    public static int? PinnedSeed { get; private set; }

    // Nothing pinned; the sequence goes on where it was, which is as good as a new process's clock seed.
    static Rng() => ProcessState.Register(nameof(Rng), () => PinnedSeed = null);

    public static void Seed(int seed) => Generator.Seed(PinnedSeed ?? seed);

    /// <summary>Pins the seed (null unpins) and reseeds with it.</summary>
    public static void PinSeed(int? seed)
    {
        PinnedSeed = seed;
        if (seed is int s) Generator.Seed(s);
    }

    /// <inheritdoc cref="RandomGenerator.Value"/>
    public static float Value => Generator.Value;

    /// <inheritdoc cref="RandomGenerator.Range(float, float)"/>
    public static float Range(float a, float b) => Generator.Range(a, b);

    /// <inheritdoc cref="RandomGenerator.Range(int, int)"/>
    public static int Range(int min, int max) => Generator.Range(min, max);

    /// <inheritdoc cref="RandomGenerator.InsideUnitSphere"/>
    public static Vector3 InsideUnitSphere => Generator.InsideUnitSphere;

    /// <inheritdoc cref="RandomGenerator.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle => Generator.InsideUnitCircle;
}
