using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.platform;

public sealed class AdsTests : IDisposable
{
    private readonly GameTestHost t = new();

    public AdsTests()
    {
        Hub.Start();
        LevelScene.Install(t.Host);
        Brightwake.Game.content.PromptContent.Layer();
    }

    public void Dispose() => t.Dispose();

    private (HostStandIn Host, ADEntry Ad) Start(int channel)
    {
        var host = PlatformRig.Start(t, PlatformRig.Fast(PlatformMessage.SERVER_PUBLIC, channel));
        var ad = new SceneObject("Manager").AddComponent<ADEntry>();
        t.Step();
        host.Received.Clear();
        return (host, ad);
    }

    private void Short()
    {
        Assert.False(ResourceManager.UseGold(1500));
        PromptManager.Get(ResourceManager.ShortageTitle)!.Confirm();
    }

    [Theory]
    [InlineData(PlatformMessage.PLATFORM_OPPO, 105)]
    [InlineData(PlatformMessage.PLATFORM_Ohayoo, 405)]
    public void A_confirmed_shortage_asks_the_channel_for_a_video_and_its_end_pays_exactly_100(int channel, int request)
    {
        var (host, _) = Start(channel);
        var counter = new SceneObject("ResourceWnd").AddComponent<ResourceWnd>();
        Short();
        Assert.Equal([request], host.Received);
        var card = host.Card!;
        t.Step(25);
        Assert.InRange(card.Progress, 0.4f, 0.6f);
        Assert.False(Preferences.HasKey(ResourceManager.CurrencyKey));
        PlatformRig.WatchToTheEnd(t);
        Assert.Equal(200, Preferences.GetInt(ResourceManager.CurrencyKey));
        Assert.Equal(200, counter.GoldNum);
    }

    [Fact]
    public void The_card_runs_in_real_time_while_the_game_is_paused_and_close_pays_nothing()
    {
        var (host, _) = Start(PlatformMessage.PLATFORM_VIVO);
        Time.TimeScale = 0f;
        Short();
        var card = host.Card!;
        t.Step(10);
        Assert.True(card.Progress > 0.1f);
        card.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Close").OnClick.Invoke();
        t.Step(20);
        Assert.Null(host.Card);
        Assert.False(Preferences.HasKey(ResourceManager.CurrencyKey));
    }

    [Fact]
    public void Two_requests_before_one_answer_pay_once()
    {
        var (host, ad) = Start(PlatformMessage.PLATFORM_OPPO);
        ad.RewardAddCoin(100);
        ad.RewardAddCoin(100);
        Assert.Equal([105, 105], host.Received);
        Assert.Single(SceneObject.FindAll<WaitCard>());
        PlatformRig.WatchToTheEnd(t);
        t.Step(20);
        Assert.Equal(200, Preferences.GetInt(ResourceManager.CurrencyKey));
    }

    [Theory]
    [InlineData(PlatformMessage.PLATFORM_OPPO, true, new int[0])]
    [InlineData(PlatformMessage.PLATFORM_OPPO, false, new[] { 104 })]
    [InlineData(PlatformMessage.PLATFORM_VIVO, false, new[] { 210 })]
    [InlineData(PlatformMessage.PLATFORM_HUAWEI, false, new[] { 304 })]
    [InlineData(PlatformMessage.PLATFORM_Ohayoo, false, new int[0])]
    public void A_native_ad_is_the_channels_request_and_OPPO_shows_none_under_a_top_bar(int channel, bool top, int[] sent)
    {
        var (host, ad) = Start(channel);
        if (top) ad.GetComponent<APKADComponent>()!.top = new SceneObject("top");
        ad.ShowNativeAD();
        Assert.Equal(sent, host.Received);
        // Nothing of anybody's is shown for it.
        Assert.Null(host.Card);
    }

    [Fact]
    public void Native_ids_rotate_and_the_banner_only_logs()
    {
        var (host, ad) = Start(PlatformMessage.PLATFORM_OPPO);
        for (var i = 0; i < 3; i++) ad.ShowNativeAD();
        var ids = t.Messages(Brightwake.Engine.Diagnostics.LogType.Log).Where(m => m.StartsWith("原生 - 当前NativeID===", StringComparison.Ordinal)).ToList();
        Assert.Equal([ad.NativeIDS[0], ad.NativeIDS[1], ad.NativeIDS[0]], ids.Select(m => m["原生 - 当前NativeID===".Length..]));
        host.Received.Clear();
        ad.LoopBanner();
        t.Step(1600);
        Assert.Empty(host.Received);
    }
}
