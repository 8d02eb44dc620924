using System.Globalization;
using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The streamed world in the window: the terrain's splat layers where their weights put them, and the
/// flight-simulator entry at Verona and over the Western Alps at 1,500 m above the ground, with the
/// pictures kept beside the test build in "screenshots".
/// </summary>
public sealed class WorldSmokeTests
{
    private static readonly string Kept = LevelSmokeTests.Kept;

    private static (Screenshot Shot, JsonElement Report, string Output) Run(string scene, string name, int frames, string[] options, Dictionary<string, string>? more = null)
    {
        var shot = Path.Combine(Kept, name + ".png");
        var report = Path.Combine(Kept, name + ".json");
        File.Delete(shot);
        File.Delete(report);
        var environment = new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = scene, ["BRIGHTWAKE_SMOKE_REPORT"] = report };
        foreach (var (k, v) in more ?? new()) environment[k] = v;
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            [.. options, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot-at", $"{frames - 10}:{shot}", "--data-dir", Path.Combine(Kept, "data-" + name)],
            environment);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(report), "no report:\n" + run.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return (Screenshot.Load(shot), doc.RootElement.Clone(), run.Output);
    }

    private static (int X, int Y) At(JsonElement report, string key)
    {
        var p = report.GetProperty(key).EnumerateArray().Select(e => (int)e.GetSingle()).ToArray();
        return (p[0], p[1]);
    }

    [SmokeFact]
    public void Terrains_draw_each_splat_layer_where_its_weights_put_it()
    {
        var (s, report, _) = Run("terrain", "terrain-layers", 30, []);
        (string Key, Func<(byte R, byte G, byte B), bool> Is)[] bands =
        [
            ("four0", p => p.R > 200 && p.G < 60 && p.B < 60),
            ("four1", p => p.G > 200 && p.R < 60 && p.B < 60),
            ("four2", p => p.B > 200 && p.R < 60 && p.G < 60),
            ("four3", p => p.R > 200 && p.G > 200 && p.B > 200),
            ("six4", p => p.R > 200 && p.B > 200 && p.G < 60),
            ("six5", p => p.R > 200 && p.G > 200 && p.B < 60),
        ];
        foreach (var (key, test) in bands)
        {
            var (x, y) = At(report, key);
            Assert.True(s.Count(x - 10, y - 10, 20, 20, test) > 350, $"band {key} at {x},{y} is {s.At(x, y)}");
        }
    }

    /// <summary>Land as the layers paint it: neither the blue of the sky nor that of the sea.</summary>
    private static bool Land((byte R, byte G, byte B) p) => p.R + 10 >= p.B && p.G >= p.B;

    /// <summary>The sea as its surface draws it: blue well above red and green.</summary>
    private static bool Sea((byte R, byte G, byte B) p) => p.B > p.R + 40 && p.G + 15 < p.B;

    private static bool Snow((byte R, byte G, byte B) p) => p.R > 190 && p.G > 190 && p.B > 190;

    /// <summary>Sea ice under the low arctic sun and its haze: a pale blue-grey, far brighter than the water and nearer grey.</summary>
    private static bool Ice((byte R, byte G, byte B) p) => p.R > 120 && p.G > 130 && p.B > 140 && p.B < p.R + 35;

    [SmokeFact]
    public void The_flight_simulator_entry_starts_over_verona_on_the_streamed_ground()
    {
        var (s, report, output) = Run("world", "world-verona", 140, ["--entry", "0604", "--press-start"]);
        Assert.True(report.GetProperty("loaded").GetBoolean(), output);
        Assert.Equal("PLAYING", report.GetProperty("state").GetString());
        Assert.Contains("Load world at qx:33 qy:29", output, StringComparison.Ordinal);
        // The leg takes off from Verona's runway: left of it, between the gear and the horizon, the
        // airport's grass and the plain, not sky or sea.
        Assert.True(s.Count(170, 380, 160, 60, Land) > 8000, $"no land beside the runway: {s.At(250, 410)}");
    }

    [SmokeFact]
    public void Over_the_western_alps_the_peaks_are_rock_and_snow()
    {
        var (s, report, output) = Run("world", "world-alps", 250, ["--entry", "0604", "--press-start"],
            new() { ["BRIGHTWAKE_SMOKE_ORIGIN"] = "45.55,7.55", ["BRIGHTWAKE_SMOKE_TOWARDS"] = "45.93,7.87", ["BRIGHTWAKE_SMOKE_DETAIL"] = "2" });
        Assert.True(report.GetProperty("loaded").GetBoolean(), output);
        // Lifted clear of the mountains, which reach past 2,000 m here.
        Assert.True(report.GetProperty("height").GetSingle() > 2200f);
        Assert.True(s.Count(0, 0, 1280, 300, Snow) > 20000, $"no snow on the peaks: {s.At(300, 100)}");
    }

    [SmokeFact]
    public void North_of_verona_towards_the_alps_the_ground_is_whole_across_the_tile_seams()
    {
        var (s, report, output) = Run("world", "world-verona-north", 250, ["--entry", "0604", "--press-start"],
            new() { ["BRIGHTWAKE_SMOKE_ORIGIN"] = "45.55,10.9", ["BRIGHTWAKE_SMOKE_TOWARDS"] = "46.3,10.9" });
        Assert.True(report.GetProperty("loaded").GetBoolean(), output);
        // Between the throttle and the stick, under the horizon: ground everywhere, and none of the sea under
        // the grid showing through a crack where two tiles meet (a line of blue across the fields).
        Assert.True(s.Count(170, 60, 780, 250, Land) > 150000, $"not ground below the horizon: {s.At(300, 100)}");
        Assert.True(s.Count(170, 60, 780, 250, Sea) < 50, $"sea shows through the ground: {s.Count(170, 60, 780, 250, Sea)} pixels");
    }

    [SmokeFact]
    public void Off_genoa_the_coast_lies_ahead_where_the_map_has_it()
    {
        // Ten kilometres south of the city, heading north for the shore.
        var (s, report, output) = Run("world", "world-genoa", 250, ["--entry", "0604", "--press-start"],
            new() { ["BRIGHTWAKE_SMOKE_ORIGIN"] = "44.33,8.93", ["BRIGHTWAKE_SMOKE_TOWARDS"] = "44.6,8.93" });
        Assert.True(report.GetProperty("loaded").GetBoolean(), output);
        Assert.Contains("Load world at qx:33 qy:29", output, StringComparison.Ordinal);
        // Sea below, either side of the aircraft (clear of the fuel gauge and the stick); the shore and its
        // hills in a band under the horizon, left of the aircraft, whose grey would pass for land.
        Assert.True(s.Count(330, 40, 160, 160, Sea) > 20000, $"no sea below on the left: {s.Count(330, 40, 160, 160, Sea)} of 25,600");
        Assert.True(s.Count(790, 40, 160, 140, Sea) > 18000, $"no sea below on the right: {s.Count(790, 40, 160, 140, Sea)} of 22,400");
        Assert.True(s.Count(170, 220, 250, 100, Land) > 10000, $"no coast ahead: {s.Count(170, 220, 250, 100, Land)} of 25,000");
    }

    [SmokeFact]
    public void Past_seventy_five_degrees_the_polar_grid_lays_its_ice_on_the_sea()
    {
        var (s, report, output) = Run("world", "world-polar", 250, ["--entry", "0604", "--press-start"],
            new() { ["BRIGHTWAKE_SMOKE_ORIGIN"] = "80.5,20", ["BRIGHTWAKE_SMOKE_TOWARDS"] = "81,20" });
        Assert.True(report.GetProperty("loaded").GetBoolean(), output);
        // Floes where the ice rises above the sea, open water between them, across the lower screen;
        // the floes are counted left of the aircraft, whose grey skin would pass for ice. How bright the
        // floes read, and so how many pass, moves with the entry's own hour and weather; open sea never passes.
        var ice = s.Count(170, 40, 270, 260, Ice);
        var sea = s.Count(170, 40, 780, 260, Sea);
        Assert.True(ice > 2000 && sea > 100000, $"ice {ice} of 70,200, sea {sea} of 202,800 pixels");
    }

    [Fact]
    public void Flown_east_from_heathrow_at_300_metres_a_second_and_x5_the_grid_streams_three_columns_headless()
    {
        var report = Path.Combine(Kept, "world-run.json");
        File.Delete(report);
        // The ×5 and map buttons are pressed by mouse once the flight runs; the map's autopilot holds the heading.
        var run = VirtualScreen.RunPlain(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--headless", "--entry", "0604", "--press-start", "--frames", "3200", "--data-dir", Path.Combine(Kept, "data-world-run")],
            environment: new Dictionary<string, string>
            {
                ["BRIGHTWAKE_SMOKE_SCENE"] = "world", ["BRIGHTWAKE_SMOKE_REPORT"] = report, ["BRIGHTWAKE_SMOKE_RUN"] = "1",
                ["BRIGHTWAKE_SMOKE_ORIGIN"] = "51.4706,-0.4619", ["BRIGHTWAKE_SMOKE_TOWARDS"] = "51.4706,3.5",
            },
            timeoutSeconds: 600);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.OrdinalIgnoreCase);
        var lines = run.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Equal(0, lines.Count(l => l is "UP" or "DOWN" or "LEFT"));
        var shifts = lines.Select((l, i) => (l, i)).Where(x => x.l == "RIGHT").Select(x => x.i).ToList();
        Assert.True(shifts.Count >= 3, $"{shifts.Count} shifts east:\n{run.Output}");
        // Every shift brings a column whose recycled tiles load the airports in it (City, Southend, Manston ...).
        Assert.Contains(lines.Skip(shifts[0]), l => l.StartsWith("Loading airport:", StringComparison.Ordinal));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal("PLAYING", r.GetProperty("state").GetString());
        Assert.InRange(r.GetProperty("height").GetSingle(), 2900f, 3100f);
        Assert.InRange(r.GetProperty("latitude").GetSingle(), 51.37f, 51.57f);
        Assert.InRange(r.GetProperty("longitude").GetSingle(), 0.4f, 2f);
    }
}
