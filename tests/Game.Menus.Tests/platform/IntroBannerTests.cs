using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.platform;
using Brightwake.TestSupport;

namespace Brightwake.Game.Tests.platform;

public sealed class IntroBannerTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly LoopbackHttpServer server = new();
    private readonly TempDirectory data = new();
    private readonly List<string> events = new();
    private readonly List<string> opened = new();

    public IntroBannerTests()
    {
        Hub.Start();
        Preferences.Initialize(data.Path);
        VAnalytics.Sent += events.Add;
        LinkOpener.Launcher = info => opened.Add(info.ArgumentList.Single());
    }

    public void Dispose()
    {
        VAnalytics.Sent -= events.Add;
        t.Dispose();
        server.Dispose();
        data.Dispose();
    }

    private static Texture2D Named(string name) => new(4, 4) { Name = name };

    // The content sets the banners before the intro shows; an inactive holder gives the test the same order.
    private RemoteIntroAds ShowBuilt()
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var o = new SceneObject("Banner", holder.Transform);
        o.AddComponent<TextureWidget>();
        var ads = o.AddComponent<RemoteIntroAds>();
        (ads.banner1, ads.banner2) = (Named("banner1"), Named("banner2"));
        (ads.AndroidUrlTarget1, ads.AndroidUrlTarget2, ads.UrlTarget2) = ("https://one.example/", "https://two.example/", "https://fallback.example/");
        holder.SetActive(true);
        return ads;
    }

    /// <summary>Steps until the image arrived, or a few seconds of real time passed on a busy machine.</summary>
    private void Settle(RemoteIntroAds ads)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (ads.Loaded is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            t.Step();
            Thread.Sleep(2);
        }
        t.Step(3);
    }

    private static byte[] Png(int w, int h) => new Texture2D(w, h, TextureFormat.RGBA32, false).EncodeToPng();

    [Fact]
    public void The_built_in_banners_take_turns_from_one_start_to_the_next()
    {
        var shown = Enumerable.Range(0, 4).Select(_ => ShowBuilt()).Select(a => (a.bannerID, a.urlTarget)).ToList();
        Assert.Equal([("banner1", "https://one.example/"), ("banner2", "https://two.example/"), ("banner1", "https://one.example/"), ("banner2", "https://two.example/")], shown);
        Assert.Equal(["BANNERONE:View:banner1", "BANNERONE:View:banner2", "BANNERONE:View:banner1", "BANNERONE:View:banner2"], events);
    }

    [Fact]
    public void A_remote_banner_shows_its_image_keeps_it_under_the_hash_and_reads_the_file_next_time()
    {
        server.Map("/img/promo.png", Png(64, 16), contentType: "image/png");
        var image = server.Url("/img/promo.png");
        Preferences.SetString(RemoteIntroAds.RemoteKey, "https://promo.example/go;" + image);
        Preferences.SetInt(RemoteIntroAds.SlotKey, 1);
        var ads = ShowBuilt();
        Assert.Equal(("https://promo.example/go", "promo"), (ads.urlTarget, ads.bannerID));
        Settle(ads);
        Assert.Equal((64, 16), (ads.Loaded!.Width, ads.Loaded.Height));
        var cached = Path.Combine(RemoteIntroAds.CacheFolderPath!, RemoteIntroAds.CacheName(image));
        Assert.Matches("^[0-9a-f]{64}\\.png$", Path.GetFileName(cached));
        Assert.True(File.Exists(cached));

        Preferences.SetInt(RemoteIntroAds.SlotKey, 1);
        var again = ShowBuilt();
        Settle(again);
        Assert.NotNull(again.Loaded);
        Assert.Single(server.Requests);
        Assert.Same(again.Loaded, again.GetComponent<TextureWidget>()!.Texture);
    }

    [Theory]
    [InlineData("https://promo.example/go", "")]
    [InlineData("https://promo.example/go;file:///etc/passwd", "file:///etc/passwd")]
    public void A_remote_value_without_an_image_address_falls_back_to_the_second_banner(string remote, string image)
    {
        Preferences.SetString(RemoteIntroAds.RemoteKey, remote);
        Preferences.SetInt(RemoteIntroAds.SlotKey, 1);
        var ads = ShowBuilt();
        Assert.Equal(("https://fallback.example/", "banner2"), (ads.urlTarget, ads.bannerID));
        Assert.Single(t.Messages(LogType.Log), m => m.StartsWith("ERRORE: " + image + " - Err= ", StringComparison.Ordinal));
        t.Step(5);
        Assert.Null(ads.Loaded);
    }

    [Fact]
    public void A_click_on_the_banner_opens_its_link_once_and_says_so_once()
    {
        var analytics = new List<string>();
        Analytics.Sent += OnSent;
        try
        {
            var ads = ShowBuilt();
            ads.SceneObject.SendMessage("OnClick");
            ads.SceneObject.SendMessage("OnClick");
            Assert.Equal(["https://one.example/"], opened);
            Assert.Equal(["open_banner https://one.example/"], analytics);
            Assert.Equal("BANNERONE:Choose:banner1", events[^1]);
        }
        finally
        {
            Analytics.Sent -= OnSent;
        }

        void OnSent(string name, IReadOnlyDictionary<string, object?> entries) => analytics.Add(name + " " + entries["target"]);
    }

    [Theory]
    [InlineData(3 * 1024 * 1024, 16)]
    [InlineData(0, 4096)]
    public void An_image_too_large_in_bytes_or_pixels_is_refused_and_nothing_is_kept(int padding, int side)
    {
        var png = Png(side, 8);
        server.Map("/img/big.png", padding > 0 ? [.. png, .. new byte[padding]] : png, contentType: "image/png");
        Preferences.SetString(RemoteIntroAds.RemoteKey, "https://promo.example/go;" + server.Url("/img/big.png"));
        Preferences.SetInt(RemoteIntroAds.SlotKey, 1);
        var ads = ShowBuilt();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(3))
        {
            t.Step();
            Thread.Sleep(5);
        }
        Assert.Null(ads.Loaded);
        Assert.False(Directory.Exists(RemoteIntroAds.CacheFolderPath) && Directory.EnumerateFiles(RemoteIntroAds.CacheFolderPath!).Any());
    }

    [Theory]
    [InlineData("http://127.0.0.1/img/promo.png", "promo")]
    [InlineData("http://127.0.0.1/img/.hidden", ".hidden")]
    [InlineData("promo.png", "promo.png")]
    public void The_banner_name_is_the_file_name_without_its_extension(string image, string name)
    {
        Assert.Equal(name, RemoteIntroAds.NameOf(image));
    }
}
