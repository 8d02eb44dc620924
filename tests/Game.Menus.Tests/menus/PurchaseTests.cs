/*
 * Drives the aircraft screen as a player would, with clicks, keys and taps, and checks the
 * purchase panel against the preferences. Two values must be kept apart: Master.Aircraft follows
 * the carousel as it turns, while the "Aircraft" preference holds the confirmed choice. Buying
 * takes gold and writes an "Aircraft" key for that aircraft, and a later Select confirms it. The
 * last test follows the F22 into the hangar, where the fuel slider is stored by the confirm button
 * and dropped by the back key.
 */
using Brightwake.Engine;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The aircraft screen's purchase panel, its arrows and the carousel it governs, and the hangar's fuel.</summary>
public sealed class PurchaseTests
{
    /// <summary>
    /// Needs the aircraft screen's carousel, because the cast fails for any other kind of slide.
    /// </summary>
    private static AircraftsWnd Panel(SelectionScene c) => ((SlideAircraft)c.Slide).wnd!;

    /// <summary>
    /// Searches under the purchase panel, whereas Button searches under the menu view; the two hold
    /// separate objects.
    /// </summary>
    private static Engine.Core.SceneObject Arrow(SelectionScene c, string name) => Panel(c).SceneObject.Transform.FindRecursive(name)!.SceneObject;

    private static Engine.Core.SceneObject Button(SelectionScene c, string name) => c.View.SceneObject.Transform.FindRecursive(name)!.SceneObject;

    /// <summary>
    /// Looks at the whole hierarchy, so a button that is active under a hidden parent counts as not
    /// shown.
    /// </summary>
    private static bool Shown(Engine.Core.SceneObject? o) => o!.ActiveInHierarchy;

    [Fact]
    public void The_first_visit_shows_the_free_F18_ready_to_fly_and_its_select_button_off()
    {
        using var c = new SelectionScene(ScreenNames.Aircrafts);
        var w = Panel(c);
        Assert.Equal("F18", w.AircraftNameText!.Text);
        Assert.False(Shown(w.PurchaseAircraftBtn));
        Assert.False(Shown(w.AircraftPriceText!.SceneObject));
        Assert.True(Shown(w.PlayBtn));
        Assert.True(Shown(w.SelectedBtn));
        // The select button stays visible but cannot be pressed, as the F18 is already the chosen
        // aircraft.
        Assert.False(w.SelectedBtn!.GetComponent<Selectable>()!.Interactable);
    }

    [Fact]
    public void With_250_gold_the_F14_costs_200_and_once_bought_can_be_selected_while_the_F22_at_100_stays_unbought()
    {
        using var c = new SelectionScene(ScreenNames.Aircrafts, () => Preferences.SetInt(ResourceManager.CurrencyKey, 250));
        var w = Panel(c);
        c.Click(Arrow(c, "ArrowRight"));
        // One step right moves the carousel from page 0 to page 1, and the current aircraft
        // changes at once, before it is bought.
        Assert.Equal(("F14", "F14", 1), (w.AircraftNameText!.Text, Master.Aircraft, c.Slide.page));
        Assert.Equal("200", w.AircraftPriceText!.Text);
        Assert.True(Shown(w.PurchaseAircraftBtn));
        Assert.False(Shown(w.SelectedBtn));

        c.Click(w.PurchaseAircraftBtn!);
        // 250 - 200 leaves 50 gold, and the value 1 under the aircraft's key marks it as bought.
        Assert.Equal((50, 1), (Preferences.GetInt(ResourceManager.CurrencyKey), Preferences.GetInt("AircraftF14")));
        var prompt = PromptManager.Get("购买成功");
        Assert.NotNull(prompt);
        Assert.Contains(prompt!.SceneObject.GetComponentsInChildren<CanvasText>(true), t => t.Text == "您购买了F14");
        Assert.False(Shown(w.PurchaseAircraftBtn));
        Assert.True(Shown(w.SelectedBtn));
        Assert.True(w.SelectedBtn!.GetComponent<Selectable>()!.Interactable);
        // Buying does not select: the F14 can be flown only after Select, so Play is still hidden.
        Assert.False(Shown(w.PlayBtn));

        // The toast goes by itself; then two steps left of the F14: round past the first to the last, the F22.
        for (var i = 0; i < 600 && prompt.SceneObject.ActiveInHierarchy; i++) c.S.T.Step();
        // The loop stops when the toast has gone or after 600 steps; this check tells the two
        // apart.
        Assert.False(prompt.SceneObject.ActiveInHierarchy);
        c.Click(Arrow(c, "ArrowLeft"));
        c.Click(Arrow(c, "ArrowLeft"));
        // Six aircraft sit on pages 0 to 5, so two steps left from page 1 go to 0 and then wrap to
        // 5.
        Assert.Equal(("F22", 5), (Master.Aircraft, c.Slide.page));
        c.Click(w.PurchaseAircraftBtn!);
        // The F22 costs 100 and 50 gold is left, so the purchase writes no key at all, not even a
        // 0, and the gold is untouched.
        Assert.False(Preferences.HasKey("AircraftF22"));
        Assert.Equal(50, Preferences.GetInt(ResourceManager.CurrencyKey));
        // The shortage message appears in the window that showed the purchase toast, so the
        // earlier reference still reaches it.
        Assert.Contains(prompt.SceneObject.GetComponentsInChildren<CanvasText>(), t => t.Text == ResourceManager.ShortageTitle);
        Assert.True(Shown(w.PurchaseAircraftBtn));

        // The player turns the video down; then one step right of the last comes back to the first.
        c.Click(prompt.CancleBtn!.SceneObject);
        c.S.Settle();
        c.Click(Arrow(c, "ArrowRight"));
        Assert.Equal(("F18", "F18", 0), (w.AircraftNameText.Text, Master.Aircraft, c.Slide.page));
    }

