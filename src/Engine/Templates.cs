using Brightwake.Engine.Core;

namespace Brightwake.Engine;

/// <summary>Object templates of the running host, by resource path.</summary>
public static class Templates
{
    public static void Register(string path, Func<SceneObject> builder) => EngineHost.Require.Templates.Register(path, builder);

    public static bool Exists(string path) => EngineHost.Require.Templates.Exists(path);

    public static bool Unregister(string path) => EngineHost.Require.Templates.Unregister(path);

    /// <summary>A new copy of the template, or null when the path has none.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null) => EngineHost.Require.Templates.Instantiate(path, parent);
}
