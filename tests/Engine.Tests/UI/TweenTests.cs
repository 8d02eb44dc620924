/*
 * Checks tweens over time: direction, delay, pausing, easing, looping and the hooks that run at
 * the end. A step advances 0.02 seconds, so step counts translate directly into progress, such as
 * 25 steps for half of a one-second tween. Most tests use a scale tween from zero to one, whose
 * scale on any axis equals the eased factor and can be compared directly.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.UI;

public sealed class TweenTests : IDisposable
{
    private readonly UiFixture f = new();

    public void Dispose() => f.Dispose();

    private TweenScale Scale(float duration = 0.5f)
    {
        var t = new SceneObject("popup").AddComponent<TweenScale>();
        // Switched off at once, so no frame can advance the tween before a test has set it up and
        // started it.
        t.Enabled = false;
        t.From = Vector3.Zero;
        t.To = Vector3.One;
        t.Duration = duration;
        return t;
    }

    [Fact]
    public void A_scale_tween_reversed_from_its_end_reaches_zero_and_its_one_shot_hook_runs_once()
    {
        var t = Scale();
        t.PlayForward();
        // Forty steps are 0.8 seconds, more than the duration of 0.5, so the tween has ended and
        // switched itself off.
        f.Step(40);
        Assert.Equal(Vector3.One, t.Transform.LocalScale);
        Assert.False(t.Enabled);

        var finished = 0;
        t.OnFinished.AddListener(() => finished++, oneShot: true);
        t.PlayReverse();
        f.Step(40);
        Assert.Equal(Vector3.Zero, t.Transform.LocalScale);
        Assert.Equal(1, finished);

        // A second round trip passes both ends again, and the count must stay at one because the
        // one-shot hook was removed after its first call.
        t.PlayForward();
        f.Step(40);
        t.PlayReverse();
        f.Step(40);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Tweens_run_in_real_time_while_the_game_is_paused()
    {
        // Tweens ignore the time scale unless told otherwise, so this one reaches about half after
        // 25 steps although game time stands still.
        Time.TimeScale = 0f;
        var t = Scale(duration: 1f);
        t.PlayForward();
        f.Step(25);
        Assert.Equal(0.5f, t.Transform.LocalScale.X, 1);
        f.Step(30);
        Assert.Equal(1f, t.Transform.LocalScale.X);
    }

    [Fact]
    public void A_tween_on_scaled_time_waits_while_paused()
    {
        Time.TimeScale = 0f;
        var t = Scale();
        t.IgnoreTimeScale = false;
        t.PlayForward();
        f.Step(50);
        Assert.Equal(0f, t.Transform.LocalScale.X);
    }

    [Fact]
    public void The_delay_holds_the_start_and_a_listener_removed_before_the_end_is_not_called()
    {
        var t = Scale(duration: 0.2f);
        t.Delay = 0.5f;
        var calls = 0;
        void Count() => calls++;
        t.OnFinished.AddListener(Count);
        t.PlayForward();
        // Twenty steps are 0.4 seconds, still within the delay of 0.5. Thirty more bring the total
        // to 1.0, past the end at 0.7.
        f.Step(20);
        Assert.Equal(0f, t.Transform.LocalScale.X);
        t.OnFinished.RemoveListener(Count);
        f.Step(30);
        Assert.Equal(1f, t.Transform.LocalScale.X);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Resetting_a_tree_puts_every_tween_back_at_its_beginning()
    {
        var parent = new SceneObject("view");
        var child = new SceneObject("child", parent.Transform);
        var a = child.AddComponent<TweenAlpha>();
        a.Enabled = false;
        var sprite = child.AddComponent<Sprite>();
        a.From = 0f;
        a.To = 1f;
        // Brings the alpha to its end value first, so that the reset has something to undo.
        a.FinishNow();
        Assert.Equal(1f, sprite.Alpha);
        // The reset has to reach an object that is inactive and a tween that is disabled, as a
        // closed view would have.
        child.SetActive(false);
        Tweener.ResetAllInTree(parent);
        Assert.Equal(0f, sprite.Alpha);
    }

    /// <summary>
    /// Ease in at 0.5 is 1 - cos(45°) = 0.29289 and ease out is sin(45°) = 0.70711. Ease in and out
    /// at 0.25 is 0.25 - sin(90°) / 2π = 0.090845.
    /// </summary>
    [Theory]
    [InlineData(TweenMethod.Linear, 0.25f, 0.25f)]
    [InlineData(TweenMethod.EaseIn, 0.5f, 0.29289f)]
    [InlineData(TweenMethod.EaseOut, 0.5f, 0.70711f)]
    [InlineData(TweenMethod.EaseInOut, 0.5f, 0.5f)]
    [InlineData(TweenMethod.EaseInOut, 0.25f, 0.090845f)]
    [InlineData(TweenMethod.BounceOut, 1f, 1f)]
    public void Easing_shapes_the_factor(TweenMethod method, float factor, float expected)
    {
        var t = Scale();
        t.Method = method;
        t.SetFactor(factor);
        Assert.Equal(expected, t.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Ping_pong_turns_at_each_end_and_never_finishes()
    {
        var t = Scale(duration: 0.5f);
        t.Style = TweenStyle.PingPong;
        var finished = 0;
        t.OnFinished.AddListener(() => finished++);
        t.PlayForward();
        // Thirty steps are 0.6 seconds, or 1.2 durations: the factor reaches 1, turns and comes
        // back by 0.2 to 0.8.
        f.Step(30);
        Assert.False(t.IsForward);
        Assert.Equal(0.8f, t.Factor, 2);
        Assert.True(t.Enabled);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Colour_tweens_begin_from_the_current_colour()
    {
        var s = new SceneObject("w").AddComponent<Sprite>();
        s.Color = Color.Red;
        var t = TweenColor.Begin(s.SceneObject, 1f, Color.Blue);
        f.Step(25);
        Assert.Equal(0.5f, s.Color.R, 1);
        Assert.Equal(0.5f, s.Color.B, 1);
        // A duration of zero applies the colour inside the call, without a step. The earlier tween
        // must be off afterwards, or it would go on blending towards blue.
        TweenColor.Begin(s.SceneObject, 0f, Color.Green);
        Assert.Equal(Color.Green, s.Color);
        Assert.False(t.Enabled);
    }
}
