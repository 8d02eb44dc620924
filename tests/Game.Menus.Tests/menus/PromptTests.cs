/*
 * Tests the two kinds of message window: prompts requested by title through PromptManager, and the
 * scaling UIPopup. Each test class builds its own host and starts the hub before it creates any
 * window, and disposes the host afterwards. Time moves only when a test steps the host, so the
 * tests can look at a window between a button press and the end of its hide.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.content;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

public sealed class PromptTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so the host exists before the constructor body starts the
    /// hub. xUnit makes a new instance of the class for each test, which gives each its own host.
    /// </summary>
    private readonly GameTestHost t = new();

    public PromptTests()
    {
        Hub.Start();
        LevelScene.Install(t.Host);
        // Sets up the parent that prompts are placed under; without an object carrying the parent
        // tag, SetPrompt shows nothing, as the last test checks.
        PromptContent.Layer();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Counts inactive windows as well, so a closed window that is kept for reuse still counts. It
    /// searches afresh at each read.
    /// </summary>
    private int Windows => SceneObject.FindAll<PromptWnd>(includeInactive: true).Length;

    [Fact]
    public void The_same_title_twice_makes_one_window_with_the_new_texts_and_another_title_a_second()
    {
        PromptManager.SetPrompt("Gold", "first", false, null, null, null);
        PromptManager.SetPrompt("Gold", "second", true, null, null, null);
        Assert.Equal(1, Windows);
        var wnd = PromptManager.Get("Gold")!;
        Assert.Equal("second", wnd.Content);
        Assert.True(wnd.HasButtons);
        PromptManager.SetPrompt("Shop", "third", false, null, null, null);
        Assert.Equal(2, Windows);
    }

    [Fact]
    public void A_toast_fades_after_1_5_s_of_real_time_and_ends_once()
    {
        var ends = 0;
        // With game time stopped, the toast can end only if its clock runs on real time.
        Brightwake.Engine.Time.TimeScale = 0f;
        PromptManager.SetPrompt("Note", "saved", false, null, null, () => ends++);
        var wnd = PromptManager.Get("Note")!;
        // After 74 steps the window is still fully opaque; 40 more take it past the fade, and the
        // last 100 show that the end call-back does not run again.
        t.Step(74);
        Assert.Equal(1f, wnd.thisGroup!.Alpha);
        t.Step(40);
        Assert.Equal(1, ends);
        Assert.False(wnd.IsShowing);
        t.Step(100);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Confirm_runs_the_call_back_then_the_confirm_call_back_and_cancel_runs_neither()
    {
        var order = new List<string>();
        PromptManager.SetPrompt("Buy", "sure?", true, () => order.Add("callBack"), () => order.Add("confirm"), null);
        var wnd = PromptManager.Get("Buy")!;
        // The call-backs are absent after the hide as well as at the press, so a delayed call
        // would be caught too.
        wnd.CancleBtn!.OnClick.Invoke();
        t.Step(2);
        Assert.Empty(order);
        Assert.False(wnd.IsShowing);

        PromptManager.SetPrompt("Buy", "sure?", true, () => order.Add("callBack"), () => order.Add("confirm"), null);
        wnd.ConfirmBtn!.OnClick.Invoke();
        // Both call-backs run inside the click itself, before any frame passes; only the hide
        // needs the steps that follow.
        Assert.Equal(["callBack", "confirm"], order);
        t.Step(2);
        Assert.False(wnd.IsShowing);

        // A later prompt in the same window drops the earlier call-backs.
        PromptManager.SetPrompt("Buy", "again?", true, null, () => order.Add("second"), null);
        wnd.ConfirmBtn.OnClick.Invoke();
        Assert.Equal(["callBack", "confirm", "second"], order);
    }

    [Fact]
    public void A_free_window_is_reused_whatever_its_title()
    {
        PromptManager.SetPrompt("A", "one", true, null, null, null);
        // Closing and stepping frees the window. In the first test "Gold" was still open, so
        // "Shop" had to get a second one.
        PromptManager.Get("A")!.Close();
        t.Step(2);
        PromptManager.SetPrompt("B", "two", true, null, null, null);
        Assert.Equal(1, Windows);
        // The reused window is still found under the title it was first made for, so "A" now leads
        // to the content of "B".
        Assert.Equal("two", PromptManager.Get("A")!.Content);
    }

    [Fact]
    public void Without_a_prompt_parent_nothing_is_shown_and_the_error_is_logged()
    {
        foreach (var layer in SceneObject.FindAllWithTag(PromptManager.ParentTag)) Component.DestroyImmediate(layer);
        // Clear drops the windows the manager remembers, so that the next prompt has to look for a
        // parent again.
        PromptManager.Clear();
        var ran = false;
        PromptManager.SetPrompt("A", "one", false, null, null, () => ran = true);
        // 200 steps are longer than a toast lives, so an end call-back that was merely pending
        // would have run by now.
        t.Step(200);
        Assert.False(ran);
        Assert.Contains("没有获取到 Prompt 预制体", t.Messages(LogType.Error));
    }
}

/// <summary>
/// Builds a minimal popup by hand, without prefabs: a toolkit root, the popup object with its scale
/// tween, and the dark background. Show and hide are driven through the public button handlers.
/// </summary>
public sealed class UIPopupTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly UIPopup popup;

    public UIPopupTests()
    {
        Hub.Start();
        var root = new SceneObject("UI Root");
        root.AddComponent<Brightwake.Engine.UI.Toolkit.ToolkitRoot>();
        var o = new SceneObject("Popup", root.Transform);
        var scale = o.AddComponent<Brightwake.Engine.UI.Toolkit.TweenScale>();
        scale.From = System.Numerics.Vector3.Zero;
        scale.Duration = 0.2f;
        // The tween starts disabled so that it does not play by itself; the popup's Show has to
        // start it.
        scale.Enabled = false;
        popup = o.AddComponent<UIPopup>();
        popup.m_popupScaleTweener = scale;
        popup.m_bgForSlowDevices = new SceneObject("Dark", o.Transform);
        // Deactivated last, once the fields are wired, so each test begins with a hidden popup.
        o.SetActive(false);
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Confirm_runs_its_call_back_after_the_hide_and_a_one_button_popup_ignores_the_background()
    {
        var ran = new List<string>();
        popup.Init("Update", "A new version", "OK", string.Empty, () => ran.Add("confirm"), () => ran.Add("cancel"), false, false);
        popup.Show();
        t.Step(15);
        Assert.True(popup.isShowed);
        // The background press goes through the cancel handler. With one button it must neither
        // hide the popup nor run the cancel call-back.
        popup.OnCancelButtonPressed();
        t.Step(15);
        Assert.True(popup.isShowed);
        Assert.Empty(ran);

        popup.OnConfirmButtonPressed();
        // Still empty straight after the press: the call-back waits for the 0.2 s scale-down,
        // which the next 15 steps cover.
        Assert.Empty(ran);
        t.Step(15);
        Assert.Equal(["confirm"], ran);
        Assert.False(popup.isShowed);
    }
}
