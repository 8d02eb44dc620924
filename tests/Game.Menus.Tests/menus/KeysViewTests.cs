/*
 * Drives the key-binding view through simulated keyboard input and checks three places a binding
 * must reach: the stored preference, the row's label and colour, and the live input map. The
 * helpers build on each other: the view is opened by way of home and settings, a row is put into
 * waiting, then a key is held to bind it. The flight tests carry the same menu scene on into a
 * mission and tap keys to see whether the landing gear responds.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The key-binding view's nine rows, and the rebound keys flying at once in a flight started from the menus.</summary>
public sealed class KeysViewTests
{
    /// <summary>
    /// Walks the views in the order a player would, leaving home and settings behind the keys view.
    /// </summary>
    private static MenuViewKeys OpenKeys(MenuScene s)
    {
        s.Open<MenuView>(ScreenNames.Home);
        s.Open<MenuViewSettings>(ScreenNames.Settings);
        return s.Open<MenuViewKeys>(ScreenNames.Keys);
    }

    /// <summary>
    /// Single also checks the layout: a missing row or two rows for one preference throw.
    /// </summary>
    private static InputKeyText Row(MenuViewKeys v, string key) => v.Rows.Single(r => r.KeyPrefCode == key);

    /// <summary>Selects the row's change button and presses Enter on it, as the keyboard does.</summary>
    private static void Change(MenuScene s, InputKeyText row)
    {
        WidgetToolkit.SelectedObject = row.Transform.Find("BtnChange")!.SceneObject;
        s.Input.Tap(KeyCode.Return);
        s.T.Step();
    }

    /// <summary>
    /// The row must already be waiting when the key goes down, so Change comes first. The steps
    /// afterwards let the view store the key and redraw the labels.
    /// </summary>
    private static void Bind(MenuScene s, InputKeyText row, KeyCode key)
    {
        Change(s, row);
        s.Input.Hold(key, 2);
        s.T.Step(3);
    }

    [Fact]
    public void The_first_opening_writes_all_nine_bindings_and_every_row_shows_its_key_under_its_action()
    {
        using var s = new MenuScene();
        var v = OpenKeys(s);
        Assert.Equal(9, v.Rows.Length);
        foreach (var (key, code) in InputKeys.Bindings)
        {
            // The fallback of -1 makes an unwritten binding fail instead of passing as some key.
            Assert.Equal(code, Preferences.GetInt(key, -1));
            var row = Row(v, key);
            Assert.Equal($"[ {KeyCodes.DisplayName(code)} ]", row.LblKey!.Text);
            Assert.Equal(MenuViewKeys.KeyColor, row.LblKey.Color);
            Assert.Equal(Engine.UI.Localization.Get("key_" + key), Master.FindGO(row.SceneObject, "Action")!.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void Enter_on_the_gear_row_waits_and_with_tab_and_g_held_the_g_is_stored()
    {
        using var s = new MenuScene();
        var v = OpenKeys(s);
        var gear = Row(v, "KeyGear");
        // Starts the gear on K, so that finding G afterwards proves a change and not just the
        // default. Load is needed because writing the preference alone does not go through
        // InputKeys.
        Preferences.SetInt("KeyGear", (int)KeyCode.K);
        InputKeys.Load();
        Change(s, gear);
        Assert.Equal("PRESS...", gear.LblKey!.Text);
        // Tab and G go down before the same step, so the row has to pass over Tab and take G,
        // stored as 103.
        s.Input.Press(KeyCode.Tab);
        s.Input.Press(KeyCode.G);
        s.T.Step();
        Assert.Equal((103, "[ G ]"), (Preferences.GetInt("KeyGear"), gear.LblKey.Text));
        Assert.Contains(KeyCode.G, InputSystem.Of(s.T.Host).Map.KeysOf("Gear Up")!);
    }

    [Fact]
    public void A_key_bound_to_two_actions_shows_in_the_warning_colour_on_both_rows_until_one_moves()
    {
        using var s = new MenuScene();
        var v = OpenKeys(s);
        // F already belongs to the flaps-up row, so this makes a clash, and both rows must change
        // colour, not only the one just edited.
        Bind(s, Row(v, "KeyGear"), KeyCode.F);
        Assert.Equal((int)KeyCode.F, InputKeys.KeyGear);
        Assert.Equal(MenuViewKeys.SharedKeyColor, Row(v, "KeyGear").LblKey!.Color);
        Assert.Equal(MenuViewKeys.SharedKeyColor, Row(v, "KeyFlapsUp").LblKey!.Color);
        Assert.Equal(MenuViewKeys.KeyColor, Row(v, "KeyBrake").LblKey!.Color);

        // Moving the flaps to U leaves F to the gear alone, so the gear row must lose its warning
        // although it was not touched.
        Bind(s, Row(v, "KeyFlapsUp"), KeyCode.U);
        Assert.All(v.Rows, r => Assert.Equal(MenuViewKeys.KeyColor, r.LblKey!.Color));
    }

    /// <summary>Starts entry 0125, the first of the missions' list, and its briefing's start button.</summary>
    private static Aircraft FlyCarrierFinal(MenuScene s)
    {
        s.PlayFromMissions();
        Assert.Equal("0125", Master.SelectedPlayBox!.ID);
        // Steps through the scene change. MenuMaster.instance is read only after it, so the start
        // view comes from the flight scene and not from the menus.
        s.T.Step(16);
        Assert.Equal("scene1", SceneLoader.ActiveSceneName);
        s.T.Step();
        ((MenuViewStart)MenuMaster.instance!.GetView(ScreenNames.Start)!).Fly();
        s.T.Step(5);
        return Level.ActiveLevel!.ActiveAircraft!;
    }

    /// <summary>Whether one tap of the key starts the gear moving.</summary>
    private static bool MovesGear(MenuScene s, Aircraft aircraft, KeyCode key)
    {
        var before = aircraft.LandingGearState;
        s.Input.Tap(key);
        s.T.Step(2);
        return aircraft.LandingGearState != before;
    }

    [Fact]
    public void Rebound_to_k_the_gear_answers_k_in_the_carrier_final_and_no_longer_g()
    {
        using var s = new MenuScene(flyable: true);
        var v = OpenKeys(s);
        Bind(s, Row(v, "KeyGear"), KeyCode.K);
        Assert.Equal(107, Preferences.GetInt("KeyGear"));

        var aircraft = FlyCarrierFinal(s);
        // The key that must do nothing is tried first: once the gear is moving, its state could
        // change by itself and spoil the check.
        Assert.False(MovesGear(s, aircraft, KeyCode.G));
        Assert.True(MovesGear(s, aircraft, KeyCode.K));
    }

    [Fact]
    public void After_the_reset_the_default_gear_key_flies_again()
    {
        using var s = new MenuScene(flyable: true);
        var v = OpenKeys(s);
        Bind(s, Row(v, "KeyGear"), KeyCode.K);
        // Undoes the K binding through the reset view, so the flight below has to pick up the
        // restored default, G.
        s.Open<MenuViewReset>(ScreenNames.Reset).Reset();
        s.Settle();

        var aircraft = FlyCarrierFinal(s);
        Assert.False(MovesGear(s, aircraft, KeyCode.K));
        Assert.True(MovesGear(s, aircraft, KeyCode.G));
    }
}
