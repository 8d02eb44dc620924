using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.platform;

public sealed class StartChainTests : IDisposable
{
    private readonly GameTestHost t = new();

    private readonly List<int> loaded = new();

    /// <summary>
    /// The test host loads its own scene at index 0 before this handler is attached, so the first 0
    /// in the list is the start scene.
    /// </summary>
    public StartChainTests()
    {
        Hub.Start();
        LevelScene.Install(t.Host);
        t.Host.Scenes.Loaded += s => loaded.Add(s.BuildIndex);
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The settings must be current before the scene loads, since its first frame already sends the
    /// first request. An answer of 0 makes the request with that key fail.
    /// </summary>
    private HostStandIn Publisher(string server, int channel, Dictionary<string, int>? answers = null)
    {
        PlatformSettings.Current = PlatformRig.Fast(server, channel, answers) with { ConsentPage = PlatformSettings.PublisherPage };
        t.Host.Scenes.LoadNow("start");
        t.Step();
        return SceneObject.FindFirst<HostStandIn>()!;
    }

    // The host answers 0.1 s after a request: five frames, and one more for the dispatch.
    private void Answers(int n = 1) => t.Step(6 * n);

    /// <summary>
    /// Finds hidden pages too, but works only once the start scene is loaded.
    /// </summary>
    private static SceneObject Page(string name) => GameEntry.UI!.Transform.Find(name)!.SceneObject;

    [Fact]
    public void The_development_server_sends_nothing_and_loads_scene_1_at_once()
    {
        var host = Publisher(PlatformMessage.SERVER_DEV, PlatformMessage.PLATFORM_HUAWEI);
        Assert.Empty(host.Received);
        Assert.Equal(1, Preferences.GetInt("IsAgree"));
        t.Step();
        // Only the first two loads matter here; whatever loads afterwards is left out.
        Assert.Equal([0, 1], loaded.Take(2));
        // The logos stay as they were, and the page is hidden once the load is done.
        Assert.False(Page("pag_Advise").Transform.Find("hwImage")!.SceneObject.ActiveSelf);
        Assert.False(Page("pag_Advise").ActiveSelf);
    }

    [Fact]
    public void OPPO_asks_for_its_splash_ad_then_the_game_centre_and_loads_3_s_after_its_answer()
    {
        var host = Publisher(PlatformMessage.SERVER_PUBLIC, PlatformMessage.PLATFORM_OPPO);
        Assert.Equal([101], host.Received);
        Assert.True(Page("pag_Advise").Transform.Find("oppoImage")!.SceneObject.ActiveSelf);
        Answers();
        Assert.Equal([101, 106, 102], host.Received);
        Answers();
        // 140 frames are 2.8 s after the answer to 102, so nothing has loaded yet; ten more
        // complete the 3 s.
        t.Step(140);
        Assert.Equal([0], loaded);
        t.Step(10);
        Assert.Equal([0, 1], loaded.Take(2));
    }

    [Fact]
    public void A_failed_ad_start_stops_the_chain_and_the_page_stays()
    {
        var host = Publisher(PlatformMessage.SERVER_PUBLIC, PlatformMessage.PLATFORM_VIVO, new() { ["1"] = 0 });
        Answers(3);
        // 200 frames are 4 s, longer than the 3 s wait of the OPPO chain, so a load that was only
        // delayed would show up.
        t.Step(200);
        Assert.Equal([201], host.Received);
        Assert.Equal([0], loaded);
        Assert.True(Page("pag_Advise").ActiveSelf);
        Assert.True(Page("pag_Advise").Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(Page("pag_Advise").Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void HUAWEI_login_failure_shows_its_page_the_retry_asks_again_and_success_loads_that_frame()
    {
        // Keys leave out the channel's hundreds: "7" fails request 307, as "1" fails 201 for VIVO.
        var answers = new Dictionary<string, int> { ["7"] = 0 };
        var host = Publisher(PlatformMessage.SERVER_PUBLIC, PlatformMessage.PLATFORM_HUAWEI, answers);
        Answers(3);
        Assert.Equal([301, 302, 307], host.Received);
        Assert.True(Page("pag_hwlogin").ActiveSelf);

        // Swapped before the click, so that the repeated 307 succeeds.
        PlatformSettings.Current = PlatformSettings.Current with { Answers = new Dictionary<string, int>() };
        Page("pag_hwlogin").Transform.Find("BtnEnter")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(Page("pag_hwlogin").ActiveSelf);
        Assert.Equal([301, 302, 307, 307], host.Received);
        // Steps one frame at a time to catch the frame in which 306 is sent: no load may be
        // running before it, and one must be running right after. The limit of 20 frames ends the
        // loop if 306 never comes.
        for (var frame = 0; frame < 20 && host.Received[^1] != 306; frame++)
        {
            Assert.False(GameEntry.Scene!.Loading);
            t.Step();
        }
        Assert.Equal([301, 302, 307, 307, 306], host.Received);
        Assert.True(GameEntry.Scene!.Loading);
        Assert.Equal([0, 1], loaded.Take(2));
    }

    [Fact]
    public void The_policy_text_names_the_company_and_contact_and_the_exit_button_quits()
    {
        var quits = 0;
        // Counts the calls instead of ending the test process.
        UIComponent.Quit = () => quits++;
        Publisher(PlatformMessage.SERVER_PUBLIC, PlatformMessage.PLATFORM_HUAWEI, new() { ["7"] = 0 });
        var text = GameEntry.UI!.text_protocol!.Text;
        Assert.Contains("Acme", text);
        Assert.Contains("123", text);
        // A marker left in the text would mean a value was not filled in.
        Assert.DoesNotContain("@Pararm", text);
        Answers(3);
        Page("pag_hwlogin").Transform.Find("BtnExit")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, quits);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(4, null)]
    [InlineData(3, "16")]
    public void Only_the_age_icon_counted_from_1_shows(int ageIndex, string? shown)
    {
        PlatformSettings.Current = PlatformRig.Fast(PlatformMessage.SERVER_PUBLIC, 0) with { ConsentPage = PlatformSettings.PublisherPage };
        t.Host.Scenes.LoadNow("start");
        // Set between the load and the first frame, which is when the page reads them. Index 3
        // shows the icon named 16; 0 and 4 match none.
        GameEntry.UI!.ageIndex = ageIndex;
        GameEntry.UI!.comp = string.Empty;
        t.Step();
        var icons = GameEntry.UI!.age!.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name);
        Assert.Equal(shown is null ? [] : [shown], icons);
        Assert.False(GameEntry.UI!.adviseComp!.SceneObject.ActiveSelf);
        // No channel: nothing is asked and the page waits.
        Assert.Empty(SceneObject.FindFirst<HostStandIn>()!.Received);
    }

    [Fact]
    public void The_splash_asks_the_host_for_the_policy_again_and_the_desktop_host_shows_its_own()
    {
        PlatformSettings.Current = PlatformRig.Fast();
        // Stored before the scene loads, so the splash finds it when it starts.
        Preferences.SetInt("tamsel", 1);
        t.Host.Scenes.LoadNow("start");
        t.Step();
        var splash = SceneObject.FindFirst<Brightwake.Game.core.StartAll>()!;
        splash.StartAllPanel!.Find("advise/ysagain")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([-2], SceneObject.FindFirst<HostStandIn>()!.Received);
        Assert.True(splash.StartAllPanel!.Find("YS")!.SceneObject.ActiveSelf);
    }
}
