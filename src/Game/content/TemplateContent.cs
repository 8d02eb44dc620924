using Brightwake.Engine.Core;
using Brightwake.Engine.Scenes;
using Brightwake.Game.core;

namespace Brightwake.Game.content;

/// <summary>Object templates by resource path: a path is registered once, a second registration is an error.</summary>
public sealed class TemplateTable
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Paths => builders.Keys;

    public void Add(string path, Func<SceneObject> build)
    {
        if (!builders.TryAdd(path, build)) throw new InvalidOperationException($"The template path '{path}' is registered twice.");
    }

    public void RegisterAll(TemplateRegistry registry)
    {
        foreach (var (path, build) in builders) registry.Register(path, () => LoadSpans.Time(path, build));
    }
}

/// <summary>The game's object templates by resource path; the registrars of <see cref="SceneManifests.Templates"/> add them.</summary>
public static class TemplateContent
{
    private static readonly TemplateTable Table = new();

    public static IReadOnlyCollection<string> Paths => Table.Paths;

    /// <summary>Adds a template; a path added twice throws, naming the path.</summary>
    public static void Add(string path, Func<SceneObject> build) => Table.Add(path, build);

    public static void RegisterAll(TemplateRegistry registry) => Table.RegisterAll(registry);
}
