using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>A carrier-approach entry flown in a virtual screen: the HUD's readouts stand out over the 3D view.</summary>
public sealed class HudSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brightwake-hud-").FullName;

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

    /// <summary>The HUD's symbol green.</summary>
    private static bool Symbol((byte R, byte G, byte B) p) => p.G > 190 && p.R < 170 && p.B < 190 && p.G > p.R + 50;

    /// <summary>The dark backing behind the numbers, over sky or ground.</summary>
    private static bool Backing((byte R, byte G, byte B) p) => p.R < 110 && p.G < 130 && p.B < 150;

    [SmokeFact]
    public void In_flight_the_hud_shows_speed_altitude_heading_vertical_speed_fuel_and_the_landing_aid_legibly()
    {
        var shot = Path.Combine(folder, "hud.png");
        var reportPath = Path.Combine(folder, "hud.json");
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--entry", "0125", "--data-dir", Path.Combine(folder, "data"), "--frames", "320", "--screenshot-at", $"310:{shot}"],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "hud", ["BRIGHTWAKE_SMOKE_REPORT"] = reportPath });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        var s = Screenshot.Load(shot);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var root = report.RootElement;
        (int X, int Y, int W, int H) Box(string key)
        {
            var a = root.GetProperty(key);
            return ((int)a[0].GetSingle(), (int)a[1].GetSingle(), (int)a[2].GetSingle(), (int)a[3].GetSingle());
        }

        // The aircraft is flying: the numbers read a speed and an altitude.
        Assert.True(int.Parse(root.GetProperty("speedText").GetString()!) > 50, "the speed readout shows no flight");
        Assert.False(string.IsNullOrEmpty(root.GetProperty("altitudeKiloText").GetString()));

        foreach (var key in new[] { "speed", "altitudeKilo", "altitudeKilo_Part" })
        {
            var (x, y, w, h) = Box(key);
            var lit = s.Count(x, y, w, h, Symbol);
            var dark = s.Count(x, y, w, h, Backing);
            // Legible: the glyphs are there, and they sit on the dark backing rather than on the bright sky.
            Assert.True(lit > 40, $"{key}: only {lit} lit pixels in {(x, y, w, h)}");
            Assert.True(dark > lit, $"{key}: {dark} dark pixels against {lit} lit ones");
        }
        foreach (var key in new[] { "heading", "verticalSpeed", "fuel" })
        {
            var (x, y, w, h) = Box(key);
            Assert.True(s.Count(x, y, w, h, Symbol) > 20, $"{key}: no HUD symbols in {(x, y, w, h)}");
        }
        var (ix, iy, iw, ih) = Box("iflols");
        Assert.True(s.Count(ix, iy, iw, ih, Backing) > iw * ih / 3, "the landing aid's housing is missing");
    }
}
