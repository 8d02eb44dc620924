using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The real executables in a virtual 1280 x 720 screen: the game starts and clears to its sky, and
/// the test scene shows every kind of drawing where the engine's conventions put it.
/// </summary>
public sealed class SmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brightwake-smoke-").FullName;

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

    private static bool Red((byte R, byte G, byte B) p) => p.R > 50 && p.R > 3 * p.G && p.R > 3 * p.B;
    private static bool Yellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B < 60;
    private static bool Magenta((byte R, byte G, byte B) p) => p.R > 200 && p.G < 60 && p.B > 200;
    private static bool Green((byte R, byte G, byte B) p) => p.G > 180 && p.R < 80 && p.B < 80;
    private static bool Cyan((byte R, byte G, byte B) p) => p.G > 200 && p.B > 200 && p.R < 60;
    private static bool Blue((byte R, byte G, byte B) p) => p.B > 180 && p.R < 60 && p.G < 90;
    private static bool White((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    private static void NoExceptions(VirtualScreen.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("error:", run.Output, StringComparison.Ordinal);
    }

    /// <summary>Runs the test host on one of its scenes (with more options when given); the screenshot and the scene's report.</summary>
    private (Screenshot Shot, JsonDocument Report) RunHost(string? scene, int frames, int shotFrame, params string[] options)
    {
        var shot = Path.Combine(folder, (scene ?? "smoke") + ".png");
        var reportPath = Path.Combine(folder, (scene ?? "smoke") + ".json");
        var environment = new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_REPORT"] = reportPath };
        if (scene is not null) environment["BRIGHTWAKE_SMOKE_SCENE"] = scene;
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            [.. options, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot-at", $"{shotFrame}:{shot}"], environment);
        NoExceptions(run);
        return (Screenshot.Load(shot), JsonDocument.Parse(File.ReadAllText(reportPath)));
    }

    /// <summary>The first numbers of a report entry, as whole pixels.</summary>
    private static int[] Pixels(JsonDocument report, string key)
        => report.RootElement.GetProperty(key).EnumerateArray().Select(e => (int)e.GetSingle()).ToArray();

    [SmokeFact]
    public void The_game_opens_its_window_and_clears_to_the_sky()
    {
        var shot = Path.Combine(folder, "nested", "start.png");
        // A level scene: its camera clears to the sky around the start screen's panel.
        var run = VirtualScreen.Run(VirtualScreen.Built("src/App", "Brightwake"), ["--entry", "0125", "--frames", "20", "--screenshot-at", $"10:{shot}"]);
        NoExceptions(run);
        var s = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (s.Width, s.Height));
        // Above the horizon either side of the panel: the scene's sky, blue between the clouds of the
        // first run's weather, and nothing else.
        bool Blue((byte R, byte G, byte B) p) => p.B > 150 && p.B > p.R + 30 && p.G >= p.R;
        bool Cloud((byte R, byte G, byte B) p) => p.R > 140 && Math.Abs(p.R - p.B) < 45;
        int Either(Func<(byte R, byte G, byte B), bool> test) => s.Count(0, 420, 110, 280, test) + s.Count(1170, 420, 110, 280, test);
        const int Strips = 2 * 110 * 280;
        Assert.True(Either(Blue) > Strips / 10, $"only {Either(Blue)} of {Strips} pixels beside the panel are sky blue");
        Assert.True(Either(p => Blue(p) || Cloud(p)) > Strips * 95 / 100, $"only {Either(p => Blue(p) || Cloud(p))} of {Strips} pixels beside the panel are sky or cloud");
    }

    [SmokeFact]
    public void A_first_run_opens_on_the_consent_splash()
    {
        var notice = Path.Combine(folder, "notice.png");
        var run = VirtualScreen.Run(VirtualScreen.Built("src/App", "Brightwake"),
            ["--frames", "60", "--data-dir", Path.Combine(folder, "data"), "--screenshot-at", $"50:{notice}"]);
        NoExceptions(run);
        Assert.Contains("StartAll完成", run.Output, StringComparison.Ordinal);
        bool Paper((byte R, byte G, byte B) p) => p.R > 225 && p.G > 225 && p.B > 230;
        var s = Screenshot.Load(notice);
        Assert.True(s.Count(600, 340, 80, 40, Paper) > 1000, "no splash card in the middle of the screen");
        Assert.Equal(0, s.Count(0, 0, 60, 60, Paper));
    }

    [SmokeFact]
    public void The_test_scene_draws_where_the_world_frame_puts_things()
    {
        var (s, doc) = RunHost(null, 40, 30);
        using var report = doc;
        (int X, int Y) At(string key)
        {
            var p = Pixels(report, key);
            return (p[0], p[1]);
        }

        // +X is right and +Z is away: the cube at x = -2.2, 8 m ahead, is drawn left of centre where the camera maths says.
        var cube = At("cube");
        Assert.True(cube.X < 640, "the cube should project left of centre");
        Assert.True(s.Count(cube.X - 10, cube.Y - 10, 20, 20, Red) > 300, "no red cube pixels where the cube projects");
        Assert.Equal(0, s.Count(640, 0, 640, 720, Red));

        // Nearer things hide farther ones: the wall behind shows blue beside the cube, not through it.
        var wall = At("wall");
        Assert.True(s.Count(wall.X - 5, wall.Y - 5, 10, 10, Blue) > 50, "the wall behind the scene is missing");

        // The textured quad faces the camera (front faces kept) with its texture's bottom rows at the bottom.
        var upper = At("quadUpper");
        var lower = At("quadLower");
        Assert.True(s.Count(upper.X - 10, upper.Y - 20, 20, 15, Yellow) > 200, "the upper half of the quad is not yellow");
        Assert.True(s.Count(lower.X - 10, lower.Y + 5, 20, 15, Magenta) > 200, "the lower half of the quad is not magenta");

        var line = At("line");
        Assert.True(s.Count(line.X - 100, line.Y - 6, 200, 12, Green) > 400, "the line is missing");

        // The 70,000-vertex grid is drawn in two chunks; both ends of it show.
        Assert.Equal(2, report.RootElement.GetProperty("gridChunks").GetInt32());
        var top = At("gridTop");
        var bottom = At("gridBottom");
        Assert.True(s.Count(top.X - 50, top.Y - 8, 100, 6, Cyan) > 400, "the upper rows of the big grid are missing");
        Assert.True(s.Count(bottom.X - 50, bottom.Y + 2, 100, 6, Cyan) > 400, "the lower rows of the big grid are missing");

        // The text: Chinese characters first, then the Latin ones, all drawn.
        var text = Pixels(report, "text");
        int tx = text[0], ty = text[1], tw = text[2], th = text[3];
        var cw = Pixels(report, "chinese")[2];
        Assert.True(tw > cw + 100, "the Latin part of the text has no width (glyphs missing from the font)");
        Assert.True(s.Count(tx, ty, cw, th, White) > 150, "no text pixels over the Chinese characters");
        Assert.True(s.Count(tx + cw + 10, ty, tw - cw - 10, th, White) > 150, "no text pixels over the Latin characters");

        // A 64 x 64 render texture read back after drawing a green quad holds green pixels (and the black clear around it).
        var green = report.RootElement.GetProperty("renderTextureGreen").GetInt32();
        Assert.InRange(green, 500, 4095);

        // The global night keyword picks the night variant of the unlit shader, which dims it.
        Assert.True(report.RootElement.GetProperty("dayGreen").GetInt32() > 240);
        Assert.InRange(report.RootElement.GetProperty("nightGreen").GetInt32(), 60, 110);
    }

    // ---- effects: sky, projector, halo, particles, points, trail ----------------------------------

    private static int Brightness((byte R, byte G, byte B) p) => p.R + p.G + p.B;

    [SmokeFact]
    public void The_effects_scene_draws_sky_decal_glow_particles_points_and_trail()
    {
        var (s, doc) = RunHost("effects", 60, 50);
        using var report = doc;
        (int X, int Y) At(string key)
        {
            var p = Pixels(report, key);
            return (p[0], p[1]);
        }

        // The projector darkens the ground under it, softly, and not the open ground beside it.
        var blob = Brightness(s.At(At("blob").X, At("blob").Y));
        var open = Brightness(s.At(At("open").X, At("open").Y));
        Assert.True(blob < open * 0.7, $"the blob ({blob}) is not darker than the open ground ({open})");

        // The halo glows brighter than the ground around it; the fountain's particles and the points show.
        var halo = At("halo");
        Assert.True(s.Count(halo.X - 4, halo.Y - 4, 8, 8, p => p.R > 240 && p.G > 230) > 40, "no glow at the halo");
        var fountain = At("fountain");
        Assert.True(s.Count(fountain.X - 40, fountain.Y - 80, 80, 140, p => p.B > 200 && p.G > 180 && p.R < 150) > 30, "no particles over the fountain");
        var points = At("points");
        Assert.True(s.Count(points.X - 90, points.Y - 10, 180, 20, Magenta) > 250, "the point list is missing");
        Assert.True(s.Count(300, 300, 680, 300, p => p.R > 200 && p.G < 80 && p.B < 80) > 30, "the trail is missing");

        // The sky shader's gradient: deeper blue up high than near the horizon.
        var top = s.At(At("skyTop").X, At("skyTop").Y);
        var horizon = s.At(640, 470);
        Assert.True(top.B - top.R > horizon.B - horizon.R + 10, $"sky top {top} is not bluer than the horizon {horizon}");
    }

    // ---- a flight and its replay --------------------------------------------------------------------

    [SmokeFact]
    public void A_flown_entry_plays_back_through_its_replay_cameras()
    {
        var side = Path.Combine(folder, "replay-side.png");
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--entry", "0125", "--seed", "3", "--frames", "880", "--screenshot-at", $"860:{side}"],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "replay" });
        NoExceptions(run);
        // The first playback opens on the scene's important camera; the camera button finds the deck's
        // landing-signal camera (the flight ends astern of the carrier), then the side camera.
        Assert.Contains("replay smoke frame 650: DECK", run.Output, StringComparison.Ordinal);
        Assert.Contains("replay smoke frame 750: LSO", run.Output, StringComparison.Ordinal);
        Assert.Contains("replay smoke frame 850: SIDE", run.Output, StringComparison.Ordinal);
        // The side camera holds the grey aircraft in the middle of the picture.
        // Grey paint in sunlight or shade, against the blue of the sky and the sea.
        bool Grey((byte R, byte G, byte B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 30 && p.B < 235;
        var s = Screenshot.Load(side);
        Assert.True(s.Count(440, 260, 400, 200, Grey) > 1500, "no aircraft in the middle of the side camera's picture");
    }

    // ---- the UI test screen: labels with markup, an atlas sprite and Chinese text ----------------

    private static bool Orange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 180 && p.B < 60;
    private static bool Light((byte R, byte G, byte B) p) => p.R > 180 && p.G > 180 && p.B > 180;
    private static bool Lawn((byte R, byte G, byte B) p) => p.G > 180 && p.R is > 60 and < 170 && p.B < 60;
    
    [SmokeFact]
    public void The_ui_test_screen_shows_its_labels_its_sprite_and_the_chinese_text()
    {
        var (s, doc) = RunHost("ui", 40, 30);
        using var report = doc;
        (int X, int Y, int W, int H) Box(string key)
        {
            var p = Pixels(report, key);
            return (p[0], p[1], p[2], p[3]);
        }

        // The atlas circle is round: orange at its centre, the panel's dark blue in its bounding box's corners.
        var c = Box("circle");
        Assert.True(s.Count(c.X + c.W / 2 - 5, c.Y + c.H / 2 - 5, 10, 10, Orange) > 80, "no orange at the circle's centre");
        Assert.Equal(0, s.Count(c.X, c.Y, 8, 8, Orange));
        // The radially filled copy 180 units to the right is round too (its open sliver is at the top): its triangles kept the texture.
        var f = c.X + (int)MathF.Round(180f * c.W / 160f);
        Assert.True(s.Count(f + c.W / 2 - 5, c.Y + c.H / 2 - 5, 10, 10, Orange) > 80, "no orange at the filled circle's centre");
        Assert.Equal(0, s.Count(f, c.Y, 8, 8, Orange) + s.Count(f + c.W - 8, c.Y + c.H - 8, 8, 8, Orange));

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

    // ---- the HUD in flight -------------------------------------------------------------------------

    /// <summary>The HUD's symbol green.</summary>
    private static bool HudSymbol((byte R, byte G, byte B) p) => p.G > 190 && p.R < 170 && p.B < 190 && p.G > p.R + 50;

    /// <summary>The dark backing behind the numbers, over sky or ground.</summary>
    private static bool HudBacking((byte R, byte G, byte B) p) => p.R < 110 && p.G < 130 && p.B < 150;

    [SmokeFact]
    public void In_flight_the_hud_shows_speed_altitude_heading_vertical_speed_fuel_and_the_landing_aid_legibly()
    {
        // The shot is taken on the frame the readouts' rectangles are reported (the needles move), and the
        // seed pins the random start so every run flies the same flight.
        var (s, doc) = RunHost("hud", 320, 300, "--entry", "0125", "--seed", "7", "--data-dir", Path.Combine(folder, "data"));
        using var report = doc;
        var root = report.RootElement;
        (int X, int Y, int W, int H) Box(string key)
        {
            var p = Pixels(report, key);
            return (p[0], p[1], p[2], p[3]);
        }

        // The aircraft is flying: the numbers read a speed and an altitude.
        Assert.True(int.Parse(root.GetProperty("speedText").GetString()!) > 50, "the speed readout shows no flight");
        Assert.False(string.IsNullOrEmpty(root.GetProperty("altitudeKiloText").GetString()));

        foreach (var key in new[] { "speed", "altitudeKilo", "altitudeKilo_Part" })
        {
            var (x, y, w, h) = Box(key);
            var lit = s.Count(x, y, w, h, HudSymbol);
            var dark = s.Count(x, y, w, h, HudBacking);
            // Legible: the glyphs are there, and they sit on the dark backing rather than on the bright sky.
            Assert.True(lit > 40, $"{key}: only {lit} lit pixels in {(x, y, w, h)}");
            Assert.True(dark > lit, $"{key}: {dark} dark pixels against {lit} lit ones");
        }
        foreach (var key in new[] { "heading", "verticalSpeed", "fuel" })
        {
            var (x, y, w, h) = Box(key);
            Assert.True(s.Count(x, y, w, h, HudSymbol) > 20, $"{key}: no HUD symbols in {(x, y, w, h)}");
        }
        var (ix, iy, iw, ih) = Box("iflols");
        Assert.True(s.Count(ix, iy, iw, ih, HudBacking) > iw * ih / 3, "the landing aid's housing is missing");
    }
}
