using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

/// <summary>
/// A fixed pool made of the object's children at creation: "instantiating" activates an idle one and
/// "destroying" only deactivates it, so the map can show and hide many pins without churn. The idle
/// members wait on a stack, so taking and giving back cost the same for a pool of ten or of two thousand:
/// at the first take the members idle then are stacked in child order (the first child comes out first),
/// and each one given back is the next one out.
/// </summary>
public class GameObjectPool : Component
{
    private List<SceneObject> list = new();
    private readonly Dictionary<SceneObject, int> indexOf = new();
    private readonly Stack<int> free = new();
    private bool[] isFree = [];
    private bool scanned;

    public override void OnCreate()
    {
        list = Transform.Children.Select(c => c.SceneObject).ToList();
        indexOf.Clear();
        for (var i = 0; i < list.Count; i++) indexOf[list[i]] = i;
        isFree = new bool[list.Count];
        free.Clear();
        scanned = false;
    }

    /// <summary>The members, in the order they were children: whoever builds the pool may move them under their final parent once.</summary>
    public IReadOnlyList<SceneObject> Members => list;

    /// <summary>An idle pooled object that still exists, activated and placed; null when none is idle.</summary>
    public SceneObject? PoolInstantiate(Vector3 position, Quaternion rotation)
    {
        // Members may be set idle by their builder after the pool is made; the first take looks once.
        if (!scanned)
        {
            scanned = true;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].Alive() && !list[i].ActiveSelf) Push(i);
            }
        }
        while (free.Count > 0)
        {
            var i = free.Pop();
            isFree[i] = false;
            var o = list[i];
            // One destroyed or switched on by someone else since it was given back is not idle.
            if (!o.Alive() || o.ActiveSelf) continue;
            o.SetActive(true);
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
            return o;
        }
        return null;
    }

    /// <summary>Deactivates a pooled object; false (and nothing done) for an object that is not in the pool.</summary>
    public bool PoolDestroy(SceneObject? o)
    {
        if (o is null || !indexOf.TryGetValue(o, out var i)) return false;
        if (!o.Alive()) return true;
        o.SetActive(false);
        if (scanned) Push(i);
        return true;
    }

    private void Push(int i)
    {
        if (isFree[i]) return;
        isFree[i] = true;
        free.Push(i);
    }
}
