using Jitter2.Collision;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Senses trigger overlaps after each step and diffs them against the step before into enter, stay and
/// exit. Every primitive collider of a rigid body (dynamic, kinematic or asleep) looks for overlaps with
/// anything else, so triggers meet triggers, solids, static meshes and terrain alike; two static colliders,
/// or a surface and a static trigger, are never compared.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<int> triangles = new();
    private Dictionary<PairKey, (Collider A, Collider B)> previous = new();
    private Dictionary<PairKey, (Collider A, Collider B)> current = new();

    public void Update(IReadOnlyList<Rigidbody> bodies, List<PhysicsEvent> events)
    {
        current.Clear();
        foreach (var rb in bodies)
        {
            var host = rb.Host;
            if (host is null) continue;
            foreach (var c in host.Colliders)
            {
                if (c.Shape is not null) Sense(c);
            }
        }

        foreach (var (key, pair) in current)
        {
            events.Add(new PhysicsEvent(previous.ContainsKey(key) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, pair.A, pair.B, default));
        }
        foreach (var (key, pair) in previous)
        {
            if (!current.ContainsKey(key)) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, default));
        }
        (previous, current) = (current, previous);
    }

    /// <summary>A removed collider's pairs end without an exit.</summary>
    public void Forget(Collider c) => PairKey.Forget(previous, c);

    public bool IsOverlapping(Collider a, Collider b) => previous.ContainsKey(PairKey.Of(a, b));

    private void Sense(Collider c)
    {
        var shape = c.Shape!;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        // The tree's boxes date from the start of the step; ask with where the shape is now.
        ref var body = ref c.Host!.Body.Data;
        shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
        world.Jitter.DynamicTree.Query(ref sink, box);
        foreach (var proxy in candidates)
        {
            var other = proxy switch
            {
                ColliderShape cs => cs.Collider,
                SurfaceProxy sp => sp.Collider,
                _ => null,
            };
            if (other is null || other == c || other.Host == c.Host || other.Host is null) continue;
            if (!c.IsTrigger && !other.IsTrigger) continue;
            if (!world.Layers.Collides(c.Layer, other.Layer)) continue;
            var key = PairKey.Of(c, other);
            if (current.ContainsKey(key)) continue;
            if (!Overlaps(c, proxy)) continue;
            current[key] = c.Id < other.Id ? (c, other) : (other, c);
        }
    }

    private bool Overlaps(Collider c, IDynamicTreeProxy proxy)
    {
        var shape = c.Shape!;
        ref var body = ref c.Host!.Body.Data;
        if (proxy is ColliderShape other)
        {
            ref var ob = ref other.Collider.Host!.Body.Data;
            return NarrowPhase.Overlap(shape, other, body.Orientation, ob.Orientation, body.Position, ob.Position);
        }
        var surface = (SurfaceProxy)proxy;
        surface.ShapeToLocal(shape, body.Orientation, body.Position, out var min, out var max);
        triangles.Clear();
        surface.Collect(min, max, triangles);
        if (triangles.Count == 0) return false;
        ref var sb = ref surface.Host!.Body.Data;
        foreach (var t in triangles)
        {
            surface.GetBodyTriangle(t, out var a, out var b, out var cc);
            var tri = new TriangleSupport(a, b, cc);
            if (tri.PlaneSeparates(sb.Orientation, sb.Position, shape, body.Orientation, body.Position)) continue;
            if (NarrowPhase.Overlap(tri, shape, sb.Orientation, body.Orientation, sb.Position, body.Position)) return true;
        }
        return false;
    }
}
