/*
 * Checks the rules of single control types, each built alone from sprites instead of taken from a
 * level's control set. Make builds switches, the selector and the radar box, SliderControl builds
 * sliders, and both add a MessageProbe that counts what the control reports. Switch tests first
 * call FullControl, because a switch decides by the speed, flight state and gear state held in the
 * static active managers. Slider, selector and radar tests need just a GameTestHost. Tests then
 * call the control's handlers directly, step frames where motion matters, and compare value,
 * message count and refusal sound.
 */
using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.content;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.cockpit.controls;

/// <summary>
/// Covers accepted, refused and ignored input as separate outcomes: an accepted tap raises the
/// probe's count, a refused one plays the sound, and an ignored one does neither.
/// </summary>
public sealed class ControlTypesTests
{
    /// <summary>Counts the messages a control sends its own object.</summary>
    private sealed class MessageProbe : Component
    {
        /// <summary>
        /// Raised by the private handlers below, which no code here calls: messages reach them by
        /// method name, so a renamed handler would leave its counter at 0.
        /// </summary>
        public int Switches, SliderChanges, SelectionChanges;

        private void OnSwitch() => Switches++;

        private void OnSliderChange() => SliderChanges++;

        private void OnSelectionChange() => SelectionChanges++;
    }

    /// <summary>A toolkit control with the named sprite children, a refusal sound and a message probe, made after it is configured.</summary>
    private static (T Control, MessageProbe Probe, AudioSource Sound) Make<T>(string[] children, Action<T>? configure = null) where T : SingleControlManager, new()
    {
        // Built inactive and switched on last, so that the control starts up with its children,
        // collider, sound and configured fields in place. Fields such as startChecked or
        // SelectedIndexAtStart would come too late if the object were active from the start.
        var root = Ui.ToolkitRoot("UI Root");
        var o = Ui.Node(typeof(T).Name, root);
        o.SetActive(false);
        foreach (var child in children) Ui.Sprite(o, child, BuiltInSprites.White, Vector2.Zero, new Vector2(100f, 100f), Color.White);
        o.AddComponent<WidgetCollider>();
        var sound = o.AddComponent<AudioSource>();
        // 2205 samples at 22050 per second are 0.1 s of silence, enough for IsPlaying to show that
        // a control started its sound.
        sound.Clip = AudioClip.Create("refused", new float[2205], 1, 22050);
        var probe = o.AddComponent<MessageProbe>();
        var control = o.AddComponent<T>();
        configure?.Invoke(control);
        o.SetActive(true);
        return (control, probe, sound);
    }

    /// <summary>
    /// Both shortcuts read a static manager that exists once a scene runs, so they belong after
    /// FullControl.
    /// </summary>
    private static InputManager Input => InputManager.ActiveInputManager!;

    private static StateManager Record => StateManager.ActiveStateManager!;

    /// <summary>A flying mission in full control at a speed, with the gear settled in a state.</summary>
    private static LevelScene FullControl(float speed, eGearState gear, eAereoState state = eAereoState.INVOLO)
    {
        // Fly comes first so that the values written below replace those the start of the flight
        // set. No frame is run afterwards, and a control made next reads exactly these values.
        var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        Record.ControlModeFull = true;
        Record.Speed = speed;
        Input.StatoAereo = state;
        Input.StatoLandingGear = gear;
        return s;
    }

    [Theory]
    [InlineData(eGearState.DOWN, false, true, false)]
    [InlineData(eGearState.UP, false, false, true)]
    [InlineData(eGearState.UP, true, true, false)]
    public void In_full_control_at_200_m_s_raising_is_accepted_and_lowering_only_in_a_tutorial(eGearState gear, bool tutorial, bool accepted, bool sound)
    {
        using var s = FullControl(200f, gear);
        s.Level.IsTutorial = tutorial;
        var (control, probe, audio) = Make<SingleControlManager_SwitchGear>([]);
        // The handler is called directly and no frame follows, so message, sound and checked state
        // must all be settled within the call.
        control.OnSwitchClick();
        Assert.Equal(accepted ? 1 : 0, probe.Switches);
        Assert.Equal(sound, audio.IsPlaying);
        // The switch stands for the gear it just moved, whatever it showed before.
        Assert.Equal(gear == eGearState.DOWN ? !accepted : accepted, control.Checked);
    }

