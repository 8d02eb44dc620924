using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Scenes;

/// <summary>
/// Object templates: builder functions registered by resource path ("Levels/{0}", "Carriers/{0}" ...).
/// A builder makes the hierarchy and sets fields while hooks are held back; instantiation then runs
/// the creation and enable hooks and names the copy after its root + "(Clone)".
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly EngineHost host;

    internal TemplateRegistry(EngineHost host) => this.host = host;

    public void Register(string path, Func<SceneObject> builder) => builders[Normalize(path)] = builder;

    public bool Exists(string path) => builders.ContainsKey(Normalize(path));

    /// <summary>Takes a template off the registry (a scene or a test that must do without it); false when there was none.</summary>
    public bool Unregister(string path) => builders.Remove(Normalize(path));

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Builds a copy of the template; null (with a log line) when no template has that path.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!builders.TryGetValue(Normalize(path), out var build))
        {
            Log.Warning($"No template at '{path}'.");
            return null;
        }
        host.Lifecycle.BeginBuild();
        SceneObject? root = null;
        try
        {
            root = build();
            root.Name += "(Clone)";
            if (parent is not null) root.Transform.SetParent(parent, false);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"building template '{path}'");
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
        return root;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
