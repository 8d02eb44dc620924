/*
 * Checks how a hider slides a panel out of view and back, and when it reports its arrival. The
 * Panel helper builds a panel with one control, a hider and a probe; tests set isHide, step the
 * host and read the position and the messages the probe has noted. isHide is the wanted state and
 * changes at once, while CurrentPosition follows over many frames, from 0 at home to 1 fully out.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.content;

namespace Brightwake.Game.Tests.cockpit.controls;

public sealed class SingleControlManager_HiderTests
{
    private sealed class ArrivalProbe : Component
    {
        public readonly List<(string Message, float Time)> Arrivals = new();

        /// <summary>
        /// Nothing in this class calls these two methods: they are reached by name when the hider
        /// reports an arrival, so renaming them would leave the list empty.
        /// </summary>
        private void Hided() => Arrivals.Add(("Hided", Time.Now));

        private void Showed() => Arrivals.Add(("Showed", Time.Now));
    }

    /// <summary>A panel with one control, made after the hider is configured.</summary>
    private static (SingleControlManager_Hider Hider, ArrivalProbe Probe) Panel(Action<SingleControlManager_Hider> configure)
    {
        var root = Ui.ToolkitRoot("UI Root");
        var panel = Ui.Node("PopUp", root);
        panel.SetActive(false);
        var controlObject = Ui.Node("Box", panel);
        Ui.Sprite(controlObject, "Background", BuiltInSprites.White, Vector2.Zero, new Vector2(200f, 100f), Color.White);
        var control = controlObject.AddComponent<SingleControlManager>();
        // The control must not lay itself out here, so that the movement seen comes from the
        // hider.
        control.manageSizeAndPos = false;
        var probe = panel.AddComponent<ArrivalProbe>();
        var hider = panel.AddComponent<SingleControlManager_Hider>();
        hider.target = control;
        configure(hider);
        panel.SetActive(true);
        return (hider, probe);
    }

    [Fact]
    public void Sliding_out_at_velocity_2_takes_about_2_3_s_and_says_Hided_once()
    {
        using var t = new GameTestHost();
        Hub.Start();
        var (hider, probe) = Panel(h => h.startOut = false);
        Assert.False(hider.isHide);
        Assert.False(hider.isMoving);
        var start = Time.Now;
        hider.isHide = true;
        Assert.True(hider.isMoving);
        // 200 frames are 4 s, well past the expected arrival, so a second message would show up
        // and fail the single-entry check.
        t.Step(200);
        Assert.Single(probe.Arrivals);
        Assert.Equal("Hided", probe.Arrivals[0].Message);
        Assert.InRange(probe.Arrivals[0].Time - start, 2.2f, 2.4f);
        Assert.Equal(1f, hider.CurrentPosition);
        Assert.True(hider.Transform.LocalPosition.Y > 0f);
    }

    [Fact]
    public void Reversing_mid_slide_turns_at_once_and_ends_with_Showed()
    {
        using var t = new GameTestHost();
        Hub.Start();
        var (hider, probe) = Panel(h => h.startOut = false);
        hider.isHide = true;
        t.Step(30);
        Assert.InRange(hider.CurrentPosition, 0.5f, 0.8f);
        var at = hider.CurrentPosition;
        hider.isHide = false;
        t.Step();
        Assert.True(hider.CurrentPosition < at);
        t.Step(100);
        // The slide out was turned back before it arrived, so no Hided may appear in the list.
        Assert.Equal(["Showed"], probe.Arrivals.Select(a => a.Message).ToArray());
        Assert.Equal(Vector3.Zero, hider.Transform.LocalPosition);
    }

    [Fact]
    public void A_panel_shown_at_start_slides_in_a_second_after_it_is_enabled_unless_disabled_first()
    {
        using var t = new GameTestHost();
        Hub.Start();
        var (hider, probe) = Panel(h =>
        {
            h.showAtStart = true;
            h.hideDirection = SingleControlManager_Hider.HideDirection.Left;
        });
        Assert.True(hider.isHide);
        Assert.True(hider.Transform.LocalPosition.X < 0f);
        // 45 frames are 0.9 s, just short of the one-second wait; ten more make 1.1 s and the
        // slide in has begun.
        t.Step(45);
        Assert.True(hider.isHide);
        t.Step(10);
        Assert.False(hider.isHide);
        Assert.False(hider.showAtStart);
        t.Step(100);
        Assert.Equal("Showed", probe.Arrivals.Single().Message);

        var (other, _) = Panel(h => h.showAtStart = true);
        t.Step(20);
        other.Enabled = false;
        // 0.4 s had passed before the hider was disabled. These 1.2 s would complete the wait if
        // it kept counting while disabled.
        t.Step(60);
        other.Enabled = true;
        Assert.True(other.isHide);
        // Enabled again, it waits its second again.
        t.Step(45);
        Assert.True(other.isHide);
        t.Step(10);
        Assert.False(other.isHide);
    }
}
