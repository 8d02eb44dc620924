/*
 * Checks the path from a stored key binding to the flight buttons and sliders it drives. InputKeys
 * keeps the bindings in the preferences, InputKeyText lets a player rebind one, FlightBindings
 * builds the button map from them, and JoyBinder carries axis values to a slider or the rudder.
 * Most tests call Start for a host with loaded keys and a scripted input source, press keys or set
 * axes on that source, and step the host so that the change is seen. A last test covers the text
 * log and the modes of the tilt page.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.content;
using CanvasSlider = Brightwake.Engine.UI.CanvasUi.Slider;

namespace Brightwake.Game.Tests.cockpit.input;

public sealed class BindingsTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose of it. A deconstructed variable cannot
    /// itself be declared with using, which is why the tests copy it into _t.
    /// </summary>
    private static (GameTestHost Host, ScriptedInputSource Keys) Start()
    {
        var t = new GameTestHost();
        Hub.Start();
        InputKeys.Load();
        var keys = ScriptedInputSource.Install(t.Host);
        return (t, keys);
    }

    /// <summary>
    /// The codes are the character codes of the lower-case letters, such as 115 for s and 103 for
    /// g.
    /// </summary>
    [Theory]
    [InlineData("KeyThrottleUp", 115)]
    [InlineData("KeyThrottleDown", 120)]
    [InlineData("KeyFlapsUp", 102)]
    [InlineData("KeyFlapsDown", 118)]
    [InlineData("KeyGear", 103)]
    [InlineData("KeyBrake", 98)]
    [InlineData("KeyRadar", 114)]
    [InlineData("KeyWings", 121)]
    [InlineData("KeyVertical", 104)]
    public void A_first_run_writes_every_binding_with_its_letter(string key, int code)
    {
        var (t, _) = Start();
        using var _t = t;
        Assert.True(Preferences.HasKey(key));
        // The fallback of -1 matches none of the codes, so a binding that was not written cannot
        // pass.
        Assert.Equal(code, Preferences.GetInt(key, -1));
        Assert.Equal(code, InputKeys.Get(key));
    }

    [Fact]
    public void A_stored_binding_is_read_back_and_a_changed_one_written_at_once()
    {
        var (t, _) = Start();
        using var _t = t;
        // Writing the preference alone is not relied on to change InputKeys: Load has to read it
        // in. The setter used below works the other way and stores its value straight away.
        Preferences.SetInt("KeyRadar", (int)KeyCode.Alpha7);
        InputKeys.Load();
        Assert.Equal((int)KeyCode.Alpha7, InputKeys.KeyRadar);
        InputKeys.KeyWings = (int)KeyCode.K;
        Assert.Equal((int)KeyCode.K, Preferences.GetInt("KeyWings"));
    }

    /// <summary>A settings row for the gear binding, with its label.</summary>
    private static InputKeyText Row()
    {
        var root = Ui.ToolkitRoot("UI Root");
        var o = Ui.Node("RowGear", root);
        o.SetActive(false);
        var row = o.AddComponent<InputKeyText>();
        // The row must know its preference key and its label before it is activated, since the
        // label already shows the bound key when this method returns.
        row.KeyPrefCode = "KeyGear";
        row.LblKey = Ui.Label(o, "Key", string.Empty, 20, Vector2.Zero, new Vector2(200f, 30f), Color.White);
        o.SetActive(true);
        return row;
    }

    [Fact]
    public void Rebinding_the_gear_while_holding_tab_and_g_takes_the_g_and_the_label_shows_it()
    {
        var (t, keys) = Start();
        using var _t = t;
        Preferences.SetInt("KeyGear", (int)KeyCode.K);
        var row = Row();
        Assert.Equal("[ K ]", row.LblKey!.Text);
        row.changeClick();
        Assert.Equal("PRESS...", row.LblKey.Text);

        // An arrow key and a mouse button are not accepted as bindings, so the row goes on waiting
        // while both are held.
        keys.Press(KeyCode.UpArrow);
        keys.PressMouse();
        t.Step(3);
        Assert.True(row.IsChanging);

        // The refused inputs are let go first, so the next frame sees just Tab and G, and G must
        // win.
        keys.ReleaseAll();
        keys.Press(KeyCode.Tab);
        keys.Press(KeyCode.G);
        t.Step();
        Assert.False(row.IsChanging);
        Assert.Equal(103, Preferences.GetInt("KeyGear"));
        Assert.Equal(103, InputKeys.KeyGear);
        Assert.Equal("[ G ]", row.LblKey.Text);
    }

    [Fact]
    public void With_several_keys_held_the_last_in_key_order_is_bound()
    {
        var (t, keys) = Start();
        using var _t = t;
        var row = Row();
        row.changeClick();
        // M is pressed first and still wins, because the held keys are compared by code and not by
        // time: 3 is 51, C is 99 and M is 109.
        keys.Press(KeyCode.M);
        keys.Press(KeyCode.C);
        keys.Press(KeyCode.Alpha3);
        t.Step();
        Assert.Equal((int)KeyCode.M, Preferences.GetInt("KeyGear"));
    }

    [Fact]
    public void The_flight_buttons_take_the_stored_bindings_and_follow_a_rebinding()
    {
        var (t, keys) = Start();
        using var _t = t;
        FlightBindings.Apply(t.Host);
        var map = InputSystem.Of(t.Host).Map;
        // Gear Down and Gear Up share one key, so a single binding works the gear both ways.
        var expected = new Dictionary<string, KeyCode>
        {
            ["Throttle Up"] = KeyCode.S, ["Throttle Down"] = KeyCode.X, ["Spoilers Down"] = KeyCode.B,
            ["Flaps Up"] = KeyCode.F, ["Flaps Down"] = KeyCode.V, ["Gear Down"] = KeyCode.G, ["Gear Up"] = KeyCode.G,
            ["Rudder Left"] = KeyCode.Z, ["Rudder Right"] = KeyCode.C,
        };
        foreach (var (button, key) in expected)
        {
            var bound = map.KeysOf(button)!;
            Assert.Contains(key, bound);
            // Each also has a pad button.
            Assert.Contains(bound, k => k >= KeyCode.JoystickButton0);
            // The fixed keys of the in-flight screens and the back key stay free.
            foreach (var fixedKey in new[] { KeyCode.Tab, KeyCode.Return, KeyCode.T, KeyCode.Q, KeyCode.Escape }) Assert.DoesNotContain(fixedKey, bound);
        }

        // Apply is not called again: after Load the buttons must already answer to the new key.
        // The map is then fetched anew from the host, so the check holds whether the map was
        // edited or replaced.
        InputKeys.KeyGear = (int)KeyCode.K;
        InputKeys.Load();
        keys.Press(KeyCode.K);
        t.Step();
        Assert.True(Brightwake.Engine.Input.Input.GetButtonDown("Gear Down"));
        Assert.DoesNotContain(KeyCode.G, InputSystem.Of(t.Host).Map.KeysOf("Gear Up")!);
    }

    /// <summary>A binder with one mapping driving a canvas slider.</summary>
    private static (JoyBinder Binder, CanvasSlider Slider) Binder(JoyMapping mapping)
    {
        var canvas = Ui.Canvas("Canvas");
        var target = Ui.Element(canvas, "Lever", Vector2.Zero, new Vector2(40f, 200f));
        var slider = target.AddComponent<CanvasSlider>();
        // A start value of 0.3 differs from what a centred axis gives (0.5) and from both ends, so
        // any write by the binder is visible.
        slider.Value = 0.3f;
        mapping.target = target;
        var o = new SceneObject("Binder");
        var binder = o.AddComponent<JoyBinder>();
        binder.JoyMappings = [mapping];
        return (binder, slider);
    }

    [Fact]
    public void A_centred_gamepad_throttle_does_nothing_until_it_moves_then_drives_its_slider()
    {
        var (t, keys) = Start();
        using var _t = t;
        FlightBindings.Apply(t.Host);
        keys.GamepadConnected = true;
        var mapping = new JoyMapping { AxisName = "Joy Right Y", MapType = JoyMapping.JoyMappingType.Throttle };
        var (_, slider) = Binder(mapping);
        // A centred axis would put the lever at 0.5, so the mapping must leave the slider alone
        // until the axis has moved once.
        t.Step(5);
        Assert.False(mapping.started);
        Assert.Equal(0.3f, slider.Value);
        keys.SetAxis(GamepadAxis.RightY, 1f);
        t.Step();
        Assert.True(mapping.started);
        Assert.Equal(1f, slider.Value);
        // Once started, the centre is a real position: the axis range -1 to 1 maps onto 0 to 1, so
        // 0 gives (0 + 1) / 2 = 0.5.
        keys.SetAxis(GamepadAxis.RightY, 0f);
        t.Step();
        Assert.Equal(0.5f, slider.Value);
        Assert.StartsWith("[KeyMapping] Joy Right Y (0) Throttle Lever 0", mapping.ToString());
    }

    [Fact]
    public void A_brake_axis_at_its_minimum_gives_full_airbrake()
    {
        var (t, keys) = Start();
        using var _t = t;
        FlightBindings.Apply(t.Host);
        var mapping = new JoyMapping { AxisName = "Joy Left Y", MapType = JoyMapping.JoyMappingType.Brake };
        var (_, slider) = Binder(mapping);
        // The direction is the reverse of the throttle, where the slider reaches 1 at an axis
        // value of 1.
        keys.SetAxis(GamepadAxis.LeftY, -1f);
        t.Step();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_keyboard_throttle_axis_moves_the_slider_only_while_its_key_is_held()
    {
        var (t, keys) = Start();
        using var _t = t;
        var map = new InputMap();
        map.AddAxis(InputAxis.FromKeys("Key Throttle", KeyCode.Minus, KeyCode.Equals));
        // The map is replaced by one holding just this axis, so no other binding can move the
        // lever.
        InputSystem.Of(t.Host).Map = map;
        var mapping = new JoyMapping { AxisName = "Key Throttle", IsKeyboard = true, MapType = JoyMapping.JoyMappingType.Throttle };
        var (_, slider) = Binder(mapping);
        keys.Press(KeyCode.Equals);
        t.Step(30);
        Assert.Equal(1f, slider.Value);
        keys.Release(KeyCode.Equals);
        // After the release the axis has 0.6 s to fall back to 0. Treated like a gamepad axis it
        // would pull the slider to 0.5; a keyboard axis must leave it where it is.
        t.Step(30);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void The_gamepad_rudder_axis_sets_the_rudder_and_a_mapping_without_a_slider_drives_nothing_else()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        var keys = ScriptedInputSource.Install(s.T.Host);
        s.Fly();
        var mapping = new JoyMapping { AxisName = "Rudder", MapType = JoyMapping.JoyMappingType.Rudder };
        new SceneObject("Binder").AddComponent<JoyBinder>().JoyMappings = [mapping];
        keys.SetAxis(GamepadAxis.RightTrigger, 0.6f);
        s.T.Step();
        // The rudder is compared with the processed axis and not with the raw 0.6, because the map
        // may shape the trigger value; the lower bound below rules out both being 0.
        Assert.Equal(InputSystem.Of(s.T.Host).GetAxis("Rudder"), InputManager.ActiveInputManager!.Rudder);
        Assert.True(InputManager.ActiveInputManager.Rudder > 0.4f);
    }

    [Fact]
    public void The_tilt_test_page_keeps_its_last_20_lines()
    {
        using var t = new GameTestHost();
        var page = new SceneObject("Tilt").AddComponent<GravityContral>();
        for (var i = 0; i < 25; i++) page.DebugText("line " + i);
        var lines = page.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(20, lines.Length);
        Assert.Equal("line 5", lines[0]);
        Assert.Equal("line 24", lines[^1]);

        page.OnTest();
        Assert.Equal(1, page.Mode);
        page.OnTest();
        Assert.Equal(2, page.Mode);
        page.OnClear();
        Assert.Equal((0, string.Empty), (page.Mode, page.Text));
    }
}
