/*
 * Checks the METAR download from the request to the stored reports and the rebuilt airport
 * weather, against a loopback HTTP server. A test writes the address file into a temporary data
 * folder, maps an answer on the server, and lets Run add the component and step frames until a log
 * entry shows the outcome. It then inspects the preferences, the log and the server's request
 * list. Preferences must point at the temporary folder before the world data is initialised, which
 * the constructor takes care of.
 */
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.platform;
using Brightwake.Game.world;
using Brightwake.TestSupport;

namespace Brightwake.Game.Tests.world;

public sealed class VW_RemoteMeteoTests : IDisposable
{
    /// <summary>
    /// The host's clock starts at this fixed time, which lets the tests compare the stored download
    /// time to the exact tick.
    /// </summary>
    private static readonly DateTime Now = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private const string Lirf = "LIRF 121250Z 27015KT 9999 BKN080 18/12 Q1015";

    private readonly GameTestHost t = new(Now);
    private readonly LoopbackHttpServer server = new();
    private readonly TempDirectory data = new();

    public VW_RemoteMeteoTests()
    {
        Hub.Start();
        // The data folder holds the online addresses; the built-in world and reports as shipped.
        Preferences.Initialize(data.Path);
        VW_Main.Reset();
        VW_Main.Init();
    }

    public void Dispose()
    {
        t.Dispose();
        server.Dispose();
        data.Dispose();
    }

    private void Address(string? path) => File.WriteAllText(data.File(OnlineAddresses.FileName), path is null ? "{}" : $"{{\"metar_url\": \"{server.Url(path)}\"}}");

