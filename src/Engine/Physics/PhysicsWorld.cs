/*
 * Owns the Jitter world of one host and keeps it matched to the scene's transforms. Registration
 * binds each collider to a BodyHost, either that of the rigid body it belongs to or a static one
 * of its own, and records its shape or surface so that Jitter ids lead back to it. PhysicsStep
 * then takes in moved transforms, sets velocities, steps Jitter, writes poses back and delivers
 * events. Shape and mass changes raise dirty flags, which SyncBodies settles before it applies
 * motion. Transform stamps tell a transform moved from outside from one that WriteBack has just
 * set.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>
/// The physics of one engine host, on Jitter2: fixed 0.02 s steps of two substeps, single-threaded, no
/// automatic sleeping (it would drop contacts and fire false trigger exits). Each step: transforms into
/// bodies, forces and gravity, joints, wheels, the world step, bodies back into transforms, then the
/// trigger and contact changes go to the components' hooks.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    internal const float MinimumExtent = 1E-3f;
    private const int FrictionPasses = 6;

    // A sleeping body pushed faster than this by a contact or joint wakes up.
    private const float WakeSpeed = 0.05f;

    // A kinematic body that jumps further than this in one step is put there, not swept there.
    private const float SweepDistanceLimit = 100f;
    private const float SweepAngleLimit = MathF.PI / 2f;

    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly List<Joint> joints = new();
    /// <summary>
    /// Covers primitive shapes only; the ids of mesh-like surfaces are looked up in the sorted
    /// surfaces list instead.
    /// </summary>
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    /// <summary>
    /// Kept in ascending BaseId order by Bind, because ColliderOf searches it by halves.
    /// </summary>
    private readonly List<SurfaceProxy> surfaces = new();
    /// <summary>
    /// Keyed by joint, so two joints between the same bodies are two entries and removing one
    /// leaves the bodies jointed. B is null when there is no second host.
    /// </summary>
    private readonly Dictionary<Joint, (BodyHost A, BodyHost? B)> jointed = new();
    /// <summary>
    /// Poses expected at the end of the current step. They hold for one step only, so PhysicsStep
    /// clears them first.
    /// </summary>
    private readonly Dictionary<Transform, Pose> predicted = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly List<Rigidbody> writeOrder = new();
    /// <summary>
    /// The lists are emptied and reused from step to step, so a host can have an empty list here
    /// until RemoveBody drops it.
    /// </summary>
    private readonly Dictionary<BodyHost, List<WheelCollider>> wheelsByBody = new();
    private readonly CollisionFilter filter;
    private readonly TriggerTracker triggers;
    private readonly ContactTracker contacts;
    private readonly RayQuery rays;
    private readonly PairTable pairTable;
    /// <summary>
    /// One counter serves bodies, colliders, wheels and joints. It is raised before use, so the
    /// first id is 1, and a part that leaves and joins again gets a new, higher id.
    /// </summary>
    private long nextId;
    private bool disposed;

    public PhysicsWorld()
    {
        // Jitter's own gravity is zero because ApplyMotion adds Gravity to each body that uses it;
        // setting it here as well would count it twice.
        Jitter = new World
        {
            SubstepCount = 2,
            AllowDeactivation = false,
            Gravity = JVector.Zero,
            SolveMode = SolveMode.Regular,
        };
        filter = new CollisionFilter(this);
        Jitter.BroadPhaseFilter = filter;
        Jitter.NarrowPhaseFilter = filter;
        Jitter.DynamicTree.Filter = CollisionFilter.TreeFilter;
        triggers = new TriggerTracker(this);
        contacts = new ContactTracker(this);
        rays = new RayQuery(this);
        pairTable = new PairTable(Jitter.DynamicTree);
    }

    /// <summary>The host's physics world, made on first use.</summary>
    public static PhysicsWorld For(EngineHost host) => host.GetSystem<PhysicsWorld>() ?? host.AddSystem(new PhysicsWorld());

    public override int Order => SystemOrder.Physics;

    internal World Jitter { get; }

    internal LayerMatrix Layers { get; } = new();

    /// <summary>Gravity in m/s², applied to dynamic bodies that use it.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal IReadOnlyList<Rigidbody> Bodies => bodies;

    internal PairTable PairTable => pairTable;

    // ---- queries ---------------------------------------------------------------------------

    /// <summary>The nearest collider a ray meets on the given layers; triggers only when asked; never the colliders of <paramref name="ignore"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, bool hitTriggers = false, Rigidbody? ignore = null)
        => rays.Cast(origin, direction, maxDistance, layerMask, hitTriggers, ignore?.Host, out hit);

    /// <summary>
    /// Takes its layer mask from the wheel's own layer, passes over triggers and leaves out the
    /// colliders of the wheel's own host.
    /// </summary>
    internal bool CastWheel(Vector3 origin, Vector3 direction, float length, BodyHost? own, int layer, out RaycastHit hit)
        => rays.Cast(origin, direction, length, Layers.MaskFor(layer), false, own, out hit);

    /// <summary>Whether two colliders overlapped with at least one of them a trigger after the last step.</summary>
    public bool AreOverlapping(Collider a, Collider b) => triggers.IsOverlapping(a, b);

    /// <summary>Whether two solid colliders touched after the last step.</summary>
    public bool AreTouching(Collider a, Collider b) => contacts.IsTouching(a, b);

    /// <summary>
    /// Resolves a Jitter id to its collider: first the primitive table, then a binary search of the
    /// surfaces, which relies on id ranges that start at BaseId and do not overlap. With BaseIds
    /// 100, 200 and 300 and an id of 250 that the middle surface does not own, the search goes
    /// right to 300, then left, and ends with null.
    /// </summary>
    internal Collider? ColliderOf(ulong id)
    {
        if (shapeOwners.TryGetValue(id, out var c)) return c;
        var lo = 0;
        var hi = surfaces.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var s = surfaces[mid];
            if (s.Owns(id)) return s.Collider;
            if (id < s.BaseId) hi = mid - 1;
            else lo = mid + 1;
        }
        return null;
    }

    internal Vector3 PointVelocity(BodyHost host, Vector3 point) => host.PointVelocity(point);

    /// <summary>How much a unit impulse along a direction at a point changes the point's speed that way.</summary>
    internal float InverseMassAlong(BodyHost host, Vector3 point, Vector3 direction)
    {
        // A static or kinematic host cannot be moved by an impulse, so it counts as infinitely
        // heavy.
        if (!host.IsDynamic) return 0f;
        var rb = host.Rigidbody!;
        var r = point - host.Body.Position.ToVector3();
        var rn = Vector3.Cross(r, direction);
        // The first term is the linear part, the second the spin the impulse causes. When the line
        // of the impulse passes through the centre of mass, rn is zero and a 1000 kg body gives
        // 0.001.
        return (1f / rb.Mass) + Vector3.Dot(rn, rb.WorldInverseInertia(rn));
    }

    /// <summary>
    /// Changes the velocities at once, so a later call in the same step builds on the result. The
    /// lever arm is taken from Body.Position, which is the centre of mass and not the object's
    /// origin.
    /// </summary>
    internal void ApplyImpulse(BodyHost host, Vector3 point, Vector3 impulse)
    {
        if (!host.IsDynamic) return;
        var rb = host.Rigidbody!;
        var body = host.Body;
        var r = point - body.Position.ToVector3();
        body.Velocity = (body.Velocity.ToVector3() + (impulse / rb.Mass)).ToJ();
        body.AngularVelocity = (body.AngularVelocity.ToVector3() + rb.WorldInverseInertia(Vector3.Cross(r, impulse))).ToJ();
    }

    /// <summary>
    /// The order of the two hosts does not matter. The joints are scanned one by one, and an entry
    /// without a second host matches nothing.
    /// </summary>
    internal bool AreJointed(BodyHost a, BodyHost b)
    {
        if (jointed.Count == 0) return false;
        foreach (var (x, y) in jointed.Values)
        {
            if ((x == a && y == b) || (x == b && y == a)) return true;
        }
        return false;
    }

    internal void Connect(BodyHost a, BodyHost? b, Joint joint) => jointed[joint] = (a, b);

    internal void Disconnect(Joint joint) => jointed.Remove(joint);

    // ---- registration ------------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        // What was written before the body joined the world is where it starts.
        var velocity = rb.Velocity;
        var angularVelocity = rb.AngularVelocity;
        // A body already registered with a world is left as it is, so adding it twice does no
        // harm.
        if (!Join(bodies, rb)) return;
        var host = new BodyHost(this, rb.SceneObject, rb);
        rb.Host = host;
        host.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.MassDirty = true;
        rb.DampingDirty = true;
        // The host has to be set by now, since Bind finds it through the rigid body. This takes
        // over colliders that were static or belonged to a body further up.
        RebindSubtree(rb.SceneObject);
        // Must come before PlaceAt: it sets the centre-of-mass offset that links the object's pose
        // to the body's position.
        RecomputeMass(rb);
        var t = rb.Transform;
        host.PlaceAt(new Pose(t.Position, t.Rotation));
        host.Stamp = TransformStamp.Of(t);
        // A kinematic body gets no starting velocity here; MoveKinematic derives one from its
        // transform in each step.
        if (!rb.IsKinematic)
        {
            host.Body.Velocity = velocity.ToJ();
            host.Body.AngularVelocity = angularVelocity.ToJ();
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.World != this || rb.Host is null) return;
        var host = rb.Host;
        // Joints that use this body on either side are released but stay registered in the list.
        foreach (var j in joints)
        {
            if (j.Body == rb || j.ConnectedBody == rb) j.Release(this);
        }
        // Copied because Unbind takes each collider out of host.Colliders, and because the same
        // colliders are bound again below.
        var orphans = host.Colliders.ToArray();
        foreach (var c in orphans) Unbind(c);
        wheelsByBody.Remove(host);
        host.Remove();
        // Cleared before the colliders are bound again; otherwise Bind could put them back on the
        // host just removed.
        rb.Host = null;
        Leave(bodies, rb);
        // The colliders fall back to a rigid body further up, or become static.
        foreach (var c in orphans)
        {
            if (c.World == this) Bind(c);
        }
    }

    internal void AddCollider(Collider c)
    {
        // Binding depends on Join succeeding, so a collider that is already registered does not
        // get a second shape.
        if (Join(colliders, c)) Bind(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        Unbind(c);
        Leave(colliders, c);
    }

    internal void AddWheel(WheelCollider w) => Join(wheels, w);

    internal void RemoveWheel(WheelCollider w) => Leave(wheels, w);

    internal void AddJoint(Joint j) => Join(joints, j);

    internal void RemoveJoint(Joint j)
    {
        if (j.World != this) return;
        j.Release(this);
        jointed.Remove(j);
        Leave(joints, j);
    }

    /// <summary>
    /// Registers a part with this world and gives it its id. A part belongs to one world at a time:
    /// if it is already in one, this one included, nothing changes and the result is false.
    /// </summary>
    private bool Join<T>(List<T> list, T part) where T : IWorldPart
    {
        if (part.World is not null) return false;
        part.World = this;
        part.Id = ++nextId;
        list.Add(part);
        return true;
    }

    /// <summary>
    /// Does nothing for a part of another world or of none, so a repeated removal is harmless.
    /// </summary>
    private void Leave<T>(List<T> list, T part) where T : IWorldPart
    {
        if (part.World != this) return;
        list.Remove(part);
        part.World = null;
    }

    /// <summary>
    /// Keeps the existing shape or surface and applies its placement again. When the shape itself
    /// must be made anew, ColliderRebuilt is the call to use.
    /// </summary>
    internal void ColliderChanged(Collider c)
    {
        if (c.Host is null) return;
        c.ApplyPlacement();
        if (c.Surface is not null) RefreshSurface(c.Surface);
        if (c.Host.Rigidbody is { } rb) rb.ShapeDirty = true;
    }

    /// <summary>A collider turned trigger or solid: it carries mass or not, and its solid contacts go.</summary>
    internal void TriggerChanged(Collider c)
    {
        if (c.Host is null) return;
        if (!c.Host.Removed) c.Host.Body.ClearContactCache();
        if (c.Host.Rigidbody is { } rb) rb.ShapeDirty = true;
    }

    /// <summary>
    /// Unbind drops the old shape along with the trigger and contact pairs tracked for it; Bind
    /// then builds a new one from the collider's present settings. An unbound collider needs
    /// nothing, as Bind will read those settings later.
    /// </summary>
    internal void ColliderRebuilt(Collider c)
    {
        if (c.Host is null) return;
        Unbind(c);
        Bind(c);
    }

    internal void MotionTypeChanged(Rigidbody rb, Vector3 velocity, Vector3 angularVelocity)
    {
        var host = rb.Host;
        if (host is null) return;
        host.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        host.MotionVelocity = Vector3.Zero;
        host.MotionAngularVelocity = Vector3.Zero;
        // The two kinds of body use different damping: none while kinematic, the drag values while
        // dynamic.
        rb.DampingDirty = true;
        if (rb.IsKinematic)
        {
            host.Body.Velocity = JVector.Zero;
            host.Body.AngularVelocity = JVector.Zero;
        }
        else
        {
            // The body carries on with what was written to it while kinematic.
            host.Body.Velocity = velocity.ToJ();
            host.Body.AngularVelocity = angularVelocity.ToJ();
            rb.MassDirty = true;
        }
    }

    /// <summary>
    /// Cheap to call when nothing has changed. Without a host the flags stay up, so the work is
    /// done once there is one.
    /// </summary>
    internal void EnsureMassProperties(Rigidbody rb)
    {
        if ((rb.MassDirty || rb.ShapeDirty) && rb.Host is not null) RecomputeMass(rb);
    }

    /// <summary>Moves every collider at or under an object to the rigid body it now belongs to.</summary>
    private void RebindSubtree(SceneObject root)
    {
        var rootT = root.Transform;
        foreach (var c in colliders.ToArray())
        {
            if (c.Host is null || !c.Transform.IsChildOf(rootT)) continue;
            var wanted = Collider.FindRigidbody(c.SceneObject);
            var now = c.Host.Rigidbody;
            // A rigid body without a host cannot hold colliders yet, so it counts as none.
            if (wanted?.Host is null) wanted = null;
            if (wanted == now) continue;
            Unbind(c);
            Bind(c);
        }
    }

    private void Bind(Collider c)
    {
        var rb = Collider.FindRigidbody(c.SceneObject);
        // A collider without a usable rigid body gets a static host to itself. That is why Unbind
        // can remove a static host together with its collider.
        var host = rb?.Host ?? new BodyHost(this, c.SceneObject, null);
        c.Host = host;
        host.Colliders.Add(c);
        c.Stamp = TransformStamp.Of(c.Transform);
        // Needs c.Host, set above, and must precede CreatePrimitive, which builds the shape at the
        // scale found here.
        Placement(c, out c.PlacePosition, out c.PlaceRotation, out c.PlaceScale);
        if (host.IsStatic) host.PlaceAt(new Pose(c.Transform.Position, c.Transform.Rotation));

        var inner = c.CreatePrimitive(c.PlaceScale);
        if (inner is not null)
        {
            var shape = new ColliderShape(c, inner);
            c.Shape = shape;
            c.ApplyPlacement();
            // Jitter is told to leave the mass alone; RecomputeMass works it out later from all
            // the host's colliders, prompted by the ShapeDirty flag raised at the end.
            host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape.ShapeId] = c;
        }
        else if (c.CreateSurface() is { } surface)
        {
            surface.Host = host;
            c.Surface = surface;
            c.ApplyPlacement();
            // The tree files a proxy by its world box, so the box has to be current before the
            // proxy is added.
            surface.UpdateWorldBoundingBox();
            Jitter.DynamicTree.AddProxy(surface, !host.IsStatic);
            surface.InTree = true;
            // Inserting before the first larger BaseId keeps the list sorted: between 10 and 30, a
            // new 20 goes to index 1, while a new 40 finds no larger one and is appended.
            var at = surfaces.FindIndex(s => s.BaseId > surface.BaseId);
            surfaces.Insert(at < 0 ? surfaces.Count : at, surface);
        }
        if (rb is not null) rb.ShapeDirty = true;
    }

    /// <summary>
    /// Undoes Bind and leaves the collider registered but without a host. Calling it for an unbound
    /// collider does nothing.
    /// </summary>
    private void Unbind(Collider c)
    {
        var host = c.Host;
        if (host is null) return;
        triggers.Forget(c);
        contacts.Forget(c);
        if (c.Shape is { } shape)
        {
            shapeOwners.Remove(shape.ShapeId);
            // A host already removed has no body left to take the shape from, but the collider's
            // own records are still cleared.
            if (!host.Removed) host.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = null;
        }
        if (c.Surface is { } surface)
        {
            if (surface.InTree) Jitter.DynamicTree.RemoveProxy(surface);
            surface.InTree = false;
            surfaces.Remove(surface);
            c.Surface = null;
        }
        host.Colliders.Remove(c);
        c.Host = null;
        if (host.IsStatic) host.Remove();
        else if (host.Rigidbody is { } rb) rb.ShapeDirty = true;
    }

    /// <summary>A collider's pose in its host owner's frame: from the owner's origin, in the owner's axes, metres.</summary>
    private static void Placement(Collider c, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = c.Transform;
        scale = t.LossyScale;
        var owner = c.Host!.Owner.Transform;
        // The collider sits on the owner itself, as with every static host, so there is no offset;
        // only the scale matters.
        if (owner == t)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        // Walk up from the collider so that large world coordinates never enter the offset.
        position = t.LocalPosition;
        rotation = t.LocalRotation;
        for (var p = t.Parent; p is not null && p != owner; p = p.Parent)
        {
            // Each level applies its scale, then its rotation, then its position, which carries
            // the offset into the next parent's frame.
            position = p.LocalPosition + Vector3.Transform(position * p.LocalScale, p.LocalRotation);
            rotation = p.LocalRotation * rotation;
        }
        // The owner's scale turns the offset into metres. A local offset of (1, 0, 0) under a
        // parent at (0, 2, 0) with scale 3 gives (3, 2, 0), and an owner scale of 2 makes it (6,
        // 4, 0).
        position *= owner.LossyScale;
    }

    private void RefreshSurface(SurfaceProxy surface)
    {
        surface.UpdateWorldBoundingBox();
        if (surface.InTree) Jitter.DynamicTree.Update(surface);
    }

    /// <summary>
    /// Works in two stages. The tensor per unit of mass and the centre of mass depend on the
    /// colliders and are redone only when those change; a new mass alone just rescales the stored
    /// tensor.
    /// </summary>
    private void RecomputeMass(Rigidbody rb)
    {
        var host = rb.Host!;
        if (rb.ShapeDirty || !rb.InertiaKnown)
        {
            var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
            var weighted = JVector.Zero;
            var volume = 0f;
            foreach (var c in host.Colliders)
            {
                // Colliders that report no mass properties are left out. The others are weighted
                // by volume, as if all had the same density.
                if (!c.MassProperties(out var ci, out var ccom, out var cv)) continue;
                inertia += ci;
                weighted += ccom * cv;
                volume += cv;
            }
            var ownerScale = rb.Transform.LossyScale;
            // The volume-weighted mean of the centres: volume 1 at x = 0 and volume 3 at x = 4
            // give 12 / 4 = 3. Without any volume it is the owner's origin.
            var auto = volume > 0 ? (weighted * (1f / volume)).ToVector3() : Vector3.Zero;
            // The rigid body holds its centre of mass in unscaled object units, while this method
            // works in metres; hence the division here and the multiplication for an explicit
            // centre below.
            rb.SetAutoCenterOfMass(Divide(auto, ownerScale));
            var com = rb.ExplicitCenterOfMass is { } e ? e * ownerScale : auto;

            JSymmetricMatrix perMass;
            if (volume > 1E-9f)
            {
                // Move the tensor from the owner's origin to the centre of mass, then per unit of mass.
                var c = com.ToJ();
                // This is the parallel-axis theorem. For c = (0, 2, 0) the shift is 4 about x and
                // z and 0 about y, per unit of volume.
                var shift = new JSymmetricMatrix(1, 0, 0, 1, 0, 1) * JVector.Dot(c, c) - JSymmetricMatrix.Outer(c);
                perMass = (inertia - (shift * volume)) * (1f / volume);
            }
            else
            {
                // With practically no volume there is nothing to divide by, so a unit tensor
                // stands in and the body can still turn.
                perMass = new JSymmetricMatrix(1, 0, 0, 1, 0, 1);
            }
            // The floor keeps the diagonal positive, so that a very thin shape does not bring a
            // zero there into the inverse below.
            perMass.M11 = MathF.Max(perMass.M11, 1E-6f);
            perMass.M22 = MathF.Max(perMass.M22, 1E-6f);
            perMass.M33 = MathF.Max(perMass.M33, 1E-6f);
            rb.InertiaPerMass = perMass;
            rb.InertiaKnown = true;

            if (com != host.ComOffset)
            {
                // The owner's pose is read with the old offset and set again with the new one.
                // Without this pair of calls, a shift of the centre of mass would visibly move the
                // object.
                var owner = host.Removed ? default : host.OwnerPoseFromBody();
                host.ComOffset = com;
                foreach (var c in host.Colliders) c.ApplyPlacement();
                if (!host.Removed) host.PlaceAt(owner);
            }
            rb.ShapeDirty = false;
        }
        var full = rb.InertiaPerMass * rb.Mass;
        host.Body.SetMassInertia(full, rb.Mass);
        JSymmetricMatrix.Inverse(full, out var inverse);
        // Kept in the body's own frame.
        rb.InverseInertiaLocal = inverse;
        rb.MassDirty = false;
    }

    /// <summary>
    /// An axis scaled to zero gives 0 instead of infinity or NaN.
    /// </summary>
    private static Vector3 Divide(Vector3 v, Vector3 s) => new(
        s.X != 0 ? v.X / s.X : 0, s.Y != 0 ? v.Y / s.Y : 0, s.Z != 0 ? v.Z / s.Z : 0);

    // ---- the step ------------------------------------------------------------------------------

    public override void PhysicsStep(float dt)
    {
        // After Shutdown the Jitter world is gone, so a late step must not touch it.
        if (disposed) return;
        predicted.Clear();
        events.Clear();
        // Colliders come first: they may change host or raise ShapeDirty, and SyncBodies then
        // settles the mass before any motion is applied.
        SyncColliders();
        SyncBodies(dt);
        // Runs over a copy, so a change to the joint list during PreStep cannot break the loop.
        foreach (var j in joints.ToArray()) j.PreStep(this, dt);
        RunWheels(dt);
        foreach (var rb in bodies)
        {
            // Taken after joints and wheels have acted, so these are the velocities with which the
            // body enters the Jitter step.
            var h = rb.Host!;
            h.StartVelocity = h.Body.Velocity.ToVector3();
            h.StartAngularVelocity = h.Body.AngularVelocity.ToVector3();
        }
        pairTable.Trim();
        Jitter.Step(dt, false);
        // Transforms are written before the events go out, so hooks that read them see the poses
        // this step produced.
        WriteBack();
        triggers.Update(bodies, events);
        contacts.Update(events);
        PhysicsEvents.Deliver(events);
        events.Clear();
    }

    /// <summary>Colliders whose transform moved: static ones are put there, compound ones re-placed on their body.</summary>
    private void SyncColliders()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var host = c.Host;
            if (host is null) continue;
            var stamp = TransformStamp.Of(c.Transform);
            // An unchanged stamp ends the work here, which spares most of the cost for colliders
            // that stand still.
            if (stamp == c.Stamp) continue;
            c.Stamp = stamp;

            var wanted = Collider.FindRigidbody(c.SceneObject);
            if (wanted?.Host is null) wanted = null;
            if (wanted != host.Rigidbody)
            {
                Unbind(c);
                Bind(c);
                // Bind has already taken a new stamp and placement, so nothing is left to do for
                // this collider.
                continue;
            }

            Placement(c, out var pos, out var rot, out var scale);
            // A collider can have a new stamp yet sit where it did on its body. The limits are
            // squared, so differences up to 1E-5 in metres, radians or scale are ignored and cause
            // no new mass calculation.
            var moved = Vector3.DistanceSquared(pos, c.PlacePosition) > 1E-10f
                        || JitterMath.RotationVector(c.PlaceRotation, rot).LengthSquared() > 1E-10f
                        || Vector3.DistanceSquared(scale, c.PlaceScale) > 1E-10f;
            if (moved)
            {
                c.PlacePosition = pos;
                c.PlaceRotation = rot;
                c.PlaceScale = scale;
                c.ApplyPlacement();
                if (host.Rigidbody is { } rb && !c.IsTrigger) rb.ShapeDirty = true;
            }

            if (host.IsStatic)
            {
                var pose = new Pose(c.Transform.Position, c.Transform.Rotation);
                // Only a pose that really differs is set. The surface is refreshed either way,
                // because its scale may have changed while its pose did not.
                if (pose.DiffersFrom(host.OwnerPoseFromBody())) host.PlaceAt(pose);
                if (c.Surface is not null) RefreshSurface(c.Surface);
            }
        }
    }

    private void SyncBodies(float dt)
    {
        foreach (var rb in bodies)
        {
            var host = rb.Host!;
            EnsureMassProperties(rb);
            var t = rb.Transform;
            var stamp = TransformStamp.Of(t);
            if (rb.IsKinematic)
            {
                // Runs whatever the stamp says, because a moving ancestor can carry the body and
                // its velocity must return to zero once it stops.
                MoveKinematic(rb, host, dt);
            }
            else
            {
                // WriteBack stores the stamp of the pose it wrote, so a different one means that
                // something else moved the transform and the body has to follow it.
                if (stamp != host.Stamp || rb.TeleportRequested)
                {
                    var pose = new Pose(t.Position, t.Rotation);
                    if (pose.DiffersFrom(host.OwnerPoseFromBody())) host.PlaceAt(pose);
                }
                ApplyMotion(rb, host, dt);
            }
            // Requests and pending velocity changes last for one step. A kinematic body's pending
            // changes are dropped unused, since its transform sets its motion.
            host.Stamp = stamp;
            rb.TeleportRequested = false;
            rb.PendingVelocity = Vector3.Zero;
            rb.PendingAngularVelocity = Vector3.Zero;
        }
    }

    private void ApplyMotion(Rigidbody rb, BodyHost host, float dt)
    {
        var body = host.Body;
        rb.StepVelocityChange = Vector3.Zero;
        rb.StepAngularVelocityChange = Vector3.Zero;
        if (rb.Asleep)
        {
            // Held where it is; a push from a contact or a joint during the step wakes it.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }

        var v = body.Velocity.ToVector3() + rb.PendingVelocity;
        if (rb.UseGravity) v += Gravity * dt;
        var w = body.AngularVelocity.ToVector3() + rb.PendingAngularVelocity;
        var max = rb.MaxAngularVelocity;
        // A negative limit means no limit. With a limit of 7 and a spin of 14 the factor is 0.5; a
        // limit of 0 stops the spin without dividing by zero, since w is then longer than 0.
        if (max >= 0 && w.LengthSquared() > max * max) w *= max / w.Length();
        // Records what this step adds before the solver runs, gravity and the spin limit included.
        rb.StepVelocityChange = v - body.Velocity.ToVector3();
        rb.StepAngularVelocityChange = w - body.AngularVelocity.ToVector3();
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
        // The step length is fixed, so the factors are worked out only after a change. A drag of
        // 0.5 over 0.02 s gives 1 - exp(-0.01), about 0.00995.
        if (rb.DampingDirty)
        {
            // Per-second drag as Jitter's per-step factor: exp(-drag t) over each step.
            body.Damping = (1f - MathF.Exp(-rb.Drag * dt), 1f - MathF.Exp(-rb.AngularDrag * dt));
            rb.DampingDirty = false;
        }
    }

    /// <summary>Gives a kinematic body the velocity that brings it to its transform's pose by the end of the step.</summary>
    private void MoveKinematic(Rigidbody rb, BodyHost host, float dt)
    {
        var body = host.Body;
        var target = KinematicTarget(rb);
        var now = host.OwnerPoseFromBody();
        var turn = JitterMath.RotationVector(now.Rotation, target.Rotation);
        // Jitter moves the centre of mass, so the target origin is shifted by the offset as turned
        // at the target.
        var targetCom = target.Position + Vector3.Transform(host.ComOffset, target.Rotation);
        var move = targetCom - body.Position.ToVector3();
        // A requested teleport, or a jump of over 100 m or a quarter turn, is set directly with
        // zero velocity; swept, it would hit what lies between at enormous speed.
        if (rb.TeleportRequested || move.LengthSquared() > SweepDistanceLimit * SweepDistanceLimit || turn.LengthSquared() > SweepAngleLimit * SweepAngleLimit)
        {
            host.PlaceAt(target);
            move = Vector3.Zero;
            turn = Vector3.Zero;
        }
        // A move of 0.1 m in a 0.02 s step becomes 5 m/s.
        host.MotionVelocity = move / dt;
        host.MotionAngularVelocity = turn / dt;
        body.Velocity = host.MotionVelocity.ToJ();
        body.AngularVelocity = host.MotionAngularVelocity.ToJ();
        // A kinematic body put to sleep stays asleep while its transform stands still (to a tenth of a
        // millimetre and a ten-thousandth of a radian, the noise of the pose's round trip); moving it wakes it.
        if (move.LengthSquared() > 1e-8f || turn.LengthSquared() > 1e-8f) rb.Asleep = false;
        if (rb.DampingDirty)
        {
            // Any damping would slow the body and leave it short of its target.
            body.Damping = (0f, 0f);
            rb.DampingDirty = false;
        }
    }

    /// <summary>Where a kinematic body's object will be after this step: its transform, carried by any moving ancestor.</summary>
    private Pose KinematicTarget(Rigidbody rb)
    {
        var t = rb.Transform;
        // Cached, so bodies that share ancestors work out each pose once per step.
        if (predicted.TryGetValue(t, out var p)) return p;
        p = FromParent(t);
        predicted[t] = p;
        return p;
    }

    /// <summary>
    /// Gives the end-of-step pose of an ancestor, with or without a body. It calls FromParent and
    /// is called by it, and the recursion ends at a root or at a dynamic body.
    /// </summary>
    private Pose Predict(Transform t)
    {
        if (predicted.TryGetValue(t, out var p)) return p;
        var rb = t.SceneObject.GetComponent<Rigidbody>();
        if (rb?.Host is { Removed: false } host && rb.World == this)
        {
            if (rb.IsKinematic) return KinematicTarget(rb);
            // A dynamic ancestor is expected to coast on over the step.
            var body = host.Body;
            var rot = JitterMath.Integrate(body.Orientation.ToQuaternion(), body.AngularVelocity.ToVector3() * TimeState.FixedStep);
            var com = body.Position.ToVector3() + (body.Velocity.ToVector3() * TimeState.FixedStep);
            // Goes back from the centre of mass to the object's origin, using the predicted
            // rotation.
            p = new Pose(com - Vector3.Transform(host.ComOffset, rot), rot);
        }
        else
        {
            p = FromParent(t);
        }
        predicted[t] = p;
        return p;
    }

    private Pose FromParent(Transform t)
    {
        var parent = t.Parent;
        if (parent is null) return new Pose(t.LocalPosition, t.LocalRotation);
        var pp = Predict(parent);
        var parentRot = parent.Rotation;
        // The offset and rotation are those of now, then turned by as much as the parent is
        // expected to turn. If the parent stays still, turn is the identity and the result is the
        // present pose.
        var offset = parent.TransformPoint(t.LocalPosition) - parent.Position;
        var turn = pp.Rotation * Quaternion.Inverse(parentRot);
        return new Pose(pp.Position + Vector3.Transform(offset, turn), Quaternion.Normalize(turn * t.Rotation));
    }

    /// <summary>
    /// Runs the wheels in phases, each finished for all wheels before the next begins, so that
    /// every suspension is measured before any is applied.
    /// </summary>
    private void RunWheels(float dt)
    {
        if (wheels.Count == 0) return;
        foreach (var list in wheelsByBody.Values) list.Clear();
        foreach (var w in wheels)
        {
            w.Probe(this);
            if (w.StepBody?.Host is { } host)
            {
                if (!wheelsByBody.TryGetValue(host, out var list)) wheelsByBody[host] = list = new List<WheelCollider>();
                list.Add(w);
            }
        }
        foreach (var (host, list) in wheelsByBody)
        {
            if (list.Count > 0 && !host.Removed) ShareMass(host, list);
        }
        foreach (var w in wheels) w.MeasureSuspension(this);
        foreach (var w in wheels) w.ApplySuspension(this, dt);
        // Wheels on one body affect each other's grip, so friction is solved in repeated passes,
        // each starting from what the last one left.
        for (var i = 0; i < FrictionPasses; i++)
        {
            foreach (var w in wheels) w.SolveFriction(this);
        }
        foreach (var w in wheels) w.Finish(this, dt);
    }

    private static void ShareMass(BodyHost host, List<WheelCollider> list)
    {
        Span<Vector2> at = stackalloc Vector2[list.Count];
        Span<float> share = stackalloc float[list.Count];
        var n = 0;
        var com = host.Body.Position.ToVector3();
        var inv = Quaternion.Inverse(host.Body.Orientation.ToQuaternion());
        foreach (var w in list)
        {
            // A wheel with no radius and no travel takes no share of the mass, so n can end up
            // below the list's length.
            if (w.Radius + w.SuspensionDistance <= 1E-6f) continue;
            var local = Vector3.Transform(w.Transform.TransformPoint(w.Center) - com, inv);
            at[n++] = new Vector2(local.X, local.Z);
        }
        SprungMasses.Compute(at[..n], host.Rigidbody!.Mass, share);
        var k = 0;
        foreach (var w in list)
        {
            // The test must match the one above, or the shares would go to the wrong wheels. If
            // the second of three wheels is skipped, the third takes share[1].
            w.SprungMass = w.Radius + w.SuspensionDistance <= 1E-6f ? 0f : share[k++];
        }
    }

    /// <summary>Simulated poses back into the transforms, parents before children, so each dynamic body keeps its own.</summary>
    private void WriteBack()
    {
        writeOrder.Clear();
        foreach (var rb in bodies)
        {
            // Kinematic bodies follow their transforms, so nothing is written back for them.
            if (rb.IsKinematic || rb.Host is not { Removed: false } h) continue;
            if (rb.Asleep && (h.Body.Velocity.LengthSquared() > WakeSpeed * WakeSpeed || h.Body.AngularVelocity.LengthSquared() > WakeSpeed * WakeSpeed)) rb.Asleep = false;
            writeOrder.Add(rb);
        }
        if (writeOrder.Count > 1)
        {
            writeOrder.Sort(static (a, b) =>
            {
                // Setting a parent's transform carries its children along, so a deeper body is
                // written later and overrides that. The id settles ties, which Sort alone would
                // leave in no fixed order.
                var d = TransformStamp.Depth(a.Transform).CompareTo(TransformStamp.Depth(b.Transform));
                return d != 0 ? d : a.Id.CompareTo(b.Id);
            });
        }
        foreach (var rb in writeOrder)
        {
            var host = rb.Host!;
            var pose = host.OwnerPoseFromBody();
            rb.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
            // Marks the new pose as known, so that the next SyncBodies does not take it for a move
            // from outside.
            host.Stamp = TransformStamp.Of(rb.Transform);
        }
    }

    public override void Shutdown()
    {
        if (disposed) return;
        // Makes a second call harmless and turns later steps into no-ops.
        disposed = true;
        Jitter.Dispose();
    }
}
