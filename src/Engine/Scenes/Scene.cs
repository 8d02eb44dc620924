using Brightwake.Engine.Core;

namespace Brightwake.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 for a scene outside it.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o)
    {
        if (o.OwnerScene == this) return;
        o.OwnerScene?.roots.Remove(o);
        o.OwnerScene = this;
        roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (o.OwnerScene != this) return;
        roots.Remove(o);
        o.OwnerScene = null;
    }

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
