using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.core.levels.flightsim;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.menus;

/// <summary>The pre-flight panel between choosing an entry and flying it: Play, Continue, Back, and its fades in real time.</summary>
public sealed class PreflightPanelTests
{
    private static MenuViewLoading Start(MenuScene s, string entryId)
    {
        s.Settle();
        PlayEntry.Start(Hub.Entry(entryId));
        s.T.Step();
        return s.View<MenuViewLoading>(ScreenNames.Loading);
    }

    private static SceneObject Button(MenuViewLoading v, string name) => Master.FindGO(v.SceneObject, name)!;

    /// <summary>Continue data that belongs to the default plan, with or without its aircraft key.</summary>
    private static void StoreFlight(bool withAircraft)
    {
        VW_Main.Init();
        var plan = VW_Main.FlightPlan.Points;
        if (withAircraft) Preferences.SetString(ContinueData.Aircraft, "F18");
        Preferences.SetString(ContinueData.StartIdent, plan[0].Ident);
        Preferences.SetString(ContinueData.EndIdent, plan[^1].Ident);
        Preferences.SetInt(ContinueData.PointCount, plan.Count);
    }

    [Fact]
    public void Play_at_time_scale_0_fades_the_briefing_out_in_a_quarter_second_of_real_time_with_back_off_at_once_then_loads_the_scene()
    {
        using var s = new MenuScene(() => Preferences.SetString(MenuViewTutorialStart.OfferKey, "0"), flyable: true);
        var v = Start(s, "0125");
        s.T.Step(20);
        Assert.Equal(("menu", ScreenNames.Loading), (SceneLoader.ActiveSceneName, s.Shown));
        Assert.False(Button(v, "LoadingText").ActiveSelf);
        Time.TimeScale = 0f;

        s.Click(Button(v, "BtnPlay"));
        Assert.False(Hub.Entry("0125").Continue);
        Assert.False(Button(v, "BtnBack").GetComponent<Button>()!.IsEnabled);
        // Escape while the fade runs does nothing either: the start stands.
        v.Back();
        var caption = Button(v, "LoadingText").GetComponent<Label>()!;
        var briefing = v.Loading!.panelFade!;
        // The caption starts clear and shows, the briefing full; 0.1 s later both are about 40 % on their way.
        Assert.True(caption.SceneObject.ActiveSelf);
        Assert.Equal((0f, 1f), (caption.Alpha, briefing.Alpha));
        s.T.Step(5);
        Assert.InRange(caption.Alpha, 0.25f, 0.55f);
        Assert.Equal(1f, caption.Alpha + briefing.Alpha, 3);
        s.T.Step(5);
        Assert.Equal("menu", SceneLoader.ActiveSceneName);
        // Steps of 1/30 s land on whole 20 ms frames: the fade ends at 0.28 s and the load follows at the frame's end.
        s.T.Step(5);
        Assert.Equal("scene1", SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void Back_in_the_menu_fades_the_panel_away_and_shows_the_list_it_came_from()
    {
        using var s = new MenuScene(() => Preferences.SetString(MenuViewTutorialStart.OfferKey, "0"));
        s.Settle();
        var from = s.Shown;
        var v = Start(s, "0125");
        s.T.Step(5);
        s.Click(Button(v, "BtnBack"));
        Assert.Equal(ScreenNames.Loading, s.Shown);
        s.Settle();
        Assert.Equal(("menu", from), (SceneLoader.ActiveSceneName, s.Shown));
        Assert.False(v.SceneObject.ActiveSelf);
        Assert.Same(Hub.Entry("0125"), Master.SelectedPlayBox);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Continue_is_offered_for_the_flight_plan_only_when_a_stored_aircraft_says_a_flight_was_left(bool withAircraft, bool shown)
    {
        using var s = new MenuScene(() =>
        {
            Preferences.SetString(MenuViewTutorialStart.OfferKey, "0");
            StoreFlight(withAircraft);
        }, flyable: true);
        var v = Start(s, "0601");
        Assert.Equal(shown, Button(v, "BtnContinue").ActiveSelf);
        // Never on another entry, whatever is stored.
        s.Settle();
        v.Back();
        s.Settle();
        var other = Start(s, "0602");
        Assert.False(Button(other, "BtnContinue").ActiveSelf);
    }

    [Fact]
    public void Continue_starts_the_flight_plan_with_its_continue_flag_and_Play_clears_it()
    {
        using var s = new MenuScene(() =>
        {
            Preferences.SetString(MenuViewTutorialStart.OfferKey, "0");
            StoreFlight(withAircraft: true);
        }, flyable: true);
        var v = Start(s, "0601");
        s.T.Step(5);
        s.Click(Button(v, "BtnContinue"));
        Assert.True(Hub.Entry("0601").Continue);
        s.T.Step(15);
        Assert.Equal("scene6", SceneLoader.ActiveSceneName);
        // The continued flight starts in the air with its gear up.
        Assert.Equal(Game.aircraft.eGearState.UP, Level.ActiveLevel!.StartCarrello);
    }

    [Theory]
    [InlineData("0602", ScreenNames.FlightSimulator)]
    [InlineData("0101", ScreenNames.Career)]
    public void Back_inside_a_level_scene_returns_to_the_menu_on_the_list_of_the_entry_s_kind(string entryId, string list)
    {
        var f = new GameFixture().Content();
        using var t = f.T;
        f.Select(entryId);
        f.Enter();
        t.Step();
        new SceneObject("Briefing").AddComponent<Loading>().Back();
        Assert.Null(Master.SelectedPlayBox);
        t.Step();
        Assert.Equal(("menu", list), (SceneLoader.ActiveSceneName, Master.ActiveMenu));
        VW_Main.Reset();
    }
}
