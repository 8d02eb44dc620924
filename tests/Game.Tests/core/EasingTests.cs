/*
 * Checks the Easing curves against values worked out by hand and then against one another. One
 * theory covers EaseIn, EaseOut and EaseInOut, and the later tests use those three as the
 * reference for the two-shape EaseInOut and for Ease, which blends between the straight line and
 * an eased curve.
 */
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class EasingTests
{
    /// <summary>
    /// The ease-out mirrors the ease-in: cubic at 0.5 is 1 - 0.5^3 = 0.875. The in-out runs a
    /// half-size ease-in up to 0.5 and its mirror after it: quadratic at 0.25 is 0.5^2 / 2 = 0.125,
    /// and at 0.75 it is 1 - 0.125 = 0.875. Step jumps to 1 at exactly 0.5. The last row shows that
    /// input is not clamped: 1 - (1 - 1.5)^2 = 0.75.
    /// </summary>
    [Theory]
    [InlineData("in", 0.5, EasingType.Step, 1f)]
    [InlineData("out", 0.5, EasingType.Step, 1f)]
    [InlineData("inout", 0.5, EasingType.Step, 1f)]
    [InlineData("in", 0.49, EasingType.Step, 0f)]
    [InlineData("out", 0.4999, EasingType.Step, 0f)]
    [InlineData("in", 0.3, EasingType.Linear, 0.3f)]
    [InlineData("out", 0.5, EasingType.Quadratic, 0.75f)]
    [InlineData("in", 0.5, EasingType.Cubic, 0.125f)]
    [InlineData("out", 0.5, EasingType.Cubic, 0.875f)]
    [InlineData("in", 0.5, EasingType.Quartic, 0.0625f)]
    [InlineData("out", 0.5, EasingType.Quartic, 0.9375f)]
    [InlineData("in", 0.5, EasingType.Quintic, 0.03125f)]
    [InlineData("inout", 0.25, EasingType.Quadratic, 0.125f)]
    [InlineData("inout", 0.75, EasingType.Quadratic, 0.875f)]
    [InlineData("inout", 0.25, EasingType.Cubic, 0.0625f)]
    [InlineData("in", 1.0, EasingType.Sine, 1f)]
    [InlineData("out", 1.0, EasingType.Sine, 1f)]
    [InlineData("inout", 0.5, EasingType.Sine, 0.5f)]
    [InlineData("in", 0.0, EasingType.Sine, 0f)]
    [InlineData("out", 1.5, EasingType.Quadratic, 0.75f)]
    public void Curves_give_the_table_values(string family, double s, EasingType type, float expected)
    {
        // The default arm serves the "inout" rows, so a new family name needs an arm of its own.
        var value = family switch
        {
            "in" => Easing.EaseIn(s, type),
            "out" => Easing.EaseOut(s, type),
            _ => Easing.EaseInOut(s, type),
        };
        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void Mixed_in_out_takes_the_first_shape_below_the_half_and_the_second_from_it()
    {
        Assert.Equal(Easing.EaseInOut(0.25, EasingType.Cubic), Easing.EaseInOut(0.25, EasingType.Cubic, EasingType.Linear));
        // The linear second half gives 0.5 + 0.5 x 0.5 = 0.75, where cubic in both halves would
        // give 1 - 0.5^3 / 2 = 0.9375.
        Assert.Equal(0.75f, Easing.EaseInOut(0.75, EasingType.Cubic, EasingType.Linear), 5);
    }

    [Theory]
    [InlineData(EasingType.Step)]
    [InlineData(EasingType.Linear)]
    [InlineData(EasingType.Sine)]
    [InlineData(EasingType.Quadratic)]
    [InlineData(EasingType.Quintic)]
    public void Ease_with_no_acceleration_is_linear_and_with_minus_one_is_the_ease_out(EasingType type)
    {
        foreach (var s in new[] { 0.1, 0.4, 0.7 })
        {
            Assert.Equal((float)s, Easing.Ease(s, 0f, type), 6);
            // A negative acceleration leans towards the ease-out and a positive one towards the
            // ease-in; at a size of 1 the blend reaches the curve itself.
            Assert.Equal(Easing.EaseOut(s, type), Easing.Ease(s, -1f, type), 6);
            Assert.Equal(Easing.EaseIn(s, type), Easing.Ease(s, 1f, type), 6);
        }
    }

    [Fact]
    public void Ease_blends_part_way_and_overshoots_beyond_one()
    {
        Assert.Equal(0.3f, Easing.Ease(0.3, 0.5f, EasingType.Linear), 6);
        // Half way between 0.5 and the quadratic ease-in 0.25.
        Assert.Equal(0.375f, Easing.Ease(0.5, 0.5f, EasingType.Quadratic), 6);
        // Twice the distance: 0.5 + 2 x (0.25 - 0.5).
        Assert.Equal(0f, Easing.Ease(0.5, 2f, EasingType.Quadratic), 6);
    }

    [Fact]
    public void An_unknown_type_is_not_implemented()
    {
        // The casts give numbers that no curve handles, one of them negative.
        Assert.Throws<NotImplementedException>(() => Easing.EaseIn(0.5, (EasingType)7));
        Assert.Throws<NotImplementedException>(() => Easing.EaseOut(0.5, (EasingType)(-1)));
    }
}
