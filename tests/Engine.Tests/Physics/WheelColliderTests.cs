using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Physics;

public sealed class WheelColliderTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A 12 m box on a nose wheel and two main wheels, 1 m below its middle.</summary>
    private static (Rigidbody Body, WheelCollider[] Wheels) Tricycle(Vector3 at, float mass = 20_000f, float radius = 0.5f, float travel = 0.4f, string name = "Aircraft")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 12);
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        var wheels = new List<WheelCollider>();
        foreach (var (wheel, p) in new[] { ("front", new Vector3(0, -1, 4)), ("left", new Vector3(-2, -1, -2)), ("right", new Vector3(2, -1, -2)) })
        {
            var wo = new SceneObject(wheel, o.Transform);
            wo.Transform.LocalPosition = p;
            var w = wo.AddComponent<WheelCollider>();
            w.Radius = radius;
            w.SuspensionDistance = travel;
            w.SuspensionSpring = new SuspensionSpring(400_000f, 60_000f, 0.5f);
            wheels.Add(w);
        }
        return (rb, wheels.ToArray());
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.9f)]
    public void A_twenty_tonne_body_on_three_wheels_settles_at_the_suspension_target(float target)
    {
        PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        var (rb, wheels) = Tricycle(new Vector3(0, 1.9f, 0));
        foreach (var w in wheels) w.SuspensionSpring = new SuspensionSpring(400_000f, 60_000f, target);
        t.Step(250);

        foreach (var w in wheels)
        {
            Assert.True(w.IsGrounded);
            Assert.Equal(target * 0.4f, w.Compression, 0.005f);
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal(20_000f * 9.81f / 3f, hit.Force, 20_000f * 9.81f / 3f * 0.01f);
        }
        Assert.True(rb.Velocity.Length() < 1E-3f);
        // The sprung masses balance about the centre of mass: a 4 m nose arm against 2 m mains carries a third each.
        Assert.All(wheels, w => Assert.Equal(20_000f / 3f, w.SprungMass, 1f));
    }

    [Fact]
    public void The_shares_of_mass_follow_the_centre_of_mass()
    {
        PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        var (rb, wheels) = Tricycle(new Vector3(0, 1.9f, 0));
        rb.CenterOfMass = new Vector3(0, 0, -1);
        t.Step(250);

        // Nose 5 m ahead of the centre of mass, mains 1 m behind: the nose carries one sixth.
        Assert.Equal(20_000f / 6f, wheels[0].SprungMass, 2f);
        Assert.Equal(20_000f * 5f / 12f, wheels[1].SprungMass, 2f);
        foreach (var w in wheels) Assert.Equal(0.2f, w.Compression, 0.005f);
    }

    [Fact]
    public void Wheels_with_no_radius_and_no_travel_never_touch_and_the_body_falls()
    {
        PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        var (rb, wheels) = Tricycle(new Vector3(0, 1.9f, 0));
        t.Step(100);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));

        // Gear up: the belly (1 m below the middle) comes down on the street.
        foreach (var w in wheels)
        {
            w.Radius = 0f;
            w.SuspensionDistance = 0f;
        }
        t.Step(100);

        Assert.All(wheels, w => Assert.False(w.IsGrounded));
        Assert.All(wheels, w => Assert.False(w.GetGroundHit(out _)));
        Assert.Equal(1f, rb.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void The_ground_hit_names_the_collider_under_the_wheel_and_lies_on_it()
    {
        PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        // A trigger zone around the wheels is not ground.
        PhysicsScene.StaticBox("over_runway", Vector3.Zero, new Vector3(400, 10, 400), trigger: true);
        var (rb, wheels) = Tricycle(new Vector3(0, 1.9f, 0));
        t.Step(50);

        foreach (var w in wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal("street", hit.Collider.Name);
            Assert.Equal(0f, hit.Point.Y, 1E-3f);
            Assert.Equal(1f, hit.Normal.Y, 1E-5f);
            w.GetWorldPose(out var centre, out _);
            Assert.Equal(0.5f, centre.Y, 0.01f);
        }
    }

    [Fact]
    public void A_brake_torque_stops_a_rolling_body_and_free_wheels_keep_it_rolling()
    {
        PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(1000, 1, 1000));
        var (rb, wheels) = Tricycle(new Vector3(0, 1.7f, 0));
        t.Step(100);
        rb.Velocity = new Vector3(0, 0, 10);
        t.Step(100);
        Assert.Equal(10f, rb.Velocity.Z, 0.05f);

        var from = rb.Transform.Position.Z;
        foreach (var w in wheels) w.BrakeTorque = 20_000f;
        t.Step(150);

        Assert.True(rb.Velocity.Length() < 0.01f);
        // 40 kN a wheel on 20 t is 6 m/s²: 10 m/s stops in about 8.3 m.
        Assert.Equal(8.33f, rb.Transform.Position.Z - from, 0.3f);
    }

    [Fact]
    public void A_motor_torque_drives_and_a_steered_nose_wheel_turns_the_body_right()
    {
        PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(2000, 1, 2000));
        var (rb, wheels) = Tricycle(new Vector3(0, 1.7f, 0));
        t.Step(50);
        foreach (var w in wheels) w.MotorTorque = 5_000f;
        t.Step(100);
        // 10 kN a wheel on 20 t for 2 s.
        Assert.Equal(3f, rb.Velocity.Z, 0.05f);

        wheels[0].SteerAngle = 20f;
        t.Step(100);
        var heading = rb.Transform.EulerAngles.Y;
        Assert.InRange(heading, 5f, 90f);
        Assert.True(rb.Velocity.X > 0.1f);
    }

    /// <summary>Sails its object ahead and turns it, writing the transform every step like the ship's path.</summary>
    private sealed class Sail : Component
    {
        public float Speed = 15f;
        public float TurnRate = 0.05f;

        public override void OnPhysicsStep()
        {
            var dt = TimeState.FixedStep;
            Transform.Rotation = Mathx.AngleAxis(TurnRate * dt * Mathx.Rad2Deg, Vector3.UnitY) * Transform.Rotation;
            Transform.Position += Transform.Forward * (Speed * dt);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Braked_wheels_on_a_kinematic_deck_moving_and_turning_stay_within_5_cm_over_5_s(bool meshDeck)
    {
        var deck = new SceneObject("CAR");
        deck.Transform.Position = new Vector3(0, 10, 0);
        if (meshDeck)
        {
            var (v, i) = PhysicsScene.Grid(300, 50);
            var ponte = new SceneObject("ponte", deck.Transform);
            ponte.AddComponent<MeshCollider>().SetMesh(v, i);
        }
        else
        {
            var box = deck.AddComponent<BoxCollider>();
            box.Size = new Vector3(300, 2, 300);
            box.Center = new Vector3(0, -1, 0);
        }
        var hull = deck.AddComponent<Rigidbody>();
        hull.IsKinematic = true;
        deck.AddComponent<Sail>();

        var (rb, wheels) = Tricycle(new Vector3(20, 11.7f, 30));
        foreach (var w in wheels) w.BrakeTorque = 20_000f;
        t.Step(1);
        rb.Velocity = hull.GetPointVelocity(rb.WorldCenterOfMass);
        rb.AngularVelocity = new Vector3(0, 0.05f, 0);
        t.Step(100);

        var start = deck.Transform.InverseTransformPoint(rb.Transform.Position);
        t.Step(250);
        var end = deck.Transform.InverseTransformPoint(rb.Transform.Position);

        Assert.True((end - start).Length() < 0.05f, $"drifted {(end - start).Length()} m");
        Assert.All(wheels, w => Assert.Equal(meshDeck ? "ponte" : "CAR", w.GetGroundHit(out var h) ? h.Collider.Name : ""));
    }

    [Fact]
    public void A_body_carried_by_its_parent_deck_takes_the_deck_as_still_ground()
    {
        // As on the carrier: the aircraft is the hull's child, scripts carry it with the ship, and its
        // own velocity is relative to the deck.
        var deck = new SceneObject("CAR");
        deck.AddComponent<BoxCollider>().Size = new Vector3(300, 2, 300);
        deck.Transform.Position = new Vector3(0, -1, 0);
        var hull = deck.AddComponent<Rigidbody>();
        hull.IsKinematic = true;
        var (rb, wheels) = Tricycle(new Vector3(0, 1.7f, 0));
        rb.Transform.SetParent(deck.Transform, true);
        t.Step(50);
        var start = deck.Transform.InverseTransformPoint(rb.Transform.Position);
        for (var s = 0; s < 100; s++)
        {
            deck.Transform.Position += new Vector3(0, 0, 15 * 0.02f);
            t.Step();
        }
        var end = deck.Transform.InverseTransformPoint(rb.Transform.Position);

        // Free-rolling wheels on ground that moves under them would let the deck slide away; here the
        // parent carries the body, so the deck's motion is not friction's business.
        Assert.True((end - start).Length() < 0.01f, $"moved {(end - start).Length()} m on the deck");
        Assert.True(rb.Velocity.Length() < 0.01f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
    }

    /// <summary>Drops the tricycle onto a long street at 3 m/s, rolling and pitched: steps airborne, fastest rise afterwards, final compression.</summary>
    private (int Airborne, float Rise, float Compression) Landing(float speed, float noseUp, float x)
    {
        PhysicsScene.StaticBox("street", new Vector3(x, -0.5f, -1000f), new Vector3(40, 1, 4000));
        var (rb, wheels) = Tricycle(new Vector3(x, 1.9f, 0));
        rb.Transform.Rotation = Mathx.Euler(-noseUp, 0f, 0f);
        rb.Velocity = new Vector3(0, -3, speed);
        var airborne = 0;
        var rise = 0f;
        for (var s = 0; s < 200; s++)
        {
            t.Step();
            if (s > 5 && !wheels[1].IsGrounded) airborne++;
            rise = MathF.Max(rise, rb.Velocity.Y);
        }
        return (airborne, rise, wheels[1].Compression);
    }

    [Theory]
    [InlineData(80f, 0f)]
    [InlineData(80f, 3f)]
    [InlineData(80f, -2f)]
    public void A_landing_on_the_wheels_is_damped_without_bouncing_off_and_rolling_fast_on_leaning_struts_changes_nothing(float speed, float noseUp)
    {
        var still = Landing(0f, 0f, 0f);
        Assert.Equal(0, still.Airborne);
        Assert.Equal(0.2f, still.Compression, 0.01f);

        // The contact point runs along the ground, not into it: a strut leaning with the body closes no faster for it.
        var rolling = Landing(speed, noseUp, 100f);
        Assert.Equal(0, rolling.Airborne);
        Assert.True(rolling.Rise < still.Rise + 0.15f, $"came up at {rolling.Rise} m/s against {still.Rise} m/s at rest");
    }
}
