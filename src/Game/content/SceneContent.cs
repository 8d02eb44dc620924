using Brightwake.Engine.Scenes;

namespace Brightwake.Game.content;

/// <summary>The builders of the game's scenes, by scene name.</summary>
public static class SceneContent
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces the builder of a scene; each subsystem contributes its scenes' objects.</summary>
    public static void Add(string sceneName, Action<Scene> build)
    {
        Builders[sceneName] = Builders.TryGetValue(sceneName, out var before) ? before + build : build;
    }

    /// <summary>The builder of a scene: every contribution, in order of registration.</summary>
    public static Action<Scene> BuilderFor(string sceneName) => scene =>
    {
        if (Builders.TryGetValue(sceneName, out var build)) build(scene);
    };
}
