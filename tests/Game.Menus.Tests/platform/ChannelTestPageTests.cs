using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.content;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.platform;

/// <summary>The "sdktest" scene's page, with the in-process host standing in for the channel's.</summary>
public sealed class ChannelTestPageTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly RecordingHost host;

    public ChannelTestPageTests() => host = new RecordingHost(PlatformMessage.SERVER_PUBLIC, PlatformMessage.PLATFORM_OPPO);

    public void Dispose() => t.Dispose();

    private GameMainSet Open(RecordingHost? on = null)
    {
        Hub.Start();
        GameContent.EnsureRegistered();
        TemplateContent.RegisterAll(t.Host.Templates);
        foreach (var (index, name) in GameBoot.BuildList) t.Host.Scenes.Register(name, index, SceneContent.BuilderFor(name));
        HostActivity.Current = on ?? host;
        PlatformRig.Start(t);
        t.Host.Scenes.LoadNow(GameMainSet.SceneName);
        t.Step();
        ((RecordingHost)HostActivity.Current).Sent.Clear();
        return SceneObject.FindFirst<GameMainSet>()!;
    }

    private static void Click(Button? button) => button!.OnClick.Invoke();

    [Fact]
    public void On_a_channel_each_test_button_sends_its_request_and_a_watched_video_is_counted()
    {
        var page = Open();
        Assert.Equal("OPPO", page.channel!.Text);
        Assert.EndsWith("123", page.emil!.Text, StringComparison.Ordinal);
        Click(page.btn_start);
        Assert.True(page.test!.ActiveSelf);
        Assert.False(page.start!.ActiveSelf);
        // The fifth has nothing to ask; OPPO's eighth and ninth stay off as well.
        Assert.Equal([5, 8, 9], Enumerable.Range(1, 11).Where(n => !page.btns[n - 1].Interactable));

        foreach (var n in new[] { 1, 2, 3, 6, 7, 10, 11 }) Click(page.btns[n - 1]);
        Assert.Equal([106, 104, 105, 103, 111, 109, 110], host.Sent);
        SceneObject.Find(CommonSDKComponent.ReceiverName)!.SendMessage("OnMessageFromPlatform2Korin", "{\"iMsgId\":105,\"iPararm1\":1}");
        t.Step();
        Assert.Equal("视频奖励数:1", page.video!.Text);

        Click(page.btn_more);
        Assert.Equal(112, host.Sent[^1]);
        page.OnClickBtnReturn();
        Assert.True(page.start.ActiveSelf);
    }

    [Fact]
    public void Another_channel_sends_the_extras_through_the_first_channel_and_HUAWEI_hides_the_contact()
    {
        var vivo = new RecordingHost(PlatformMessage.SERVER_PUBLIC, PlatformMessage.PLATFORM_VIVO);
        var page = Open(vivo);
        Assert.Equal([5, 10, 11], Enumerable.Range(1, 11).Where(n => !page.btns[n - 1].Interactable));
        Assert.False(page.btn_more!.SceneObject.ActiveSelf);
        page.SDK(8);
        page.SDK(4);
        Assert.Equal([109, 208], vivo.Sent);
        Assert.Equal([5, 7, 8, 9, 10, 11], GameMainSet.OffButtons(PlatformMessage.PLATFORM_HUAWEI));
    }

    [Fact]
    public void On_the_development_server_every_test_button_is_off_and_the_policy_and_more_buttons_are_gone()
    {
        var page = Open(new RecordingHost(PlatformMessage.SERVER_DEV, PlatformMessage.PLATFORM_OPPO));
        Assert.All(page.btns, b => Assert.False(b.Interactable));
        Assert.False(page.btn_yszc!.SceneObject.ActiveSelf);
        Assert.False(page.btn_more!.SceneObject.ActiveSelf);
        // The page turns its cube, so a stuck frame shows.
        var before = page.cube!.Transform.Position;
        t.Step(10);
        Assert.NotEqual(before, page.cube.Transform.Position);
    }

    [Fact]
    public void The_game_server_screen_opens_the_page_and_its_menu_button_goes_back()
    {
        Open();
        var page = SceneObject.FindFirst<GameMainSet>()!;
        page.SceneObject.Transform.Find("Page/start/btn_menu")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        t.Step(3);
        Assert.Equal("menu", SceneLoader.ActiveSceneName);
        new SceneObject("Server").AddComponent<MenuViewServer>().ChannelTest();
        t.Step(3);
        Assert.Equal(GameMainSet.SceneName, SceneLoader.ActiveSceneName);
    }
}
