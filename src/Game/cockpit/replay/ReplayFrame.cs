using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// One recorded step of the whole scene: each recorded object's frame, keyed by the object. An object
/// that was not in the scene (or not registered yet) at that step has no entry. A level records a
/// handful of objects, so the entries are kept as two small arrays in recording order rather than a
/// hash map: less memory in a full ring and a shorter lookup.
/// </summary>
public sealed class ReplayFrame
{
    private SceneObject[] objects;
    private ObjectFrame[] frames;

    public ReplayFrame(int capacity = 4)
    {
        capacity = Math.Max(capacity, 1);
        objects = new SceneObject[capacity];
        frames = new ObjectFrame[capacity];
    }

    /// <summary>Number of objects in this step.</summary>
    public int Count { get; private set; }

    /// <summary>The recorded objects in recording order.</summary>
    public IEnumerable<SceneObject> Objects => objects.Take(Count);

    /// <summary>Adds an object's frame; an object already in the step gets its frame replaced.</summary>
    public void Add(SceneObject key, ObjectFrame frame)
    {
        var at = IndexOf(key);
        if (at >= 0)
        {
            frames[at] = frame;
            return;
        }
        if (Count == objects.Length)
        {
            Array.Resize(ref objects, Count * 2);
            Array.Resize(ref frames, Count * 2);
        }
        objects[Count] = key;
        frames[Count] = frame;
        Count++;
    }

    public bool TryGetValue(SceneObject key, out ObjectFrame frame)
    {
        var at = IndexOf(key);
        frame = at >= 0 ? frames[at] : null!;
        return at >= 0;
    }

    public bool ContainsKey(SceneObject key) => IndexOf(key) >= 0;

    /// <summary>The object's frame in this step, or none.</summary>
    public ObjectFrame? this[SceneObject key] => TryGetValue(key, out var f) ? f : null;

    private int IndexOf(SceneObject key)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(objects[i], key)) return i;
        }
        return -1;
    }
}
