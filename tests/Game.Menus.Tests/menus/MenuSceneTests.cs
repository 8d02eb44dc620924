/*
 * Loads the real menu scene in a headless host and works its buttons, back key, popup, information
 * box and message line. Each test first sets the preferences or static settings that the scene
 * reads while loading, then calls OpenMenu, and after that acts and steps frames until the fades
 * or slides are over. The host's default frame is 0.02 s, so a frame count divided by 50 gives the
 * seconds. Tests that replace a static setting put it back in a finally block.
 */
using System.Diagnostics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Input;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.menus;

/// <summary>The menu scene as the game builds it: its list, its way out, its first screen and its overlays.</summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly GameTestHost t = new();

    public MenuSceneTests()
    {
        Hub.Start();
        // The scenes must be installed in the host before OpenMenu can load one by name.
        LevelScene.Install(t.Host);
    }

    public void Dispose() => t.Dispose();

    private void OpenMenu()
    {
        // Preferences and Master.ActiveMenu have to be set before this call, because the first
        // screen is chosen during the load and the frames after it. The 40 frames, 0.8 s, let the
        // opening fade finish.
        t.Host.Scenes.LoadNow("menu");
        t.Step(40);
    }

    /// <summary>
    /// Searches below the navigator, so it works only once the menu is loaded. A name that is not
    /// there fails the test with a null reference.
    /// </summary>
    private static SceneObject Named(string name) => MenuMaster.instance!.Transform.FindRecursive(name)!.SceneObject;

    [Fact]
    public void The_exit_button_asks_first_and_its_confirmation_ends_the_game()
    {
        // A returning player: the tutorial offer of a first start is behind them.
        Preferences.SetString("TutorialOnStart", "0");
        OpenMenu();
        Named("BtnExit").SendMessage("OnClick");
        t.Step(40);
        Assert.Equal(ScreenNames.Exit, MenuMaster.instance!.ActiveMenuView!.SceneObject.Name);
        Assert.False(t.Host.QuitRequested);
        // The button is looked up inside the exit view, not in the whole menu, so a button of the
        // same name in another view cannot be hit. The quit request is there at once, without a
        // further frame.
        MenuMaster.instance!.GetView(ScreenNames.Exit)!.Transform.FindRecursive("BtnConfirm")!.SceneObject.SendMessage("OnClick");
        Assert.True(t.Host.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_list_asks_whether_to_end_the_game_and_Escape_again_goes_back()
    {
        // A returning player: the tutorial offer of a first start is behind them.
        Preferences.SetString("TutorialOnStart", "0");
        OpenMenu();
        // The scripted keys are installed after the load, so the first tap meets a menu that has
        // already settled on its list.
        var keys = ScriptedInputSource.Install(t.Host);
        keys.Tap(KeyCode.Escape);
        t.Step(40);
        Assert.Equal(ScreenNames.Exit, MenuMaster.instance!.ActiveMenuView!.SceneObject.Name);
        keys.Tap(KeyCode.Escape);
        t.Step(40);
        Assert.Equal(ScreenNames.Home, MenuMaster.instance!.ActiveMenuView!.SceneObject.Name);
        Assert.False(t.Host.QuitRequested);
    }

    [Fact]
    public void A_screen_the_menu_scene_does_not_have_opens_its_home_and_says_so()
    {
        // The competitions' screen is the one the menus leave unplaced.
        Master.ActiveMenu = "Competitions";
        // The load itself must survive the unknown name: it falls back to Home with its content
        // active, and only a warning names the missing screen.
        OpenMenu();
        var active = MenuMaster.instance!.ActiveMenuView!;
        Assert.Equal(ScreenNames.Home, active.SceneObject.Name);
        Assert.True(active.Main!.ActiveInHierarchy);
        Assert.Contains(t.Messages(LogType.Warning), m => m.Contains("'Competitions'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(QualitySet.QualityLevel.HIGH)]
    [InlineData(QualitySet.QualityLevel.LOW)]
    public void The_popup_shows_over_the_blur_or_a_dark_plate_and_its_confirm_runs_after_the_hide(QualitySet.QualityLevel level)
    {
        // The level is static and outlives the test, so the old value is kept for the finally
        // block.
        var before = QualitySet.PopupBGEffectLevel;
        try
        {
            QualitySet.PopupBGEffectLevel = level;
            OpenMenu();
            var popup = UIPopup.Instance;
            Assert.NotNull(popup);
            var confirmed = 0;
            popup.Init("Update", "A new version is out", "OK", "Later", () => confirmed++, null, false, false);
            popup.Show();
            t.Step(20);
            // The two backgrounds exclude each other: HIGH turns on the blur and its object, LOW
            // leaves both off and shows the plate instead.
            var blurred = level == QualitySet.QualityLevel.HIGH;
            Assert.Equal(blurred, popup.m_bgBlur!.IsOn);
            Assert.Equal(blurred, popup.m_bgBlur.SceneObject.ActiveSelf);
            Assert.Equal(!blurred, popup.m_bgForSlowDevices!.ActiveSelf);
            Assert.Equal("A new version is out", popup.m_messageLabel!.Text);
            Assert.True(popup.m_2ButtonsConfig!.ActiveSelf);
            // The press only starts the hide. The callback must not have run yet, and it has run
            // exactly once 0.4 s later.
            popup.OnConfirmButtonPressed();
            Assert.Equal(0, confirmed);
            t.Step(20);
            Assert.Equal(1, confirmed);
            Assert.False(popup.isShowed);
            Assert.False(popup.m_bgBlur.IsOn);
        }
        finally
        {
            QualitySet.PopupBGEffectLevel = before;
        }
    }

    [Fact]
    public void The_information_box_slides_up_with_its_message_hides_after_6_s_and_opens_its_detail_or_its_link()
    {
        OpenMenu();
        var box = MenuInfoBox.instance!;
        // HIDE, MESSAGE and ALL are the three resting heights of the box, so its local Y tells
        // which state it has reached.
        Assert.Equal(MenuInfoBox.HIDE, box.Transform.LocalPosition.Y);
        MenuInfoBox.showMessageIfInstanceAvailable("Weather updated", "The reports are an hour old.");
        t.Step(100);
        Assert.Equal(MenuInfoBox.MESSAGE, box.Transform.LocalPosition.Y);
        Assert.Equal("Weather updated", box.message!.Text);
        Assert.True(box.DetailButton!.ActiveSelf);
        box.DetailButtonClicked();
        // These 8 s are longer than the 6 s after which an unopened box hides.
        t.Step(400);
        // Opened, it stays past its 6 s.
        Assert.Equal(MenuInfoBox.ALL, box.Transform.LocalPosition.Y);
        box.Hide();
        t.Step(200);
        Assert.Equal(MenuInfoBox.HIDE, box.Transform.LocalPosition.Y);

        var launched = new List<string>();
        var launcher = LinkOpener.Launcher;
        // Recording the file name and the arguments together finds the link wherever the opener
        // puts it, and no browser is started.
        LinkOpener.Launcher = info => launched.Add(info.FileName + " " + string.Join(" ", info.ArgumentList));
        try
        {
            box.ShowMessage("New aircraft", "http://example.com/news");
            t.Step(50);
            // A detail text that is a link goes to the launcher, and the box stays at its message
            // height instead of opening to ALL.
            box.DetailButtonClicked();
            Assert.Single(launched);
            Assert.Contains("http://example.com/news", launched[0]);
            // It hides by itself 6 s after it showed.
            t.Step(200);
            Assert.Equal(MenuInfoBox.MESSAGE, box.Transform.LocalPosition.Y);
            // The 50 and 200 frames before made 5 s, still inside the 6 s. These 300 bring it to
            // 11 s, enough for the wait and the slide down.
            t.Step(300);
            Assert.Equal(MenuInfoBox.HIDE, box.Transform.LocalPosition.Y);
        }
        finally
        {
            LinkOpener.Launcher = launcher;
        }
    }

    [Fact]
    public void Without_a_box_a_message_for_it_is_only_logged()
    {
        // No scene is loaded here, so there is no box instance and the static call has only the
        // log to write to.
        MenuInfoBox.showMessageIfInstanceAvailable("Weather updated", string.Empty);
        Assert.Contains("Message Info not available", t.Messages(LogType.Log));
    }

    [Fact]
    public void The_menu_s_message_line_types_its_text_in_real_time_and_goes_when_it_is_over()
    {
        OpenMenu();
        var line = SceneObject.FindAll<MenuMessage>(true).Single();
        line.DisplayMessage("Welcome back, pilot", 2f, 1f);
        // After 0.2 s the message has been taken on but does not yet count as showing, so the two
        // states have to be asked for separately.
        t.Step(10);
        Assert.True(line.isProcessingAMessage());
        Assert.False(line.isShowing());
        t.Step(80);
        Assert.Equal("Welcome back, pilot", line.Label!.Text);
        // Now 3.8 s have passed in all, and the line has finished with the message.
        t.Step(100);
        Assert.False(line.isProcessingAMessage());
    }
}