    [Fact]
    public void On_the_deck_every_gear_tap_in_full_control_is_refused_with_the_sound()
    {
        // The low speed and the settled gear rule out other grounds, which leaves the deck state
        // INPONTE as the cause of the refusal.
        using var s = FullControl(10f, eGearState.DOWN, eAereoState.INPONTE);
        var (control, probe, audio) = Make<SingleControlManager_SwitchGear>([]);
        control.OnSwitchClick();
        Assert.Equal(0, probe.Switches);
        Assert.True(audio.IsPlaying);
    }

    [Fact]
    public void In_the_simplified_mode_a_tap_with_the_gear_in_transit_is_silent_and_a_settled_gear_toggles_at_any_speed()
    {
        using var s = FullControl(250f, eGearState.TODOWN);
        // FullControl has switched the full mode on, so it is taken back before the control is
        // made.
        Record.ControlModeFull = false;
        var (control, probe, audio) = Make<SingleControlManager_SwitchGear>([]);
        control.OnSwitchClick();
        Assert.Equal(0, probe.Switches);
        Assert.False(audio.IsPlaying);
        // 250 m/s is faster than the 200 m/s at which full control refuses to lower the gear, yet
        // the simplified mode accepts the tap.
        Input.StatoLandingGear = eGearState.UP;
        control.OnSwitchClick();
        Assert.Equal(1, probe.Switches);
    }

    [Fact]
    public void A_disabled_gear_switch_ignores_taps_without_a_sound()
    {
        using var s = FullControl(250f, eGearState.UP);
        // Full control with the gear up at high speed would refuse with a sound, so the silence
        // can be put down to the disabled flag.
        var (control, probe, audio) = Make<SingleControlManager_SwitchGear>([], c => c.startDisabled = true);
        control.OnSwitchClick();
        Assert.Equal(0, probe.Switches);
        Assert.False(audio.IsPlaying);
    }

    [Fact]
    public void A_gear_switch_made_checked_takes_the_real_gear_up_on_its_first_frame()
    {
        using var s = FullControl(200f, eGearState.UP);
        var (control, probe, audio) = Make<SingleControlManager_SwitchGear>([], c => c.startChecked = true);
        // Until a frame runs, the switch still shows its configured start; the step then makes it
        // follow the gear state UP.
        Assert.True(control.Checked);
        s.T.Step();
        Assert.False(control.Checked);
    }

    [Fact]
    public void The_vertical_switch_at_130_m_s_refuses_on_with_a_sound_and_accepts_off()
    {
        using var s = FullControl(130f, eGearState.UP);
        var (control, probe, audio) = Make<SingleControlManager_SwitchVertical>(["Background", "Checkmark"]);
        Assert.False(control.Checked);
        control.OnSwitchClick();
        Assert.False(control.Checked);
        Assert.True(audio.IsPlaying);
        // Stops the first refusal's sound, so that the checks after it see just what the later
        // clicks start.
        audio.Stop();

        // Sets the state without a tap. The count of 1 after the next click also shows that this
        // assignment sent no OnSwitch of its own.
        control.Checked = true;
        control.OnSwitchClick();
        Assert.False(control.Checked);
        Assert.Equal(1, probe.Switches);
        Assert.False(audio.IsPlaying);

        // Now the speed is low enough, as the next test gets its switch on at 50 m/s. The launch
        // state LANCIO alone must cause this refusal.
        Record.Speed = 60f;
        Input.StatoAereo = eAereoState.LANCIO;
        control.OnSwitchClick();
        Assert.True(audio.IsPlaying);
        Assert.Equal(1, probe.Switches);
    }

