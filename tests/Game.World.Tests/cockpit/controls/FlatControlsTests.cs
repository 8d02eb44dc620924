/*
 * Drives the canvas controls of a flying level with scripted keys and follows each one through to
 * the aircraft. A key moves a lever or switch, the control turns its position into a request, and
 * the input manager moves towards that request over the following frames. Mission prepares the
 * scene and Control picks one component by type and name. A step lasts 0.02 s, so the step counts
 * in the tests are times: 50 steps make a second.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using CanvasSlider = Brightwake.Engine.UI.CanvasUi.Slider;

namespace Brightwake.Game.Tests.cockpit.controls;

/// <summary>The canvas flight controls of the level's own control sets, driven by scripted keys.</summary>
public sealed class FlatControlsTests
{
    /// <summary>
    /// Reads the static active manager, which belongs to the scene that Mission has started.
    /// </summary>
    private static InputManager Input => InputManager.ActiveInputManager!;

    /// <summary>A mission in flight with the full control set (or the simplified one) shown and its controls started.</summary>
    private static (LevelScene Scene, ScriptedInputSource Keys) Mission(bool fullControl = true, Action<ProbeLevel>? configure = null)
    {
        // The caller's configure runs while the level is being set up, so start values such as
        // StartPotenza are in place before the flight begins.
        var s = new LevelScene(configure: l =>
        {
            l.Steps.Add(new ProbeStep());
            configure?.Invoke(l);
        });
        var keys = ScriptedInputSource.Install(s.T.Host);
        // Chosen before Fly, which starts the flight with the set of this mode.
        Master.ControlModeFull = fullControl;
        s.Fly();
        s.Steps(1);
        return (s, keys);
    }

    /// <summary>
    /// Type and name are both needed: the object named Gear, for one, carries an indicator and a
    /// switch. Single throws when none or several match, so a changed control set fails here and
    /// not in a later assertion.
    /// </summary>
    private static T Control<T>(string name) where T : Component => SceneObject.FindAll<T>().Single(c => c.Name == name);

    [Theory]
    [InlineData(0.5f, true, 0.25f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(0.70710678f, true, 0.5f)]
    [InlineData(1f, true, 1f)]
    public void The_throttle_lever_asks_for_its_value_through_x_squared_when_exponential(float lever, bool exponential, float requested)
    {
        var (s, _) = Mission();
        using var _s = s;
        var throttle = Control<GUI_ThrottleSlider_Vexa>("Throttle");
        throttle.ExponentialAction = exponential;
        throttle.slider!.Value = lever;
        // In the exponential mode a lever at 0.5 asks for 0.5 x 0.5 = 0.25, which gives finer
        // control at low throttle; both ends stay at 0 and 1.
        Assert.Equal(requested, throttle.RequestedPotenza);
    }

    [Fact]
    public void The_manager_throttle_follows_the_lever_and_the_throttle_keys_move_the_lever_a_full_travel_a_second()
    {
        var (s, keys) = Mission();
        using var _s = s;
        var throttle = Control<GUI_ThrottleSlider_Vexa>("Throttle");
        throttle.ExponentialAction = false;
        keys.Press(KeyCode.S);
        // 25 steps are half a second, hence half the travel from the lever's start at 0.
        s.Steps(25);
        keys.Release(KeyCode.S);
        Assert.Equal(0.5f, throttle.slider!.Value, 2);
        // The manager's throttle moves gradually, so it gets 4 s to reach the request before the
        // two are compared exactly.
        s.Steps(200);
        Assert.Equal(throttle.RequestedPotenza, Input.Potenza);
        keys.Press(KeyCode.X);
        // A full second of travel from 0.5 would overshoot, so the lever must stop at 0.
        s.Steps(50);
        Assert.Equal(0f, throttle.slider.Value);
    }

    [Fact]
    public void The_lever_starts_where_the_throttle_is_and_reading_it_back_asks_for_the_same()
    {
        var (s, _) = Mission(configure: l => l.StartPotenza = 0.7f);
        using var _s = s;
        var throttle = Control<GUI_ThrottleSlider_Vexa>("Throttle");
        Assert.Equal(0.7f, throttle.slider!.Value, 3);
        s.Aircraft.ExponentialThrottle = true;
        // Start is run again because it reads the aircraft's throttle mode and places the lever to
        // match.
        throttle.Start();
        Assert.True(throttle.ExponentialAction);
        // The lever is placed with the inverse of the squaring: the root of 0.7 is about 0.837,
        // and 0.837 squared asks for 0.7 again. Without it the throttle would change by itself at
        // the start, which the ten steps below would reveal.
        Assert.Equal(MathF.Sqrt(0.7f), throttle.slider.Value, 4);
        Assert.Equal(0.7f, throttle.RequestedPotenza, 3);
        s.Steps(10);
        Assert.Equal(0.7f, Input.Potenza, 3);
    }

    [Fact]
    public void Flaps_down_five_times_from_the_top_gives_10_15_15_40_40_and_flaps_up_at_the_top_stays_at_0()
    {
        var (s, keys) = Mission();
        using var _s = s;
        var flaps = Control<GUI_FlapsSlider_Vexa>("Flaps");
        // Flaps up is tried first at the end stop: the lever at 1 is its top and means 0 degrees,
        // so a lower lever means more flaps.
        keys.Tap(KeyCode.F);
        s.Steps(2);
        Assert.Equal(0f, flaps.RequestedFlaps);
        Assert.Equal(1f, flaps.slider!.Value);
        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            keys.Tap(KeyCode.V);
            s.Steps(2);
            seen.Add(flaps.RequestedFlaps);
        }
        // The third tap repeats 15 and the last stays at the 40 degree stop. The 25 degree detent,
        // which a lever position can give, does not appear when stepping with the key.
        Assert.Equal([10f, 15f, 15f, 40f, 40f], seen);
        s.Steps(400);
        Assert.Equal(40f, Input.Flaps);
    }

    /// <summary>
    /// The positions run from the top down to the bottom. The pair 0.216 and 0.214 closes in on the
    /// border between 25 and 40 degrees, and 0.88 shows that the top detent reaches well below 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.75f, 10f)]
    [InlineData(0.88f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(0.25f, 25f)]
    [InlineData(0.216f, 25f)]
    [InlineData(0.214f, 40f)]
    [InlineData(0f, 40f)]
    public void A_flaps_lever_position_gives_its_detent(float lever, float degrees) => Assert.Equal(degrees, GUI_FlapsSlider_Vexa.DetentFor(lever));

    [Fact]
    public void Spoilers_down_holds_the_airbrake_out_and_presses_the_launch_button_the_frame_it_goes_down()
    {
        var (s, keys) = Mission();
        using var _s = s;
        var brake = Control<GUI_BrakeSlider_Vexa>("AirBrake");
        // The launch needs both the shown button and an aircraft in LANCIOPRONTO, so both are
        // prepared before the key goes down.
        ControlPanelManager.instance!.LaunchButton!.SetActive(true);
        s.Aircraft.Stato = eAereoState.LANCIOPRONTO;
        keys.Press(KeyCode.B);
        s.Steps(1);
        Assert.Equal(eAereoState.LANCIO, s.Aircraft.Stato);
        Assert.False(ControlPanelManager.instance.LaunchButton.ActiveSelf);
        // The key is still held: the same press that launched the aircraft goes on to pull the
        // airbrake fully out.
        s.Steps(30);
        Assert.Equal(1f, brake.RequestedAirBrake);
        Assert.Equal(1f, Input.Airbrake);
        Assert.Equal(1f, s.Aircraft.AirBrake);

        // Let go, the lever springs back in and the airbrake follows.
        keys.Release(KeyCode.B);
        s.Steps(100);
        Assert.Equal(0f, brake.slider!.Value);
        Assert.Equal(0f, Input.Airbrake);
    }

    [Fact]
    public void The_launch_control_sends_OnClick_to_its_button_only_on_the_frame_spoilers_down_goes_down()
    {
        var (s, keys) = Mission();
        using var _s = s;
        var launch = ControlPanelManager.instance!.LaunchButton!;
        launch.SetActive(true);
        // The message goes to the Background child and not to the button's root, so the probe has
        // to sit there.
        var probe = launch.Transform.Find("Background")!.SceneObject.AddComponent<ClickProbe>();
        keys.Press(KeyCode.B);
        // The key stays down for ten frames, so a control that reacted to the held key would count
        // ten clicks instead of one.
        s.Steps(10);
        Assert.Equal(1, probe.Clicks);
    }

    private sealed class ClickProbe : Component
    {
        /// <summary>
        /// Raised by OnClick, which is reached by name through the engine's messages.
        /// </summary>
        public int Clicks;

        private void OnClick() => Clicks++;
    }

    [Fact]
    public void The_rudder_keys_pull_the_rudder_over_and_on_release_it_returns_to_the_buttons_target()
    {
        var (s, keys) = Mission();
        using var _s = s;
        keys.Press(KeyCode.Z);
        s.Steps(200);
        // The rudder approaches its end gradually, so the checks allow 0.01 of distance even after
        // 4 s.
        Assert.True(Input.Rudder < -0.99f);
        keys.Release(KeyCode.Z);
        s.Steps(200);
        Assert.True(MathF.Abs(Input.Rudder) < 0.01f);

        // A rudder button held: the shared target is its value.
        Control<GUI_Rudder_Vexa>("RudderRight").OnPress(true);
        s.Steps(200);
        Assert.True(Input.Rudder > 0.99f);
        // The button is still held at this point, so the key has to win over the button's target
        // and take the rudder across to the other side.
        keys.Press(KeyCode.Z);
        s.Steps(200);
        Assert.True(Input.Rudder < -0.99f);
    }

    [Fact]
    public void The_gear_key_works_the_gear_switch_and_the_indicator_blinks_for_7_s()
    {
        var (s, keys) = Mission(fullControl: false);
        using var _s = s;
        var indicator = Control<GUI_Gear_Vexa>("Gear");
        keys.Tap(KeyCode.G);
        s.Steps(1);
        Assert.Equal(eGearState.TODOWN, s.Aircraft.LandingGearState);
        Assert.True(indicator.isGearMoving);
        Assert.True(indicator.GearMoving!.ActiveSelf);
        Assert.False(indicator.GearDown!.ActiveSelf);
        // The test aircraft has no flight model: it finishes the transit when told.
        s.Steps(250);
        // About 5 s after the tap, inside the 7 s. The 150 steps that follow bring it to about 8
        // s, when the blinking must have ended and the settled gear is shown.
        Assert.True(indicator.isGearMoving);
        s.Aircraft.LandingGearState = eGearState.DOWN;
        s.Steps(150);
        Assert.False(indicator.isGearMoving);
        Assert.False(indicator.GearMoving.ActiveSelf);
        Assert.Equal(eGearState.DOWN, Input.StatoLandingGear);
        Assert.True(indicator.GearDown.ActiveSelf);
    }

    [Fact]
    public void A_level_starting_with_the_gear_down_in_the_simplified_mode_sets_the_flaps_to_40_on_the_first_frame()
    {
        var (s, _) = Mission(fullControl: false, configure: l => l.StartCarrello = eGearState.DOWN);
        using var _s = s;
        // The simplified set has no flaps lever, so the flaps have to follow from the gear;
        // Mission has run a single step by now.
        Assert.Equal(40f, Input.Flaps);
        Assert.True(Control<GUI_Gear_Vexa>("Gear").GearDown!.ActiveSelf);
    }

    [Fact]
    public void In_full_control_at_200_m_s_the_gear_key_is_refused_with_the_sound_when_the_gear_is_up()
    {
        var (s, keys) = Mission();
        using var _s = s;
        var gear = Control<SingleControlManager_SwitchGear_Vexa>("Gear");
        // The state record and the aircraft both get the speed, so they agree on 200 m/s in the
        // frame that handles the key.
        StateManager.ActiveStateManager!.Speed = 200f;
        s.Aircraft.Velocita = 200f;
        keys.Tap(KeyCode.G);
        s.Steps(1);
        Assert.Equal(eGearState.UP, s.Aircraft.LandingGearState);
        Assert.True(gear.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.False(gear.Checked);
    }

    [Fact]
    public void A_switched_off_self_centring_lever_snaps_to_its_rest_and_says_so()
    {
        var (s, _) = Mission();
        using var _s = s;
        var spring = Control<SingleControlManager_SliderAutoReturn_Vexa>("AirBrake");
        var slider = spring.slider!;
        // Holds the lever as a pointer would, so that its spring leaves the 0.6 alone for ten
        // steps.
        Control<Brightwake.Game.content.controls.LeverHold>("AirBrake").Pointer = true;
        slider.Value = 0.6f;
        s.Steps(10);
        Assert.Equal(0.6f, slider.Value, 4);
        Assert.True(spring.isCurrentlyPressed);
        // The hold is not released: switching the slider off outranks it and puts the lever at its
        // rest within one step.
        slider.Enabled = false;
        s.Steps(1);
        Assert.Equal(0f, slider.Value);
    }
}
