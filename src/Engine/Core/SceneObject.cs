using Brightwake.Engine.Scenes;

namespace Brightwake.Engine.Core;

/// <summary>
/// An object of a scene: name, tag, layer, own active flag, a transform with ordered children and
/// a list of components. Created live in the active scene, or dormant while a template or a scene
/// is being built (its hooks then run when the build is done).
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private readonly Transform transform;
    private bool activeSelf = true;
    private int layer;

    internal bool Awake;
    internal Scene? OwnerScene;

    public SceneObject(string name = "Object")
    {
        Name = name;
        transform = new Transform(this);
        EngineHost.Require.Lifecycle.Register(this);
    }

    /// <summary>Creates an object under a parent, keeping local values at their defaults.</summary>
    public SceneObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) transform.SetParent(parent, false);
    }

    public Transform Transform
    {
        get
        {
            ThrowIfDestroyed();
            return transform;
        }
    }

    /// <summary>The transform without the destroyed check, for the engine's own bookkeeping.</summary>
    internal Transform Raw => transform;

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and culling layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0..31.");
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active when it and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (!activeSelf || IsDestroyed) return false;
            for (var p = transform.Parent; p is not null; p = p.Parent)
            {
                if (!p.SceneObject.activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>The scene the object lives in.</summary>
    public Scene? Scene => transform.Root.SceneObject.OwnerScene;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Sets the own active flag; enable and disable hooks run inside the call.</summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        var now = ActiveInHierarchy;
        if (was != now) EngineHost.Require.Lifecycle.ActivationChanged(this, now);
    }

    internal void OnParentChanged(bool wasActive)
    {
        EngineHost.Require.Lifecycle.ParentChanged(this, wasActive);
    }

    internal int RootIndex() => OwnerScene?.RootIndexOf(this) ?? 0;

    internal List<Component> ComponentList => components;

    /// <summary>Every hook some component of the object overrides, destroyed ones included until they leave the list.</summary>
    internal HookMask ComponentHooks { get; private set; }

    // ---- components --------------------------------------------------------------------------

    /// <summary>Adds a component; on a live active object its creation and enable hooks run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        ThrowIfDestroyed();
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        ThrowIfDestroyed();
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        c.Attach(this);
        c.Hooks = HookMasks.For(c.GetType());
        components.Add(c);
        ComponentHooks |= c.Hooks;
        var lifecycle = EngineHost.Require.Lifecycle;
        lifecycle.HookChanges++;
        lifecycle.ComponentAdded(c);
    }

    internal void RemoveComponentInternal(Component c)
    {
        if (!components.Remove(c)) return;
        var hooks = HookMask.None;
        foreach (var other in components) hooks |= other.Hooks;
        ComponentHooks = hooks;
        if (EngineHost.Current is { } host) host.Lifecycle.HookChanges++;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>First component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of the type in this subtree, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        foreach (var child in transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- messages ----------------------------------------------------------------------------

    /// <summary>
    /// Calls the method of that name (public or not) on every component of this object that has one.
    /// Nobody needs to receive it. A one-parameter method sent no argument gets its type's default.
    /// </summary>
    public void SendMessage(string method, object? argument = null) => Messages.Send(this, method, argument, argument is not null);

    /// <summary>As <see cref="SendMessage(string, object?)"/>, saying explicitly whether an argument (maybe null) goes along.</summary>
    public void SendMessage(string method, object? argument, bool hasArgument) => Messages.Send(this, method, argument, hasArgument);

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        if (!ActiveInHierarchy) return;
        SendMessage(method, argument);
        foreach (var child in transform.Children.ToArray()) child.SceneObject.BroadcastMessage(method, argument);
    }

    /// <summary>Sends the message to this object and each of its ancestors.</summary>
    public void SendMessageUpwards(string method, object? argument = null)
    {
        for (var t = transform; t is not null; t = t.Parent) t.SceneObject.SendMessage(method, argument);
    }

    // ---- scene-wide lookups ----------------------------------------------------------------

    /// <summary>First active object of that name in the loaded scenes; a '/' path is followed from a root.</summary>
    public static SceneObject? Find(string name) => EngineHost.Require.Scenes.FindActive(name);

    public static SceneObject? FindWithTag(string tag) => EngineHost.Require.Scenes.FindWithTag(tag).FirstOrDefault();

    public static SceneObject[] FindAllWithTag(string tag) => EngineHost.Require.Scenes.FindWithTag(tag).ToArray();

    /// <summary>Every component of the type in the loaded scenes, in a stable hierarchy order.</summary>
    public static T[] FindAll<T>(bool includeInactive = false) where T : class => EngineHost.Require.Scenes.FindAll<T>(includeInactive);

    public static T? FindFirst<T>(bool includeInactive = false) where T : class => EngineHost.Require.Scenes.FindAll<T>(includeInactive).FirstOrDefault();

    // ---- creation and destruction ------------------------------------------------------------

    /// <summary>Copies an object and its subtree; the copy is named after the original + "(Clone)".</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
        => EngineHost.Require.Lifecycle.Clone(original, parent, worldPositionStays);

    public static void Destroy(EngineObject? obj, float delay = 0f) => EngineHost.Require.Lifecycle.Destroy(obj, delay);

    public static void DestroyImmediate(EngineObject? obj) => EngineHost.Require.Lifecycle.DestroyNow(obj);

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj) => EngineHost.Require.Scenes.KeepAcrossScenes(obj);
}
