namespace Brightwake.Game.world;

/// <summary>Random draws of the world records.</summary>
internal static class WorldRandom
{
    private static readonly Random Source = new();

    /// <summary>Uniform in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);
}
