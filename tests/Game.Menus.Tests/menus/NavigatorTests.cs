/*
 * Tests the two navigators, MenuMaster for views and WindowMaster for windows, on a small
 * hand-built tree instead of the menu scene. The constructor makes the views, the fade and the
 * windows, runs the first frame and lets the opening fade end, so each test starts on Home with an
 * empty message record. The delayed calls change the path at once but the shown view only in the
 * middle of the fade, so tests call FinishFade before they look. The immediate calls need no
 * frame.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

public sealed class NavigatorTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly MenuMaster views;
    private readonly WindowMaster windows;
    private readonly MenuCrossFade fade;
    private readonly ScriptedInputSource keys;

    /// <summary>Records the fade's messages as they reach the navigator's object.</summary>
    private sealed class FadeWatch : Component
    {
        public readonly List<(string Message, float Alpha)> Seen = new();
        /// <summary>
        /// Must be set before the first fade, because both handlers read its alpha when their
        /// message arrives.
        /// </summary>
        public Panel? Panel;

        public void CrossFadeMiddle() => Seen.Add(("middle", Panel!.Alpha));

        public void CrossFadeEnd() => Seen.Add(("end", Panel!.Alpha));
    }

    /// <summary>
    /// Counts the back steps that reach a window and still runs the base step, so the window
    /// behaves as usual.
    /// </summary>
    private sealed class CountingWnd : BaseWnd
    {
        public int Backs;

        public override void Back()
        {
            Backs++;
            base.Back();
        }
    }

    public NavigatorTests()
    {
        Hub.Start();
        keys = ScriptedInputSource.Install(t.Host);
        var root = new SceneObject("UI Root");
        root.AddComponent<ToolkitRoot>();
        var panel = root.AddComponent<Panel>();
        foreach (var name in new[] { "Home", "Settings", "Reset", "Win" })
        {
            var v = new SceneObject(name, root.Transform);
            v.AddComponent<MenuView>().Main = new SceneObject("Main", v.Transform);
            // All views start hidden, so whatever a test finds active was opened by the navigator.
            v.SetActive(false);
        }
        views = root.AddComponent<MenuMaster>();
        views.StartView = "Home";
        fade = root.AddComponent<MenuCrossFade>();
        fade.Target = root;
        fade.Enabled = false;
        views.CrossFade = fade;
        // The watcher has to sit on the navigator's own object, since the fade's messages are sent
        // there and found by method name.
        root.AddComponent<FadeWatch>().Panel = panel;

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        foreach (var name in new[] { "InGame", "Control", "Pause" })
        {
            // The objects carry the ending Wnd, while the tests ask the navigator for the name
            // without it.
            var w = new SceneObject(name + "Wnd", canvas.Transform);
            w.AddComponent<CountingWnd>().Main = new SceneObject("Main", w.Transform);
            w.SetActive(false);
        }
        windows = canvas.AddComponent<WindowMaster>();
        // The first frame opens the start view behind a fade.
        t.Step();
        FinishFade();
        // The opening fade has left its own middle and end in the record, and a test should see
        // only the fade it starts.
        Watch.Seen.Clear();
    }

    public void Dispose() => t.Dispose();

    private bool Shown(string view) => views.GetView(view)!.SceneObject.ActiveSelf;

    private FadeWatch Watch => views.GetComponent<FadeWatch>()!;

    private void FinishFade()
    {
        // The limit of 200 frames, 4 s, keeps a fade that never ends from hanging the run. It
        // raises no error itself, so the assertions after it have to notice.
        for (var i = 0; i < 200 && fade.step != CrossFadeCurve.Finished; i++) t.Step();
    }

    [Fact]
    public void The_path_grows_by_name_and_an_element_on_it_cuts_it_back()
    {
        views.LoadView("Home");
        views.LoadView("Settings");
        views.LoadView("Reset");
        Assert.Equal("Home/Settings/Reset", views.path);
        // Home is already the first element, so the path is cut back to it and does not become
        // Home/Settings/Reset/Home.
        views.LoadView("Home");
        Assert.Equal("Home", views.path);
        FinishFade();
        Assert.True(Shown("Home"));
        Assert.False(Shown("Reset"));

        // A name with a slash is not added behind the current Home, or the path would read
        // Home/Home/Xyz. No view is called Xyz, yet the back step removes it like any other
        // element.
        views.LoadView("Home/Xyz");
        Assert.Equal("Home/Xyz", views.path);
        views.Back();
        Assert.Equal("Home", views.path);
    }

    [Fact]
    public void A_back_step_from_one_element_or_from_nothing_opens_the_start_view()
    {
        Assert.True(Shown("Home"));
        Assert.Equal("Home", views.path);
        views.LoadViewImmediate("Settings");
        // Emptied by hand to reach the case with nothing on the path, where a back step has no
        // element to remove.
        views.path = string.Empty;
        views.Back();
        Assert.Equal("Home", views.path);
        FinishFade();
        Assert.Same(views.GetView("Home"), views.ActiveMenuView);
        views.LoadViewImmediate("Settings");
        views.BackImmediate();
        Assert.True(Shown("Home"));
        // The path now holds only Home, so this step has nowhere to go and opens the start view
        // again.
        views.BackImmediate();
        Assert.True(Shown("Home"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_fade_reaches_its_middle_at_alpha_0_3_and_its_end_at_0_9_in_real_time(float timeScale)
    {
        // At 0 game time stands still, so the fade can finish only if it counts real time.
        Time.TimeScale = timeScale;
        views.LoadView("Settings");
        Assert.False(Shown("Settings"));
        FinishFade();
        Assert.Equal(["middle", "end"], Watch.Seen.Select(x => x.Message));
        Assert.InRange(Watch.Seen[0].Alpha, 0f, 0.3f);
        // The end is due from 0.9, but by the time the message arrives the panel already stands at
        // full alpha.
        Assert.Equal(1f, Watch.Seen[1].Alpha);
        Assert.True(Shown("Settings"));
        Assert.True(views.GetView("Settings")!.Main!.ActiveSelf);
    }

    [Fact]
    public void An_immediate_switch_during_a_fade_stays_shown()
    {
        views.LoadViewImmediate("Home");
        views.LoadView("Settings");
        t.Step();
        // The fade towards Settings is still running and has its middle ahead. That middle must no
        // longer open Settings over the view chosen here.
        views.LoadViewImmediate("Win");
        FinishFade();
        Assert.True(Shown("Win"));
        Assert.False(Shown("Settings"));
        Assert.Same(views.GetView("Win"), views.ActiveMenuView);
    }

    [Fact]
    public void An_unknown_view_changes_only_the_path()
    {
        views.LoadViewImmediate("Home");
        views.LoadView("Nowhere");
        Assert.Equal("Home/Nowhere", views.path);
        // The fade never starts for a name without a view, so Home is not faded out for nothing.
        Assert.Equal(CrossFadeCurve.Finished, fade.step);
        Assert.True(Shown("Home"));
    }

    [Fact]
    public void A_window_laid_over_another_leaves_both_open_and_an_exclusive_one_closes_both()
    {
        windows.LoadWndImmediate("InGame");
        windows.LoadWnd("Control");
        var inGame = windows.GetWnd("InGame")!;
        var control = windows.GetWnd("Control")!;
        Assert.True(inGame.SceneObject.ActiveSelf && control.SceneObject.ActiveSelf);
        // The covered window's object stays active and only its Main content is hidden.
        Assert.False(inGame.Main!.ActiveSelf);
        Assert.Same(control, windows.ActiveWnd);

        // LoadWndImmediate is the exclusive way: it closes the open windows, while LoadWnd above
        // lays one over the other.
        windows.LoadWndImmediate("Pause");
        Assert.False(inGame.SceneObject.ActiveSelf || control.SceneObject.ActiveSelf);
        Assert.True(windows.GetWnd("Pause")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void One_escape_press_runs_one_back_step_with_both_navigators()
    {
        views.LoadViewImmediate("Home");
        views.LoadViewImmediate("Settings");
        views.LoadViewImmediate("Reset");
        windows.LoadWndImmediate("InGame");
        keys.Tap(KeyCode.Escape);
        t.Step();
        FinishFade();
        Assert.Equal("Home/Settings", views.path);
        Assert.True(Shown("Settings"));
        // Both navigators see the same key press. While a view is active the view navigator takes
        // the step, and the window must not count one.
        Assert.Equal(0, ((CountingWnd)windows.GetWnd("InGame")!).Backs);

        // With the view closed and no active view left, the same key goes to the window.
        views.GetView("Settings")!.CloseView();
        views.ActiveMenuView = null;
        keys.Tap(KeyCode.Escape);
        t.Step();
        Assert.Equal(1, ((CountingWnd)windows.GetWnd("InGame")!).Backs);
    }

    [Fact]
    public void The_level_scene_index_loads_the_selected_entry_s_own_scene()
    {
        // The level scenes have to be known to the host before one can be loaded.
        LevelScene.Install(t.Host);
        Master.SelectedPlayBox = Hub.Entry("0201");
        // The index stands for no fixed scene: the selected entry decides, and 0201 leads to
        // scene2. The entry must therefore be set first, and the load is complete after one frame.
        MenuMaster.PlayScene(PlayBox.LevelSceneIndex);
        t.Step();
        Assert.Equal("scene2", SceneLoader.ActiveSceneName);
    }
}
