/*
 * Fixes the conventions of the Mathx helpers that other code depends on: how ranges wrap, which
 * way rounding goes, and what sign a rotation has. The scalar tests are tables of inputs and
 * results chosen at the edge cases. The rotation tests turn known axes and inspect where they end
 * up, or convert to Euler angles and back. The last one runs SmoothDamp as a frame loop, with the
 * velocity carried between calls by reference.
 */
using System.Numerics;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.Tests.Math;

public sealed class MathxTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(3f, 5f, 1f, 5f)] // crossed bounds give min
    [InlineData(7f, 5f, 1f, 5f)]
    public void Clamp(float v, float min, float max, float expected) => Assert.Equal(expected, Mathx.Clamp(v, min, max));

    /// <summary>
    /// The result lies in [0, len), unlike the % operator, which keeps the sign of t: -10 gives 350
    /// here and not -10.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(-720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_is_never_negative(float t, float len, float expected) => Assert.Equal(expected, Mathx.Repeat(t, len), 4);

    /// <summary>
    /// The difference is taken the short way and the result is not wrapped: from 350 to 10 is +20,
    /// so halfway is 360, not 0. A t of 2 is clamped to 1 and stops at 90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_takes_the_short_way(float a, float b, float t, float expected) => Assert.Equal(expected, Mathx.LerpAngle(a, b, t), 3);

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void Rounding_sends_halves_to_even(float f, int expected) => Assert.Equal(expected, Mathx.RoundToInt(f));

    /// <summary>
    /// Differs from RoundToInt, which would give 3 and -3 for these inputs.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(-2.7f, -2)]
    public void Truncation_goes_toward_zero(float f, int expected) => Assert.Equal(expected, Mathx.Truncate(f));

    [Fact]
    public void Euler_angles_read_back_in_0_to_360()
    {
        // Negative and over-full angles come back wrapped: -10 as 350 and 370 as 10.
        var e = Mathx.ToEuler(Mathx.Euler(-10f, 370f, 0f));
        Assert.Equal(350f, e.X, 3);
        Assert.Equal(10f, e.Y, 3);
        Assert.Equal(0f, e.Z, 3);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(300f, 200f, 10f)]
    [InlineData(0f, 0f, 359f)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var e = Mathx.ToEuler(Mathx.Euler(x, y, z));
        var back = Mathx.Euler(e);
        // Compares rotations, not angles, because different Euler triples can describe the same
        // rotation.
        Assert.True(Mathx.Angle(back, Mathx.Euler(x, y, z)) < 0.01f);
    }

    [Fact]
    public void Frame_conventions_pitch_lowers_the_nose_yaw_turns_right_roll_drops_the_right_wing_for_negative_z()
    {
        var nose = Mathx.Euler(10f, 0f, 0f).Rotate(Mathx.Forward);
        Assert.True(nose.Y < 0f);
        var yawed = Mathx.Euler(0f, 90f, 0f).Rotate(Mathx.Forward);
        Assert.Equal(1f, yawed.X, 4); // +Y yaw turns the nose toward +X (right)
        var rolled = Mathx.Euler(0f, 0f, 30f).Rotate(Mathx.Right);
        Assert.True(rolled.Y > 0f); // +Z roll raises the right wing
        Assert.Equal(90f, MathF.Atan2(yawed.X, yawed.Z) * Mathx.Rad2Deg, 3); // a bearing is atan2(dx, dz)
    }

    [Fact]
    public void LookRotation_points_forward_and_keeps_up()
    {
        var q = Mathx.LookRotation(new Vector3(1, 0, 1), Mathx.Up);
        var f = q.Rotate(Mathx.Forward);
        Assert.Equal(MathF.Sqrt(0.5f), f.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), f.Z, 4);
        Assert.Equal(1f, q.Rotate(Mathx.Up).Y, 4);
        // A zero vector has no direction, and the answer is the identity, not NaN.
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void Vector_SmoothDamp_settles_on_the_target_without_overshoot_and_limits_the_rate_by_length()
    {
        var velocity = Vector3.Zero;
        var v = Vector3.Zero;
        var target = new Vector3(3f, 4f, 0f);
        var closest = float.MaxValue;
        for (var i = 0; i < 500; i++)
        {
            v = Mathx.SmoothDamp(v, target, ref velocity, 0.2f, 0.02f);
            // The product turns negative once v has passed the target along the line from the
            // origin, so this catches an overshoot at any step.
            Assert.True(Vector3.Dot(target - v, target) >= -1e-4f, $"overshot at {v}");
            closest = MathF.Min(closest, Vector3.Distance(v, target));
        }
        Assert.True(closest < 1e-3f);

        // With a rate limit the first step moves no faster than the limit along the line, not per axis.
        velocity = Vector3.Zero;
        var slow = Mathx.SmoothDamp(Vector3.Zero, new Vector3(300f, 400f, 0f), ref velocity, 0.2f, 0.02f, maxSpeed: 10f);
        Assert.InRange(slow.Length() / 0.02f, 0f, 10f);
        // The direction 300 to 400 has length 500, so x must keep a 0.6 share. Limiting the axes
        // separately would push the step toward the diagonal.
        Assert.Equal(0.6f, slow.X / slow.Length(), 3);
    }
}
