/*
 * Follows the game from its splash scene through consent, intro and menu into a level. Consent is
 * the preference "tamsel": without it the splash wipes the preferences and shows the policy, with
 * it the splash goes straight on to scene 1. The later tests load scenes directly and check which
 * level is built from the selected catalogue entry. Time is counted in frames of 0.02 s, so 50
 * steps make a second.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.core;

public sealed class StartUpTests : IDisposable
{
    private readonly GameTestHost t = new();

    public StartUpTests()
    {
        Hub.Start();
        LevelScene.Install(t.Host);
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so it is valid only while the start scene is loaded.
    /// </summary>
    private StartAll Splash => SceneObject.FindFirst<StartAll>()!;

    private SceneObject Panel(string name) => Splash.StartAllPanel!.Find(name)!.SceneObject;

    /// <summary>
    /// Invokes the button's handler directly, without a pointer, so it does not prove that the
    /// button can be reached on screen.
    /// </summary>
    private void Click(string button) => Panel("YS").Transform.Find(button)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

    private void OpenSplash(Action<StartAll>? configure = null)
    {
        t.Host.Scenes.LoadNow("start");
        // Runs after the scene is loaded but before its first frame, so settings are in place when
        // the splash begins.
        configure?.Invoke(Splash);
    }

    [Fact]
    public void A_first_run_wipes_the_preferences_and_shows_the_policy_after_3_s()
    {
        // A leftover value without "tamsel" still counts as a first run, and shows that the wipe
        // took place.
        Preferences.SetString("IsAgree", "1");
        OpenSplash();
        t.Step();
        Assert.False(Preferences.HasKey("IsAgree"));
        Assert.True(Panel("advise").ActiveSelf);
        // 149 frames so far make 2.98 s, just short of the 3 s; the next three reach 3.04 s.
        t.Step(148);
        Assert.False(Panel("YS").ActiveSelf);
        t.Step(3);
        Assert.True(Panel("YS").ActiveSelf);
        Assert.False(Panel("advise").ActiveSelf);
        // Single also proves that no other age mark is active beside "12".
        Assert.Equal("12", Panel("advise").Transform.Find("age")!.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.Name);
        Assert.Contains(Brightwake.Game.content.StartContent.Publisher, Panel("YS").Transform.Find("Scroll View/Viewport/Content/Text")!.SceneObject.GetComponent<CanvasText>()!.Text);
    }

    [Fact]
    public void Accepting_stores_the_consent_and_opens_scene_1()
    {
        OpenSplash();
        // 160 frames are 3.2 s, enough for the policy page to be up.
        t.Step(160);
        Click("ysno");
        t.Step();
        // Refusing leaves the player on the splash, where accepting is still possible.
        Assert.Equal("start", SceneLoader.ActiveSceneName);
        Click("ysok");
        Assert.Equal(1, Preferences.GetInt("tamsel"));
        // The consent is stored at once, but the scene changes only with the next frame.
        t.Step();
        Assert.Equal(1, SceneLoader.ActiveSceneIndex);
    }

    [Fact]
    public void On_the_keyboard_the_consent_page_offers_accept_first_and_return_accepts()
    {
        var keys = Brightwake.Engine.Input.ScriptedInputSource.Install(t.Host);
        OpenSplash();
        t.Step(160);
        // Accept is selected before any key is pressed, so Return alone is enough.
        Assert.Equal("ysok", Brightwake.Engine.UI.Toolkit.WidgetToolkit.SelectedObject?.Name);
        keys.Tap(Brightwake.Engine.Input.KeyCode.Return);
        t.Step(2);
        Assert.Equal(1, Preferences.GetInt("tamsel"));
        Assert.Equal(1, SceneLoader.ActiveSceneIndex);
    }

    [Fact]
    public void I_understand_stores_the_consent_and_goes_on()
    {
        OpenSplash();
        t.Step(160);
        Click("ysknow");
        Assert.Equal(1, Preferences.GetInt("tamsel"));
        t.Step();
        Assert.Equal(1, SceneLoader.ActiveSceneIndex);
    }

    [Fact]
    public void A_later_run_opens_scene_1_after_3_s_without_the_policy()
    {
        Preferences.SetInt("tamsel", 1);
        // Stands for saved progress, which a later run must not wipe.
        Preferences.SetString("Aircraft", "F14");
        OpenSplash();
        t.Step(148);
        Assert.Equal("start", SceneLoader.ActiveSceneName);
        t.Step(3);
        Assert.Equal(1, SceneLoader.ActiveSceneIndex);
        Assert.Equal("F14", Preferences.GetString("Aircraft"));
    }

    [Fact]
    public void Without_the_notice_the_splash_shows_nothing_and_opens_nothing()
    {
        OpenSplash(s => s.InAdvise = false);
        // 6 s, twice the usual wait, so a late opening would show.
        t.Step(300);
        Assert.Equal("start", SceneLoader.ActiveSceneName);
        Assert.False(Splash.StartAllPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_scene_without_a_selected_entry_flies_the_first_tutorial()
    {
        // With nothing selected the level scene has to choose an entry itself, and it stores that
        // choice as the selection.
        Master.SelectedPlayBox = null;
        t.Host.Scenes.LoadNow("scene1");
        Assert.Equal("0001", Master.SelectedPlayBox!.ID);
        var level = Level.ActiveLevel!;
        Assert.Equal("tutorial0(Clone)", level.SceneObject.Name);
        Assert.True(level.IsTutorial);
        Assert.Same(Manager.instance, SceneObject.Find("Manager")!.GetComponent<Manager>());
    }

    [Fact]
    public void A_second_bootstrap_makes_no_second_level()
    {
        Master.SelectedPlayBox = Hub.Entry("0125");
        t.Host.Scenes.LoadNow("scene1");
        // The scene already brought its own Manager and level; this extra one must not build
        // another.
        new SceneObject("Manager").AddComponent<Manager>();
        Assert.Single(SceneObject.FindAll<Level>());
        t.Step();
        Assert.Equal(eGameState.INTRO, Master.GameState);
        Assert.True(Master.Paused);
    }

    [Fact]
    public void The_intro_scene_goes_on_to_the_menu_whose_mission_list_starts_its_first_entry()
    {
        t.Host.Scenes.LoadNow("intro");
        // The intro's sound lasts 3.5 s.
        t.Step(240);
        Assert.Equal("menu", SceneLoader.ActiveSceneName);
        // A first start offers the tutorials; the player goes to the menu instead.
        ((MenuViewTutorialStart)MenuMaster.instance!.GetView(ScreenNames.TutorialStart)!).Menu();
        t.Step(40);
        ((MenuViewHome)MenuMaster.instance!.GetView(ScreenNames.Home)!).Missions();
        t.Step(40);
        var missions = (MenuViewMissions)MenuMaster.instance!.ActiveMenuView!;
        Assert.Equal(ScreenNames.Missions, missions.SceneObject.Name);
        // The islands' entries in catalogue order, every one built (no stand-in level is left), the first shown.
        var listed = missions.GetComponentsInChildren<MissionListItem>().Select(i => i.playbox!.ID).ToList();
        // The comparison is by order as well as content, so a re-sorted list fails too.
        Assert.Equal(PlayBox.PlayBoxes.Where(p => p.ScenarioName == "Islands").Select(p => p.ID), listed);
        Assert.Empty(PlayBox.PlaceholderLevels);
        Assert.Equal("0125", Master.SelectedPlayBox!.ID);
        missions.SceneObject.Transform.FindRecursive("BtnPlay")!.SceneObject.SendMessage("OnClick");
        t.Step();
        // The pre-flight panel waits for Play, then fades out in a quarter of a second.
        Master.FindGO(MenuMaster.instance!.GetView(ScreenNames.Loading)!.SceneObject, "BtnPlay")!.SendMessage("OnClick");
        // 16 frames are 0.32 s, just over the fade.
        t.Step(16);
        Assert.Equal("scene1", SceneLoader.ActiveSceneName);
        Assert.Equal("0125", Master.SelectedPlayBox!.ID);
        Assert.Equal("carrierfinal(Clone)", Level.ActiveLevel!.SceneObject.Name);
    }

    [Fact]
    public void Every_entry_has_a_level_template_and_a_level_flies_until_the_player_ends_it()
    {
        // The level name is passed as the message, so a failure says which template is missing.
        Assert.All(PlayBox.PlayBoxes, p => Assert.True(Templates.Exists("Levels/" + p.levelName), p.levelName));
        PlayEntry.Prepare(Hub.Entry("0128"));
        t.Host.Scenes.LoadNow("scene1");
        t.Step();
        ((MenuViewStart)MenuMaster.instance!.GetView("Start")!).Fly();
        t.Step(300);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        // 300 frames of 0.02 s give 6 s of level time. The tolerance of one decimal absorbs the
        // starting frame and rounding.
        Assert.Equal(6f, Level.ActiveLevel!.LevelTime, 1);
    }
}
