/*
 * Tests spring and fixed joints by stepping small scenes and reading back positions and
 * velocities. The spring tests mostly share one set-up, an aircraft hooked to a kinematic wire
 * with 40 m of slack, and differ in the speed given to the aircraft or in how the joint is
 * rewritten or destroyed. The fixed-joint tests check that a body rides a moving hull and that
 * jointed bodies make no contacts. A step lasts 0.02 s, so 50 steps are one second.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test steps its own host and
    /// disposes it at the end.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Gravity and angular drag are off so that a change of motion can be put down to the joint; a
    /// test that wants weight turns gravity on again.
    /// </summary>
    private static Rigidbody Free(string name, Vector3 at, float mass = 15_000f)
    {
        var (_, rb) = PhysicsScene.DynamicBox(name, at, new Vector3(2, 2, 10), mass);
        rb.UseGravity = false;
        rb.AngularDrag = 0;
        return rb;
    }

    /// <summary>A wire body like "cavo2" and an aircraft whose spring joint hooks to it, 40 m of slack.</summary>
    private (Rigidbody Aircraft, SpringJoint Joint, Rigidbody Wire) Trap(float distance)
    {
        var wire = new SceneObject("cavo2");
        wire.AddComponent<BoxCollider>().Size = new Vector3(30, 0.3f, 0.3f);
        var wireBody = wire.AddComponent<Rigidbody>();
        // A kinematic wire does not give way, so the whole pull goes into the aircraft.
        wireBody.IsKinematic = true;
        var aircraft = Free("Aircraft", new Vector3(0, 0, distance));
        var joint = aircraft.SceneObject.AddComponent<SpringJoint>();
        joint.ConnectedBody = wireBody;
        joint.Spring = 2000f;
        joint.Damper = 2000f;
        joint.MaxDistance = 40f;
        // One step runs before the parts are handed back, so callers start from a scene that has
        // been simulated once with the aircraft at rest.
        t.Step();
        return (aircraft, joint, wireBody);
    }

    [Fact]
    public void A_spring_joint_with_40_m_of_slack_does_nothing_within_40_m()
    {
        var (aircraft, joint, _) = Trap(0f);
        // The connected anchor was set at creation to where the anchor was: on the wire.
        Assert.Equal(Vector3.Zero, joint.AnchorPoints().Connected);
        aircraft.Velocity = new Vector3(0, 0, 10);
        t.Step(150);

        // 3 s at 10 m/s: 30 m out, still slack, not slowed at all.
        Assert.Equal(10f, aircraft.Velocity.Z);
        Assert.Equal(30f, aircraft.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void A_spring_joint_pulls_back_beyond_its_maximum_distance()
    {
        var (aircraft, _, _) = Trap(0f);
        aircraft.Velocity = new Vector3(0, 0, 60);
        var furthest = 0f;
        var turnedBack = false;
        for (var s = 0; s < 500; s++)
        {
            t.Step();
            furthest = MathF.Max(furthest, aircraft.Transform.Position.Z);
            turnedBack |= aircraft.Velocity.Z < 0f;
            // Inside the slack the speed must still be exactly 60 until the aircraft has turned
            // round. After that it can come back through the slack at another speed, which the
            // flag allows for.
            if (aircraft.Transform.Position.Z < 40f) Assert.True(aircraft.Velocity.Z == 60f || turnedBack);
        }

        // Free for the first 40 m, then caught: 2000 N/m on 15 t stops 60 m/s within a few hundred metres.
        Assert.True(turnedBack);
        // The spring alone would stretch by the square root of 15000 * 3600 / 2000, about 164 m,
        // and so stop the aircraft near 204 m. The damper shortens that.
        Assert.InRange(furthest, 100f, 250f);
    }

    [Fact]
    public void The_connected_anchor_can_be_rewritten_to_pin_the_body_where_it_stands()
    {
        var (aircraft, joint, wire) = Trap(0f);
        aircraft.Transform.Position = new Vector3(0, 0, 100);
        // The connected anchor is in the wire's local space, hence the inverse transform. It has
        // to be rewritten before the next step, or the joint would find the aircraft 60 m beyond
        // its slack and pull it back.
        joint.ConnectedAnchor = wire.Transform.InverseTransformPoint(aircraft.Transform.Position);
        joint.MaxDistance = 0f;
        t.Step(100);

        Assert.Equal(100f, aircraft.Transform.Position.Z, 0.01f);
        Assert.True(aircraft.Velocity.Length() < 1E-3f);
    }

    [Fact]
    public void Destroying_the_joint_frees_the_body_and_reads_as_no_joint()
    {
        var (aircraft, joint, _) = Trap(0f);
        aircraft.Velocity = new Vector3(0, 0, 60);
        // After 30 steps at 60 m/s the aircraft is 36 m out, still slack. The 100 steps after the
        // joint is destroyed carry it well past 40 m, where a surviving joint would slow it.
        t.Step(30);
        Component.Destroy(joint);
        // Destroy is given a step to take effect before the component is looked up.
        t.Step();
        Assert.Null(aircraft.SceneObject.GetComponent<SpringJoint>());

        var v = aircraft.Velocity.Z;
        t.Step(100);
        Assert.Equal(v, aircraft.Velocity.Z, 1E-4f);
    }

    [Fact]
    public void A_stiff_spring_on_a_light_body_stays_stable()
    {
        var body = Free("ball", new Vector3(0, 0, 5), mass: 1f);
        var joint = body.SceneObject.AddComponent<SpringJoint>();
        // With automatic set-up the anchor would be placed where the body stands and nothing would
        // pull; here the body must be drawn 5 m to the origin.
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        // On 1 kg this spring has a period of about 2 ms, a tenth of a step, so an explicit
        // integration of the force would blow up.
        joint.Spring = 1E7f;
        joint.Damper = 10f;
        t.Step(200);

        Assert.True(body.Transform.Position.Length() < 0.01f);
        Assert.True(body.Velocity.Length() < 0.1f);
    }

    /// <summary>Rolls and sails a hull by writing its transform every step.</summary>
    private sealed class HullMotion : Component
    {
        private float time;

        public override void OnPhysicsStep()
        {
            time += TimeState.FixedStep;
            var e = Transform.EulerAngles;
            // Pitch and roll are set outright from the time, while yaw is read back and added to,
            // turning the hull by 0.05 radians a second.
            Transform.Rotation = Mathx.Euler(3f * MathF.Sin(time), e.Y + (0.05f * TimeState.FixedStep * Mathx.Rad2Deg), 10f * MathF.Sin(time * 0.6f));
            Transform.Position += Transform.Forward * (15f * TimeState.FixedStep);
        }
    }

    [Fact]
    public void A_fixed_joint_makes_a_body_ride_a_moving_kinematic_hull()
    {
        var hull = new SceneObject("CAR");
        hull.AddComponent<BoxCollider>().Size = new Vector3(70, 20, 300);
        hull.AddComponent<Rigidbody>().IsKinematic = true;
        hull.AddComponent<HullMotion>();
        // The wreck's underside is at 10.5 and the hull's top at 10, so the joint and not a
        // contact has to carry the weight.
        var wreck = Free("wreck", new Vector3(10, 11.5f, 40), mass: 12_000f);
        wreck.UseGravity = true;
        var local = hull.Transform.InverseTransformPoint(wreck.Transform.Position);
        var joint = wreck.SceneObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = hull.GetComponent<Rigidbody>();
        t.Step(250);

        Assert.NotNull(wreck.SceneObject.GetComponent<FixedJoint>());
        var now = hull.Transform.InverseTransformPoint(wreck.Transform.Position);
        // Measured in the hull's own space, so the hull's travel and roll drop out and only slip
        // at the joint remains.
        Assert.True(Vector3.Distance(local, now) < 0.02f, $"slipped {Vector3.Distance(local, now)} m");
        Assert.True(Mathx.Angle(hull.Transform.Rotation, wreck.Transform.Rotation) < 0.5f);
        // Five seconds at 15 m/s is 75 m, a little less along z because of the yaw. This shows
        // that the hull really moved.
        Assert.True(hull.Transform.Position.Z > 70f);
    }

    [Fact]
    public void Jointed_bodies_do_not_collide_with_each_other()
    {
        var a = Free("a", Vector3.Zero);
        // The boxes are 10 m long and their centres 5 m apart, so they overlap from the start and
        // would report contacts if the pair were not excluded.
        var b = Free("b", new Vector3(0, 0, 5));
        var recorder = a.SceneObject.AddComponent<Recorder>();
        a.SceneObject.AddComponent<FixedJoint>().ConnectedBody = b;
        b.Velocity = new Vector3(0, 0, -10);
        t.Step(20);

        Assert.Empty(recorder.Contacts);
    }
}
