/*
 * Swaps scenes by running registered builder functions, and searches the objects of the current
 * scene. Load only records a request in the single pending slot; ApplyPending later hands it to
 * Apply, which destroys the old roots, makes a new Active scene and runs its builder. LoadNow goes
 * to Apply directly. A name must be registered by the time its request is applied, while a build
 * index is turned into a name when the request is made. Lookups walk the Active roots first, then
 * the Kept ones.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Scenes;

/// <summary>
/// Scene builders by name and build index, the active scene, the scene of objects kept across loads,
/// and scene-wide lookups. Loads are applied at the end of the frame; a later request in the same
/// frame replaces an earlier one.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, (int Index, Action<Scene> Build)> byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, string> byIndex = new();
    private readonly EngineHost host;
    private SceneLoadOperation? pending;

    internal SceneManager(EngineHost host)
    {
        this.host = host;
        // Gives Active a value before the first load, whose Unloading event receives this
        // placeholder.
        Active = new Scene("(empty)", -1);
        Kept = new Scene("KeepAcrossScenes", -1);
    }

    /// <summary>The scene new objects are created in.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects that survive scene loads.</summary>
    public Scene Kept { get; }

    /// <summary>Raised after a scene has been built and its objects have run their creation hooks.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised just before a scene's objects are destroyed.</summary>
    public event Action<Scene>? Unloading;

    public int BuildCount => byIndex.Count;

    /// <summary>Registers a scene builder; a build index of -1 keeps it out of the build list.</summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        // A name registered again first gives up its former index: moving a scene from 2 to 5
        // removes key 2, or NameOf(2) would still return it.
        if (byName.TryGetValue(name, out var old) && old.Index >= 0) byIndex.Remove(old.Index);
        byName[name] = (buildIndex, build);
        if (buildIndex >= 0) byIndex[buildIndex] = name;
    }

    public bool Exists(string name) => byName.ContainsKey(name);

    public string? NameOf(int buildIndex) => byIndex.TryGetValue(buildIndex, out var n) ? n : null;

    public SceneLoadOperation Load(string name)
    {
        // An unknown name is not refused here; it gets -1, and Apply reports it if it is still
        // unregistered then.
        var index = byName.TryGetValue(name, out var e) ? e.Index : -1;
        return Request(name, index);
    }

    public SceneLoadOperation Load(int buildIndex)
    {
        var name = NameOf(buildIndex) ?? string.Empty;
        return Request(name, buildIndex);
    }

    private SceneLoadOperation Request(string name, int index)
    {
        var op = new SceneLoadOperation(name, index);
        if (pending is not null)
        {
            // Set before Finish, which calls the Completed subscribers at once; they can then tell
            // a replaced request from an applied one.
            pending.Superseded = true;
            pending.Finish();
        }
        pending = op;
        return op;
    }

    /// <summary>Loads a scene right away (start-up and tests); pending requests are dropped.</summary>
    public void LoadNow(string name)
    {
        pending = null;
        Apply(new SceneLoadOperation(name, byName.TryGetValue(name, out var e) ? e.Index : -1));
    }

    internal void ApplyPending()
    {
        var op = pending;
        if (op is null) return;
        // Cleared before Apply, so a Load called by a builder or event handler waits for the next
        // ApplyPending instead of superseding the request being applied.
        pending = null;
        Apply(op);
    }

    private void Apply(SceneLoadOperation op)
    {
        // Checked before anything is unloaded, so Active stays untouched on failure. The operation
        // still finishes to release its waiters, so IsDone alone does not prove that the scene was
        // loaded.
        if (!byName.TryGetValue(op.SceneName, out var entry))
        {
            Log.Error($"Scene '{op.SceneName}' (build index {op.BuildIndex}) is not registered; the current scene stays.");
            op.Finish();
            return;
        }

        var old = Active;
        Unloading?.Invoke(old);
        foreach (var root in old.Roots.ToArray()) host.Lifecycle.DestroyNow(root);
        host.SceneChanged();

        var scene = new Scene(op.SceneName, entry.Index);
        // Must precede the build, because AddRoot puts new objects into whatever scene is Active.
        Active = scene;
        host.Time.SceneLoadedAt = host.Time.TimeDouble;
        host.Lifecycle.BeginBuild();
        try
        {
            entry.Build(scene);
        }
        catch (Exception ex)
        {
            // After a failed build the partly built scene stays Active, the operation finishes and
            // Loaded is still raised.
            Log.Exception(ex, $"building scene '{op.SceneName}'");
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
        op.Finish();
        Loaded?.Invoke(scene);
    }

    internal void AddRoot(SceneObject o) => Active.AddRoot(o);

    public void KeepAcrossScenes(SceneObject o)
    {
        var root = o.Transform.Root.SceneObject;
        if (root != o) Log.Warning($"'{o.Name}' is kept across scenes through its root '{root.Name}'.");
        // Takes the root off its former scene's list, which is the list Apply destroys from.
        Kept.AddRoot(root);
    }

    private IEnumerable<SceneObject> AllRoots()
    {
        foreach (var r in Active.Roots) yield return r;
        foreach (var r in Kept.Roots) yield return r;
    }

    internal SceneObject? FindActive(string name)
    {
        if (name.Contains('/'))
        {
            // "Ship/Deck/Mast" splits into "Ship", matched against root names, and "Deck/Mast",
            // looked up below that root. A leading slash is ignored, so "/Ship" yields the root
            // itself.
            var parts = name.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
            foreach (var r in AllRoots())
            {
                if (r.Name != parts[0] || !r.ActiveInHierarchy) continue;
                var t = parts.Length > 1 ? r.Transform.Find(parts[1]) : r.Transform;
                if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
            return null;
        }
        foreach (var r in AllRoots())
        {
            var found = FindIn(r, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth first, a parent before its children. An object that fails the first test hides its
    /// whole subtree, so testing ActiveSelf at each level is enough to know that the ancestors are
    /// active too.
    /// </summary>
    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed || !o.Awake) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
        {
            var f = FindIn(c.SceneObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    internal List<SceneObject> FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in AllRoots()) CollectTag(r, tag, list);
        return list;
    }

    private static void CollectTag(SceneObject o, string tag, List<SceneObject> list)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.Tag == tag) list.Add(o);
        foreach (var c in o.Transform.Children) CollectTag(c.SceneObject, tag, list);
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var r in AllRoots())
        {
            if (r.Awake) r.CollectInChildren(list, includeInactive);
        }
        return list.ToArray();
    }
}
