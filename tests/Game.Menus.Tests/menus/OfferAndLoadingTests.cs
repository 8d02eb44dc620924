/*
 * Drives the menu scene through its screens and checks what the player sees and what is stored.
 * The offer tests leave the tutorial screen by its different exits and start the menus again, so
 * the stored preference decides what comes up next. The loading tests open the loading view with
 * an entry selected and with none, following the first into the level scene. The tests advance
 * time by hand: views, typed text and scene changes are read after enough steps have run.
 */
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.menus;

/// <summary>The first start's tutorial offer, and the loading view that starts a flight from the menus.</summary>
public sealed class OfferAndLoadingTests
{
    /// <summary>The next start of the menus, with the store as it is.</summary>
    private static void Restart(MenuScene s)
    {
        // The preferences survive this load, which is what lets a second start depend on the
        // choice made in the first.
        s.T.Host.Scenes.LoadNow("menu");
        s.T.Step();
    }

    [Fact]
    public void The_offer_shows_at_every_start_until_the_player_asks_it_not_to()
    {
        using var s = new MenuScene();
        Assert.Equal(ScreenNames.TutorialStart, s.Shown);
        // This exit stores no refusal, so the next start offers the tutorial again.
        s.View<MenuViewTutorialStart>(ScreenNames.TutorialStart).Menu();
        s.Settle();
        Assert.Equal(ScreenNames.Home, s.Shown);

        Restart(s);
        Assert.Equal(ScreenNames.TutorialStart, s.Shown);
        s.View<MenuViewTutorialStart>(ScreenNames.TutorialStart).MenuDontShowAgain();
        s.Settle();
        Assert.Equal((ScreenNames.Home, "0"), (s.Shown, Preferences.GetString(MenuViewTutorialStart.OfferKey)));

        Restart(s);
        Assert.Equal(ScreenNames.Home, s.Shown);
    }

    [Fact]
    public void The_tutorials_button_selects_the_training_scenario_and_goes_to_the_missions()
    {
        using var s = new MenuScene();
        s.View<MenuViewTutorialStart>(ScreenNames.TutorialStart).Tutorials();
        Assert.Equal(("Training", "Training"), (Master.Scenario, Preferences.GetString("Scenario")));
        // The path is checked rather than the shown view, because no settling has run since the
        // button.
        Assert.EndsWith(ScreenNames.Missions, s.Nav.path, StringComparison.Ordinal);
    }

    [Fact]
    public void Starting_the_carrier_final_shows_its_briefing_and_rain_sends_the_start_events_and_loads_scene1()
    {
        var events = new List<string>();
        // The event is static, so the handler has to come off in the finally block or later tests
        // would still feed this list.
        VAnalytics.Sent += events.Add;
        try
        {
            // The refusal is stored before the menus start, so they open without the offer in the
            // way.
            using var s = new MenuScene(() => Preferences.SetString(MenuViewTutorialStart.OfferKey, "0"), flyable: true);
            // The slider's middle is the rain setting; both the loading panel and the level's
            // briefing must show it later as day_rain.
            s.Open<MenuViewMeteo>(ScreenNames.Meteo).SldType!.Value = 0.5f;
            s.View<MenuViewMeteo>(ScreenNames.Meteo).Home();
            s.Settle();
            s.PlayFromMissions(panelPlay: false);

            var loading = s.View<MenuViewLoading>(ScreenNames.Loading);
            Assert.Equal(ScreenNames.Loading, s.Shown);
            Assert.Equal(["PLAY:StartType:FreeFlight:carrierfinal", "PLAY:StartAirplane:F18:FreeFlight"], events);
            Assert.Equal(Briefing.Title(Hub.Entry("0125")), loading.Panel!.FullTitleAndNumber!.Text);
            var weather = loading.Panel.menuWeatherManager!;
            Assert.Equal("day_rain", weather.weaterSetGroup!.SpriteName);
            // Shown at once, the wind line stays under the picture rather than on it.
            Assert.True(weather.windGroup!.Transform.Position.Y < weather.weaterSetGroup.Transform.Position.Y - 0.1f);

            // The briefing types itself in while the panel waits for Play; its fade lasts a quarter of a second, then the level scene loads.
            s.T.Step(120);
            Assert.Contains(Master.SelectedAircraftItem.Name, loading.Panel.briefingText!.label!.Text, StringComparison.Ordinal);
            // After 120 steps the menu is still the active scene, so nothing but Play starts the
            // load.
            Assert.Equal("menu", SceneLoader.ActiveSceneName);
            loading.Loading!.Play();
            s.T.Step(30);
            Assert.Equal("scene1", SceneLoader.ActiveSceneName);
            s.T.Step();
            // The instance is read again here because the level scene has its own menu master,
            // with its own views.
            var briefing = (MenuViewStart)MenuMaster.instance!.GetView(ScreenNames.Start)!;
            Assert.Equal("day_rain", briefing.menuWeatherManager!.weaterSetGroup!.SpriteName);
        }
        finally
        {
            VAnalytics.Sent -= events.Add;
        }
    }

    [Fact]
    public void The_loading_view_with_no_entry_selected_says_so_and_goes_home()
    {
        using var s = new MenuScene();
        // With no entry there is nothing to load: the view must log an error and return home
        // without leaving the menu scene.
        Master.SelectedPlayBox = null;
        s.Nav.LoadViewImmediate(ScreenNames.Loading);
        s.T.Step(3);
        Assert.Equal(("menu", ScreenNames.Home), (SceneLoader.ActiveSceneName, s.Shown));
        Assert.Contains(s.T.Messages(LogType.Error), m => m.Contains("no entry selected", StringComparison.Ordinal));
    }
}
