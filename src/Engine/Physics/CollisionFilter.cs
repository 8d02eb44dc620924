using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Decides which pairs Jitter solves, every step: never a trigger (the trigger tracker senses those),
/// never two colliders of one body or of two jointed bodies, never a pair with no dynamic body, and only
/// layers the matrix lets meet. A pair with a surface proxy becomes triangle contacts here.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    // Faces within this angle of the contact normal take the face's own normal, so a box sliding over the
    // shared edges of a flat mesh is not tripped by them.
    private const float FaceSnap = 0.7f;

    private readonly TriangleEdgeCollisionFilter edges = new();
    private readonly List<int> triangles = new();

    /// <summary>The tree's pair filter: only what never changes (same body, surface against surface).</summary>
    public static bool TreeFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is SurfaceProxy sa)
        {
            return b is ColliderShape sb && sb.RigidBody != sa.Host?.Body;
        }
        if (b is SurfaceProxy sb2)
        {
            return a is ColliderShape ca && ca.RigidBody != sb2.Host?.Body;
        }
        return a is RigidBodyShape ra && b is RigidBodyShape rb2 && ra.RigidBody != rb2.RigidBody;
    }

    public bool Collides(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        var ha = a.Host;
        var hb = b.Host;
        if (ha is null || hb is null || ha == hb) return false;
        if (!ha.IsDynamic && !hb.IsDynamic) return false;
        if (!world.Layers.Collides(a.Layer, b.Layer)) return false;
        return !world.AreJointed(ha, hb);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is SurfaceProxy sa) return SurfacePair(sa, proxyB);
        if (proxyB is SurfaceProxy sb) return SurfacePair(sb, proxyA);
        return proxyA is ColliderShape ca && proxyB is ColliderShape cb && Collides(ca.Collider, cb.Collider);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Kinematic and static bodies never answer each other.
        var da = (shapeA.RigidBody.Tag as BodyHost)?.IsDynamic ?? false;
        var db = (shapeB.RigidBody.Tag as BodyHost)?.IsDynamic ?? false;
        if (!da && !db) return false;
        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>Turns a surface against a primitive into one contact manifold per touching triangle; Jitter never sees the pair itself.</summary>
    private bool SurfacePair(SurfaceProxy surface, IDynamicTreeProxy other)
    {
        if (other is not ColliderShape shape) return false;
        if (!Collides(surface.Collider, shape.Collider)) return false;
        var sh = surface.Host!;
        var oh = shape.Collider.Host!;
        // Only awake dynamic bodies make new contacts; a sleeping one keeps what it has.
        if (!((sh.IsDynamic && sh.Body.IsActive) || (oh.IsDynamic && oh.Body.IsActive))) return false;

        ref var bs = ref sh.Body.Data;
        ref var bo = ref oh.Body.Data;
        surface.ShapeToLocal(shape, bo.Orientation, bo.Position, out var min, out var max);
        // A contact may start a hair before the shapes touch.
        var margin = new System.Numerics.Vector3(0.01f);
        triangles.Clear();
        surface.Collect(min - margin, max + margin, triangles);
        if (triangles.Count == 0) return false;

        JVector shapeCenter;
        shape.GetCenter(out var localCenter);
        shapeCenter = bo.Position + JVector.Transform(localCenter, bo.Orientation);
        foreach (var t in triangles)
        {
            surface.GetBodyTriangle(t, out var a, out var b, out var c);
            var tri = new TriangleSupport(a, b, c);
            if (tri.PlaneSeparates(bs.Orientation, bs.Position, shape, bo.Orientation, bo.Position)) continue;
            if (!NarrowPhase.MprEpa(tri, shape, bs.Orientation, bo.Orientation, bs.Position, bo.Position,
                    out var pA, out var pB, out var normal, out _))
            {
                continue;
            }

            var face = JVector.Cross(b - a, c - a);
            if (face.LengthSquared() > 1E-12f)
            {
                face = JVector.Transform(JVector.Normalize(face), bs.Orientation);
                var centre = bs.Position + JVector.Transform((a + b + c) * (1f / 3f), bs.Orientation);
                if (JVector.Dot(face, shapeCenter - centre) < 0) face = -face;
                if (JVector.Dot(face, normal) > FaceSnap) normal = face;
            }

            Unsafe.SkipInit(out CollisionManifold manifold);
            manifold.BuildManifold(tri, shape, bs.Orientation, bo.Orientation, bs.Position, bo.Position, pA, pB, normal);
            world.Jitter.RegisterContact(surface.BaseId + (ulong)t, shape.ShapeId, sh.Body, oh.Body, normal, ref manifold);
        }
        return false;
    }
}
