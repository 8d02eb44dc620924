using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The model variants in the window, flown by their keys and controls: the F14's wings spread and
/// swept, the F35 hovering over the carrier's deck, the tanker with its basket ahead of the player.
/// The pictures are kept beside the test build, in "screenshots", to be looked at.
/// </summary>
public sealed class VariantsSmokeTests
{
    /// <summary>Runs a variant's flight; the pictures at the given frames and the report of each.</summary>
    private static (Screenshot[] Shots, JsonElement Report) Run(string variant, string entry, params int[] frames)
    {
        var report = Path.Combine(LevelSmokeTests.Kept, $"variants-{variant}.json");
        File.Delete(report);
        var shots = frames.Select(f => Path.Combine(LevelSmokeTests.Kept, $"variants-{variant}-{f}.png")).ToArray();
        var args = new List<string> { "--entry", entry, "--seed", "5", "--frames", (frames.Max() + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(LevelSmokeTests.Kept, "data-variants-" + variant) };
        for (var i = 0; i < frames.Length; i++)
        {
            File.Delete(shots[i]);
            args.AddRange(["--screenshot-at", $"{frames[i]}:{shots[i]}"]);
        }
        // Several hundred frames drawn in software: more time than the short smoke runs.
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"), [.. args],
            new Dictionary<string, string>
            {
                ["BRIGHTWAKE_SMOKE_SCENE"] = "variants",
                ["BRIGHTWAKE_SMOKE_VARIANT"] = variant,
                ["BRIGHTWAKE_SMOKE_REPORT"] = report,
                ["BRIGHTWAKE_SMOKE_REPORT_AT"] = string.Join(',', frames),
                ["LANG"] = "en_US.UTF-8",
            }, timeoutSeconds: VirtualScreen.HungAfterSeconds);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(report), "the flight wrote no report:\n" + run.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return (shots.Select(Screenshot.Load).ToArray(), doc.RootElement.Clone());
    }

    private static JsonElement At(JsonElement report, int frame) => report.GetProperty(frame.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A reported point on the screen, from the lower-left; null when it lies behind the camera.</summary>
    private static (int X, int Y)? Screen(JsonElement entry, string key)
    {
        var p = entry.GetProperty(key).EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return p[2] > 0f ? ((int)p[0], (int)p[1]) : null;
    }

    private static bool Grey((byte R, byte G, byte B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 25;

    [SmokeFact]
    public void The_F14_s_wing_key_sweeps_its_wings_back_in_flight()
    {
        var (shots, report) = Run("f14", "0125", 120, 420);
        var spread = At(report, 120);
        var swept = At(report, 420);
        Assert.Equal(0f, spread.GetProperty("wings").GetSingle());
        Assert.Equal(-40f, swept.GetProperty("wings").GetSingle());
        Assert.Equal("INVOLO", swept.GetProperty("stato").GetString());
        // Swept back, the wings cover less of the picture across the aircraft.
        var (x, y) = Screen(swept, "aircraft")!.Value;
        int Width(Screenshot s) => Enumerable.Range(0, 640).Count(dx => Grey(s.At(x - 320 + dx, y)) && s.At(x - 320 + dx, y).R > 120);
        Assert.True(Width(shots[1]) < Width(shots[0]), $"the swept wings span {Width(shots[1])} pixels, the spread {Width(shots[0])}");
    }

    [SmokeFact]
    public void The_F35_lifts_off_the_deck_and_hovers_over_the_carrier()
    {
        var (shots, report) = Run("f35", "0126", 90, 600);
        Assert.Equal("APPONTATO", At(report, 90).GetProperty("stato").GetString());
        var hover = At(report, 600);
        Assert.Equal("INVOLO", hover.GetProperty("stato").GetString());
        Assert.True(hover.GetProperty("vertical").GetBoolean());
        Assert.InRange(hover.GetProperty("height").GetSingle(), 15f, 35f);
        var carrier = Screen(hover, "carrier");
        Assert.True(carrier is { X: > 0 and < 1280, Y: > 0 and < 720 }, $"the carrier is off the picture at {carrier}");
        Assert.True(shots[1].Count(0, 0, 1280, 300, Grey) > 20000, "no grey deck under the hovering jet");
    }

    [SmokeFact]
    public void The_tanker_flies_ahead_of_the_player_with_its_basket_in_front()
    {
        var (shots, report) = Run("tanker", "0125", 700);
        var entry = At(report, 700);
        Assert.True(entry.GetProperty("probe").GetBoolean(), "the probe is not out");
        var tanker = Screen(entry, "tanker");
        var basket = Screen(entry, "basket");
        var aircraft = Screen(entry, "aircraft");
        Assert.True(tanker is { X: > 400 and < 880, Y: > 360 and < 700 }, $"the tanker is at {tanker}, not ahead");
        Assert.True(basket!.Value.Y > aircraft!.Value.Y && basket.Value.Y < tanker!.Value.Y, "the basket is not between the aircraft and the tanker");
        // The tanker's grey airframe around its reported place.
        Assert.True(shots[0].Count(tanker.Value.X - 150, tanker.Value.Y - 30, 300, 60, Grey) > 400, "no tanker drawn there");
    }
}
