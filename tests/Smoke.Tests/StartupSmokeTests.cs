using System.Text;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The real executable started on what a player's machine may hold: a damaged preferences file, no
/// display, a screenshot it cannot write. Each start either reaches the first screen having said in
/// one line what it set aside, or stops with one line and its exit code.
/// </summary>
public sealed class StartupSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brightwake-start-").FullName;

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

    private static string App => VirtualScreen.Built("src/App", "Brightwake");

    /// <summary>The lines the log marks as warnings or errors.</summary>
    private static List<string> Complaints(string output)
        => output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("warning: ", StringComparison.Ordinal) || l.StartsWith("error: ", StringComparison.Ordinal)).ToList();

    // Contents are written byte for byte: each character below U+0100 is one byte, so "\u00e9" is a
    // lone Latin-1 "é" and "\u00c0\u00af" an overlong "/". The weather cases are a returning player's
    // (consent given, a version stored, so no first-run defaults): the start goes on past the splash to
    // the menus, which read the weather settings.
    [Theory]
    [InlineData("{\"version\":1,\"string\":{\"PilotName\":\"Ren\u00e9\"}}", "is unreadable", true)]
    [InlineData("{\"version\":1,\"string\":{\"Pilot\u00e9\":\"Rene\"}}", "is unreadable", true)]
    [InlineData("{\"version\":1,\"string\":{\"PilotName\":\"\\ud800\"}}", "is unreadable", true)]
    [InlineData("{\"version\":1,\"int\":{\"\\udc00\":1}}", "is unreadable", true)]
    [InlineData("{\"version\":1,\"string\":{\"PilotName\":\"a\u00c0\u00afb\"}}", "is unreadable", true)]
    [InlineData("{\"version\":1,\"int\":{\"tamsel\":1},\"string\":{\"Version\":\"7.3.2\"},\"float\":{\"weathertime\":1e30}}", "Preference \"weathertime\"", false)]
    [InlineData("{\"version\":1,\"int\":{\"tamsel\":1},\"string\":{\"Version\":\"7.3.2\"},\"float\":{\"weathertime\":\"NaN\"}}", "Preference \"weathertime\"", false)]
    [InlineData("{\"version\":1,\"int\":{\"tamsel\":1},\"string\":{\"Version\":\"7.3.2\"},\"float\":{\"weatherwind\":\"Infinity\"}}", "Preference \"weatherwind\"", false)]
    [InlineData("{\"version\":1,\"int\":{\"tamsel\":1},\"string\":{\"Version\":\"7.3.2\"},\"float\":{\"weatherwind\":1e30}}", "Preference \"weatherwind\"", false)]
    [InlineData("{\"version\":1,\"int\":{\"tamsel\":1},\"string\":{\"Version\":\"7.3.2\"},\"float\":{\"weatherwind\":\"NaN\"}}", "Preference \"weatherwind\"", false)]
    // Damage that was always handled.
    [InlineData("{\"version\":1,\"int\":{\"Currency\":25", "is unreadable", true)]
    [InlineData("{\"version\":7}", "is unreadable", true)]
    [InlineData("{\"version\":1,\"int\":{\"tamsel\":1,\"Currency\":250},\"string\":{\"PilotName\":\"Ace\"}}", null, false)]
    public void A_damaged_preferences_file_never_stops_the_start(string content, string? line, bool setAside)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "preferences.json");
        File.WriteAllBytes(prefs, Encoding.Latin1.GetBytes(content));

        var run = VirtualScreen.RunPlain(App, ["--headless", "--frames", "360", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.Contains("StartAll完成", run.Output, StringComparison.Ordinal);
        var complaints = Complaints(run.Output);
        if (line is null) Assert.Empty(complaints);
        else Assert.Contains(line, Assert.Single(complaints), StringComparison.Ordinal);
        var aside = Directory.GetFiles(data, "preferences.json.corrupt-*");
        if (setAside) Assert.Equal(content, Encoding.Latin1.GetString(File.ReadAllBytes(Assert.Single(aside))));
        else
        {
            Assert.Empty(aside);
            // What could be kept was kept: the stored values are still in the file.
            Assert.Contains("tamsel", File.ReadAllText(prefs), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_3(string? display)
    {
        var environment = display is null ? null : new Dictionary<string, string> { ["DISPLAY"] = display };
        var run = VirtualScreen.RunPlain(App, ["--frames", "30", "--data-dir", Path.Combine(folder, "data")],
            unset: ["DISPLAY", "WAYLAND_DISPLAY"], environment: environment, timeoutSeconds: 60);

        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.Equal(["error: no display: set DISPLAY or use --headless"], run.Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0));
    }

    [SmokeFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_one_line()
    {
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where the screenshot folder should be");
        var run = VirtualScreen.Run(App, ["--frames", "20", "--data-dir", Path.Combine(folder, "data"), "--screenshot-at", $"10:{Path.Combine(blocker, "shot.png")}"]);

        Assert.True(run.ExitCode != 0, run.Output);
        Assert.Contains("shot.png", Assert.Single(Complaints(run.Output), l => l.StartsWith("error: ", StringComparison.Ordinal)), StringComparison.Ordinal);
    }
}
