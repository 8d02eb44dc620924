using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// Entry "0125" flown by the keyboard in the cockpit view (the host's script "cockpit"): the picture
/// of the view forward, kept in "screenshots" to be looked at, and ten seconds on the arrow keys.
/// </summary>
public sealed class CockpitSmokeTests
{
    private static bool Blue((byte R, byte G, byte B) p) => p.B > p.R + 30 && p.B >= p.G - 10 && p.R + p.G + p.B > 150;

    /// <summary>Cloud: light and grey-white, never the dark of the nose or the panel.</summary>
    private static bool Cloud((byte R, byte G, byte B) p) => p.R > 140 && Math.Abs(p.R - p.B) < 45;

    [SmokeFact]
    public void The_cockpit_view_shows_sky_and_sea_over_the_panel_and_the_arrow_keys_fly_without_moving_the_focus()
    {
        var kept = LevelSmokeTests.Kept;
        var shot = Path.Combine(kept, "cockpit-0125.png");
        var reportPath = Path.Combine(kept, "cockpit-0125.json");
        File.Delete(shot);
        File.Delete(reportPath);
        // A fresh player: the view the last run ended in is kept in the preferences, and the flight would start there.
        var data = Path.Combine(kept, "data-cockpit");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--entry", "0125", "--seed", "5", "--windowed", "1280x720", "--frames", "810", "--screenshot-at", $"110:{shot}", "--data-dir", data],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "cockpit", ["BRIGHTWAKE_SMOKE_REPORT"] = reportPath });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(reportPath));
        var report = doc.RootElement;

        Assert.Equal(1, report.GetProperty("view").GetInt32());
        Assert.False(report.GetProperty("exteriorSeen").GetBoolean());
        var s = Screenshot.Load(shot);
        var panelTop = (int)report.GetProperty("panelTop").GetSingle();
        // Sea and sky where the report puts them, above the panel.
        foreach (var key in new[] { "sea", "sky" })
        {
            var p = report.GetProperty(key).EnumerateArray().Select(e => e.GetSingle()).ToArray();
            Assert.True(p[2] > 0f && p[1] > panelTop && p[1] < s.Height && p[0] > 0 && p[0] < s.Width, $"the {key} is at {string.Join(", ", p)}, not over the panel");
            // The entry flies its own weather, so the sky may hold cloud where the report points.
            Func<(byte R, byte G, byte B), bool> colour = key == "sky" ? c => Blue(c) || Cloud(c) : Blue;
            Assert.True(s.Count((int)p[0] - 8, (int)p[1] - 8, 16, 16, colour) > 16 * 16 * 3 / 4, $"no {key} colours at {p[0]}, {p[1]}");
        }
        // Beside the HUD glass, between the windscreen's posts, the view forward is open: sky and sea,
        // not the dark back of the aircraft's own nose.
        // Up to the mission's message box across the top of the windscreen.
        var y = panelTop + 70;
        var h = (int)(s.Height * 0.66f) - y;
        foreach (var x in new[] { (int)(s.Width * 0.33f), (int)(s.Width * 0.58f) })
        {
            var open = s.Count(x, y, (int)(s.Width * 0.09f), h, c => Blue(c) || Cloud(c));
            Assert.True(open > s.Width * 0.09f * h * 0.8f, $"the view forward at x {x} is blocked: {open} of {(int)(s.Width * 0.09f) * h} pixels open");
        }

        // Ten seconds on the arrows: the focus never moved; Return pauses, Return resumes.
        Assert.Equal(600, report.GetProperty("flown").GetInt32());
        Assert.Empty(report.GetProperty("focused").EnumerateArray());
        Assert.True(report.GetProperty("pausedByReturn").GetBoolean());
        Assert.True(report.GetProperty("resumedByReturn").GetBoolean());
        Assert.Equal("PLAYING", report.GetProperty("state").GetString());
    }
}