    [Fact]
    public void A_switch_shows_only_the_face_of_its_state()
    {
        using var s = FullControl(50f, eGearState.UP);
        var (control, _, _) = Make<SingleControlManager_SwitchVertical>(["Background", "Checkmark"]);
        // The faces are told apart by their widgets' Enabled flag, not by the activity of their
        // objects, so both can be found in either state.
        var off = control.Transform.Find("Background")!.SceneObject.GetComponent<Widget>()!;
        var on = control.Transform.Find("Checkmark")!.SceneObject.GetComponent<Widget>()!;
        Assert.True(off.Enabled);
        Assert.False(on.Enabled);
        control.OnSwitchClick();
        Assert.False(off.Enabled);
        Assert.True(on.Enabled);
    }

    [Fact]
    public void The_wings_switch_does_nothing_while_the_wings_move()
    {
        using var s = FullControl(50f, eGearState.UP);
        var (control, probe, audio) = Make<SingleControlManager_SwitchWings>(["Background", "Checkmark"]);
        // Transit in either direction is tried, and neither may count as a switch nor sound like a
        // refusal. The settled wings afterwards prove that the same control does work.
        foreach (var moving in new[] { eGearState.TODOWN, eGearState.TOUP })
        {
            Input.StatoWings = moving;
            control.OnSwitchClick();
        }
        Assert.Equal(0, probe.Switches);
        Assert.False(audio.IsPlaying);
        Input.StatoWings = eGearState.DOWN;
        control.OnSwitchClick();
        Assert.Equal(1, probe.Switches);
    }

    [Fact]
    public void The_selector_moves_once_a_drag_passes_its_threshold_and_reports_on_release()
    {
        using var t = new GameTestHost();
        var children = new List<string> { "Background", "Panel", "finger" };
        // Three positions, each with its own label, light and tutorial sprite; the numbers at the
        // end of the names are the selector's indexes.
        for (var i = 0; i < 3; i++) children.AddRange(["Label" + i, "Led" + i, "Tut" + i]);
        var (selector, probe, audio) = Make<SingleControlManager_Selector>([.. children], c => c.SelectedIndexAtStart = 0);
        Assert.Equal(0, selector.SelectedIndex);

        selector.OnPress(true);
        // This drag is 5 pixels long and stays below the threshold. The next is just 2 long but
        // brings the total to (6, 3), about 6.7, and moves the selector, so movement adds up over
        // the whole press.
        selector.OnDrag(new Vector2(4f, 3f));
        Assert.Equal(0, selector.SelectedIndex);
        selector.OnDrag(new Vector2(2f, 0f));
        Assert.Equal(1, selector.SelectedIndex);
        Assert.True(audio.IsPlaying);
        // The step was taken during the drag, but its message is counted after the release: one
        // message per press.
        selector.OnPress(false);
        Assert.Equal(1, probe.SelectionChanges);

        selector.OnPress(true);
        // A downward drag advances the selector just as one to the right did, here past the
        // threshold in a single movement.
        selector.OnDrag(new Vector2(1f, -6f));
        Assert.Equal(2, selector.SelectedIndex);
        Assert.Equal(64f, selector.Transform.Find("Background")!.LocalEulerAngles.Z, 3);
        // The light moves with the selection: the new position's is on and the one just left is
        // off.
        Assert.True(selector.Transform.Find("Led2")!.SceneObject.ActiveSelf);
        Assert.False(selector.Transform.Find("Led1")!.SceneObject.ActiveSelf);
        selector.OnPress(false);
        Assert.Equal(2, probe.SelectionChanges);
    }