    /// <summary>One key press, and the frames the router and the panel need to take it.</summary>
    private static void Key(SelectionScene c, Engine.Input.KeyCode key)
    {
        c.S.Input.Tap(key);
        c.S.T.Step(2);
    }

    [Fact]
    public void The_keys_reach_the_panel_from_the_screens_buttons_step_the_aircraft_buy_one_and_come_back_down()
    {
        // 250 gold covers the F14 at 200, so the Return on Purchase below succeeds.
        using var c = new SelectionScene(ScreenNames.Aircrafts, () => Preferences.SetInt(ResourceManager.CurrencyKey, 250));
        var w = Panel(c);
        var select = Button(c, "BtnSelect");
        // Focus is placed by hand on the screen's own Select button, the point from which Up has
        // to cross into the panel.
        Engine.UI.Toolkit.WidgetToolkit.SelectedObject = select;
        Key(c, Engine.Input.KeyCode.UpArrow);
        Assert.Equal(w.PlayBtn, Engine.UI.Toolkit.WidgetToolkit.SelectedObject);

        Key(c, Engine.Input.KeyCode.RightArrow);
        Assert.Equal("ArrowRight", Engine.UI.Toolkit.WidgetToolkit.SelectedObject?.Name);
        Key(c, Engine.Input.KeyCode.Return);
        Assert.Equal(("F14", "F14", 1), (w.AircraftNameText!.Text, Master.Aircraft, c.Slide.page));

        // Down from the arrow to the F14's Purchase; Return buys it and the keys move on to Select in its place.
        Key(c, Engine.Input.KeyCode.DownArrow);
        Assert.Equal(w.PurchaseAircraftBtn, Engine.UI.Toolkit.WidgetToolkit.SelectedObject);
        Key(c, Engine.Input.KeyCode.Return);
        Assert.Equal((50, 1), (Preferences.GetInt(ResourceManager.CurrencyKey), Preferences.GetInt("AircraftF14")));
        Assert.Equal(w.SelectedBtn, Engine.UI.Toolkit.WidgetToolkit.SelectedObject);
        // The purchase's toast goes by itself and leaves the keys where they were.
        var prompt = PromptManager.Get("购买成功")!;
        for (var i = 0; i < 600 && prompt.SceneObject.ActiveInHierarchy; i++) c.S.T.Step();
        Assert.Equal(w.SelectedBtn, Engine.UI.Toolkit.WidgetToolkit.SelectedObject);
        Key(c, Engine.Input.KeyCode.Return);
        // Return on the panel's Select stores the choice. The button goes off for a chosen
        // aircraft, so the focus has to move on to Play.
        Assert.Equal(("F14", w.PlayBtn), (Preferences.GetString("Aircraft"), Engine.UI.Toolkit.WidgetToolkit.SelectedObject));

        Key(c, Engine.Input.KeyCode.DownArrow);
        Assert.Equal(select, Engine.UI.Toolkit.WidgetToolkit.SelectedObject);
        // None of the Return presses reached the screen's own Select button, which would have left
        // this screen.
        Assert.Equal(ScreenNames.Aircrafts, c.S.Shown);
    }

