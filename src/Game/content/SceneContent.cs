using Brightwake.Engine.Scenes;
using Brightwake.Game.core;

namespace Brightwake.Game.content;

/// <summary>The builders of the game's scenes, by scene name, from <see cref="SceneManifests"/>.</summary>
public static class SceneContent
{
    /// <summary>The builder of a scene: its manifest's parts, each once, in order.</summary>
    public static Action<Scene> BuilderFor(string sceneName)
    {
        var manifest = SceneManifests.For(sceneName) ?? throw new ArgumentException($"No scene manifest lists the scene '{sceneName}'.", nameof(sceneName));
        return scene => LoadSpans.Time($"scene {sceneName}, its parts", () =>
        {
            foreach (var part in manifest.Parts) LoadSpans.Time(part.Method.DeclaringType?.Name + "." + part.Method.Name, () => part(scene));
        });
    }

    /// <summary>
    /// Scenes are no longer put together from contributions: their parts are listed in
    /// <see cref="SceneManifests"/>. This stays only for the older registrar that still names it, and
    /// refuses, so that a scene is never built twice over.
    /// </summary>
    public static void Add(string sceneName, Action<Scene> build)
        => throw new InvalidOperationException($"The scene '{sceneName}' is built from its manifest in SceneManifests; add the part there.");
}
