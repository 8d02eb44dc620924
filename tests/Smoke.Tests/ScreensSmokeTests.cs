using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The level screens in the window: entry "0125" is started from its briefing, paused, resumed,
/// paused and restarted, started again, paused and ended on its failure screen, and restarted from
/// there, by scripted mouse clicks and key presses alone.
/// </summary>
public sealed class ScreensSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brightwake-screens-").FullName;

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

    // The cards' dark fill, and the failure headline's red.
    private static bool Card((byte R, byte G, byte B) p) => p.R < 40 && p.G < 50 && p.B is > 30 and < 80;
    private static bool Headline((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 70 and < 150 && p.B < 120;
    /// <summary>The level's world (sky, sea, land): nothing of the cards' dark navy.</summary>
    private static bool World((byte R, byte G, byte B) p) => !Card(p) && p.R + p.G + p.B > 180;

    [SmokeFact]
    public void A_flight_is_started_paused_resumed_restarted_and_ended_by_mouse_and_keyboard()
    {
        var report = Path.Combine(folder, "screens.json");
        string Shot(string name) => Path.Combine(folder, name + ".png");
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--entry", "0125", "--frames", "660", "--data-dir", Path.Combine(folder, "data"),
             "--screenshot-at", $"30:{Shot("briefing")}", "--screenshot-at", $"90:{Shot("flight")}",
             "--screenshot-at", $"130:{Shot("pause")}", "--screenshot-at", $"590:{Shot("end")}"],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "screens", ["BRIGHTWAKE_SMOKE_REPORT"] = report, ["LANG"] = "en_US.UTF-8" });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var seen = doc.RootElement.EnumerateArray().ToDictionary(
            e => e.GetProperty("step").GetString()!,
            e => (State: e.GetProperty("state").GetString(), Paused: e.GetProperty("paused").GetBoolean(), View: e.GetProperty("view").GetString(),
                Window: e.GetProperty("window").GetString(), Summary: e.GetProperty("summary").GetBoolean(), Loads: e.GetProperty("sceneLoads").GetInt32()));
        // What each step of the script found on the screen before it acted.
        Assert.Equal(("INTRO", true, "Start"), (seen["start by mouse"].State, seen["start by mouse"].Paused, seen["start by mouse"].View));
        Assert.Equal(("PLAYING", false, "InGame"), (seen["pause with Return"].State, seen["pause with Return"].Paused, seen["pause with Return"].View));
        Assert.Equal((true, "PauseWnd"), (seen["resume by mouse"].Paused, seen["resume by mouse"].Window));
        Assert.False(seen["pause again with Return"].Paused);
        Assert.Equal((true, "PauseWnd"), (seen["restart by mouse"].Paused, seen["restart by mouse"].Window));
        Assert.Equal(("INTRO", "Start", 1), (seen["start with Return"].State, seen["start with Return"].View, seen["start with Return"].Loads));
        Assert.Equal(("PLAYING", false), (seen["pause by mouse"].State, seen["pause by mouse"].Paused));
        Assert.Equal((true, "PauseWnd"), (seen["exit by mouse"].Paused, seen["exit by mouse"].Window));
        Assert.Equal(("GAMEOVER", "End", true), (seen["restart with Return"].State, seen["restart with Return"].View, seen["restart with Return"].Summary));
        Assert.Equal(("INTRO", "Start", 2), (seen["end"].State, seen["end"].View, seen["end"].Loads));

        var briefing = Screenshot.Load(Shot("briefing"));
        Assert.True(briefing.Count(600, 340, 80, 40, Card) > 2500, "no briefing card in the middle of the screen");
        Assert.True(briefing.Count(20, 100, 80, 520, World) > 80 * 520 * 9 / 10, "the flight should show beside the briefing card");
        var flight = Screenshot.Load(Shot("flight"));
        // At least the three buttons every flight has (Pause, View, Time x5), some 3,000 pixels each; the
        // buttons whose feature the scene lacks are hidden.
        Assert.True(flight.Count(320, 675, 700, 45, p => p.B > p.R + 40 && p.R < 60) > 8000, "no in-flight buttons along the top");
        // Between the HUD's ladder and the aircraft: the flight screen leaves it to the sky, the pause covers it.
        Assert.True(flight.Count(560, 470, 160, 40, Card) < 100, "the in-flight screen should leave the middle of the flight clear");
        var pause = Screenshot.Load(Shot("pause"));
        Assert.True(pause.Count(560, 470, 160, 40, Card) > 5000, "no pause card");
        var end = Screenshot.Load(Shot("end"));
        Assert.True(end.Count(440, 485, 400, 60, Headline) > 300, "the failure headline is missing");
    }
}
