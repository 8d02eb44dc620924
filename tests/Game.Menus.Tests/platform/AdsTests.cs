using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;
using Brightwake.TestSupport;

namespace Brightwake.Game.Tests.platform;

public sealed class AdsTests : IDisposable
{
    private readonly GameTestHost t = new();

    public AdsTests()
    {
        Hub.Start();
        LevelScene.Install(t.Host);
        // Short confirms the shortage prompt, so the prompt layer has to be there before any gold
        // is asked for.
        Brightwake.Game.content.PromptContent.Layer();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The frame lets the new entry point start up. What the host received until then is dropped,
    /// so that tests can compare the whole list.
    /// </summary>
    private (HostStandIn Host, ADEntry Ad) Start(int channel)
    {
        var host = PlatformRig.Start(t, PlatformRig.Fast(PlatformMessage.SERVER_PUBLIC, channel));
        var ad = new SceneObject("Manager").AddComponent<ADEntry>();
        t.Step();
        host.Received.Clear();
        return (host, ad);
    }

    /// <summary>
    /// The price of 1500 is far above the starting gold, so the purchase is refused and raises the
    /// prompt; confirming it is what asks for a video.
    /// </summary>
    private void Short()
    {
        Assert.False(ResourceManager.UseGold(1500));
        PromptManager.Get(ResourceManager.ShortageTitle)!.Confirm();
    }

    /// <summary>
    /// A request number is the channel's number times 100 plus the event, and a video is event 5:
    /// channel 1 sends 105 and channel 4 sends 405.
    /// </summary>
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
        // About halfway through the card nothing may have been written yet, since only the end of
        // the video pays.
        Assert.False(Preferences.HasKey(ResourceManager.CurrencyKey));
        PlatformRig.WatchToTheEnd(t);
        // The player starts with 100 and the video adds 100. The counter on screen has to agree
        // with the store.
        Assert.Equal(200, Preferences.GetInt(ResourceManager.CurrencyKey));
        Assert.Equal(200, counter.GoldNum);
    }

    [Fact]
    public void The_card_runs_in_real_time_while_the_game_is_paused_and_close_pays_nothing()
    {
        var (host, _) = Start(PlatformMessage.PLATFORM_VIVO);
        // With game time stopped, the card can advance only if it counts real time.
        Time.TimeScale = 0f;
        Short();
        var card = host.Card!;
        t.Step(10);
        Assert.True(card.Progress > 0.1f);
        card.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Close").OnClick.Invoke();
        // The extra frames give a late payment the chance to show itself before the store is
        // checked.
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
        // Both requests reach the host, but only one card is up and one answer is paid: 200 in the
        // end, not 300.
        Assert.Equal([105, 105], host.Received);
        Assert.Single(SceneObject.FindAll<WaitCard>());
        PlatformRig.WatchToTheEnd(t);
        t.Step(20);
        Assert.Equal(200, Preferences.GetInt(ResourceManager.CurrencyKey));
    }

