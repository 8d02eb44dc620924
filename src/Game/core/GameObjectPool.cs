using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

/// <summary>
/// A fixed pool made of the object's children at creation: "instantiating" activates the first idle
/// one and "destroying" only deactivates it, so the map can show and hide many pins without churn.
/// </summary>
public class GameObjectPool : Component
{
    private List<SceneObject> list = new();

    public override void OnCreate()
    {
        list = Transform.Children.Select(c => c.SceneObject).ToList();
    }

    /// <summary>The first pooled object that still exists and is inactive, activated and placed; null when none is idle.</summary>
    public SceneObject? PoolInstantiate(Vector3 position, Quaternion rotation)
    {
        foreach (var o in list)
        {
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
        if (o is null || !list.Contains(o)) return false;
        if (o.Alive()) o.SetActive(false);
        return true;
    }
}
