/*
 * Runs the more-games view against a loopback server and checks the tiles it builds from a
 * downloaded list or from the built-in one. The constructor replaces the link launcher and the
 * network probe, so no browser opens and the network counts as reachable. A test maps the server's
 * answers, calls Online to point the view at the server, then Open, and waits with Until because
 * the answers arrive in real time. Clicks end up in the opened and events lists.
 */
using System.Diagnostics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;
using Brightwake.Game.platform;
using Brightwake.TestSupport;

namespace Brightwake.Game.Tests.menus;

/// <summary>The more-games list from a local server (or none), its limits, its pictures and its links.</summary>
public sealed class MoreGamesTests : IDisposable
{
    private const string ListPath = "/more_pro_google.txt";

    private readonly LoopbackHttpServer server = new();
    private readonly MenuScene s = new();
    private readonly List<string> opened = new();
    private readonly List<string> events = new();

    public MoreGamesTests()
    {
        // Single() throws unless the link is passed as exactly one argument, so each recorded
        // click checks that as well.
        LinkOpener.Launcher = info => opened.Add(info.ArgumentList.Single());
        NetworkStatus.Probe = () => NetworkReachability.ViaLocalArea;
        VAnalytics.Sent += events.Add;
        // Home opens without a fade, so the next view also starts from a settled navigator and the
        // frames counted after Open belong to the list alone.
        s.Nav.LoadViewImmediate(ScreenNames.Home);
    }

    public void Dispose()
    {
        // The event is static and would keep calling this test's list after the test is over.
        VAnalytics.Sent -= events.Add;
        s.Dispose();
        server.Dispose();
    }

    private MenuViewMoregames View => s.View<MenuViewMoregames>(ScreenNames.Moregames);

    /// <summary>
    /// Searched anew on each read, since the view replaces its tiles whenever a list comes in.
    /// Inactive tiles count too.
    /// </summary>
    private MoreBox[] Tiles => View.grid!.GetComponentsInChildren<MoreBox>(true);

    private void Online() => MenuViewMoregames.ListBaseAddress = server.BaseAddress;

    /// <summary>
    /// The switch is immediate, so the view's own waiting time starts here and not after a
    /// cross-fade.
    /// </summary>
    private void Open() => s.Nav.LoadViewImmediate(ScreenNames.Moregames);

