using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The aircraft viewers and the level's overhead map in the window: the hangar show around the F14
/// and the detail view's orbit turned by a mouse drag; and entry "0129" paused with Return, its map
/// opened by mouse over ARP1's runway, resumed, mapped again and left with Escape; and the same
/// flight through a world reload, its terrain-loading card alone on the screen.
/// </summary>
public sealed class ViewerSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brightwake-viewers-").FullName;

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

    private string Shot(string name) => Path.Combine(folder, name + ".png");

    private static void Clean(VirtualScreen.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
    }

    /// <summary>The airframe's light grey, lit: bright and nearly without colour.</summary>
    private static bool Airframe((byte R, byte G, byte B) p) => p.R > 140 && p.G > 140 && p.B > 140 && Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 45;

    /// <summary>The hangar floor's yellow markings.</summary>
    private static bool Marking((byte R, byte G, byte B) p) => p.R > 180 && p.G > 130 && p.B < 90;

    private static int Differing(Screenshot a, Screenshot b, int x, int y, int w, int h)
    {
        var n = 0;
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                var (p, q) = (a.At(i, j), b.At(i, j));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        }
        return n;
    }

    [SmokeFact]
    public void The_hangar_show_lights_the_F14_and_a_drag_turns_the_orbit_viewer_to_another_side()
    {
        var report = Path.Combine(folder, "viewers.json");
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--frames", "1210", "--seed", "3", "--data-dir", Path.Combine(folder, "data"),
             "--screenshot-at", $"300:{Shot("hangar")}", "--screenshot-at", $"1000:{Shot("orbit-before")}", "--screenshot-at", $"1200:{Shot("orbit-after")}"],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "viewers", ["BRIGHTWAKE_SMOKE_REPORT"] = report });
        Clean(run);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var at = (string frame) => doc.RootElement.GetProperty(frame);

        var show = at("300");
        Assert.Equal("F14", show.GetProperty("model").GetString());
        Assert.Equal(0f, show.GetProperty("fader").GetSingle());
        // The door prop has slid the leaf toward the wall (it starts at x 6).
        Assert.True(show.GetProperty("door")[0].GetSingle() > 8f, "the door did not move");
        var hangar = Screenshot.Load(Shot("hangar"));
        var c = show.GetProperty("centreOnScreen");
        var (cx, cy) = ((int)c[0].GetSingle(), (int)c[1].GetSingle());
        Assert.InRange(cx, 100, 1180);
        Assert.InRange(cy, 100, 620);
        var lit = hangar.Count(cx - 200, cy - 120, 400, 240, Airframe);
        Assert.True(lit > 400 * 240 / 5, $"only {lit} lit airframe pixels around the model's middle");
        Assert.True(hangar.Count(0, 0, 1280, 720, Marking) > 500, "no floor markings: the model is not seen in the hangar");

        var before = at("1000").GetProperty("orbit")[0].GetSingle();
        var after = at("1200").GetProperty("orbit")[0].GetSingle();
        Assert.Equal(-72f, before, 0);
        Assert.True(Math.Abs(after - before) > 90f, $"the drag turned the orbit from {before} to {after}");
        var (first, second) = (Screenshot.Load(Shot("orbit-before")), Screenshot.Load(Shot("orbit-after")));
        Assert.True(first.Count(340, 210, 600, 300, Airframe) > 5000 && second.Count(340, 210, 600, 300, Airframe) > 5000, "the model is missing from the orbit viewer");
        var changed = Differing(first, second, 340, 210, 600, 300);
        Assert.True(changed > 600 * 300 / 10, $"only {changed} pixels differ: the model is not seen from another side");
    }

    /// <summary>
    /// Entry "0129" flown by a script of the smoke host's screens scene, with screenshots at the given
    /// frames; gives what each step of the script found before it acted, by step and key (null for none).
    /// </summary>
    private Func<string, string, string?> FlyScript(string script, int frames, params (int Frame, string Name)[] shots)
    {
        var report = Path.Combine(folder, script + ".json");
        List<string> args = ["--entry", "0129", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, "data")];
        foreach (var (frame, name) in shots) args.AddRange(["--screenshot-at", $"{frame}:{Shot(name)}"]);
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"), [.. args],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "screens", ["BRIGHTWAKE_SMOKE_SCRIPT"] = script, ["BRIGHTWAKE_SMOKE_REPORT"] = report, ["LANG"] = "en_US.UTF-8" });
        Clean(run);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var seen = doc.RootElement.EnumerateArray().ToDictionary(e => e.GetProperty("step").GetString()!, e => e.Clone());
        return (step, key) => seen[step].GetProperty(key) is { ValueKind: not JsonValueKind.Null } v ? v.ToString() : null;
    }

    /// <summary>Asphalt: a mid grey.</summary>
    private static bool Asphalt((byte R, byte G, byte B) p) => p.R is > 40 and < 150 && Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 25;

    /// <summary>The map arrow's yellow.</summary>
    private static bool Arrow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 170 && p.B < 90;

    [SmokeFact]
    public void The_pause_map_shows_the_runway_from_above_with_the_arrow_along_it_and_resume_flies_on_with_fog()
    {
        var S = FlyScript("map", 480, (190, "map"), (250, "resumed"));

        // What each step of the script found before it acted.
        Assert.Equal(("InGame", "False"), (S("pause with Return", "view"), S("pause with Return", "paused")));
        Assert.Equal(("PauseWnd", "True"), (S("map by mouse", "window"), S("map by mouse", "pauseShown")));
        Assert.Equal(("Map", "False", "False", "False"), (S("resume by mouse", "view"), S("resume by mouse", "fog"), S("resume by mouse", "pauseShown"), S("resume by mouse", "controls")));
        Assert.Equal(("InGame", "False", "True", "True"), (S("pause again with Return", "view"), S("pause again with Return", "paused"), S("pause again with Return", "fog"), S("pause again with Return", "controls")));
        Assert.Equal(("Map", "False"), (S("back with Escape", "view"), S("back with Escape", "fog")));
        Assert.Equal(("Pause", "True", "True"), (S("resume from the pause window", "view"), S("resume from the pause window", "fog"), S("resume from the pause window", "pauseShown")));
        Assert.Equal(("InGame", "False", "True"), (S("end", "view"), S("end", "paused"), S("end", "controls")));
        var heading = float.Parse(S("resume by mouse", "heading")!, System.Globalization.CultureInfo.InvariantCulture);
        var arrowAngle = float.Parse(S("resume by mouse", "arrow")!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(Math.Abs(((arrowAngle + heading) % 360f + 360f) % 360f) < 0.01f || Math.Abs(((arrowAngle + heading) % 360f + 360f) % 360f - 360f) < 0.01f, $"arrow {arrowAngle} for heading {heading}");

        var map = Screenshot.Load(Shot("map"));
        // The aircraft waits at the runway's north end, nose south: the runway runs from the arrow down the screen.
        var strip = map.Count(628, 60, 24, 250, Asphalt);
        Assert.True(strip > 24 * 250 / 2, $"only {strip} asphalt pixels below the arrow: no runway");
        var beside = map.Count(728, 60, 24, 250, Asphalt);
        Assert.True(beside < strip / 4, $"asphalt beside the runway too ({beside}): not seen from above");
        var arrow = new List<(int X, int Y)>();
        for (var y = 320; y < 400; y++)
        {
            for (var x = 600; x < 680; x++)
            {
                if (Arrow(map.At(x, y))) arrow.Add((x, y));
            }
        }
        Assert.True(arrow.Count > 200, $"only {arrow.Count} arrow pixels in the middle");
        // An arrowhead is narrowest at its tip: of the four ends of its box, the one holding the fewest of its pixels.
        var (x0, x1, y0, y1) = (arrow.Min(p => p.X), arrow.Max(p => p.X), arrow.Min(p => p.Y), arrow.Max(p => p.Y));
        var ends = new Dictionary<string, int>
        {
            ["down"] = arrow.Count(p => p.Y < y0 + (y1 - y0) / 4),
            ["up"] = arrow.Count(p => p.Y > y1 - (y1 - y0) / 4),
            ["left"] = arrow.Count(p => p.X < x0 + (x1 - x0) / 4),
            ["right"] = arrow.Count(p => p.X > x1 - (x1 - x0) / 4),
        };
        Assert.True(ends.MinBy(e => e.Value).Key == "down", $"the arrow's ends hold {string.Join(", ", ends)}: it does not point down the runway");

        var resumed = Screenshot.Load(Shot("resumed"));
        // At least the three buttons every flight has, some 3,000 pixels each; those a scene cannot serve are hidden.
        Assert.True(resumed.Count(320, 675, 700, 45, p => p.B > p.R + 40 && p.R < 60) > 8000, "no in-flight buttons after Resume");
    }

    /// <summary>The bar's yellow (the game's accent).</summary>
    private static bool Bar((byte R, byte G, byte B) p) => p.R > 220 && p.G is > 160 and < 205 && p.B < 90;

    [SmokeFact]
    public void A_world_reload_mid_flight_shows_the_card_with_its_bar_alone_and_then_flies_on()
    {
        var S = FlyScript("loading", 200, (130, "loading"), (190, "flying"));

        Assert.Equal(("InGame", "False"), (S("world load begins", "view"), S("world load begins", "paused")));
        // Frame 130 sees the report of the frame before: 29 sixtieths.
        Assert.Equal(("LoadingTerrain", "True", "1", "False", "386"), (S("half loaded", "view"), S("half loaded", "paused"), S("half loaded", "timeScale"), S("half loaded", "controls"), S("half loaded", "bar")));
        Assert.Equal(("InGame", "False", "True", "800"), (S("end", "view"), S("end", "paused"), S("end", "controls"), S("end", "bar")));

        // Half of 800 toolkit units on a 768-unit-high root drawn 720 pixels high: 375 pixels, from the track's left end.
        var card = Screenshot.Load(Shot("loading"));
        var row = Enumerable.Range(0, 1280).Where(x => Bar(card.At(x, 333))).ToList();
        Assert.True(row.Count is > 360 and < 390, $"the bar is {row.Count} pixels wide at half the load");
        Assert.InRange(row.Min(), 255, 275);
        var column = Enumerable.Range(0, 720).Count(y => Bar(card.At(row.Min() + 100, y)));
        Assert.InRange(column, 16, 22);
        // Nothing of the flight shows around the card: no sky, no ground, no instruments.
        var outside = card.Count(0, 0, 1280, 250, p => p.R + p.G + p.B > 90) + card.Count(0, 470, 1280, 250, p => p.R + p.G + p.B > 90);
        Assert.True(outside < 50, $"{outside} bright pixels around the card");

        var flying = Screenshot.Load(Shot("flying"));
        // As after Resume: the three buttons every flight has; a button whose feature the scene lacks is hidden.
        Assert.True(flying.Count(320, 675, 700, 45, p => p.B > p.R + 40 && p.R < 60) > 8000, "no in-flight buttons after the load");
    }
}
