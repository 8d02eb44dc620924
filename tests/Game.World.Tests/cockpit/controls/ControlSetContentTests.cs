/*
 * Flies a level scene and checks its on-screen controls from outside: which set is shown, where
 * each control lies on the screen, and what keys, mouse and tutorial highlights do to it. Tests
 * start at Mission, which installs scripted input, picks the control mode, starts the flight and
 * runs one step. From there they feed input, advance the scene with Steps and read the result from
 * the controls, the input manager or the aircraft. Much of this state hangs on static instances
 * such as Manager, ControlPanelManager and UiSystem, so each test disposes its scene when it ends.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.cockpit.controls;

/// <summary>The three control sets of the level scene as the level shows them.</summary>
public sealed class ControlSetContentTests
{
    /// <summary>
    /// Returns a scene already in flight, which the caller must dispose. The order matters: screen
    /// size and control mode are set before Fly, so the flight starts with them, and the closing
    /// step gives the controls a first frame before a test looks at them. A null screen keeps the
    /// size the host came with.
    /// </summary>
    private static (LevelScene Scene, ScriptedInputSource Input) Mission(bool fullControl, Vector2? screen = null)
    {
        var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        var input = ScriptedInputSource.Install(s.T.Host);
        if (screen is { } size)
        {
            // The UI lays out by its own screen size while the pointer works in that of the input
            // source, so both get the same numbers; otherwise a pointer position would not match
            // the control drawn there.
            UiSystem.Current.ScreenSize = size;
            input.ScreenWidth = (int)size.X;
            input.ScreenHeight = (int)size.Y;
        }
        Master.ControlModeFull = fullControl;
        s.Fly();
        s.Steps(1);
        return (s, input);
    }

    [Theory]
    [InlineData(true, new[] { "Throttle", "AirBrake", "Flaps", "Gear", "Stick", "RudderLeft", "RudderRight", "Radar", "RadarButton" })]
    [InlineData(false, new[] { "Throttle", "Gear", "Stick", "RudderLeft", "RudderRight", "Radar", "RadarButton" })]
    public void The_set_of_the_control_mode_is_shown_and_its_controls_are_known_to_the_level_by_name(bool fullControl, string[] names)
    {
        var (s, _) = Mission(fullControl);
        // Variables from a deconstruction cannot be declared with using, so this second name
        // disposes the scene at the end of the test, also when an assertion throws.
        using var _s = s;
        Assert.Same(fullControl ? Manager.instance!.ControlsFull : Manager.instance!.ControlsSimple, s.Level.Controls);
        Assert.True(s.Level.Controls!.ActiveSelf);
        // Both lists are sorted because the key order of the level's table carries no meaning; a
        // missing, extra or renamed control still fails.
        Assert.Equal(names.Order(), s.Level.SingleControls.Keys.Order());
        Assert.All(s.Level.SingleControls.Values, c => Assert.True(c.SceneObject.ActiveInHierarchy));
        var panel = ControlPanelManager.instance!;
        Assert.Same(s.Level.Controls, panel.SceneObject);
        Assert.All(new[] { panel.LaunchButton, panel.ControlsRocket, panel.ControlsWings, panel.ControlsVertical }, o => Assert.False(o!.ActiveSelf));
        // The chase view shows the radar and the numbers, not the head-up display.
        Assert.True(panel.Radar!.ActiveInHierarchy);
        Assert.True(panel.HUDNumbers!.ActiveInHierarchy);
        Assert.False(panel.HUD!.ActiveSelf);
        Assert.Empty(s.T.Messages(Engine.Diagnostics.LogType.Exception));
        // The test aircraft has no tuning and says so; nothing else may complain.
        Assert.All(s.T.Messages(Engine.Diagnostics.LogType.Error), m => Assert.StartsWith("Aircraft '", m));
    }

    /// <summary>The screen rectangle, in pixels, of every shown control of the set.</summary>
    private static List<(string Name, Rect Area)> Areas(SceneObject set, Vector2 screen)
    {
        // Canvas and toolkit controls measure their corners in different units, so both are
        // brought to pixels here before they can be compared with each other.
        var areas = new List<(string, Rect)>();
        foreach (var control in set.GetComponentsInChildren<SingleControlManager>())
        {
            // A canvas control's corners are used as pixels just as they are.
            if (control.GetComponent<RectElement>() is { } rect)
            {
                areas.Add((control.Name, RectMath.Bounds([.. rect.WorldCorners.Select(c => new Vector2(c.X, c.Y))])));
                continue;
            }
            // Toolkit: world units are half the screen height each, centred.
            var corners = control.GetComponentsInChildren<Widget>().Where(w => w.Enabled)
                .SelectMany(w => w.WorldCorners).Select(c => new Vector2(c.X, c.Y) * (screen.Y / 2f) + screen / 2f);
            // Worked for a 1280 x 720 screen: a toolkit corner at (-1, 0.5) is scaled by 360 to
            // (-360, 180) and shifted by (640, 360) to (280, 540). Disabled widgets are left out,
            // so a hidden face does not enlarge the area.
            areas.Add((control.Name, RectMath.Bounds([.. corners])));
        }
        return areas;
    }

    [Theory]
    [InlineData(true, 1280f, 720f)]
    [InlineData(false, 1280f, 720f)]
    [InlineData(true, 1920f, 1080f)]
    [InlineData(true, 1024f, 768f)]
    public void Every_control_lies_on_the_screen_and_none_covers_another(bool fullControl, float width, float height)
    {
        var screen = new Vector2(width, height);
        var (s, _) = Mission(fullControl, screen);
        using var _s = s;
        // The controls that only some aircraft or moments show as well (the vertical switch takes the wings' place).
        var panel = ControlPanelManager.instance!;
        // These groups start hidden, as the first test asserts, so they are switched on before the
        // areas are measured.
        foreach (var o in new[] { panel.LaunchButton, panel.ControlsRocket, panel.ControlsWings }) o!.SetActive(true);
        var areas = Areas(s.Level.Controls!, screen);
        // Guards the loops below, which would pass without checking anything on an empty list. The
        // simplified set has seven named controls, and the three groups bring it to ten if each
        // adds one.
        Assert.True(areas.Count >= 10);
        var bounds = new Rect(0f, 0f, width, height);
        foreach (var (name, area) in areas)
        {
            // A control collapsed to nothing could lie on the screen and cover no other, so a
            // minimum size is asked for first.
            Assert.True(area.Width > 20f && area.Height > 20f, name);
            Assert.True(area.X >= 0f && area.Y >= 0f && area.XMax <= width && area.YMax <= height, $"{name} at {area} is off the {width} x {height} screen");
        }
        // Starting j after i compares each pair once and no control with itself; ten areas make 45
        // pairs.
        for (var i = 0; i < areas.Count; i++)
        {
            for (var j = i + 1; j < areas.Count; j++)
            {
                Assert.False(areas[i].Area.Overlaps(areas[j].Area), $"{areas[i].Name} covers {areas[j].Name}");
            }
        }
    }

    [Fact]
    public void The_controls_lay_themselves_out_again_when_the_window_changes_size()
    {
        var (s, input) = Mission(true);
        using var _s = s;
        var stick = InputUI_Rocker.Instance!;
        var before = stick.Transform.Position;
        UiSystem.Current.ScreenSize = new Vector2(1920f, 1080f);
        s.T.Step();
        var after = stick.Transform.Position;
        // The factor is 1920 / 1280 and 1080 / 720, so the test relies on the scene having started
        // at 1280 x 720, a size it does not set itself.
        Assert.Equal(before.X * 1.5f, after.X, 1);
        Assert.Equal(before.Y * 1.5f, after.Y, 1);
    }

    [Fact]
    public void Arrow_right_held_for_a_second_moves_the_stick_the_aircraft_reads_and_the_release_centres_it()
    {
        var (s, input) = Mission(false);
        using var _s = s;
        input.Press(KeyCode.RightArrow);
        // A step lasts 0.02 s, so 50 steps are the second in the test's name.
        s.Steps(50);
        Assert.Equal(new Vector2(1f, 0f), InputUI_Rocker.Instance!.outputValue);
        input.Release(KeyCode.RightArrow);
        s.Steps(30);
        Assert.Equal(Vector2.Zero, InputUI_Rocker.Instance.outputValue);
    }

    [Fact]
    public void A_mouse_drag_on_the_stick_steers_and_a_tap_on_the_gear_control_lowers_the_gear()
    {
        var (s, input) = Mission(false);
        using var _s = s;
        var stick = InputUI_Rocker.Instance!;
        var c = stick.Transform.Position;
        input.MovePointer(c.X, c.Y);
        input.PressMouse();
        s.Steps(1);
        // Screen Y grows upwards: 60 pixels left and 30 up must give a negative X and a positive
        // Y. The limits are loose so that the stick's exact travel can change without breaking the
        // test.
        input.MovePointer(c.X - 60f, c.Y + 30f);
        s.Steps(1);
        Assert.True(stick.outputValue.X < -0.2f && stick.outputValue.Y > 0.1f);
        input.ReleaseMouse();
        // One step is enough here: a released mouse drag centres the stick at once.
        s.Steps(1);
        Assert.Equal(Vector2.Zero, stick.outputValue);

        var gear = SceneObject.FindAll<GUI_Gear_Vexa>().Single();
        var g = gear.Transform.Position;
        input.MovePointer(g.X, g.Y);
        input.PressMouse();
        // Press and release each get their own frame, since a tap counts as one only when both are
        // seen.
        s.Steps(1);
        input.ReleaseMouse();
        s.Steps(1);
        Assert.Equal(eGearState.TODOWN, s.Aircraft.LandingGearState);
        Assert.True(gear.isGearMoving);
    }

    [Fact]
    public void The_throttle_lever_follows_a_mouse_drag_and_the_throttle_follows_the_lever()
    {
        var (s, input) = Mission(true);
        using var _s = s;
        var throttle = SceneObject.FindAll<GUI_ThrottleSlider_Vexa>().Single();
        throttle.ExponentialAction = false;
        var corners = throttle.GetComponent<RectElement>()!.WorldCorners;
        // Corners 0 and 2 are diagonal, so their mean X is the middle of the lever's track.
        // Corners 0 and 1 give its bottom and top, and the drag runs from 5 pixels inside one to 5
        // pixels inside the other.
        var x = (corners[0].X + corners[2].X) / 2f;
        input.MovePointer(x, corners[0].Y + 5f);
        input.PressMouse();
        s.Steps(1);
        input.MovePointer(x, corners[1].Y - 5f);
        s.Steps(1);
        input.ReleaseMouse();
        // The throttle trails the lever, so it gets 200 steps (4 s) to arrive before both are
        // compared with exactly 1.
        s.Steps(200);
        Assert.Equal(1f, throttle.slider!.Value);
        Assert.Equal(1f, InputManager.ActiveInputManager!.Potenza);
    }

    [Fact]
    public void Forcing_vertical_flight_shows_the_vertical_switch_on_without_telling_it()
    {
        var (s, _) = Mission(true);
        using var _s = s;
        var group = ControlPanelManager.instance!.ControlsVertical!;
        // The group is hidden at the start of a flight, so it is shown before its switch is looked
        // up.
        group.SetActive(true);
        var vertical = group.GetComponentInChildren<SingleControlManager_SwitchVertical>()!;
        Assert.False(vertical.Checked);
        InputManager.ActiveInputManager!.ForceVertical();
        Assert.True(vertical.Checked);
        Assert.True(vertical.Transform.Find("Checkmark")!.SceneObject.GetComponent<Widget>()!.Enabled);
    }

    [Fact]
    public void A_tutorial_can_highlight_a_lever_and_the_gear_with_their_verbs()
    {
        var (s, _) = Mission(true);
        using var _s = s;
        foreach (var (name, verb) in new[] { ("Throttle", "up"), ("Throttle", "slider"), ("AirBrake", "brake"), ("Flaps", "down"), ("Gear", "gear"), ("Gear", "."), ("Radar", "PointTo") })
        {
            var control = s.Level.SingleControls[name];
            control.Evidence(verb);
            s.Steps(3);
            Assert.Equal(verb, control.EvidenceVerb);
            // Throttle and Gear come up more than once, so each highlight is ended before the next
            // verb is tried.
            control.StopEvidence();
        }
        Assert.DoesNotContain(s.T.Messages(Engine.Diagnostics.LogType.Error), m => m.Contains("evidenza", StringComparison.Ordinal));
    }
}
