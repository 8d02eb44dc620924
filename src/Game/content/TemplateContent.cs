using Brightwake.Engine.Core;
using Brightwake.Engine.Scenes;

namespace Brightwake.Game.content;

/// <summary>The game's object templates by resource path; each subsystem adds its own.</summary>
public static class TemplateContent
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = new(StringComparer.Ordinal);

    public static void Add(string path, Func<SceneObject> build) => Builders[path] = build;

    public static void RegisterAll(TemplateRegistry registry)
    {
        foreach (var (path, build) in Builders) registry.Register(path, build);
    }
}
