/*
 * Checks that the instruments are placed in the real control sets, cockpit and level, and that
 * they show the values of a running exercise. Each test builds an ExerciseScene, and all but the
 * placement test also fly it. Instruments are then found by type under the active control set, the
 * cockpit or the whole scene, and compared with the state record or the navigation state. The
 * message box test instead drives time in steps of 0.1 s, because typing and hiding depend on
 * elapsed time.
 */
using System.Globalization;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.Tests.core.levels;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.cockpit.instruments;

/// <summary>The readouts, strips, blip and message boxes the HUD, the cockpit and the level scene carry, in a flight of the real aircraft.</summary>
public sealed class PlacedInstrumentsTests
{
    /// <summary>
    /// Searches inactive objects too, and fails on none as well as on a second one, so it proves
    /// placement while it fetches the component.
    /// </summary>
    private static T One<T>(SceneObject root) where T : Component => Assert.Single(root.GetComponentsInChildren<T>(true));

    private static string Text(Component c) => c.GetComponent<Label>()!.Text;

    [Fact]
    public void Each_control_set_s_hud_and_the_cockpit_and_the_scene_carry_the_instruments_once()
    {
        using var s = new ExerciseScene("0125");
        var boot = Manager.instance!;
        // Every control set is checked, not just the one in use. The number readouts must hang
        // under HUDNumbers and the strips under HUDLevels, so that switching either panel takes
        // its instruments along.
        foreach (var set in new[] { boot.ControlsFull!, boot.ControlsSimple!, boot.ControlsRemote! })
        {
            var panel = set.GetComponent<ControlPanelManager>()!;
            foreach (var c in new Component[] { One<GUI_Target_Speed_Label>(set), One<GUI_Target_Altidute_Label>(set), One<GUI_Target_Distance_Label>(set) })
            {
                Assert.True(c.Transform.IsChildOf(panel.HUDNumbers!.Transform), c.GetType().Name);
            }
            foreach (var c in new Component[] { One<GUI_CurrentAltidute_Levels>(set), One<GUI_CurrentSpeed_Levels>(set) })
            {
                Assert.True(c.Transform.IsChildOf(panel.HUDLevels!.Transform), c.GetType().Name);
            }
        }
        One<GUIRadarTarget>(s.Level.Cockpit!);
        Assert.Single(SceneObject.FindAll<WndMessage>(true));
        Assert.Single(SceneObject.FindAll<GUIMessageIntro>(true));
    }

    [Fact]
    public void In_a_flight_the_readouts_and_strips_show_the_flight_s_values()
    {
        // The detail level is static and outlives the scene, so it is saved here and restored in
        // the finally block even when an assertion fails.
        var detail = QualitySet.GlobalLevel;
        try
        {
            // The strips stand with the tapes, which show above the lowest detail levels.
            QualitySet.GlobalLevel = 2;
            using var s = new ExerciseScene("0125");
            s.Fly();
            s.Steps(ExerciseScene.Frames(3f));
            var set = s.Level.Controls!;
            var record = StateManager.ActiveStateManager!;
            // Values are held in m/s and metres, and the labels show knots and feet cut to whole
            // numbers, not rounded: 100 m/s is 194.4 kn and reads 194.
            Assert.Equal(((int)(record.TargetSpeed / 0.514444f)).ToString(CultureInfo.InvariantCulture), Text(One<GUI_Target_Speed_Label>(set)));
            Assert.Equal(((int)(record.TargetAlt / 0.3048f)).ToString(CultureInfo.InvariantCulture), Text(One<GUI_Target_Altidute_Label>(set)));
            var nav = VW_NavigationManager.instance!.NavigationState;
            Assert.Equal("CAR", nav.Ident);
            // Parsed with the current culture, whose decimal separator may be a comma, unlike the
            // whole numbers above.
            Assert.Equal(nav.Distance / 1852f, float.Parse(Text(One<GUI_Target_Distance_Label>(set)), CultureInfo.CurrentCulture), 0.1f);

            var altitude = One<GUI_CurrentAltidute_Levels>(set);
            var speed = One<GUI_CurrentSpeed_Levels>(set);
            Assert.True(altitude.SceneObject.ActiveInHierarchy && speed.SceneObject.ActiveInHierarchy);
            // Eased toward the flight's values: 50 units a 2,000 ft, 100 units a 100 kn, sliding down.
            Assert.Equal(-50f * record.Altitude / 0.3048f / 2000f, altitude.Transform.LocalPosition.Y, 2f);
            // The strips ease and so may trail the flight a little: 4 units here allow 4 kn, while
            // the 2 units for altitude allow 80 ft.
            Assert.Equal(-100f * record.Speed / 0.514444f / 100f, speed.Transform.LocalPosition.Y, 4f);
        }
        finally
        {
            QualitySet.GlobalLevel = detail;
        }
    }

    /// <summary>
    /// The tap on Tab brings up the cockpit view, and the 20 steps give it time to take effect
    /// before the blip is read.
    /// </summary>
    [Fact]
    public void In_the_cockpit_view_the_compass_shows_the_target_s_blip_out_along_its_arrow_with_its_distance()
    {
        using var s = new ExerciseScene("0125");
        s.Fly();
        var keys = ScriptedInputSource.Install(s.T.Host);
        keys.Tap(KeyCode.Tab);
        s.Steps(20);
        var blip = One<GUIRadarTarget>(s.Level.Cockpit!);
        var nav = VW_NavigationManager.instance!.NavigationState;
        // A precondition for what follows: beyond its limit the blip would be hidden, so the
        // message reports the distance if the exercise's start position ever moves the carrier too
        // far away.
        Assert.True(nav.Distance < blip.Limit, $"the carrier is {nav.Distance} m away");
        Assert.True(blip.GetComponent<Sprite>()!.Enabled);
        Assert.Equal(nav.Distance / blip.Factor, blip.Transform.LocalPosition.Y, 1f);
    }

    /// <summary>
    /// Both boxes share the TypedMessageBox behaviour but each has its own Label, hence the cast in
    /// Shown.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_canvas_box_and_the_bare_box_type_a_message_and_hide_it_when_its_time_is_over(bool canvas)
    {
        using var s = new ExerciseScene("0125");
        s.Fly();
        TypedMessageBox box = canvas ? SceneObject.FindAll<WndMessage>(true).Single() : SceneObject.FindAll<GUIMessageIntro>(true).Single();
        string Shown() => box is WndMessage w ? w.Label!.Text : ((GUIMessageIntro)box).Label!.Text;
        box.DisplayMessage("Check six", 2f);
        s.T.Step(1, 0.1);
        Assert.True(box.isShowing());
        // Typing, 40 characters a second.
        Assert.InRange(Shown().Length, 1, 8);
        // The shown text is passed as the expected start, so this asks whether what has been typed
        // so far is a prefix of the message.
        Assert.StartsWith(Shown(), "Check six");
        // This brings the time to 0.6 s; nine characters at 40 a second need only 0.225 s, so
        // typing is done.
        s.T.Step(5, 0.1);
        Assert.Equal("Check six", Shown());
        if (box is WndMessage wnd) Assert.True(wnd.Bar!.GetComponent<RectElement>()!.SizeDelta.X < TypedMessageBox.BarWidth);
        // The total is now 2.1 s, just past the 2 s the message was given.
        s.T.Step(15, 0.1);
        Assert.False(box.isProcessingAMessage());
    }
}