    /// <summary>A toolkit slider control: track, fill and thumb with its arrows, made after it is configured.</summary>
    private static (T Control, Slider Slider, MessageProbe Probe) SliderControl<T>(Action<T>? configure = null) where T : SingleControlManager_Slider, new()
    {
        // Same order as in Make: everything is wired while the object is inactive. The slider gets
        // its track, fill and thumb by hand, and BottomToTop makes a higher value mean a higher
        // thumb.
        var root = Ui.ToolkitRoot("UI Root");
        var o = Ui.Node(typeof(T).Name, root);
        o.SetActive(false);
        var background = Ui.Sprite(o, "Background", BuiltInSprites.White, Vector2.Zero, new Vector2(40f, 200f), Color.White);
        var foreground = Ui.Sprite(o, "Foreground", BuiltInSprites.White, Vector2.Zero, new Vector2(40f, 200f), Color.White);
        var thumb = Ui.Sprite(o, "Thumb", BuiltInSprites.Thumb, Vector2.Zero, new Vector2(40f, 40f), Color.White);
        // The arrows hang on the thumb and travel with it; their rest at 30 above and below is
        // what the highlight test measures from.
        Ui.Sprite(thumb.SceneObject, "up", BuiltInSprites.Arrow, new Vector2(0f, 30f), new Vector2(20f, 20f), Color.White);
        Ui.Sprite(thumb.SceneObject, "down", BuiltInSprites.Arrow, new Vector2(0f, -30f), new Vector2(20f, 20f), Color.White);
        o.AddComponent<WidgetCollider>();
        var slider = o.AddComponent<Slider>();
        slider.Background = background;
        slider.Foreground = foreground;
        slider.Thumb = thumb.Transform;
        slider.Direction = BarDirection.BottomToTop;
        var probe = o.AddComponent<MessageProbe>();
        var control = o.AddComponent<T>();
        configure?.Invoke(control);
        o.SetActive(true);
        return (control, slider, probe);
    }

    [Fact]
    public void A_two_zone_slider_stays_in_its_upper_zone_and_springs_back_up_from_its_lower_one()
    {
        using var t = new GameTestHost();
        var (zone, slider, _) = SliderControl<SingleControlManager_SliderZoneAutoReturn>();
        // The zones meet at 0.2, the rest position. The upper one spans 0.8, so 0.6 lies (0.6 -
        // 0.2) / 0.8 = 0.5 of the way up it, and 20 frames must not move it.
        slider.Value = 0.6f;
        Assert.Equal(0.5f, zone.PrimaryZoneValue, 4);
        t.Step(20);
        Assert.Equal(0.6f, slider.Value, 4);

        slider.Value = 0.1f;
        // 0.1 is half of the lower zone's 0.2.
        Assert.Equal(0.5f, zone.SecondaryZoneValue, 4);
        t.Step();
        // Each frame closes a fifth of the gap to the rest: from 0.1 the gap is 0.1, so the first
        // frame adds 0.02 and gives 0.12. After 60 more frames the remainder is too small to see.
        Assert.Equal(0.1f + 0.1f * 0.2f, slider.Value, 4);
        t.Step(60);
        Assert.Equal(0.2f, slider.Value, 2);

        // Writing a zone value moves the slider itself: 1 in the upper zone is 0.2 + 1 x 0.8 = 1.
        zone.PrimaryZoneValue = 1f;
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_two_zone_slider_pulled_below_its_rest_drives_its_linked_sliders_which_then_stay()
    {
        using var t = new GameTestHost();
        var (other, otherSlider, _) = SliderControl<SingleControlManager_SliderZoneAutoReturn>();
        var (lead, leadSlider, _) = SliderControl<SingleControlManager_SliderZoneAutoReturn>(c => c.linkedSlider = [other]);
        // The lead must be held, or it would spring back itself and not keep its value below the
        // rest.
        lead.OnPress(true);
        leadSlider.Value = 0.05f;
        t.Step();
        Assert.True(other.IsLinked);
        Assert.Equal(0.05f, otherSlider.Value, 4);
        // Left to its own spring, the other slider would climb from 0.05 to about 0.18 in ten
        // frames; staying put shows that the link suspends it. Letting go of the lead ends the
        // link on the next frame.
        t.Step(10);
        Assert.Equal(0.05f, otherSlider.Value, 4);
        lead.OnPress(false);
        t.Step();
        Assert.False(other.IsLinked);
    }

    [Fact]
    public void A_switched_off_self_centring_slider_snaps_to_its_rest_and_says_so_once()
    {
        using var t = new GameTestHost();
        var (_, slider, probe) = SliderControl<SingleControlManager_SliderAutoReturn>(c => c.ReleasePosition = 0.5f);
        slider.Value = 0.9f;
        // Switching the slider off replaces the gradual return by a jump to the rest. Five frames
        // are run to show that the message is not repeated in each.
        slider.Enabled = false;
        t.Step(5);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(1, probe.SliderChanges);
    }

    [Fact]
    public void A_self_centring_slider_held_stays_and_let_go_returns_to_its_rest()
    {
        using var t = new GameTestHost();
        var (control, slider, probe) = SliderControl<SingleControlManager_SliderAutoReturn>();
        control.OnPress(true);
        slider.Value = 0.8f;
        t.Step(10);
        Assert.Equal(0.8f, slider.Value);
        control.OnPress(false);
        t.Step();
        // One frame takes off a tenth of the distance to the rest at 0: 0.8 becomes 0.72.
        Assert.Equal(0.8f * 0.9f, slider.Value, 4);
        t.Step(60);
        // Tenths alone would leave about 0.0013 after 60 more frames, so the exact 0 means that
        // the slider is set onto its rest once it is close. Unlike the jump of a switched-off
        // slider, this return sends no message.
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0, probe.SliderChanges);
    }

