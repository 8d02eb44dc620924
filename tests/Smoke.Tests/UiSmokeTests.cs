using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>The UI test screen in a virtual screen: labels with markup, an atlas sprite and Chinese text are on it.</summary>
public sealed class UiSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brightwake-ui-smoke-").FullName;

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

    private static bool Orange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 180 && p.B < 60;
    private static bool Light((byte R, byte G, byte B) p) => p.R > 180 && p.G > 180 && p.B > 180;
    private static bool Lawn((byte R, byte G, byte B) p) => p.G > 180 && p.R is > 60 and < 170 && p.B < 60;
    private static bool Red((byte R, byte G, byte B) p) => p.R > 120 && p.G < 90 && p.B < 90;

    [SmokeFact]
    public void The_test_screen_shows_its_labels_its_sprite_and_the_chinese_text()
    {
        var shot = Path.Combine(folder, "ui.png");
        var reportPath = Path.Combine(folder, "ui.json");
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--frames", "40", "--screenshot-at", $"30:{shot}"],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "ui", ["BRIGHTWAKE_SMOKE_REPORT"] = reportPath });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        var s = Screenshot.Load(shot);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        (int X, int Y, int W, int H) Box(string key)
        {
            var a = report.RootElement.GetProperty(key);
            return ((int)a[0].GetSingle(), (int)a[1].GetSingle(), (int)a[2].GetSingle(), (int)a[3].GetSingle());
        }

        // The atlas circle is round: orange at its centre, the panel's dark blue in its bounding box's corners.
        var c = Box("circle");
        Assert.True(s.Count(c.X + c.W / 2 - 5, c.Y + c.H / 2 - 5, 10, 10, Orange) > 80, "no orange at the circle's centre");
        Assert.Equal(0, s.Count(c.X, c.Y, 8, 8, Orange));

        // The bold title and the rest of its line are drawn in light strokes; the score's markup is green.
        var title = Box("BRIEFING");
        Assert.True(s.Count(title.X, title.Y, title.W, title.H, Light) > 150, "the title is missing");
        var score = Box("01:");
        Assert.True(s.Count(score.X, score.Y, score.W, score.H, Lawn) > 40, "the score is not green");

        // "金币不足" stands on the canvas window in red, and nothing red is drawn beside it.
        var cn = Box("shortage");
        var red = s.Count(cn.X, cn.Y, cn.W, cn.H, Red);
        Assert.True(red > 400, $"only {red} red pixels where the Chinese text is");
        Assert.Equal(0, s.Count(640, cn.Y, 150, cn.H, Red));
    }
}
