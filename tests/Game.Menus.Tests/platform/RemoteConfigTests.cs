using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.platform;
using Brightwake.TestSupport;

namespace Brightwake.Game.Tests.platform;

public sealed class RemoteConfigTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private const string File = "/cfg/cfg_pro_google.txt";

    private readonly GameTestHost t = new(Now);
    private readonly LoopbackHttpServer server = new();
    private readonly List<string> events = new();

    public RemoteConfigTests()
    {
        Hub.Start();
        NetworkStatus.Probe = static () => NetworkReachability.ViaLocalArea;
        VAnalytics.Sent += events.Add;
    }

    public void Dispose()
    {
        t.Dispose();
        server.Dispose();
    }

    /// <summary>Starts the component and steps frames until it sent its event, or for <paramref name="seconds"/> of game time.</summary>
    private void Run(string? prefix = null, float seconds = 3f, bool answered = true)
    {
        var config = new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
        config.ConfigUrlPrefix = prefix ?? server.Url("/cfg");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < seconds * 50 || (answered && events.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(15)); i++)
        {
            t.Step();
            if (events.Count > 0) return;
            // The transfer runs on a worker: give it a moment of real time between frames.
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void The_allowed_keys_are_stored_as_served_and_every_other_key_is_logged_and_ignored()
    {
        Preferences.SetInt("Currency", 100);
        server.Map(File, "REQUIRED_VERSION=2.1\r\nREQUIRED_VERSION_MANDATORY=YES\r\nRemote_Banner=https://a.example/x;y=1;http://127.0.0.1/img/p.png\nno pair here\nCurrency=99999\nweatherengine=real\nREQUIRED_VERSION=2.2");
        Run();
        Assert.Equal(["REMOTECONFIG:Updated"], events);
        Assert.Equal("2.2", Preferences.GetString("REQUIRED_VERSION"));
        Assert.Equal("YES", Preferences.GetString("REQUIRED_VERSION_MANDATORY"));
        Assert.Equal("https://a.example/x;y=1;http://127.0.0.1/img/p.png", Preferences.GetString("Remote_Banner"));
        Assert.Equal("real", Preferences.GetString("weatherengine"));
        Assert.Equal(100, Preferences.GetInt("Currency"));
        Assert.Contains("Remote configuration: key 'Currency' ignored", t.Messages(LogType.Log));
        Assert.Equal([File], server.Requests);
    }

    [Theory]
    [InlineData("REQUIRED_VERSION=2.1; rm", "REQUIRED_VERSION")]
    [InlineData("REQUIRED_VERSION=12345678901234567", "REQUIRED_VERSION")]
    [InlineData("REQUIRED_VERSION_MANDATORY=ABSOLUTELY", "REQUIRED_VERSION_MANDATORY")]
    [InlineData("weatherengine=storm", "weatherengine")]
    [InlineData("REQUIRED_VERSION=2.1\u0007", "REQUIRED_VERSION")]
    public void A_value_outside_its_keys_range_is_refused(string line, string key)
    {
        Assert.Equal(0, RemoteConfig.Store(line));
        Assert.False(Preferences.HasKey(key));
        Assert.Single(t.Messages(LogType.Log), m => m.StartsWith($"Remote configuration: the value of '{key}' is refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_banner_over_1024_characters_is_refused_and_lines_past_200_are_not_read()
    {
        Assert.Equal(0, RemoteConfig.Store("Remote_Banner=" + new string('x', 1025)));
        var lines = Enumerable.Repeat("x=1", 200).Append("REQUIRED_VERSION=3.0");
        Assert.Equal(0, RemoteConfig.Store(string.Join('\n', lines)));
        Assert.False(Preferences.HasKey("REQUIRED_VERSION"));
    }

    [Theory]
    [InlineData("", 200, "REMOTECONFIG:Empty")]
    [InlineData("REQUIRED_VERSION=9.0", 404, "REMOTECONFIG:DownloadError")]
    public void An_empty_or_failed_answer_stores_nothing(string body, int status, string expected)
    {
        Preferences.SetString("REQUIRED_VERSION", "1.0");
        server.Map(File, body, status);
        Run();
        Assert.Equal([expected], events);
        Assert.Equal("1.0", Preferences.GetString("REQUIRED_VERSION"));
    }

    [Fact]
    public void No_answer_in_30_s_of_frames_is_a_time_out()
    {
        server.MapSlow(File);
        var config = new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
        config.ConfigUrlPrefix = server.Url("/cfg");
        t.Step(1495);
        Assert.Empty(events);
        t.Step(10);
        Assert.Equal(["REMOTECONFIG:Timeout"], events);
    }

    [Fact]
    public void Two_starts_in_24_h_ask_once_and_the_stamp_is_written_before_the_answer()
    {
        server.Map(File, "REQUIRED_VERSION=2.1");
        var config = new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
        config.ConfigUrlPrefix = server.Url("/cfg");
        t.Step();
        Assert.Equal(Now.ToLocalTime().Ticks.ToString(CultureInfo.InvariantCulture), Preferences.GetString(RemoteConfig.LastDownloadKey));
        Assert.Empty(events);
        Run();
        events.Clear();
        Run(answered: false);
        Assert.Single(server.Requests);
        Assert.Empty(events);
    }

    [Theory]
    [InlineData("not ticks")]
    [InlineData("-5")]
    public void A_damaged_stamp_counts_as_never(string stamp)
    {
        Preferences.SetString(RemoteConfig.LastDownloadKey, stamp);
        server.Map(File, "REQUIRED_VERSION=2.1");
        Run();
        Assert.Equal("2.1", Preferences.GetString("REQUIRED_VERSION"));
    }

    [Fact]
    public void Offline_or_without_an_address_nothing_is_asked()
    {
        Run(prefix: string.Empty, seconds: 1f, answered: false);
        Assert.Empty(server.Requests);
        Assert.False(Preferences.HasKey(RemoteConfig.LastDownloadKey));
        NetworkStatus.Probe = static () => NetworkReachability.NotReachable;
        Run(seconds: 1f);
        Assert.Equal(["REMOTECONFIG:Offline"], events);
        Assert.Empty(server.Requests);
    }
}