    [Fact]
    public void A_slider_highlight_reddens_the_thumb_and_slides_the_named_arrow()
    {
        using var t = new GameTestHost();
        var (control, _, _) = SliderControl<SingleControlManager_Slider>();
        var thumb = control.Transform.Find("Thumb")!;
        var up = thumb.Find("up")!;
        var down = thumb.Find("down")!;
        // The sprite was made active, so it is the control that hides the arrows when it starts.
        Assert.False(up.SceneObject.ActiveSelf);
        control.Evidence("up");
        Assert.True(up.SceneObject.ActiveSelf);
        Assert.False(down.SceneObject.ActiveSelf);
        // Drives the highlight by hand to a known phase, without waiting for frames. Half way,
        // green and blue drop to 0.75 and the named arrow has moved 15 from its rest.
        control.setEvidence(0.5f, "up");
        Assert.Equal(new Color(1f, 0.75f, 0.75f, 1f), thumb.SceneObject.GetComponent<Widget>()!.Color);
        Assert.Equal(30f + 15f, up.LocalPosition.Y, 4);
        // Ending the highlight must undo all three changes: the arrow's visibility, its position
        // and the thumb's colour.
        control.StopEvidence();
        Assert.False(up.SceneObject.ActiveSelf);
        Assert.Equal(30f, up.LocalPosition.Y, 4);
        Assert.Equal(Color.White, thumb.SceneObject.GetComponent<Widget>()!.Color);
    }

    [Fact]
    public void The_radar_box_tints_the_part_its_verb_names_and_restores_its_colour()
    {
        using var t = new GameTestHost();
        var (radar, _, _) = Make<SingleControlManager_Radar>(["Background", "TargetName", "TargetDistance", "TargetOrientation"], c => c.ForceShow = true);
        var name = radar.Transform.Find("TargetName")!.SceneObject.GetComponent<Widget>()!;
        // Coloured after the control has started and before the highlight, so the restored green
        // must have been remembered when the highlight began.
        name.Color = new Color(0f, 1f, 0f, 1f);
        radar.Evidence("TargetName");
        radar.setEvidence(0.25f, "TargetName");
        Assert.Equal(new Color(1f, 0.25f, 0.25f, 1f), name.Color);
        radar.StopEvidence();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), name.Color);
        // A verb that names no child of the box must pass without an error in the log.
        radar.Evidence("Elsewhere");
        Assert.Empty(t.Messages(Engine.Diagnostics.LogType.Error));
    }
}
