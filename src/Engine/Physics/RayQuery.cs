/*
 * Casts a ray through the physics tree and reports the collider it met. Cast stores its filter
 * arguments in fields, and the tree calls Accept, which reads them, for candidate proxies. One
 * instance therefore serves one cast at a time, since an overlapping call would overwrite the
 * filter mid-walk.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Ray casts against the world's tree with a layer mask, optionally skipping triggers and one body's own
/// colliders (a wheel never sees its own aircraft). A ray that starts inside a collider does not hit it.
/// </summary>
internal sealed class RayQuery
{
    private readonly PhysicsWorld world;
    private readonly DynamicTree.RayCastFilterPre pre;
    private readonly DynamicTree.RayCastFilterPost post;
    private int mask;
    private bool hitTriggers;
    private BodyHost? ignore;

    public RayQuery(PhysicsWorld world)
    {
        this.world = world;
        pre = Accept;
        // Refuses a result only when the distance is not positive and the normal is zero; contact
        // at distance 0 with a real normal still counts.
        post = static result => result.Lambda > 0f || result.Normal != JVector.Zero;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, BodyHost? own, out RaycastHit hit)
    {
        hit = default;
        // NaN needs its own test because NaN <= 0 is false; positive infinity passes and means
        // unbounded.
        if (!origin.IsFinite() || !direction.IsFinite() || float.IsNaN(maxDistance) || maxDistance <= 0) return false;
        var len = direction.Length();
        if (len < 1E-12f) return false;
        // Unit length makes lambda a distance: direction (0, 0, 5) with maxDistance 10 reaches 10,
        // not 50.
        var dir = direction / len;
        mask = layerMask;
        hitTriggers = triggers;
        ignore = own;
        try
        {
            var tree = world.Jitter.DynamicTree;
            bool found;
            IDynamicTreeProxy? proxy;
            JVector normal;
            float lambda;
            if (float.IsPositiveInfinity(maxDistance))
            {
                found = tree.RayCast(origin.ToJ(), dir.ToJ(), pre, post, out proxy, out normal, out lambda);
            }
            else
            {
                found = tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, pre, post, out proxy, out normal, out lambda);
            }
            if (!found || ColliderOf(proxy) is not { } collider) return false;
            hit = new RaycastHit(origin + (dir * lambda), normal.ToVector3(), lambda, collider);
            return true;
        }
        finally
        {
            // Drops the body reference between casts, even after an exception.
            ignore = null;
        }
    }

    private static Collider? ColliderOf(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape s => s.Collider,
        SurfaceProxy s => s.Collider,
        _ => null,
    };

    private bool Accept(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (c?.Host is null) return false;
        if (c.IsTrigger && !hitTriggers) return false;
        if (ignore is not null && c.Host == ignore) return false;
        // Layer 3 with mask 8 gives 8 >> 3 = 1, accepted; layer 33 wraps to bit 1.
        return ((mask >> (c.Layer & 31)) & 1) != 0;
    }
}
