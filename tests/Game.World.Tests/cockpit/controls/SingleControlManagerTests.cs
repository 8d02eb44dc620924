/*
 * Checks how a cockpit control sizes and places itself, fades when pressed, highlights a verb and
 * registers with the running level. Each test opens a host or a level scene, builds a control,
 * usually through the Toolkit helper, then calls it directly and reads back its transform, alpha
 * or child sprites. Time moves when a test steps the host, 0.02 s a frame, so the expected values
 * can be worked out by hand. The screen width and the pause flag are static on Master, so the
 * tests that switch to a tablet or pause the game put them back in a finally block.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Side = Brightwake.Game.cockpit.controls.SingleControlManager.Side;

namespace Brightwake.Game.Tests.cockpit.controls;

public sealed class SingleControlManagerTests
{
    /// <summary>A control that counts its highlight calls.</summary>
    private sealed class ProbeControl : SingleControlManager
    {
        /// <summary>
        /// Both overrides append here in call order, so a test can check that a hide came before a
        /// show as well as how many there were.
        /// </summary>
        public readonly List<string> Calls = new();

        public override void showEvidenceVerb(string verb)
        {
            Calls.Add("show " + verb);
            base.showEvidenceVerb(verb);
        }

        public override void hideEvidenceVerb(string verb)
        {
            Calls.Add("hide " + verb);
            base.hideEvidenceVerb(verb);
        }
    }

    /// <summary>A 1280 x 720 screen of a phone (narrower than 1024 pixels when the game started, no density known).</summary>
    private static GameTestHost Host()
    {
        var t = new GameTestHost();
        Hub.Start();
        Master.OriginalScreenWidth = 800;
        UiSystem.Current.ScreenSize = new Vector2(1280f, 720f);
        return t;
    }

    /// <summary>A toolkit control whose "Background" is a sprite of the native size, configured before it is made.</summary>
    private static T Toolkit<T>(string name, Vector2 native, Action<T> configure, Pivot pivot = Pivot.Center, SceneObject? root = null) where T : SingleControlManager, new()
    {
        // Controls placed against each other must be given the same root; without one, each call
        // makes a root of its own.
        root ??= Ui.ToolkitRoot("UI Root");
        var o = Ui.Node(name, root);
        // The object stays inactive until configure has run, so the first activation already finds
        // the side, fractions and offsets set.
        o.SetActive(false);
        var background = Ui.Sprite(o, "Background", Engine.UI.Atlas.BuiltInSprites.White, Vector2.Zero, native, Color.White);
        background.Pivot = pivot;
        o.AddComponent<WidgetCollider>();
        var control = o.AddComponent<T>();
        configure(control);
        o.SetActive(true);
        return control;
    }

    /// <summary>
    /// The layout is 768 units high, so at 16:9 its half extents are 682.667 by 384. A fraction of
    /// 0.3 gives 230.4 units, hence a scale of 2.304 on the 100-unit sprite and a width of 460.8.
    /// The offset is scaled too and counts from the bottom right corner: 682.667 - 150 x 2.304 =
    /// 337.07 and -384 + 120 x 2.304 = -107.52.
    /// </summary>
    [Fact]
    public void A_bottom_right_control_on_a_16_by_9_phone_is_sized_by_its_height_fraction_and_offset_by_its_scale()
    {
        using var t = Host();
        var c = Toolkit<SingleControlManager>("Box", new Vector2(200f, 100f), c =>
        {
            c.side = Side.BottomRight;
            c.phoneHeight = 0.3f;
            c.phonePosition = new Vector2(-150f, 120f);
        });
        var size = c.getTargetSize();
        Assert.Equal(460.8f, size.X, 2);
        Assert.Equal(230.4f, size.Y, 2);
        Assert.Equal(2.304f, c.getScaleRatio(), 4);
        var p = c.getTargetPos();
        Assert.Equal(337.07f, p.X, 2);
        Assert.Equal(-107.52f, p.Y, 2);
        // No frame has run yet, so these two checks also show that the layout is applied to the
        // transform on activation and not just computed by the getters.
        Assert.Equal(2.304f, c.Transform.LocalScale.X, 4);
        Assert.Equal(337.07f, c.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void On_a_tablet_the_tablet_fraction_and_offset_apply()
    {
        using var t = Host();
        Master.OriginalScreenWidth = 2048;
        try
        {
            var c = Toolkit<SingleControlManager>("Box", new Vector2(200f, 100f), c =>
            {
                c.side = Side.BottomRight;
                c.tabletHeight = 0.5f;
                c.tabletPosition = new Vector2(-100f, 100f);
                // A phone offset this far out would push the control thousands of units away, so
                // using it by mistake cannot pass.
                c.phonePosition = new Vector2(-999f, -999f);
            });
            // Half of 768 is 384 units, a scale of 3.84, so an offset of 100 becomes 384: X is
            // 682.667 - 384 = 298.67 and Y is -384 + 384 = 0.
            Assert.Equal(384f, c.getTargetSize().Y, 2);
            Assert.Equal(new Vector2(682.667f - 384f, -384f + 384f).X, c.getTargetPos().X, 1);
            Assert.Equal(0f, c.getTargetPos().Y, 2);
        }
        finally
        {
            Master.OriginalScreenWidth = 800;
        }
    }

    [Fact]
    public void On_a_canvas_the_same_layout_lands_in_pixels_from_the_rectangle_of_the_control()
    {
        using var t = Host();
        var canvas = Ui.Canvas("Canvas");
        var o = Ui.Element(canvas, "Box", Vector2.Zero, new Vector2(200f, 100f));
        o.SetActive(false);
        var c = o.AddComponent<SingleControlManager>();
        c.side = Side.BottomRight;
        c.phoneHeight = 0.3f;
        c.phonePosition = new Vector2(-150f, 120f);
        o.SetActive(true);
        // One layout unit is 720 / 768 = 0.9375 pixels here, which turns the scale of 2.304 into
        // 2.16.
        var k = 720f / 768f;
        Assert.Equal(2.304f * k, o.Transform.LocalScale.X, 4);
        var corners = o.GetComponent<RectElement>()!.WorldCorners;
        // The right edge: 460.8 / 2 layout units right of the centre at 337.07, in pixels from the left.
        Assert.Equal(640f + (337.07f + 230.4f) * k, corners[2].X, 1);
        // Corner 0 is the bottom left one. The bottom edge lies half the height, 115.2 units,
        // below the centre: 360 - 222.72 x 0.9375 = 151.2 pixels.
        Assert.Equal(360f + (-107.52f - 115.2f) * k, corners[0].Y, 1);
    }

    /// <summary>
    /// Changing the pivot of X shifts its sprite around its origin, so Y has to be placed from the
    /// real edges of the sprite; origin plus half the height would be right for the centre pivot
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(Pivot.TopLeft)]
    [InlineData(Pivot.Center)]
    [InlineData(Pivot.BottomRight)]
    public void A_control_relative_to_another_on_its_top_side_sits_on_the_middle_of_the_top_edge(Pivot pivot)
    {
        using var t = Host();
        var root = Ui.ToolkitRoot("UI Root");
        var x = Toolkit<SingleControlManager>("X", new Vector2(200f, 100f), c =>
        {
            c.side = Side.Left;
            c.phonePosition = new Vector2(300f, 40f);
        }, pivot, root);
        var y = Toolkit<SingleControlManager>("Y", new Vector2(50f, 50f), c =>
        {
            c.relativeTo = x;
            c.side = Side.Top;
        }, Pivot.Center, root);
        var w = x.Transform.Find("Background")!.SceneObject.GetComponent<Widget>()!;
        var corners = w.WorldCorners;
        // Corners 1 and 2 are the ends of the top edge. Y has a centre pivot and is given no
        // offset, so its sprite should sit exactly on their mean.
        var topMiddle = (corners[1] + corners[2]) / 2f;
        var placed = y.Transform.Find("Background")!.Position;
        Assert.Equal(topMiddle.X, placed.X, 4);
        Assert.Equal(topMiddle.Y, placed.Y, 4);
    }

    [Fact]
    public void A_tap_fades_in_with_0_1_s_holds_for_0_5_s_then_fades_towards_idle_with_0_4_s()
    {
        using var t = Host();
        var c = Toolkit<SingleControlManager>("Box", new Vector2(100f, 100f), _ => { });
        Assert.Equal(0.3f, c.CurrentAlpha);
        c.OnPress(true);
        // The expected alpha is advanced alongside the control from its idle value: 0.3, 0.44,
        // 0.552, 0.6416 and so on.
        var a = 0.3f;
        for (var i = 0; i < 8; i++)
        {
            t.Step();
            // Each 0.02 s frame closes a fifth of the gap (0.02 / 0.1).
            a += (1f - a) * 0.2f;
            if (MathF.Abs(a - 1f) < 0.01f) a = 1f;
            Assert.Equal(a, c.CurrentAlpha, 4);
        }
        // The gap is 0.7 x 0.8^n, which first drops below 0.01 on frame 20, so 28 frames in all
        // are enough to rest on exactly 1.
        t.Step(20);
        Assert.Equal(1f, c.CurrentAlpha);

        c.OnPress(false);
        // 24 frames are 0.48 s, just inside the hold. The next two pass its end, so the frame
        // measured after them is a falling one.
        t.Step(24);
        Assert.Equal(1f, c.CurrentAlpha);
        Assert.Equal(SingleControlManager.ShowState.Sustain, c.CurrentShowState);
        t.Step(2);
        var before = c.CurrentAlpha;
        t.Step();
        // Falling now: a twentieth of the gap to 0.3 each frame.
        Assert.Equal(before + (0.3f - before) * 0.05f, c.CurrentAlpha, 4);
        // Shrinking by a twentieth a frame, the gap of 0.7 needs about 83 frames to get below
        // 0.01, so 200 leave ample time to settle.
        t.Step(200);
        Assert.Equal(0.3f, c.CurrentAlpha);
    }

    [Fact]
    public void Nothing_fades_while_the_game_is_paused()
    {
        using var t = Host();
        var c = Toolkit<SingleControlManager>("Box", new Vector2(100f, 100f), _ => { });
        c.OnPress(true);
        // The press comes first, so a fade is already due: ten unpaused frames would lift the
        // alpha to about 0.92.
        Master.Paused = true;
        try
        {
            t.Step(10);
            Assert.Equal(0.3f, c.CurrentAlpha);
        }
        finally
        {
            Master.Paused = false;
        }
    }

    [Fact]
    public void The_same_verb_twice_keeps_one_highlight_and_another_verb_replaces_it()
    {
        using var t = Host();
        var c = Toolkit<ProbeControl>("Box", new Vector2(100f, 100f), _ => { });
        var up = Ui.Sprite(c.SceneObject, "up", Engine.UI.Atlas.BuiltInSprites.Arrow, Vector2.Zero, new Vector2(20f, 20f), Color.White);
        // Both verb sprites start inactive, so an active one must have been switched on by its
        // highlight.
        up.SceneObject.SetActive(false);
        Ui.Sprite(c.SceneObject, "down", Engine.UI.Atlas.BuiltInSprites.Arrow, Vector2.Zero, new Vector2(20f, 20f), Color.White).SceneObject.SetActive(false);
        c.Evidence("up");
        t.Step(3);
        c.Evidence("up");
        Assert.Equal(["show up"], c.Calls);
        Assert.True(up.SceneObject.ActiveSelf);
        Assert.Equal("up", c.EvidenceVerb);

        // The replacement happens within the call, without a frame in between, and the old verb is
        // hidden before the new one is shown.
        c.Evidence("down");
        Assert.Equal(["show up", "hide up", "show down"], c.Calls);
        Assert.False(up.SceneObject.ActiveSelf);
        Assert.Equal("down", c.EvidenceVerb);
    }

    [Fact]
    public void A_highlight_pulses_its_sprite_four_times_a_second_and_without_never_end_stops_after_2_s()
    {
        using var t = Host();
        var c = Toolkit<SingleControlManager>("Box", new Vector2(100f, 100f), c => c.evidenceNeverEnd = false);
        var up = Ui.Sprite(c.SceneObject, "up", Engine.UI.Atlas.BuiltInSprites.Arrow, Vector2.Zero, new Vector2(20f, 20f), Color.White);
        c.Evidence("up");
        // A pulse starts invisible and rises along a quarter sine wave; six frames in, the alpha
        // is sin(43.2 degrees), about 0.68.
        Assert.Equal(0f, up.Color.A);
        t.Step(6);
        // 0.12 s into a 0.25 s pulse: sin(0.12 / 0.25 x 90 degrees).
        Assert.Equal(MathF.Sin(0.12f / 0.25f * MathF.PI / 2f), up.Color.A, 2);
        // This brings the total to 100 frames, 2.00 s, where the verb still stands; two more reach
        // 2.04 s and the highlight is over.
        t.Step(94);
        Assert.Equal("up", c.EvidenceVerb);
        t.Step(2);
        Assert.Equal(string.Empty, c.EvidenceVerb);
        Assert.False(up.SceneObject.ActiveSelf);
        Assert.Equal(SingleControlManager.ShowState.Dynamics, c.CurrentShowState);
    }

    [Fact]
    public void A_verb_without_its_child_logs_the_control_name_and_the_verb_and_the_highlight_runs_on()
    {
        using var t = Host();
        var c = Toolkit<SingleControlManager>("Throttle", new Vector2(100f, 100f), _ => { });
        // No child bears this name, so the lookup fails, but the verb stays set and later frames
        // must not throw. The error is compared as a whole text, so its wording is part of the
        // check.
        c.Evidence("sideways");
        t.Step(5);
        Assert.Contains("Throttle ha un problema con l'evidenza 'sideways', non è stato trovato l'oggetto corrispondente al verbo", t.Messages(LogType.Error));
        Assert.Equal("sideways", c.EvidenceVerb);
        Assert.Empty(t.Messages(LogType.Exception));
    }

    [Fact]
    public void A_click_verb_shows_the_finger_raised_then_pressing()
    {
        using var t = Host();
        var c = Toolkit<SingleControlManager>("Box", new Vector2(100f, 100f), _ => { });
        var finger = Ui.Sprite(c.SceneObject, "click", "finger_up", Vector2.Zero, new Vector2(10f, 10f), Color.White);
        c.Evidence("click");
        Assert.False(finger.Enabled);
        // Calling setEvidence by hand picks the phase without stepping frames: 0.5 still shows the
        // raised finger, 0.7 the pressing one, so the change lies between them.
        c.setEvidence(0.5f, "click");
        Assert.True(finger.Enabled);
        Assert.Equal(("finger_up", 192f), (finger.SpriteName, finger.Width));
        c.setEvidence(0.7f, "click");
        Assert.Equal(("finger", 128f), (finger.SpriteName, finger.Width));
    }

    [Fact]
    public void Disabling_the_controls_switches_the_collider_off_and_the_control_still_fades_and_highlights()
    {
        using var t = Host();
        var c = Toolkit<SingleControlManager>("Box", new Vector2(100f, 100f), c => c.startDisabled = true);
        var collider = c.GetComponent<WidgetCollider>()!;
        Assert.False(collider.Enabled);
        Assert.True(c.ControlsDisabled);
        c.ControlsDisabled = false;
        Assert.True(collider.Enabled);
        c.ControlsDisabled = true;
        // OnPress is called directly, so the switched-off collider plays no part; three frames
        // should lift the alpha to about 0.64.
        c.OnPress(true);
        t.Step(3);
        Assert.True(c.CurrentAlpha > 0.3f);
    }

    [Fact]
    public void A_control_becomes_known_to_the_running_level_by_its_name()
    {
        // The level must exist before the control is made, because the control enters itself under
        // its object name as it comes up.
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        var c = Toolkit<SingleControlManager>("Score", new Vector2(100f, 100f), _ => { });
        Assert.Same(c, s.Level.SingleControls["Score"]);
    }
}
