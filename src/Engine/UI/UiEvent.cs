namespace Brightwake.Engine.UI;

/// <summary>
/// The listeners of a UI event, called in the order they were added. Listeners bound by a template are
/// persistent; those added at run time can be removed one by one or all at once. A one-shot listener
/// is removed as it runs. A listener that throws is logged and the others still run.
/// </summary>
public class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (var a in Snapshot()) Guard(() => a());
    }
}

/// <summary>A UI event whose listeners receive a value.</summary>
public class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var a in Snapshot()) Guard(() => a(value));
    }
}

public abstract class UiEventBase<TAction> where TAction : Delegate
{
    private readonly List<(TAction Action, bool OneShot, bool Persistent)> listeners = new();

    /// <summary>Every listener, persistent ones included.</summary>
    public int Count => listeners.Count;

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(TAction action, bool oneShot = false) => listeners.Add((action, oneShot, false));

    /// <summary>Adds a listener the way a template binds it: <see cref="RemoveAllListeners"/> keeps it.</summary>
    public void AddPersistentListener(TAction action) => listeners.Add((action, false, true));

    /// <summary>Removes the first listener equal to this one; false when there was none.</summary>
    public bool RemoveListener(TAction action)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            if (!Equals(listeners[i].Action, action)) continue;
            listeners.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Removes every run-time listener.</summary>
    public void RemoveAllListeners() => listeners.RemoveAll(l => !l.Persistent);

    /// <summary>Replaces the run-time listeners by this one.</summary>
    public void SetListener(TAction action)
    {
        RemoveAllListeners();
        AddListener(action);
    }

    public bool Contains(TAction action) => listeners.Exists(l => Equals(l.Action, action));

    /// <summary>The listeners to call now; one-shots are taken out first, so a listener may add or remove others freely.</summary>
    protected TAction[] Snapshot()
    {
        if (listeners.Count == 0) return [];
        var list = new TAction[listeners.Count];
        for (var i = 0; i < list.Length; i++) list[i] = listeners[i].Action;
        listeners.RemoveAll(l => l.OneShot);
        return list;
    }

    protected static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Diagnostics.Log.Exception(ex, "UI event listener");
        }
    }
}
