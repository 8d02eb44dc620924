/*
 * Tests how a rigid body answers to forces, mass, drag, sleep and direct writes of its velocity or
 * transform. Most tests take a one-metre cube hanging in empty space without gravity or angular
 * drag, change one thing, step the scene and compare with a value from plain mechanics. Forces
 * that must act over many steps come from a small component which pushes again at each physics
 * step. The expected numbers rest on a step of 0.02 s, so 50 steps make one second.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Null stands for the usual start at height 100, since a vector built with new cannot be a
    /// constant default. Tests that put two bodies in a scene pass places far enough apart that
    /// they do not touch.
    /// </summary>
    private static Rigidbody FreeBody(float mass = 1000f, Vector3? at = null)
    {
        var (_, rb) = PhysicsScene.DynamicBox("body", at ?? new Vector3(0, 100, 0), Vector3.One, mass);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>Pushes its body every physics step with a force given by a delegate.</summary>
    private sealed class Thruster : Component
    {
        /// <summary>
        /// Set after the component is added but before the first step; while it is null the hook
        /// does nothing.
        /// </summary>
        public Action<Rigidbody>? Push;

        public override void OnPhysicsStep() => Push?.Invoke(GetComponent<Rigidbody>()!);
    }

    [Theory]
    [InlineData(0.8f, 1.0f)]
    [InlineData(0.05f, 4.0f)]
    [InlineData(3f, 0.5f)]
    public void Drag_slows_a_free_body_by_the_per_second_law(float drag, float seconds)
    {
        var rb = FreeBody();
        rb.Drag = drag;
        rb.AngularDrag = drag;
        rb.Velocity = new Vector3(100, 0, 0);
        rb.AngularVelocity = new Vector3(0, 2, 0);
        // Rounded, not cut off, because the division in floats can land just below a whole number
        // and lose a step.
        t.Step((int)MathF.Round(seconds / TimeState.FixedStep));

        // The law is the exact exponential, not a fixed fraction per step. At drag 3 for half a
        // second it gives 0.223, while multiplying by 1 - 0.06 for 25 steps would give 0.213,
        // outside the 1 percent allowed.
        var expected = MathF.Exp(-drag * seconds);
        Assert.Equal(100f * expected, rb.Velocity.X, 100f * expected * 0.01f);
        Assert.Equal(2f * expected, rb.AngularVelocity.Y, 2f * expected * 0.01f);
    }

    [Theory]
    [InlineData(10_000f)]
    [InlineData(30_000f)]
    public void An_upward_acceleration_of_g_holds_any_mass(float mass)
    {
        var rb = FreeBody(mass);
        rb.UseGravity = true;
        // An acceleration leaves mass out of account, so the same push cancels gravity at 10 t and
        // at 30 t.
        rb.SceneObject.AddComponent<Thruster>().Push = b => b.AddForce(new Vector3(0, 9.81f, 0), ForceMode.Acceleration);
        t.Step(250);

        Assert.Equal(100f, rb.Transform.Position.Y, 1E-3f);
        Assert.Equal(0f, rb.Velocity.Y, 1E-4f);
    }

    [Fact]
    public void The_same_force_holds_only_the_mass_it_was_sized_for()
    {
        var light = FreeBody(10_000f, new Vector3(0, 100, 0));
        var heavy = FreeBody(30_000f, new Vector3(50, 100, 0));
        foreach (var rb in new[] { light, heavy })
        {
            rb.UseGravity = true;
            // The default mode is a force in newtons, here the weight of 10 t. On 30 t it takes
            // off only a third of gravity, leaving 6.54 m/s after one second.
            rb.SceneObject.AddComponent<Thruster>().Push = b => b.AddForce(new Vector3(0, 9.81f * 10_000f, 0));
        }
        t.Step(50);

        Assert.Equal(0f, light.Velocity.Y, 1E-4f);
        // 30 t held by a 10 t weight: falls at two thirds of g.
        Assert.Equal(-9.81f * (2f / 3f), heavy.Velocity.Y, 0.01f);
    }

    // A unit cube of 4 kg: inertia 4/6 kg m² about each axis.
    [Theory]
    [InlineData(ForceMode.Force, 0.04f, 0.024f)]
    [InlineData(ForceMode.Acceleration, 0.16f, 0.016f)]
    [InlineData(ForceMode.Impulse, 2f, 1.2f)]
    [InlineData(ForceMode.VelocityChange, 8f, 0.8f)]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float linear, float angular)
    {
        var rb = FreeBody(4f);
        // Force: 8 / 4 * 0.02 = 0.04 and 0.8 / (4/6) * 0.02 = 0.024. Acceleration drops the mass:
        // 8 * 0.02 = 0.16. Impulse drops the time: 8 / 4 = 2 and 0.8 / (4/6) = 1.2. VelocityChange
        // drops both and gives 8 and 0.8.
        rb.AddForce(new Vector3(8, 0, 0), mode);
        rb.AddTorque(new Vector3(0, 0.8f, 0), mode);
        // Nothing moves before the step: a force is a request to the next step.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        t.Step();

        Assert.Equal(linear, rb.Velocity.X, 1E-5f);
        Assert.Equal(angular, rb.AngularVelocity.Y, 1E-5f);
    }

    [Fact]
    public void Relative_force_and_torque_use_the_bodys_own_axes()
    {
        var rb = FreeBody(1f);
        // No step lies between this write and the pushes, so they have to be turned by the
        // rotation just written.
        rb.Transform.Rotation = Brightwake.Engine.Math.Mathx.Euler(0, 90, 0);
        rb.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        rb.AddRelativeTorque(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        t.Step();

        // Turned 90 degrees right, the body's forward is world +x and its right is world -z.
        Assert.Equal(1f, rb.Velocity.X, 1E-5f);
        Assert.Equal(0f, rb.Velocity.Z, 1E-5f);
        Assert.Equal(-1f, rb.AngularVelocity.Z, 1E-4f);
    }

    [Fact]
    public void Mass_can_change_every_step_and_the_inertia_follows_it()
    {
        var rb = FreeBody(1000f);
        var steps = 0;
        rb.SceneObject.AddComponent<Thruster>().Push = b =>
        {
            // Burning fuel: the mass drops every step while a fixed force and torque push.
            b.Mass = 1000f - (steps++ * 5f);
            b.AddForce(new Vector3(1000, 0, 0));
            b.AddTorque(new Vector3(0, 100, 0));
        };
        t.Step(100);

        var expectedVelocity = 0f;
        // Each term uses the mass of its own step, so the test fails if a mass written in the hook
        // only counts from the next step on.
        for (var i = 0; i < 100; i++) expectedVelocity += 1000f / (1000f - (i * 5f)) * TimeState.FixedStep;
        Assert.Equal(expectedVelocity, rb.Velocity.X, 1E-3f);
        // A unit cube of mass m has inertia m/6 about every axis.
        var expectedSpin = 0f;
        for (var i = 0; i < 100; i++) expectedSpin += 100f / ((1000f - (i * 5f)) / 6f) * TimeState.FixedStep;
        Assert.Equal(expectedSpin, rb.AngularVelocity.Y, expectedSpin * 1E-3f);
    }

    [Fact]
    public void A_body_spins_about_its_centre_of_mass_and_the_object_origin_circles_it()
    {
        var rb = FreeBody(10f, Vector3.Zero);
        rb.CenterOfMass = new Vector3(2, 0, 0);
        // Half a turn a second, below the default limit of 7 radians a second, so clipping does
        // not disturb the result.
        rb.AngularVelocity = new Vector3(0, MathF.PI, 0);
        // The world centre of mass follows the written local one at once, without a step.
        Assert.Equal(new Vector3(2, 0, 0), rb.WorldCenterOfMass);
        t.Step(50);

        // Half a turn about the centre of mass at (2, 0, 0) puts the origin at (4, 0, 0).
        Assert.Equal(4f, rb.Transform.Position.X, 1E-3f);
        Assert.Equal(0f, rb.Transform.Position.Z, 1E-3f);
        Assert.Equal(2f, rb.WorldCenterOfMass.X, 1E-3f);
    }

    [Fact]
    public void Force_at_the_centre_of_mass_does_not_turn_the_body_but_one_off_it_does()
    {
        var centred = FreeBody(10f, new Vector3(0, 0, 0));
        // The centre is moved 3 m off the origin, so a lever arm measured from the origin by
        // mistake would set this body turning.
        centred.CenterOfMass = new Vector3(0, 0, 3);
        centred.AddForceAtPosition(new Vector3(10, 0, 0), centred.WorldCenterOfMass, ForceMode.Impulse);
        var offset = FreeBody(10f, new Vector3(20, 0, 0));
        // A push along x applied 1 m further along z gives a positive turn about y. The linear
        // change is still 10 / 10 = 1 m/s, as acting off centre takes nothing from it.
        offset.AddForceAtPosition(new Vector3(10, 0, 0), offset.WorldCenterOfMass + new Vector3(0, 0, 1), ForceMode.Impulse);
        t.Step();

        Assert.Equal(Vector3.Zero, centred.AngularVelocity);
        Assert.Equal(1f, centred.Velocity.X, 1E-5f);
        Assert.True(offset.AngularVelocity.Y > 0.1f);
        Assert.Equal(1f, offset.Velocity.X, 1E-5f);
    }

    [Fact]
    public void The_automatic_centre_of_mass_is_the_volume_centre_of_the_solid_colliders()
    {
        var o = new SceneObject("body");
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var far = new SceneObject("pod", o.Transform);
        far.Transform.LocalPosition = new Vector3(0, 0, 6);
        far.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var sensor = new SceneObject("sensor", o.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, 0, -50);
        var s = sensor.AddComponent<BoxCollider>();
        // Made large and far away on purpose: were it counted by volume, the centre would land
        // near z = -49 instead of 3.
        s.Size = new Vector3(10, 10, 10);
        s.IsTrigger = true;
        var rb = o.AddComponent<Rigidbody>();
        t.Step();

        // Triggers weigh nothing: two equal boxes at z = 0 and z = 6.
        Assert.Equal(new Vector3(0, 0, 3), rb.CenterOfMass);
    }

    [Fact]
    public void Gravity_moves_only_bodies_that_use_it()
    {
        var falling = FreeBody(1f, new Vector3(0, 100, 0));
        falling.UseGravity = true;
        var floating = FreeBody(1f, new Vector3(10, 100, 0));
        t.Step(50);

        // Fifty steps of 9.81 * 0.02 add up to one second's fall.
        Assert.Equal(-9.81f, falling.Velocity.Y, 1E-3f);
        Assert.Equal(100f, floating.Transform.Position.Y);
    }

    [Fact]
    public void Sleep_clears_the_motion_and_wake_lets_gravity_act_again()
    {
        var rb = FreeBody(1f);
        rb.UseGravity = true;
        rb.Velocity = new Vector3(30, 0, 0);
        rb.AngularVelocity = new Vector3(1, 0, 0);
        rb.Sleep();
        // Sleep clears the velocity at once, before any step.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(rb.IsSleeping);
        t.Step(10);

        // Exact equality, although gravity is on: a sleeping body must not sink at all.
        Assert.Equal(new Vector3(0, 100, 0), rb.Transform.Position);
        Assert.True(rb.IsSleeping);

        rb.WakeUp();
        t.Step(10);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.Y < 100f);
        // The 30 m/s from before the sleep must not come back on waking.
        Assert.Equal(0f, rb.Transform.Position.X);
    }

    [Fact]
    public void A_kinematic_body_put_to_sleep_stays_asleep_until_its_transform_moves()
    {
        var rb = FreeBody(1f);
        rb.IsKinematic = true;
        rb.Sleep();
        t.Step(10);
        Assert.True(rb.IsSleeping);
        Assert.Equal(new Vector3(0, 100, 0), rb.Transform.Position);
        // The transform write alone has to wake the body at the next step; WakeUp is not called.
        rb.Transform.Position = new Vector3(0, 100, 2);
        t.Step();
        Assert.False(rb.IsSleeping);
    }

    [Fact]
    public void Sleep_then_wake_in_the_same_step_only_clears_the_motion()
    {
        var rb = FreeBody(1f);
        rb.Velocity = new Vector3(30, 0, 0);
        rb.Sleep();
        // Waking does not restore what Sleep cleared, so the pair works as a way to stop a body
        // dead while keeping it awake.
        rb.WakeUp();
        t.Step(5);

        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.False(rb.IsSleeping);
    }

    [Fact]
    public void A_force_wakes_a_sleeping_body()
    {
        var rb = FreeBody(1f);
        rb.Sleep();
        // The body is stepped while asleep, so the push below meets one that is really at rest in
        // the simulation.
        t.Step(3);
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        t.Step();

        Assert.False(rb.IsSleeping);
        // The push that wakes the body must also take effect in full and not be used up by the
        // waking.
        Assert.Equal(1f, rb.Velocity.X, 1E-5f);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_keeps_a_written_velocity_for_when_it_turns_dynamic()
    {
        var rb = FreeBody(1f);
        rb.IsKinematic = true;
        // This push must be dropped, not stored: the final velocity has no x part once the body
        // turns dynamic.
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        // The written velocity does not move the body while it is kinematic, but is held and
        // carries it 7 m in the second after the switch.
        rb.Velocity = new Vector3(0, 0, 7);
        t.Step(10);
        Assert.Equal(new Vector3(0, 100, 0), rb.Transform.Position);

        rb.IsKinematic = false;
        t.Step(50);
        Assert.Equal(new Vector3(0, 0, 7), rb.Velocity);
        Assert.Equal(107f - 100f, rb.Transform.Position.Z, 1E-3f);
    }

    [Fact]
    public void A_velocity_written_while_a_template_is_built_is_where_the_body_starts()
    {
        t.Host.Templates.Register("Test/Launched", () =>
        {
            var o = new SceneObject("jet");
            o.Transform.Position = new Vector3(0, 500, 0);
            o.AddComponent<BoxCollider>();
            var rb = o.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // Written inside the builder, before the scene has stepped with this object; it must
            // survive until the first step.
            rb.Velocity = new Vector3(0, 0, 120);
            return o;
        });
        var jet = Templates.Instantiate("Test/Launched")!;
        t.Step(50);

        // The tolerance is 1 cm and one step covers 2.4 m, so the velocity has to act from the
        // very first step.
        Assert.Equal(120f, jet.Transform.Position.Z, 1E-2f);
    }

    [Fact]
    public void Writing_the_transform_of_a_dynamic_body_moves_it_and_keeps_its_velocity()
    {
        var rb = FreeBody(1f);
        rb.Velocity = new Vector3(10, 0, 0);
        t.Step();
        rb.Transform.Position = new Vector3(500, 100, 0);
        t.Step();

        // The jump counts as a placement, not as motion: the body goes on from 500 with one step's
        // travel, 0.2 m, and its old speed.
        Assert.Equal(500f + (10f * TimeState.FixedStep), rb.Transform.Position.X, 1E-3f);
        Assert.Equal(10f, rb.Velocity.X, 1E-5f);
    }

    [Fact]
    public void Angular_velocity_is_clipped_to_its_maximum()
    {
        var rb = FreeBody(1f);
        rb.AddTorque(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        t.Step();
        // The request was for 100 radians a second; 7 is the limit a body has when none is set.
        Assert.Equal(7f, rb.AngularVelocity.Length(), 1E-3f);

        rb.MaxAngularVelocity = 50f;
        // Added to the 7 left from before, this asks for 107, so it is the raised limit of 50 that
        // decides.
        rb.AddTorque(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        t.Step();
        Assert.Equal(50f, rb.AngularVelocity.Length(), 1E-3f);
    }
}
