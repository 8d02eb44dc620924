/*
 * Checks how gold is earned and spent, and the prompt that offers a video when there is too
 * little. The balance is stored in Preferences under "Currency", and a fresh install has 100 gold
 * before that key exists. Spending more than the balance fails and shows the prompt; confirming it
 * asks the advertising entry point for a reward, which is paid when the video ends. Tests that
 * need that reward call StartAdvertising first.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.core;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly GameTestHost t = new();

    public ResourceManagerTests()
    {
        Hub.Start();
        LevelScene.Install(t.Host);
        Brightwake.Game.content.PromptContent.Layer();
    }

    public void Dispose() => t.Dispose();

    private ADEntry StartAdvertising()
    {
        platform.PlatformRig.Start(t);
        var ad = new SceneObject("ADEntry").AddComponent<ADEntry>();
        // The entry point rewards nothing until it has run a frame, so a test that skipped this
        // step would see no payment.
        t.Step();
        return ad;
    }

    [Fact]
    public void A_fresh_install_spends_its_100_gold_then_is_told_it_is_short()
    {
        Assert.True(ResourceManager.UseGold(100));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Preferences.GetInt("Currency", -1));
        Assert.False(ResourceManager.UseGold(1));
        Assert.Equal(0, Preferences.GetInt("Currency", -1));
        var prompt = PromptManager.Get("金币不足");
        Assert.NotNull(prompt);
        Assert.True(prompt.IsShowing && prompt.HasButtons);
        Assert.Equal("当前金币数量不足\n是否看视频获得金币?", prompt.Content);
    }

    [Fact]
    public void Exactly_the_amount_available_is_enough()
    {
        // A negative amount takes gold away: 100 - 50 leaves exactly the price asked next.
        ResourceManager.AddGold(-50);
        Assert.True(ResourceManager.UseGold(50));
        Assert.Equal(0, Preferences.GetInt("Currency", -1));
        Assert.Null(PromptManager.Get("金币不足"));
    }

    [Fact]
    public void Confirming_the_shortage_video_adds_100_whatever_the_price()
    {
        StartAdvertising();
        Assert.False(ResourceManager.UseGold(1500));
        PromptManager.Get("金币不足")!.Confirm();
        // Confirming only starts the video; nothing is written until it has been watched.
        Assert.False(Preferences.HasKey("Currency"));
        platform.PlatformRig.WatchToTheEnd(t);
        // The starting 100 plus the fixed reward of 100. The refused 1500 is neither paid out nor
        // charged afterwards.
        Assert.Equal(200, Preferences.GetInt("Currency", -1));
        Assert.False(PromptManager.Get("金币不足")!.IsShowing);
    }

    [Fact]
    public void Declining_the_prompt_changes_nothing()
    {
        StartAdvertising();
        Assert.False(ResourceManager.UseGold(500));
        PromptManager.Get("金币不足")!.Close();
        t.Step(2);
        // A confirm that arrives after the prompt was closed must not start a video either.
        PromptManager.Get("金币不足")!.Confirm();
        Assert.False(Preferences.HasKey("Currency"));
    }

    [Fact]
    public void Without_an_advertising_entry_point_the_confirm_is_logged_and_pays_nothing()
    {
        Assert.False(ResourceManager.UseGold(500));
        PromptManager.Get("金币不足")!.Confirm();
        Assert.False(Preferences.HasKey("Currency"));
        Assert.Contains(t.Messages(LogType.Warning), m => m.Contains("advertising", StringComparison.Ordinal));
        Assert.Empty(t.Messages(LogType.Exception));
    }

    [Fact]
    public void Nothing_is_rewarded_before_an_entry_point_has_run_its_first_frame()
    {
        platform.PlatformRig.Start(t);
        var ad = new SceneObject("ADEntry").AddComponent<ADEntry>();
        // This call comes before the entry point's first frame and is dropped, not queued: the
        // total at the end is 200, not 300.
        ad.RewardAddCoin(100);
        Assert.Null(SceneObject.FindFirst<WaitCard>());
        t.Step();
        ad.RewardAddCoin(100);
        platform.PlatformRig.WatchToTheEnd(t);
        Assert.Equal(200, Preferences.GetInt("Currency"));
    }

    [Fact]
    public void The_gold_counter_follows_every_change_and_shows_no_debt()
    {
        ResourceManager.AddGold(10);
        Assert.Equal(110, Preferences.GetInt("Currency"));
        var wnd = new SceneObject("ResourceWnd").AddComponent<ResourceWnd>();
        ResourceManager.AddGold(-200);
        // 100 + 10 - 200 = -90 is stored as it is; only the counter on screen stops at 0.
        Assert.Equal(-90, Preferences.GetInt("Currency"));
        Assert.Equal(0, wnd.GoldNum);
        ResourceManager.AddGold(300);
        Assert.True(ResourceManager.UseGold(10));
        // The counter works from the stored debt, not from the 0 it showed: -90 + 300 - 10 = 200.
        Assert.Equal(200, wnd.GoldNum);
    }

    [Fact]
    public void A_reset_brings_the_gold_back_to_100()
    {
        Assert.True(ResourceManager.UseGold(60));
        Master.ResetPrefs();
        // Without the reset only 40 would be left and this would fail.
        Assert.True(ResourceManager.UseGold(100));
    }
}
