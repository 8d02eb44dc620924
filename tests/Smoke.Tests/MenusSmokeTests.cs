using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// A first start in the window with a fresh data folder, played by scripted mouse and keys: the
/// consent, the tutorial offer, rain set in the weather view, the gear rebound to K, the profile and
/// the more-games grid, and entry 0125 started through the loading view and flown with K.
/// </summary>
public sealed class MenusSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brightwake-menus-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    // The screens' green, the tiles' blue and the card's dark fill.
    private static bool Green((byte R, byte G, byte B) p) => p.G > p.R + 50 && p.G > p.B + 20;
    private static bool Tile((byte R, byte G, byte B) p) => p.R is > 25 and < 70 && p.B is > 85 and < 140 && p.B > p.R + 40;
    private static bool Card((byte R, byte G, byte B) p) => p.R < 30 && p.G < 40 && p.B is > 35 and < 70;
    private static bool Bright((byte R, byte G, byte B) p) => p.R > 180 && p.G > 180 && p.B > 180;

    [SmokeFact]
    public void A_first_start_by_the_keys_alone_reaches_the_briefing_of_the_first_mission()
    {
        var report = Path.Combine(folder, "keys.json");
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--frames", "1100", "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "menus", ["BRIGHTWAKE_SMOKE_SCRIPT"] = "keys", ["BRIGHTWAKE_SMOKE_REPORT"] = report, ["LANG"] = "en_US.UTF-8" });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var seen = doc.RootElement.EnumerateArray().ToDictionary(e => e.GetProperty("step").GetString()!, e => e);
        string? Text(string step, string field) => seen[step].GetProperty(field).ValueKind == JsonValueKind.Null ? null : seen[step].GetProperty(field).ToString();
        // Each Return fell on the control wanted, reached by the arrows alone.
        Assert.Equal(("TutorialStart", "BtnMenu"), (Text("offer: return", "view"), Text("offer: return", "selected")));
        Assert.Equal(("Home", "BtnMissions"), (Text("home: return", "view"), Text("home: return", "selected")));
        Assert.Equal(("Missions", "BtnPlay", "0125"), (Text("missions: return", "view"), Text("missions: return", "selected"), Text("missions: return", "entry")));
        Assert.Equal(("Loading", "BtnPlay"), (Text("loading: return", "view"), Text("loading: return", "selected")));
        Assert.Equal(("scene1", "Start", "0125"), (Text("briefing", "scene"), Text("briefing", "view"), Text("briefing", "entry")));
    }

    [SmokeFact]
    public void A_first_start_goes_from_the_offer_through_weather_keys_profile_and_more_games_to_a_rainy_flight_on_the_new_gear_key()
    {
        var report = Path.Combine(folder, "menus.json");
        string Shot(string name) => Path.Combine(folder, name + ".png");
        // The host script's IntroFrames: the intro's 3.5 s between the consent and the menu.
        const int intro = 240;
        var shots = new (int Frame, string Name)[] { (300, "intro"), (intro + 250, "offer"), (intro + 310, "home"), (intro + 410, "meteo"), (intro + 530, "controls"), (intro + 610, "press"), (intro + 810, "profile"), (intro + 930, "more"), (intro + 1040, "loading") };
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--frames", (intro + 1200).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, "data"), .. shots.SelectMany(s => new[] { "--screenshot-at", $"{s.Frame}:{Shot(s.Name)}" })],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "menus", ["BRIGHTWAKE_SMOKE_REPORT"] = report, ["LANG"] = "en_US.UTF-8" });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var seen = doc.RootElement.EnumerateArray().ToDictionary(e => e.GetProperty("step").GetString()!, e => e);
        string? Text(string step, string field) => seen[step].GetProperty(field).ValueKind == JsonValueKind.Null ? null : seen[step].GetProperty(field).ToString();
        // What each step of the script found before it acted.
        Assert.Equal(("menu", "TutorialStart"), (Text("offer: to the menu", "scene"), Text("offer: to the menu", "view")));
        Assert.Equal("Home", Text("home: weather", "view"));
        Assert.Equal(("0.5", "1"), (Text("weather: done", "meteoType"), Text("weather: done", "meteoClouds")));
        Assert.Equal(("Home", "0.5"), (Text("home: settings", "view"), Text("home: settings", "storedType")));
        Assert.Equal(("Settings", "Controls"), (Text("settings: keys", "view"), Text("settings: keys", "panel")));
        Assert.Equal(("Keys", "[ G ]"), (Text("keys: change the gear", "view"), Text("keys: change the gear", "gearRow")));
        Assert.Equal("PRESS...", Text("keys: press K", "gearRow"));
        Assert.Equal(("[ K ]", "107"), (Text("keys: back", "gearRow"), Text("keys: back", "keyGear")));
        Assert.Equal("Home", Text("home: profile", "view"));
        Assert.Equal("Profile", Text("profile: back", "view"));
        Assert.Equal(("Moregames", "7"), (Text("more: back", "view"), Text("more: back", "tiles")));
        Assert.Equal(("Home", "Missions", "0125"), (Text("home: missions", "view"), Text("missions: play 0125", "view"), Text("missions: play 0125", "entry")));
        Assert.Equal(("menu", "Loading", "day_rain"), (Text("loading", "scene"), Text("loading", "view"), Text("loading", "loadingWeather")));
        Assert.Equal(("scene1", "Start", "day_rain"), (Text("briefing: start", "scene"), Text("briefing: start", "view"), Text("briefing: start", "briefingWeather")));
        Assert.Equal(("PLAYING", "DOWN"), (Text("flight: gear with K", "state"), Text("end", "gearBefore")));
        Assert.Equal("TOUP", Text("end", "gear"));

        // Rain: the sky slider is filled to its end, the weather slider to its middle.
        var meteo = Screenshot.Load(Shot("meteo"));
        Assert.True(meteo.Count(600, 352, 160, 10, Green) > 1200, "the sky should have jumped to overcast");
        Assert.True(meteo.Count(380, 277, 160, 10, Green) > 1200 && meteo.Count(600, 277, 160, 10, Green) < 100, "the weather should stand at rain");
        var controls = Screenshot.Load(Shot("controls"));
        Assert.True(controls.Count(610, 392, 300, 40, Green) > 9000, "no key-bindings button on the controls panel");
        var press = Screenshot.Load(Shot("press"));
        // "PRESS..." is twice as wide as a key's "[ G ]".
        Assert.True(press.Count(680, 325, 90, 20, Bright) > 130, "the gear row should show its waiting text");
        var profile = Screenshot.Load(Shot("profile"));
        Assert.True(profile.Count(345, 260, 140, 160, Bright) > 800, "no statistics captions on the profile");
        // Seven tiles in rows of three, and the last two cells of the third row empty.
        var more = Screenshot.Load(Shot("more"));
        int[] rows = [435, 311, 187];
        int[] columns = [270, 620, 970];
        var tiles = rows.SelectMany(y => columns.Select(x => more.Count(x, y, 60, 12, Tile) > 500)).ToArray();
        Assert.Equal([true, true, true, true, true, true, true, false, false], tiles);
        var loading = Screenshot.Load(Shot("loading"));
        // The panel types the entry's briefing in while it waits for Play: its first line has begun.
        Assert.True(loading.Count(130, 490, 500, 40, Bright) > 300, "the loading view should show the entry's briefing");
    }
}
