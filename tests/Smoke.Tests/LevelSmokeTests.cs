using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The exercises as a player first sees them in the window: entry "0125" out on the carrier final
/// over the sea, and entry "0129" standing on the runway of ARP1. The screenshots are kept beside
/// the test build, in "screenshots", to be looked at.
/// </summary>
public sealed class LevelSmokeTests
{
    /// <summary>Where the pictures are kept after the run.</summary>
    public static string Kept => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;

    private static int Brightness((byte R, byte G, byte B) p) => p.R + p.G + p.B;

    private static bool HudSymbol((byte R, byte G, byte B) p) => p.G > 190 && p.R < 170 && p.B < 190 && p.G > p.R + 50;

    private static bool Water((byte R, byte G, byte B) p) => p.B > p.R + 30 && p.B >= p.G;

    /// <summary>Paint without colour: grey hull, asphalt.</summary>
    private static bool Grey((byte R, byte G, byte B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 25;

    private static bool Grass((byte R, byte G, byte B) p) => p.G > p.R + 15 && p.G > p.B + 15;

    /// <summary>Starts the entry, presses Fly, and returns the picture a second into the flight with the report of where things are on it.</summary>
    private static (Screenshot Shot, JsonElement Report) Run(string entry, string name)
    {
        var shot = Path.Combine(Kept, name + ".png");
        var report = Path.Combine(Kept, name + ".json");
        File.Delete(shot);
        File.Delete(report);
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--entry", entry, "--seed", "5", "--frames", "90", "--screenshot-at", $"80:{shot}", "--data-dir", Path.Combine(Kept, "data-" + name)],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "levels", ["BRIGHTWAKE_SMOKE_REPORT"] = report });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(report), "the level wrote no report:\n" + run.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return (Screenshot.Load(shot), doc.RootElement.Clone());
    }

    /// <summary>A reported point on the screen, from the lower-left; null when it lies behind the camera.</summary>
    private static (int X, int Y)? At(JsonElement report, string key)
    {
        var p = report.GetProperty(key).EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return p[2] > 0f ? ((int)p[0], (int)p[1]) : null;
    }

    /// <summary>Not one flat colour: the picture has many colours in a coarse grid over it.</summary>
    private static void NotFlat(Screenshot s)
    {
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < s.Height; y += 16)
        {
            for (var x = 0; x < s.Width; x += 16)
            {
                var p = s.At(x, y);
                colours.Add((p.R / 8, p.G / 8, p.B / 8));
            }
        }
        Assert.True(colours.Count > 60, $"only {colours.Count} colours: a blank picture");
    }

    [SmokeFact]
    public void Entry_0125_starts_over_the_sea_with_the_carrier_ahead_and_the_hud_on()
    {
        var (s, report) = Run("0125", "levels-0125-start");
        Assert.Equal("PLAYING", report.GetProperty("state").GetString());
        Assert.Equal("INVOLO", report.GetProperty("stato").GetString());
        NotFlat(s);

        // The carrier ahead, near the middle of the picture, grey against the sea around it.
        var carrier = At(report, "carrier");
        Assert.True(carrier is { X: > 320 and < 960, Y: > 200 and < 600 }, $"the carrier is at {carrier}, not ahead");
        var (cx, cy) = carrier!.Value;
        Assert.True(s.Count(cx - 20, cy - 20, 40, 30, Grey) > 5, "no grey ship where the carrier is");
        Assert.True(s.Count(cx - 120, cy - 40, 240, 30, Water) > 240 * 30 / 2, "no sea around the carrier");

        // Sea below the horizon, sky above it, the sea darker.
        var sea = At(report, "sea")!.Value;
        var seaColour = s.At(sea.X, sea.Y);
        Assert.True(Water(seaColour), $"the sea reads {seaColour}");
        // The sky has the clouds of the menu's weather: blue shows between them.
        var sky = s.At(250, 560);
        var blue = s.Count(170, 540, 160, 80, p => p.B > 150 && p.B > p.R + 30 && p.G >= p.R);
        Assert.True(blue > 160 * 80 / 10, $"only {blue} sky-blue pixels above the horizon; the sky reads {sky}");
        Assert.True(Brightness(seaColour) < Brightness(sky), "the sea is not darker than the sky");

        // The HUD is drawn.
        Assert.True(s.Count(0, 0, s.Width, s.Height, HudSymbol) > 800, "no HUD symbols");
    }

    [SmokeFact]
    public void Entry_0129_stands_on_the_runway_of_ARP1()
    {
        var (s, report) = Run("0129", "levels-0129-runway");
        Assert.Equal("PLAYING", report.GetProperty("state").GetString());
        Assert.Contains(report.GetProperty("stato").GetString(), new[] { "ATERRA", "ATTERRATOBASE" });
        NotFlat(s);

        // The runway runs on ahead of the aircraft: asphalt in the middle of the picture, above the aircraft.
        var runway = At(report, "runway");
        Assert.True(runway is { X: > 540 and < 740 }, $"the runway ahead is at {runway}");
        var (rx, ry) = runway!.Value;
        Assert.True(s.Count(rx - 30, ry - 8, 60, 16, Grey) > 60 * 16 * 3 / 4, "no asphalt ahead on the runway");
        var aircraft = At(report, "aircraft")!.Value;
        Assert.True(aircraft.Y < ry, "the aircraft is not short of the runway ahead");
        // Land beside the runway.
        Assert.True(s.Count(0, 200, s.Width, 400, Grass) > 20000, "no land beside the runway");
        Assert.True(s.Count(0, 0, s.Width, s.Height, HudSymbol) > 800, "no HUD symbols");
    }
}
