/*
 * Checks the home screen in its two forms, the toolkit view MenuViewHome and the canvas window
 * HomeWnd, against the text, model, sun and navigation they share. The field s holds one menu
 * scene per test, and Home and Control look up the view and its buttons in it. Most tests click or
 * press a key, let the screen change settle, and then read the shown view or Preferences. Quality
 * settings and the analytics event are static and outlive the scene, so tests that touch them put
 * them back in a finally block.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.menus;

/// <summary>Home on both faces: the summary, the turning model and its sun, every button, the competition and the back key.</summary>
public sealed class HomeTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each one gets a fresh scene and
    /// Dispose ends it. The tutorial offer is stored before the scene comes up, and the tests rely
    /// on starting at home.
    /// </summary>
    private readonly MenuScene s = new(() => Preferences.SetString(MenuViewTutorialStart.OfferKey, "0"));

    public void Dispose() => s.Dispose();

    private MenuViewHome Home => s.View<MenuViewHome>(ScreenNames.Home);

    private SceneObject Control(string name) => Master.FindGO(Home.SceneObject, name)!;

    /// <summary>
    /// Builds the expected three lines. Clouds and type arrive already localized, and an empty one
    /// still keeps its line break, so the number of lines stays the same.
    /// </summary>
    private static string Meteo(string time, string clouds, string type) => $"{Localization.Get("TIME")} UTC {time}\n{clouds}\n{type}";

    [Fact]
    public void A_fresh_install_shows_the_F18_at_noon_under_scattered_clouds_turning_in_the_sun()
    {
        Assert.Equal(ScreenNames.Home, s.Shown);
        Assert.Equal("F18 SUPER HORNET", Home.AircraftTitle!.label!.Text);
        Assert.Equal(Master.SelectedAircraftItem.Details, Home.AircraftDescription!.label!.Text);
        Assert.Equal(Localization.Get("Islands"), Home.ScenarioText!.label!.Text);
        Assert.Equal(Meteo("12:00", Localization.Get("meteo_CLOUDSSCATTERED"), Localization.Get("meteo_NORMAL")), Home.MeteoText!.label!.Text);
        Assert.Equal("6 of 6 aircraft available", Home.AvailableAircraftsText!.Text);

        var model = SceneObject.FindAll<AircraftHome>(true).Single(h => h.SceneObject.Name == "AircraftHome");
        s.T.Step(30);
        Assert.True(model.SceneObject.ActiveInHierarchy);
        Assert.Equal("F18", model.Container!.Transform.GetChild(0).SceneObject.Name);
        var heading = model.Transform.EulerAngles.Y;
        s.T.Step(10);
        // Compared to one decimal, so ten frames must turn the model by more than rounding noise.
        Assert.NotEqual(heading, model.Transform.EulerAngles.Y, 1);
        Assert.NotNull(Master.FindGO(Home.Main, HomeScreen.SunName)!.GetComponent<Light>());

        // Another screen takes the model and its stage away.
        s.Open<MenuView>(ScreenNames.Meteo);
        Assert.False(model.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Time is a fraction of the day: 0.25 of 24 hours is 06:00. On four steps 0.625 is 2.5 and
    /// goes down to 2, while 0.875 is 3.5 and goes up to 4, so both directions of rounding to even
    /// are covered. The last row lies outside 0 to 1 on both scales.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.625f, 0f, "12:00", "meteo_CLOUDSSCATTERED", "meteo_NORMAL")]
    [InlineData(0.25f, 0.875f, 0.25f, "06:00", "meteo_CLOUDSOVERCAST", "meteo_FOG")]
    [InlineData(0f, 0f, 1f, "00:00", "meteo_CLOUDSNONE", "meteo_SNOW")]
    [InlineData(0.75f, 1.3f, -0.4f, "18:00", null, null)]
    public void The_weather_summary_rounds_halves_to_even_and_leaves_a_value_off_the_scale_blank(float time, float clouds, float type, string hour, string? cloudKey, string? typeKey)
    {
        Preferences.SetFloat("weathertime", time);
        Preferences.SetFloat("weatherclouds", clouds);
        Preferences.SetFloat("weathertype", type);
        // The description is read from Preferences at the call, so no screen has to be opened
        // again after the values are set.
        Assert.Equal(Meteo(hour, cloudKey is null ? "" : Localization.Get(cloudKey), typeKey is null ? "" : Localization.Get(typeKey)), HomeScreen.GetMeteoDescription());
    }

    [Theory]
    [InlineData(false, LightShadows.None)]
    [InlineData(true, LightShadows.Hard)]
    public void The_sun_casts_hard_shadows_only_where_the_detail_level_has_them(bool realtime, LightShadows expected)
    {
        // Both values are static. Left changed, they would carry over into tests that run later.
        var before = (QualitySet.RealtimeShadows, QualitySettings.ShadowDistance);
        try
        {
            QualitySet.RealtimeShadows = realtime;
            // A known distance to compare with: without realtime shadows home must leave the 100
            // alone, and with them it must put its own distance in place.
            QualitySettings.ShadowDistance = 100f;
            // The scene already opened home under the old settings. Leaving and coming back makes
            // home set up its sun again under the new ones.
            s.Open<MenuView>(ScreenNames.Meteo);
            s.Open<MenuView>(ScreenNames.Home);
            Assert.Equal(expected, Master.FindGO(Home.Main, HomeScreen.SunName)!.GetComponent<Light>()!.Shadows);
            Assert.Equal(realtime ? HomeScreen.ShadowDistance : 100f, QualitySettings.ShadowDistance);
        }
        finally
        {
            (QualitySet.RealtimeShadows, QualitySettings.ShadowDistance) = before;
        }
    }

    [Theory]
    [InlineData("BtnMeteo", ScreenNames.Meteo)]
    [InlineData("BtnSettings", ScreenNames.Settings)]
    [InlineData("BtnProfile", ScreenNames.Profile)]
    [InlineData("BtnMore", ScreenNames.Moregames)]
    [InlineData("BtnExit", ScreenNames.Exit)]
    [InlineData("BtnScenarios", ScreenNames.Scenarios)]
    [InlineData("BtnMissions", ScreenNames.Missions)]
    [InlineData("BtnAircrafts", ScreenNames.Aircrafts)]
    [InlineData("BtnHangar", ScreenNames.Hangar)]
    public void Each_button_opens_its_screen_and_the_back_key_returns_home(string button, string view)
    {
        s.Click(Control(button));
        // The change of screen takes time, so it must finish before the opened view is checked and
        // Escape is sent to it.
        s.Settle();
        Assert.Equal(view, s.Shown);
        s.Escape();
        Assert.Equal(ScreenNames.Home, s.Shown);
    }

    [Fact]
    public void From_home_the_settings_start_on_their_first_panel_and_the_scenarios_on_a_flyable_aircraft()
    {
        Preferences.SetString(MenuViewSettings.LastSettingsKey, "Audio");
        Home.Settings();
        // Checked before settling: the remembered panel is dropped within the call itself, so the
        // settings screen can't open on Audio.
        Assert.False(Preferences.HasKey(MenuViewSettings.LastSettingsKey));
        s.Settle();
        s.Escape();

        // An aircraft no longer in the list (a player cannot pick one; an older store can hold one).
        Master.Aircraft = "MIG";
        // The unknown aircraft goes into both the running value and the stored one, because the
        // fallback to F18 has to repair both.
        Preferences.SetString("Aircraft", "MIG");
        Home.Scenarios();
        Assert.Equal(("F18", "F18"), (Master.Aircraft, Preferences.GetString("Aircraft")));
    }

    [Fact]
    public void The_competition_draws_an_aircraft_each_time_keeps_the_stored_one_and_opens_loading_at_once()
    {
        var events = new List<string>();
        VAnalytics.Sent += events.Add;
        try
        {
            var drawn = new HashSet<string>();
            // The draw is random, so it is repeated until two different aircraft have come up.
            // After 20 draws of the same one the loop gives up and the count below fails.
            for (var i = 0; i < 20 && drawn.Count < 2; i++)
            {
                // Emptied on each round, so that the first two events checked below belong to this
                // click.
                events.Clear();
                s.Nav.LoadViewImmediate(ScreenNames.Home);
                s.Click(Control("BtnCompetition"));
                // At once: no fade in between.
                Assert.Equal(ScreenNames.Loading, s.Shown);
                // Only the first two events and their order are fixed; later ones may follow. The
                // second must name the aircraft that was just drawn.
                Assert.Equal(["PLAY:StartType:Competition:landingcompetition", $"PLAY:StartAirplane:{Master.Aircraft}:Competition"], events.Take(2));
                Assert.Equal(HomeScreen.CompetitionID, Master.SelectedPlayBox!.ID);
                drawn.Add(Master.Aircraft);
            }
            Assert.Equal(2, drawn.Count);
            // The draw changes the aircraft in Master only. The player's own choice in Preferences
            // must come through all the rounds unchanged.
            Assert.Equal("F18", Preferences.GetString("Aircraft"));
        }
        finally
        {
            // The event is static, so the handler has to come off or it would go on collecting.
            // Two delegates made from the same list and method are equal, which is why this finds
            // the one added above.
            VAnalytics.Sent -= events.Add;
        }
    }

    [Fact]
    public void One_back_press_on_home_opens_the_exit_question_and_nothing_else()
    {
        s.Input.Tap(Engine.Input.KeyCode.Escape);
        s.T.Step();
        // After one frame the path already names the exit screen. It is compared again after
        // settling, since the same press read twice would have closed the question or quit the
        // game.
        Assert.Equal($"{ScreenNames.Home}/{ScreenNames.Exit}", s.Nav.path);
        s.Settle();
        Assert.Equal((ScreenNames.Exit, $"{ScreenNames.Home}/{ScreenNames.Exit}"), (s.Shown, s.Nav.path));
        Assert.False(s.T.Host.QuitRequested);
    }

    [Fact]
    public void The_canvas_home_fills_what_it_has_and_its_menu_shows_the_start_window_only_on_the_first_visit()
    {
        // Inactive objects are included in the search, because only one of the start window and
        // the main menu is active at a time.
        var control = SceneObject.FindAll<MainMenuControl>(true).Single();
        var window = control.MainMenuWnd!.GetComponent<HomeWnd>()!;
        Assert.True(control.StartWnd!.ActiveSelf);
        Assert.False(window.SceneObject.ActiveSelf);
        // The window is still inactive on the first visit, so the test fills it by hand.
        window.InitWnd();
        Assert.Equal(("F18 SUPER HORNET", "6 of 6 aircraft available"), (window.AircraftTitle!.Text, window.AvailableAircraftsText!.Text));
        Assert.Equal(HomeScreen.GetMeteoDescription(), window.MeteoText!.Text);
        // Without its count label the window shows the rest and says nothing.
        window.AvailableAircraftsText = null;
        window.InitWnd();
        // Its buttons go through the view navigator, as the view's do.
        window.Meteo();
        s.Settle();
        Assert.Equal(ScreenNames.Meteo, s.Shown);

        s.T.Host.Scenes.LoadNow("menu");
        s.T.Step();
        // Loading the scene again makes new objects, so the control must be looked up afresh. That
        // the start window now stays closed shows the first visit is remembered beyond the scene.
        control = SceneObject.FindAll<MainMenuControl>(true).Single();
        Assert.Equal((false, true), (control.StartWnd!.ActiveSelf, control.MainMenuWnd!.ActiveSelf));
    }
}
