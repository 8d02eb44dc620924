/*
 * Runs whole levels with different aircraft and checks that the panel shows the controls of each
 * one's special modes, and that the keys work them. Each test builds an exercise scene from a
 * level entry, with the entry's own level, another aircraft or a level defined here, then starts
 * the flight and steps it. Keys come from a scripted source installed before the flight starts. A
 * few steps follow each tap, so that the input can reach the switch and the aircraft before either
 * is read.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.steps;
using Brightwake.Game.Tests.core.levels;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>The controls of the aircraft's own modes in a real level: which show, and their keys working their switches.</summary>
public sealed class ModeControlsTests
{
    /// <summary>A level that flies the transport: the take-off from the runway of ARP1, put there by its marker.</summary>
    private sealed class TransportTakeOff : Level_Replay
    {
        public override string AircraftModel => "C130";

        public override void OnCreate()
        {
            // The base class sets up first, then the level's own steps are added in the order they
            // are to be flown.
            base.OnCreate();
            Steps.Add(new LevelStep_TakeOff { TargetName = "ARP1", Distance = 1000f });
            Steps.Add(new ProbeStep());
        }
    }

    private static SceneObject TransportLevel()
    {
        var o = new SceneObject("airporttakeoff");
        var level = o.AddComponent<TransportTakeOff>();
        // The start is fixed instead of random, with the gear down, since this aircraft begins
        // standing on the runway.
        level.RandomStart = false;
        level.StartCarrello = eGearState.DOWN;
        return o;
    }

    /// <summary>A level that flies its entry's own aircraft, as the campaign missions do.</summary>
    private sealed class EntryAircraftLevel : Level_Replay
    {
        /// <summary>
        /// The model is read from the selected entry, so an entry must have been selected before
        /// the level asks for its aircraft.
        /// </summary>
        public override string AircraftModel => Master.SelectedPlayBox!.aircraft;

        public override void OnCreate()
        {
            base.OnCreate();
            Steps.Add(new ProbeStep());
        }
    }

    [Fact]
    public void An_entry_naming_the_HAR_flies_it_with_its_own_record_s_fuel_and_its_vertical_switch()
    {
        // The scene calls this factory to build its level. Height, speed and power are set so that
        // the aircraft starts in steady flight and needs no runway.
        static SceneObject Mission()
        {
            var o = new SceneObject("level2mission04");
            var level = o.AddComponent<EntryAircraftLevel>();
            level.RandomStart = false;
            level.StartY = 800f;
            level.StartSpeed = 150f;
            level.StartPotenza = 0.6f;
            return o;
        }
        using var s = new ExerciseScene("0204", Mission);
        s.Fly();
        s.Steps(2);
        var har = Assert.IsType<Aircraft_HAR>(s.Aircraft);
        var item = s.Level.AircraftItem!;
        Assert.Equal(("HAR", true), (item.ID, item.Vertical));
        // The fuel must come from the record of the aircraft named in the entry.
        Assert.Equal(item.InternalFuel, har.InitialFuel);
        Assert.True(ControlPanelManager.instance!.ControlsVertical!.ActiveSelf);
        Assert.NotNull(s.Level.Shadow);
        Assert.NotNull(s.Level.Cockpit);
    }

    /// <summary>Which mode controls the panel shows for an aircraft: wings, vertical, rockets.</summary>
    public static TheoryData<string, string, bool, bool, bool> Shown => new()
    {
        { "0125", "F18", false, false, false },
        { "0125", "F14", true, false, false },
        { "0126", "F35", false, true, false },
        { "0129", "C130", false, false, true },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void The_panel_shows_the_controls_of_the_aircraft_s_own_modes_only(string entry, string id, bool wings, bool vertical, bool rockets)
    {
        // The transport needs its own level with a runway start; the others replace the aircraft
        // in the entry's usual level.
        using var s = id == "C130" ? new ExerciseScene(entry, TransportLevel) : new ExerciseScene(entry, aircraft: id);
        s.Fly();
        s.Steps(2);
        var panel = ControlPanelManager.instance!;
        Assert.Equal(id, s.Level.AircraftItem!.ID);
        // The three flags are compared together, so a control too many fails the test just as a
        // missing one does.
        Assert.Equal((wings, vertical, rockets), (panel.ControlsWings!.ActiveSelf, panel.ControlsVertical!.ActiveSelf, panel.ControlsRocket!.ActiveSelf));
    }

    [Fact]
    public void The_transport_stands_2_m_above_the_runway_marker_and_its_launch_key_fires_the_rockets_once_for_its_take_off()
    {
        using var s = new ExerciseScene("0129", TransportLevel);
        var keys = ScriptedInputSource.Install(s.T.Host);
        s.Fly();
        var a = (Aircraft_C130)s.Aircraft;
        var marker = Level.FindGO(SceneObject.Find("ARP1")!, "l_ident")!.Transform;
        Assert.Equal(marker.Position.Y + 2f, a.Transform.Position.Y, 0.01f);
        var pilot = s.Pilot();
        // The runway heading is read once and held throughout the take-off.
        var heading = marker.EulerAngles.Y;
        // The pilot has to be called on each step to keep steering; the short roll comes before
        // the rockets are fired.
        s.Steps(5, () => pilot.TakeOff(heading));
        keys.Tap(KeyCode.B);
        s.Steps(2, () => pilot.TakeOff(heading));
        Assert.True(a.JATOPower > 0f);
        // Right after the launch the rockets give their full power.
        Assert.Equal(a.MaxJATOPower, a.JATOPower);
        Assert.False(ControlPanelManager.instance!.ControlsRocket!.ActiveSelf, "the rocket control stays after the launch");
        s.Steps(ExerciseScene.Frames(16f), () => pilot.TakeOff(heading));
        // After 16 s the rockets are burnt out, and the maximum is zero as well, so there is
        // nothing left for a second launch.
        Assert.Equal((0f, 0f), (a.JATOPower, a.MaxJATOPower));
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.True(a.Transform.Position.Y > marker.Position.Y + 20f, "the transport did not get off the runway");
    }

    [Fact]
    public void The_vertical_key_works_the_vertical_switch_which_refuses_to_come_on_at_120_m_s_and_above()
    {
        using var s = new ExerciseScene("0125", aircraft: "F35");
        var keys = ScriptedInputSource.Install(s.T.Host);
        s.Fly();
        var a = s.Aircraft;
        var vertical = ControlPanelManager.instance!.ControlsVertical!.GetComponentInChildren<SingleControlManager_SwitchVertical>()!;
        var refusal = vertical.GetComponent<Engine.Audio.AudioSource>()!;
        // The final starts at 90 m/s: below the switch's limit.
        s.Steps(2);
        keys.Tap(KeyCode.H);
        s.Steps(3);
        Assert.True(vertical.Checked);
        Assert.True(a.Vertical);
        // The same key switches the mode off again, which also leaves the switch off for the
        // refusal below.
        keys.Tap(KeyCode.H);
        s.Steps(3);
        Assert.False(a.Vertical);

        // Fast: switching on is refused with a sound.
        var pilot = s.Pilot();
        // The pilot holds heading and height while aiming for 200 m/s, and the run ends as soon as
        // 125 is passed. That leaves a margin over the limit of 120 for the steps after the tap.
        s.Steps(ExerciseScene.Frames(40f), () => pilot.Steer(a.Transform.EulerAngles.Y, a.Transform.Position.Y, 200f, 0f), until: () => a.Velocita > 125f);
        // The run also ends after 40 s whatever the speed, so the speed is checked before the
        // refusal is tested.
        Assert.True(a.Velocita > 120f);
        keys.Tap(KeyCode.H);
        s.Steps(3);
        Assert.False(vertical.Checked);
        Assert.False(a.Vertical);
        // The sound tells a refused key from one that was never received, as both leave the switch
        // off.
        Assert.True(refusal.IsPlaying);
    }

    [Fact]
    public void The_wings_key_sweeps_the_F14_s_wings_and_spreads_them_again()
    {
        using var s = new ExerciseScene("0125", aircraft: "F14");
        var keys = ScriptedInputSource.Install(s.T.Host);
        s.Fly();
        var a = s.Aircraft;
        s.Steps(2);
        keys.Tap(KeyCode.Y);
        s.Steps(2);
        Assert.Equal(eGearState.TODOWN, a.WingsState);
        // While the wings move the key does nothing.
        keys.Tap(KeyCode.Y);
        s.Steps(ExerciseScene.Frames(4.2f));
        // Had the second tap counted, the wings would have turned back and not be fully swept
        // after 4.2 s.
        Assert.Equal(eGearState.DOWN, a.WingsState);
        Assert.Equal(eGearState.DOWN, s.Input.StatoWings);
        keys.Tap(KeyCode.Y);
        s.Steps(ExerciseScene.Frames(4.2f));
        Assert.Equal(eGearState.UP, a.WingsState);
        // Fully spread wings stand at an angle of exactly 0.
        Assert.Equal(0f, a.WingsAngle);
    }
}