    /// <summary>
    /// Most channels that have a native ad use event 4, but VIVO uses event 10, hence 210. Ohayoo
    /// sends nothing, and neither does OPPO while a top object is set.
    /// </summary>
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
        // There are two ids, so the third call wraps round to the first. The id is whatever
        // follows the prefix in the log line.
        Assert.Equal([ad.NativeIDS[0], ad.NativeIDS[1], ad.NativeIDS[0]], ids.Select(m => m["原生 - 当前NativeID===".Length..]));
        host.Received.Clear();
        ad.LoopBanner();
        // 1600 frames are 32 seconds of game time, enough for a repeating banner request to turn
        // up if there were one.
        t.Step(1600);
        Assert.Empty(host.Received);
    }

    /// <summary>An entry point made with the region service at an address; steps until its check has ended (or a few seconds).</summary>
    private ADEntry RegionCheck(string address, bool open = true)
    {
        // The address and the switch are set before the entry point is made, because the check
        // begins when it starts.
        PlatformSettings.Current = PlatformRig.Fast() with { IpLocationUrl = address };
        ADEntry.LimitLocationOpen = open;
        int Failures() => t.Messages(Engine.Diagnostics.LogType.Error).Count(m => m.StartsWith("Region", StringComparison.Ordinal));
        // Counting from here lets a second check in the same test run its course; an earlier
        // failure line would otherwise end the loop at once.
        var before = Failures();
        var ad = new SceneObject("Manager").AddComponent<ADEntry>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Ends on an answer or a new failure line. With an empty address neither comes, and the
        // clock ends the wait.
        while (clock.Elapsed < TimeSpan.FromSeconds(10) && !ADEntry.isAdInit && Failures() == before)
        {
            // The loopback answer takes real time; the time-out counts frames of game time.
            Thread.Sleep(2);
            t.Step();
        }
        // Only the region check may log errors here; any other error fails the calling test.
        Assert.Equal([], t.Messages(Engine.Diagnostics.LogType.Error).Where(m => !m.StartsWith("Region", StringComparison.Ordinal)));
        return ad;
    }

    [Fact]
    public void With_no_region_address_nothing_is_asked_and_one_line_says_so()
    {
        using var server = new LoopbackHttpServer();
        RegionCheck(string.Empty);
        new SceneObject("Manager").AddComponent<ADEntry>();
        t.Step(5);
        // Two entry points have been made by now, and the line may still appear only once.
        Assert.Single(t.Messages(Engine.Diagnostics.LogType.Log), m => m.StartsWith("Region check", StringComparison.Ordinal));
        Assert.False(ADEntry.isAdInit);
        // Switched off as shipped: never blocked.
        ADEntry.LimitLocationOpen = false;
        Assert.False(ADEntry.IsLimitLocation);
    }

    [Theory]
    [InlineData("中国 上海市 电信", true)]
    [InlineData("中国 广东省 深圳市", true)]
    [InlineData("Lisbon, Portugal", false)]
    public void A_location_answer_blocks_exactly_the_listed_places(string answer, bool blocked)
    {
        using var server = new LoopbackHttpServer();
        server.Map("/where", answer);
        RegionCheck(server.Url("/where"));
        // Checked on its own because IsLimitLocation is also true while no answer has come, so a
        // blocked result alone would prove little.
        Assert.True(ADEntry.isAdInit);
        Assert.Equal(blocked, ADEntry.IsLimitLocation);
        // Once answered, later entry points ask nothing.
        new SceneObject("Manager").AddComponent<ADEntry>();
        t.Step(20);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_failed_check_is_an_error_line_and_the_next_entry_point_asks_again()
    {
        using var server = new LoopbackHttpServer();
        server.Map("/where", "gone", status: 404);
        RegionCheck(server.Url("/where"));
        Assert.Single(t.Messages(Engine.Diagnostics.LogType.Error), m => m.StartsWith("Region check failed: 404", StringComparison.Ordinal));
        Assert.False(ADEntry.isAdInit);
        // Not answered yet: ads wait as blocked while the check is on.
        Assert.True(ADEntry.IsLimitLocation);
        server.Map("/where", "Lisbon");
        RegionCheck(server.Url("/where"));
        // One request for the failure and one for the retry: a failed check is not remembered as
        // an answer.
        Assert.Equal(2, server.Requests.Count);
        Assert.False(ADEntry.IsLimitLocation);
    }

    [Fact]
    public void An_answer_over_the_cap_is_refused_and_a_line_break_in_one_cannot_forge_a_log_line()
    {
        using var server = new LoopbackHttpServer();
        // One byte over the limit is the smallest answer that has to be refused.
        server.MapBig("/big", ADEntry.MaxRegionAnswerBytes + 1);
        RegionCheck(server.Url("/big"));
        Assert.False(ADEntry.isAdInit);
        Assert.Single(t.Messages(Engine.Diagnostics.LogType.Error), m => m.Contains("larger than", StringComparison.Ordinal));

        server.Map("/where", "Lisbon\nRegion check: 上海市");
        RegionCheck(server.Url("/where"));
        Assert.True(ADEntry.isAdInit && ADEntry.isLimitLocation);
        // The break is taken out before logging, so the two halves run together in one entry. The
        // place name after it still counts and blocks.
        Assert.Contains("Region check: LisbonRegion check: 上海市", t.Messages(Engine.Diagnostics.LogType.Log));
    }

    [Fact]
    public void A_service_that_never_answers_gives_up_after_10_s_of_frames()
    {
        using var server = new LoopbackHttpServer();
        server.MapSlow("/slow");
        PlatformSettings.Current = PlatformRig.Fast() with { IpLocationUrl = server.Url("/slow") };
        new SceneObject("Manager").AddComponent<ADEntry>();
        // The limit of 10 s is 500 frames. After 495 there must be no error, and ten more carry
        // the count past it. Stepping by hand keeps this exact, which RegionCheck's loop could
        // not.
        t.Step((int)(ADEntry.RegionTimeout * 50) - 5);
        Assert.Empty(t.Messages(Engine.Diagnostics.LogType.Error));
        t.Step(10);
        Assert.Single(t.Messages(Engine.Diagnostics.LogType.Error), m => m.StartsWith("Region check failed: timed out", StringComparison.Ordinal));
    }
}