    private static string Ticks(DateTime local) => local.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts the download's component and steps frames (50 a second) until it has answered or <paramref name="seconds"/> of game time went by.</summary>
    private void Run(float seconds = 2f)
    {
        new SceneObject("RemoteMeteo").AddComponent<VW_RemoteMeteo>();
        // The game time the transfer may take, and on a busy machine as much real time as the worker needs.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Both limits must be used up before the loop gives up: the game time asked for and 15 s
        // of real time. An outcome in the log ends it early. Running out raises no error here; the
        // caller's own asserts then fail.
        for (var i = 0; i < seconds * 50 || clock.Elapsed < TimeSpan.FromSeconds(15); i++)
        {
            t.Step();
            if (t.Entries.Any(e => e.Message.StartsWith("METAR", StringComparison.Ordinal) || e.Message.Contains(Lirf, StringComparison.Ordinal) || e.Message == "SKIP METEO")) return;
            // The transfer runs on a worker: give it a moment of real time between frames.
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_first_start_downloads_stores_and_rebuilds_the_stations_and_a_second_within_24_h_skips()
    {
        Address("/airportmetars.txt");
        server.Map("/airportmetars.txt", Lirf + "\nQQQQ 121250Z 00000KT CAVOK\n");
        Run();
        // The text is stored whole, with the line of the unknown station QQQQ, since one known
        // airport is enough to accept it.
        Assert.Equal(Lirf + "\nQQQQ 121250Z 00000KT CAVOK\n", Preferences.GetString(VW_Main.MetarStoreKey));
        Assert.Equal("121250Z 27015KT 9999 BKN080 18/12 Q1015", VW_Main.getAirport("LIRF")!.CurrentWeather!.Metar);
        Assert.Equal(Ticks(WallClock.Now), Preferences.GetString(VW_RemoteMeteo.LastDownloadKey));

        // Without this the entries of the first run would end the second Run after a single frame.
        t.Entries.Clear();
        Run();
        Assert.Contains("SKIP METEO", t.Messages(Engine.Diagnostics.LogType.Log));
        Assert.Single(server.Requests);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    public void A_stored_time_that_is_no_tick_count_or_lies_more_than_a_day_ahead_is_due(string stored)
    {
        Address("/m.txt");
        server.Map("/m.txt", Lirf);
        // An empty argument stands for a time three days ahead, which has to be computed when the
        // test runs because attribute arguments must be constants.
        Preferences.SetString(VW_RemoteMeteo.LastDownloadKey, stored == "" ? Ticks(WallClock.Now.AddDays(3)) : stored);
        Run();
        Assert.Single(server.Requests);
        // The answer had no line end; the stored text has one after its line.
        Assert.Equal(Lirf + "\n", Preferences.GetString(VW_Main.MetarStoreKey));
    }

    [Fact]
    public void A_download_that_does_not_answer_is_dropped_at_30_s_with_the_attempt_already_stored()
    {
        Address("/slow");
        server.MapSlow("/slow");
        var store = Preferences.GetString(VW_Main.MetarStoreKey);
        new SceneObject("RemoteMeteo").AddComponent<VW_RemoteMeteo>();
        t.Step(2);
        Assert.Equal(Ticks(WallClock.Now), Preferences.GetString(VW_RemoteMeteo.LastDownloadKey));
        // Two frames plus 29 s is still short of the limit, and the 2 s that follow cross it at
        // about 31 s. Run is not used because it would return at the first outcome and hide the
        // timing.
        t.Step(29 * 50);
        Assert.DoesNotContain(t.Messages(Engine.Diagnostics.LogType.Log), m => m.StartsWith("METAR download failed", StringComparison.Ordinal));
        t.Step(2 * 50);
        Assert.Contains(t.Messages(Engine.Diagnostics.LogType.Log), m => m.StartsWith("METAR download failed", StringComparison.Ordinal));
        Assert.Equal(store, Preferences.GetString(VW_Main.MetarStoreKey));
    }

    /// <summary>
    /// In the last two rows LIRF is a known airport, so it is the length or the bell character of
    /// the line that disqualifies it.
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { "an empty answer", "" },
        { "no airport of ours", "QQQQ 121250Z 00000KT CAVOK\nXXXX 121250Z 00000KT CAVOK" },
        { "a known ident only on a line too long", Lirf + " " + new string('9', 300) },
        { "a known ident only on a line with a control character", Lirf + "\u0007" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_answer_that_names_no_known_airport_on_a_good_line_keeps_the_store(string why, string body)
    {
        Address("/m.txt");
        server.Map("/m.txt", body);
        var store = Preferences.GetString(VW_Main.MetarStoreKey);
        Run();
        // Assert.True is used in place of Assert.Equal because it can report the row's reason.
        Assert.True(store == Preferences.GetString(VW_Main.MetarStoreKey), why);
        Assert.Contains(t.Messages(Engine.Diagnostics.LogType.Log), m => m.StartsWith("METAR download names no airport", StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_over_1_MiB_keeps_the_store_and_says_why()
    {
        Address("/big");
        // One byte past the limit is the smallest answer that must be refused.
        server.MapBig("/big", VW_RemoteMeteo.MaxBytes + 1);
        var store = Preferences.GetString(VW_Main.MetarStoreKey);
        Run();
        Assert.Equal(store, Preferences.GetString(VW_Main.MetarStoreKey));
        // A timeout logs the same opening words, so the word "larger" is what tells the two
        // failures apart.
        Assert.Contains(t.Messages(Engine.Diagnostics.LogType.Log), m => m.StartsWith("METAR download failed", StringComparison.Ordinal) && m.Contains("larger", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_address_the_game_stays_offline_and_tries_nothing()
    {
        Address(null);
        // The missing address is itself logged with a METAR message, which ends Run early. No time
        // is stored, so this does not count as an attempt.
        Run(0.2f);
        Assert.Single(t.Messages(Engine.Diagnostics.LogType.Log), m => m.StartsWith("METAR: no address", StringComparison.Ordinal));
        Assert.False(Preferences.HasKey(VW_RemoteMeteo.LastDownloadKey));
        Assert.Empty(server.Requests);
    }
}