    /// <summary>Frames of 0.02 s until the condition holds, giving the loopback server real time to answer.</summary>
    private void Until(Func<bool> done, int frames = 400)
    {
        // Two limits end the wait: 400 frames are 8 s of game time, short of the 10 s after which
        // the view gives up on the server, and 20 s of real time stop a hanging test.
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames && !done() && clock.Elapsed < TimeSpan.FromSeconds(20); i++)
        {
            s.T.Step();
            // The server answers on real time, while frames in a headless host pass far faster.
            // Without the pause they could run out before the answer is there.
            Thread.Sleep(2);
        }
        Assert.True(done(), "the grid did not reach the expected state");
    }

    private static byte[] Png(int width, int height)
    {
        var texture = new Texture2D(width, height);
        // One coloured row is enough, as the tests compare a picture's size and not its pixels.
        for (var x = 0; x < width; x++) texture.SetPixel(x, 0, Color.Red);
        return texture.EncodeToPng();
    }

    [Fact]
    public void Offline_the_seven_built_in_tiles_appear_a_tenth_of_a_second_later_with_their_pictures()
    {
        Open();
        // 4 frames are 0.08 s, just short of the tenth of a second, and the next 3 bring it to
        // 0.14 s.
        s.T.Step(4);
        Assert.Empty(Tiles);
        s.T.Step(3);
        Assert.Equal(MenuViewMoregames.BuiltIn.Count, Tiles.Length);
        Assert.All(Tiles, t => Assert.NotNull(t.TexIcon!.Texture));
        Assert.All(Tiles, t => Assert.Equal(128, t.TexIcon!.Texture!.Width));
        // The data credits link to the source and, by their own button, to the licence.
        var ourAirports = Tiles.Single(t => t.iconName == "ourairports");
        Assert.True(ourAirports.BtnLicence!.ActiveSelf);
        ourAirports.ItemClick();
        ourAirports.LicenceClick();
        Assert.Equal(["https://ourairports.com/data/", "https://opendatacommons.org/licenses/odbl/1-0/"], opened);
        Assert.False(Tiles.Single(t => t.iconName == "home").BtnLicence!.ActiveSelf);
    }

    [Fact]
    public void A_downloaded_list_makes_a_tile_of_each_line_of_four_fields_or_more_and_its_pictures_come_from_the_web_or_the_built_in_ones()
    {
        server.Map("/icon.png", Png(64, 48), contentType: "image/png");
        // The lines cover a web picture with a carriage return at the end, surplus fields, a
        // picture name that is refused, too few fields, a link that is refused and an empty last
        // line. The three-field line and the empty one make no tile, which leaves four.
        server.Map(ListPath, string.Join("\n",
            $"{server.Url("/icon.png")};Web icon;From the server;https://example.org/a\r",
            "home;Built in;A built-in picture;https://example.org/b;extra;fields",
            "../x;Bad icon;No picture for this;https://example.org/c",
            "keys;Three fields;skipped",
            "news;Bad link;Opens nothing;file:///etc/passwd",
            string.Empty));
        Online();
        Open();
        // The tiles appear before the web picture has been loaded, so the first texture is waited
        // for as well.
        Until(() => Tiles.Length == 4 && Tiles[0].TexIcon!.Texture is not null);

        Assert.Equal(["Web icon", "Built in", "Bad icon", "Bad link"], Tiles.Select(t => t.LblTitle!.Text));
        Assert.Equal((64, 48), (Tiles[0].TexIcon!.Texture!.Width, Tiles[0].TexIcon!.Texture!.Height));
        Assert.Equal("https://example.org/b", Tiles[1].Url);
        Assert.Equal(128, Tiles[1].TexIcon!.Texture!.Width);
        // A refused picture name costs the tile only its picture. The tile itself stays and a
        // warning is logged.
        Assert.Null(Tiles[2].TexIcon!.Texture);
        Assert.Contains(s.T.Messages(LogType.Warning), m => m.Contains("\"../x\" is no picture name", StringComparison.Ordinal));
        Assert.Contains("/icon.png", server.Requests);

        Tiles[3].ItemClick();
        Assert.Empty(opened);
        Assert.Contains(s.T.Messages(LogType.Warning), m => m.Contains("Refused to open link 'file:///etc/passwd'", StringComparison.Ordinal));
        Tiles[0].ItemClick();
        // The carriage return at the end of the first line is gone from the link.
        Assert.Equal(["https://example.org/a"], opened);
        Assert.Equal("MOREPRODUCTS:Choose:Web icon", events[^1]);
    }

    [Fact]
    public void The_list_is_outside_input_texts_are_capped_and_cleaned_and_at_most_fifty_tiles_are_made()
    {
        // The control character is removed before the length is cut: the title keeps the five
        // letters of \"Title\" and fills the rest up to MaxTitle with x.
        var title = "T\u0007itle" + new string('x', 100);
        var lines = Enumerable.Range(0, 60).Select(i => $"home;{title};{new string('d', 300)}\u001b;https://example.org/{i}");
        server.Map(ListPath, string.Join("\n", lines));
        Online();
        Open();
        Until(() => Tiles.Length > 0);
        Assert.Equal(MoreGamesList.MaxTiles, Tiles.Length);
        Assert.Equal("Title" + new string('x', MoreGamesList.MaxTitle - 5), Tiles[0].LblTitle!.Text);
        Assert.Equal(new string('d', MoreGamesList.MaxDescription), Tiles[0].LblDescription!.Text);
        Tiles[0].ItemClick();
        Assert.Equal("MOREPRODUCTS:Choose:" + Tiles[0].LblTitle!.Text, events[^1]);
    }

    [Fact]
    public void A_route_that_never_answers_falls_back_after_ten_seconds_of_game_time_and_a_later_visit_keeps_the_last_list()
    {
        server.MapSlow(ListPath);
        Online();
        Open();
        // 490 frames are 9.8 s, still inside the wait, and 20 more reach 10.2 s.
        s.T.Step(490);
        Assert.Empty(Tiles);
        s.T.Step(20);
        Assert.Equal(MenuViewMoregames.BuiltIn.Count, Tiles.Length);

        server.Map(ListPath, "home;Came;once;https://example.org/once");
        Open();
        Until(() => Tiles.Length == 1);
        server.Map(ListPath, "error", status: 500);
        Open();
        // One tile is already there from the visit before, so the count alone would pass at once.
        // The third request and the finished repos call show that the failed answer has really
        // been dealt with.
        Until(() => Tiles.Length == 1 && View.IsScheduled(nameof(MenuViewMoregames.repos)) == false && server.Requests.Count >= 3);
        Assert.Equal("Came", Tiles[0].LblTitle!.Text);
    }

    [Fact]
    public void An_answer_of_five_megabytes_is_refused_and_the_built_in_tiles_show()
    {
        // The server does answer here, so the built-in tiles come from the size limit and not from
        // the timeout.
        server.MapBig(ListPath, 5L * 1024 * 1024);
        Online();
        Open();
        Until(() => Tiles.Length > 0);
        Assert.Equal(MenuViewMoregames.BuiltIn.Count, Tiles.Length);
        Assert.Contains(s.T.Messages(LogType.Warning), m => m.Contains("the list did not come", StringComparison.Ordinal));
    }

    /// <summary>Shown is the size of the texture the tile gets, 0 × 0 for none.</summary>
    [Theory]
    [InlineData(4096, 4096, 0, 0)]
    [InlineData(600, 100, 0, 0)]
    [InlineData(512, 512, 128, 128)]
    [InlineData(512, 256, 128, 64)]
    [InlineData(200, 40, 128, 26)]
    public void A_downloaded_picture_over_512_pixels_on_a_side_is_not_shown_and_a_large_one_is_shrunk_to_the_icons_size(int width, int height, int shownWidth, int shownHeight)
    {
        server.Map("/big.png", Png(width, height), contentType: "image/png");
        server.Map(ListPath, $"{server.Url("/big.png")};Big;picture;https://example.org/");
        Online();
        Open();
        // A refused picture leaves no trace on the tile, so the request is the only sign that the
        // download has begun.
        Until(() => Tiles.Length == 1 && server.Requests.Contains("/big.png"));
        // The download and the decoding have their own frames; give them time to finish either way.
        for (var i = 0; i < 100 && Tiles[0].TexIcon!.Texture is null; i++)
        {
            s.T.Step();
            Thread.Sleep(5);
        }
        var texture = Tiles[0].TexIcon!.Texture;
        // The longer side is brought down to 128 and the other follows: 512 × 256 is divided by 4
        // to 128 × 64, and 200 × 40 gives 25.6, rounded to 26. At 600 × 100 one side over 512 is
        // enough to refuse it.
        Assert.Equal((shownWidth, shownHeight), texture is null ? (0, 0) : (texture.Width, texture.Height));
    }
}