    [Fact]
    public void An_aircraft_not_bought_is_confirmed_neither_by_a_tap_nor_by_select_nor_by_the_hangar()
    {
        using var c = new SelectionScene(ScreenNames.Aircrafts);
        // Three steps right of the F18 stop at the F35, which has not been bought.
        for (var i = 0; i < 3; i++) c.Click(Arrow(c, "ArrowRight"));
        Assert.Equal("F35", Master.Aircraft);
        c.S.T.Step(30);
        // A drag that ends where it began is a tap on the carousel.
        c.MouseDrag(0.5f, 0.75f, 0.5f, 0.75f);
        c.S.Click(Button(c, "BtnSelect"));
        c.S.Click(Button(c, "BtnHangar"));
        c.S.Settle();
        Assert.Equal(ScreenNames.Aircrafts, c.S.Shown);
        // Three attempts to confirm have left the stored choice alone, although Master.Aircraft
        // already says F35.
        Assert.Equal("F18", Preferences.GetString("Aircraft"));

        // Back drops the unconfirmed choice.
        c.S.Escape();
        Assert.Equal(("F18", ScreenNames.Home), (Master.Aircraft, c.S.Shown));
    }

    [Fact]
    public void The_panel_still_holds_the_six_aircraft_once_after_the_menu_scene_is_loaded_again()
    {
        using var c = new SelectionScene(ScreenNames.Aircrafts);
        c.S.T.Host.Scenes.LoadNow("menu");
        c.S.T.Step();
        c.S.Open<MenuView>(ScreenNames.Aircrafts);
        // The list is static and outlives the scene, so a second load that appended to it would
        // hold twelve entries.
        Assert.Equal(SlideAircraft.aircrafts, AircraftsWnd.AircraftItemList.Select(a => a.ID));
    }

    [Fact]
    public void The_F22s_fuel_reads_in_the_players_format_and_leaving_the_hangar_by_back_keeps_the_stored_setting()
    {
        // The F22 is marked as bought beforehand, because the hangar does not open for an aircraft
        // that is not.
        using var c = new SelectionScene(ScreenNames.Aircrafts, () => Preferences.SetInt("AircraftF22", 1));
        c.Click(Arrow(c, "ArrowLeft"));
        Assert.Equal("F22", Master.Aircraft);
        c.S.Click(Button(c, "BtnHangar"));
        c.S.Settle();
        var hangar = c.S.View<MenuViewHangar>(ScreenNames.Hangar);
        Assert.Equal(ScreenNames.Hangar, c.S.Shown);
        // Read before the slider moves, to compare with the setting after the back key.
        var before = hangar.SldFuel!.Value;

        hangar.SldFuel.Value = 0f;
        // The slider at 0 still means 1,640 Kg of fuel, so it covers a range above a minimum; the
        // other 19,900 Kg are the rest of the weight.
        Assert.Equal("FUEL: 1,640 Kg - TOTAL WEIGHT: 21,540 Kg", hangar.LblFuel!.Text);
        hangar.SldFuel.Value = 1f;
        c.S.Escape();
        // Moving the slider updates the text but writes nothing; after the back key there must be
        // no key.
        Assert.False(Preferences.HasKey("F22_Fuel"));
        Assert.Equal(before, Master.SelectedAircraftItem.GetSettingFuel());
        Assert.Equal(ScreenNames.Aircrafts, c.S.Shown);

        c.S.Open<MenuView>(ScreenNames.Hangar);
        hangar.SldFuel.Value = 1f;
        c.S.Click(hangar.SceneObject.Transform.FindRecursive("BtnConfirm")!.SceneObject);
        Assert.Equal(1f, Preferences.GetFloat("F22_Fuel"));
    }
}
