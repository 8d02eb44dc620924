namespace Brightwake.Game.content;

/// <summary>Every subsystem's templates, added to the registry once per process; the scenes come from <see cref="SceneManifests"/>.</summary>
public static class GameContent
{
    private static bool registered;

    public static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        foreach (var register in SceneManifests.Templates) register();
    }
}
