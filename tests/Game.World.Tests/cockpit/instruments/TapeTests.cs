/*
 * Checks the scrolling tape that GUI_Ruler provides, through a probe subclass whose value and
 * target the tests set. Tape builds the object, and one step then makes the ruler place its
 * labels, texture, strip and target marker. The first step takes the value as it is; later changes
 * are eased.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.Tests.cockpit.instruments;

public sealed class TapeTests
{
    /// <summary>A tape showing a value the test sets, with six labels and a target marker.</summary>
    private sealed class ProbeTape : GUI_Ruler
    {
        public float Value, Target;

        public override float getValue() => Value;

        public override float getTargetValue() => Target;
    }

    private static (ProbeTape Tape, Label[] Labels) Tape(HudScene s, float value, float target)
    {
        // Stays inactive until the labels, values and marker are in place, so the ruler finds them
        // all when it first becomes active.
        var o = new SceneObject("tape");
        o.SetActive(false);
        o.AddComponent<TextureWidget>();
        var strip = new SceneObject("labels", o.Transform);
        var labels = Enumerable.Range(0, 6).Select(i => new SceneObject("l" + i, strip.Transform).AddComponent<Label>()).ToArray();
        var tape = o.AddComponent<ProbeTape>();
        tape.Value = value;
        tape.Target = target;
        tape.targetValue = new SceneObject("target", o.Transform).Transform;
        o.SetActive(true);
        return (tape, labels);
    }

    /// <summary>
    /// A step is 20: 4510 / 20 truncates to 225, or 4500, and two and a half steps above that is
    /// 4550.
    /// </summary>
    [Fact]
    public void The_labels_are_numbered_from_two_and_a_half_steps_above_the_value_downward()
    {
        using var s = new HudScene().Fly();
        var (tape, labels) = Tape(s, 4510f, 4510f);
        s.Steps(1);
        Assert.Equal(["4550", "4530", "4510", "4490", "4470", "4450"], labels.Select(l => l.Text));
        Assert.Equal(225, tape.currentScaleFactor);
    }

    /// <summary>
    /// -15 / 20 gives 0 and -25 / 20 gives -1, where rounding down would give -1 and -2.
    /// </summary>
    [Theory]
    [InlineData(15f, 0)]
    [InlineData(-15f, 0)]
    [InlineData(-25f, -1)]
    [InlineData(39.9f, 1)]
    public void The_step_of_the_value_truncates_toward_zero(float value, int step)
    {
        using var s = new HudScene().Fly();
        var (tape, _) = Tape(s, value, 0f);
        s.Steps(1);
        Assert.Equal(step, tape.currentScaleFactor);
    }

    /// <summary>
    /// A difference of 10 moves the marker 16 units, and it is held at 72 either way, reached at a
    /// difference of 45.
    /// </summary>
    [Theory]
    [InlineData(4510f, 4520f, 16f)]
    [InlineData(4510f, 4500f, -16f)]
    [InlineData(4510f, 9000f, 72f)]
    [InlineData(4510f, 0f, -72f)]
    public void The_target_marker_sits_above_the_centre_for_a_higher_target_and_stays_in_the_window(float value, float target, float y)
    {
        using var s = new HudScene().Fly();
        var (tape, _) = Tape(s, value, target);
        s.Steps(1);
        Assert.Equal(y, tape.targetValue!.LocalPosition.Y, 3);
    }

    [Fact]
    public void Texture_and_label_strip_scroll_with_the_value_and_the_strip_jumps_back_every_two_ticks()
    {
        using var s = new HudScene().Fly();
        var (tape, _) = Tape(s, 4515f, 4515f);
        s.Steps(1);
        var texture = tape.GetComponent<TextureWidget>()!;
        Assert.Equal(new Rect(0f, 0.5f, 1f, 10f), texture.UvRect);
        // 4515 is 15 past the last whole step of 4500, or one and a half ticks of 16 units.
        Assert.Equal(-1.5f * 16f, tape.Transform.GetChild(0).LocalPosition.Y, 3);
    }

    /// <summary>
    /// One step closes 2% of the gap: 1000 + 0.02 * 1000 = 1020.
    /// </summary>
    [Fact]
    public void The_tape_eases_toward_a_new_value_at_the_frame_time()
    {
        using var s = new HudScene().Fly();
        var (tape, _) = Tape(s, 1000f, 0f);
        s.Steps(1);
        tape.Value = 2000f;
        s.Steps(1);
        Assert.Equal(1020f, tape.currentValue, 2);
    }
}
