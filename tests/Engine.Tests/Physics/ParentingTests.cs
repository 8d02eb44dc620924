/*
 * Tests how the transform hierarchy and the simulation share control of an object. A dynamic child
 * takes over what a script does to its parent's transform but not what the simulation does to a
 * dynamic parent, while kinematic children and plain colliders follow their parent in both.
 * Further tests cover colliders joining and leaving a body, a collider centre changed at run time
 * and a long jump of a kinematic body. Most set up a hierarchy, step it, then look at transforms
 * or cast rays to see where the colliders really are.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using PhysicsApi = Brightwake.Engine.Physics.Physics;

namespace Brightwake.Engine.Tests.Physics;

public sealed class ParentingTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>Rolls its object by Euler writes every step, as the carrier hull does.</summary>
    private sealed class Roll : Component
    {
        private float time;

        public override void OnPhysicsStep()
        {
            time += TimeState.FixedStep;
            // The angles are set outright from the time, so no error builds up; the parent turns
            // but does not travel.
            Transform.LocalEulerAngles = new Vector3(3f * MathF.Sin(time), 0f, 10f * MathF.Sin(time * 0.6f));
        }
    }

    [Fact]
    public void A_dynamic_child_follows_the_transform_changes_of_a_parent_moved_by_script()
    {
        var hull = new SceneObject("CAR");
        hull.AddComponent<Roll>();
        var (aircraft, rb) = PhysicsScene.DynamicBox("Aircraft", new Vector3(20, 15, 60), Vector3.One);
        rb.UseGravity = false;
        aircraft.Transform.SetParent(hull.Transform, true);
        // Read after parenting, so this is the offset from the hull that has to survive 200 steps
        // of rolling.
        var local = aircraft.Transform.LocalPosition;
        t.Step(200);

        Assert.True(Vector3.Distance(local, aircraft.Transform.LocalPosition) < 1E-3f);
        // Followed, not flung: the body keeps its own (zero) velocity.
        Assert.True(rb.Velocity.Length() < 1E-4f);
        // Without this the test would also pass if the hull had never moved.
        Assert.NotEqual(new Vector3(20, 15, 60), aircraft.Transform.Position);
    }

    [Fact]
    public void A_dynamic_child_is_not_dragged_by_its_dynamic_parents_simulated_motion()
    {
        var (parent, prb) = PhysicsScene.DynamicBox("Carrier", Vector3.Zero, Vector3.One, 1E6f);
        prb.UseGravity = false;
        prb.Velocity = new Vector3(0, 0, 15);
        var (child, crb) = PhysicsScene.DynamicBox("Aircraft", new Vector3(0, 10, 0), Vector3.One);
        crb.UseGravity = false;
        child.Transform.SetParent(parent.Transform, true);
        t.Step(50);

        Assert.Equal(15f, parent.Transform.Position.Z, 1E-3f);
        // The child keeps its world position exactly, so its local position falls behind by the 15
        // m its parent has travelled.
        Assert.Equal(new Vector3(0, 10, 0), child.Transform.Position);
    }

    [Fact]
    public void A_kinematic_child_and_a_plain_collider_follow_their_moving_parent_fully()
    {
        var (ship, srb) = PhysicsScene.DynamicBox("Carrier", Vector3.Zero, Vector3.One, 1E6f);
        srb.UseGravity = false;
        srb.Velocity = new Vector3(0, 0, 15);
        var hull = new SceneObject("CAR", ship.Transform);
        hull.Transform.LocalPosition = new Vector3(0, 0, 100);
        // The deck hangs under this kinematic body, while the stern hangs directly from the
        // dynamic ship, so both kinds of attachment are covered.
        hull.AddComponent<Rigidbody>().IsKinematic = true;
        var deck = PhysicsScene.StaticBox("ponte", Vector3.Zero, new Vector3(10, 1, 10));
        deck.Transform.SetParent(hull.Transform, false);
        deck.Transform.LocalPosition = new Vector3(0, 20, 0);
        var aft = PhysicsScene.StaticBox("stern", Vector3.Zero, new Vector3(4, 4, 4));
        aft.Transform.SetParent(ship.Transform, false);
        aft.Transform.LocalPosition = new Vector3(0, 0, -50);
        t.Step(100);

        // After 2 s the ship is 30 m on; every collider is where its transform is, this very step.
        Assert.Equal(30f, ship.Transform.Position.Z, 1E-3f);
        // The deck is now at z = 100 + 30 with its top at 20 + 0.5, and the stern at z = -50 + 30.
        // The rays are aimed at those places.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 100, 130), -Vector3.UnitY, out var hit));
        Assert.Equal("ponte", hit.Collider.Name);
        Assert.Equal(20.5f, hit.Point.Y, 1E-3f);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 100, -20), -Vector3.UnitY, out var stern));
        Assert.Equal("stern", stern.Collider.Name);
        // The kinematic hull has no velocity written to it; the 15 m/s must come from its being
        // carried by the ship.
        Assert.Equal(15f, hull.GetComponent<Rigidbody>()!.GetPointVelocity(hull.Transform.Position).Z, 0.01f);
    }

    [Fact]
    public void Colliders_join_a_rigid_body_added_later_and_leave_it_when_it_goes()
    {
        var root = new SceneObject("Aircraft");
        root.Transform.Position = new Vector3(0, 50, 0);
        var part = PhysicsScene.StaticBox("FuseCollider", Vector3.Zero, new Vector3(2, 2, 2));
        part.Transform.SetParent(root.Transform, false);
        var collider = part.GetComponent<BoxCollider>()!;
        Assert.Null(collider.AttachedRigidbody);

        var rb = root.AddComponent<Rigidbody>();
        // Checked before any step: adding a body to the root must take in colliders already
        // hanging below it at once.
        Assert.Same(rb, collider.AttachedRigidbody);
        t.Step(25);
        Assert.True(root.Transform.Position.Y < 50f);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 100, 0), -Vector3.UnitY, out var hit));
        // The box is 2 m high, so its top lies 1 m above the root; the ray proves that the
        // collider fell with the body.
        Assert.Equal(root.Transform.Position.Y + 1f, hit.Point.Y, 1E-3f);

        Component.DestroyImmediate(rb);
        // DestroyImmediate acts within the call, so the collider has to be free of the body
        // without a step between.
        Assert.Null(collider.AttachedRigidbody);
        var y = root.Transform.Position.Y;
        t.Step(10);
        Assert.Equal(y, root.Transform.Position.Y);
        // The collider must still be found after its body is gone, now as a static one that no
        // longer falls.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 100, 0), -Vector3.UnitY, out hit));
        Assert.Equal(y + 1f, hit.Point.Y, 1E-3f);
    }

    [Fact]
    public void A_box_centre_written_at_run_time_moves_the_collider()
    {
        var o = PhysicsScene.StaticBox("zone", Vector3.Zero, new Vector3(2, 2, 2));
        // This step puts the box in the world at its old place, so the write below changes a
        // collider that is already in use.
        t.Step();
        o.GetComponent<BoxCollider>()!.Center = new Vector3(50, 0, 0);
        t.Step();

        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        Assert.True(PhysicsApi.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(1f, hit.Point.Y, 1E-4f);
    }

    [Fact]
    public void A_kinematic_body_jumping_a_tile_is_put_there_without_sweeping_what_it_carries()
    {
        // The deck's top is at y = 0, so the unit crate rests on it at 0.5.
        var deck = PhysicsScene.StaticBox("CAR", new Vector3(0, -1, 0), new Vector3(100, 2, 100));
        deck.AddComponent<Rigidbody>().IsKinematic = true;
        var (crate, rb) = PhysicsScene.DynamicBox("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        t.Step(20);
        deck.Transform.Position += new Vector3(2000, 0, 0);
        // Deck and crate are moved between the same two steps and so keep their relative position.
        // Read as motion, the deck's jump would be 2000 m in 0.02 s, or 100,000 m/s, and contact
        // would fling the crate away.
        crate.Transform.Position += new Vector3(2000, 0, 0);
        t.Step(5);

        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.Equal(2000f, crate.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
    }
}
