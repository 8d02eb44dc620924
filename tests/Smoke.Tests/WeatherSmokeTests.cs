using System.Globalization;
using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The sky and the weather as a player sees them in the window: the weather menu's hour, kind and
/// cloud cover are stored as the menu stores them, the entry is started and Fly pressed. The runs
/// of one test go side by side; the pictures are kept beside the test build, in "screenshots".
/// </summary>
public sealed class WeatherSmokeTests
{
    private sealed record Shot(Screenshot Picture, JsonElement Report)
    {
        public float Number(string key) => Report.GetProperty(key).GetSingle();

        public bool Flag(string key) => Report.GetProperty(key).GetBoolean();

        /// <summary>A reported point on the screen, from the lower-left; null when it lies behind the camera.</summary>
        public (int X, int Y)? At(string key)
        {
            var p = Report.GetProperty(key).EnumerateArray().Select(e => e.GetSingle()).ToArray();
            return p[2] > 0f ? ((int)p[0], (int)p[1]) : null;
        }

        public int HorizonY => (int)Report.GetProperty("horizon")[1].GetSingle();

        /// <summary>The mean colour of a rectangle, from the lower-left.</summary>
        public (float R, float G, float B) Mean(int x, int y, int w, int h)
        {
            double r = 0, g = 0, b = 0;
            var n = 0;
            for (var j = y; j < y + h; j += 2)
            {
                for (var i = x; i < x + w; i += 2)
                {
                    var p = Picture.At(i, j);
                    (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
                }
            }
            return ((float)(r / n), (float)(g / n), (float)(b / n));
        }
    }

    /// <summary>The view the host puts the flight in, the menu's weather, and the frame shown.</summary>
    private sealed record Flight(string Name, string Entry, string View, float Hour, float Kind, float Cover, int Frame = 80);

    private static Shot Run(Flight f)
    {
        var shot = Path.Combine(LevelSmokeTests.Kept, f.Name + ".png");
        var report = Path.Combine(LevelSmokeTests.Kept, f.Name + ".json");
        var data = Path.Combine(LevelSmokeTests.Kept, "data-" + f.Name);
        File.Delete(shot);
        File.Delete(report);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Directory.CreateDirectory(data);
        // A returning player's store (consent given, a version kept) with the weather menu's three sliders.
        var prefs = string.Format(CultureInfo.InvariantCulture,
            "{{\"version\":1,\"int\":{{\"tamsel\":1,\"IsAgree\":1}},\"string\":{{\"Version\":\"7.3.2\"}},\"float\":{{\"weathertime\":{0},\"weathertype\":{1},\"weatherclouds\":{2}}}}}",
            f.Hour / 24f, f.Kind, f.Cover);
        File.WriteAllText(Path.Combine(data, "preferences.json"), prefs);
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--entry", f.Entry, "--seed", "5", "--frames", (f.Frame + 10).ToString(CultureInfo.InvariantCulture), "--screenshot-at", $"{f.Frame}:{shot}", "--data-dir", data],
            new Dictionary<string, string>
            {
                ["BRIGHTWAKE_SMOKE_SCENE"] = "weather",
                ["BRIGHTWAKE_SMOKE_VIEW"] = f.View,
                ["BRIGHTWAKE_SMOKE_REPORT"] = report,
                ["BRIGHTWAKE_SMOKE_REPORT_AT"] = f.Frame.ToString(CultureInfo.InvariantCulture),
            }, timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, $"{f.Name}: exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(report), $"{f.Name}: the level wrote no report:\n" + run.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return new Shot(Screenshot.Load(shot), doc.RootElement.Clone());
    }

    private static Dictionary<string, Shot> RunAll(params Flight[] flights)
    {
        var shots = new Shot[flights.Length];
        Parallel.For(0, flights.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => shots[i] = Run(flights[i]));
        return flights.Select((f, i) => (f.Name, shots[i])).ToDictionary(p => p.Name, p => p.Item2);
    }

    private static float Warmth((float R, float G, float B) c) => c.R - c.B;

    private static float Brightness((float R, float G, float B) c) => c.R + c.G + c.B;

    private static int Sum((byte R, byte G, byte B) p) => p.R + p.G + p.B;

    /// <summary>Lamps drawn brighter than all of the ground or sky round them (a wave's glint is brighter than only some of it).</summary>
    private static (int Glowing, int All) Lamps(Shot s, Func<float, bool>? side = null)
    {
        int glowing = 0, all = 0;
        // Far lamps share a pixel (the carrier's deck lights at 5 km fall on a handful): each pixel counts once,
        // or whatever of the ship's bright island lies under it would count as dozens of lit lamps.
        var pixels = new HashSet<(int, int)>();
        foreach (var lamp in s.Report.GetProperty("lamps").EnumerateArray().Select(e => e.EnumerateArray().Select(v => v.GetSingle()).ToArray()))
        {
            if (side is not null && !side(lamp[2])) continue;
            var (x, y) = ((int)lamp[0], (int)lamp[1]);
            if (!pixels.Add((x, y))) continue;
            var round = new[] { (6, 0), (-6, 0), (0, 6), (0, -6), (5, 5), (-5, 5), (5, -5), (-5, -5) }.Max(d => Sum(s.Picture.At(x + d.Item1, y + d.Item2)));
            all++;
            if (Sum(s.Picture.At(x, y)) - round > 40) glowing++;
        }
        return (glowing, all);
    }

    /// <summary>Single bright points over a dark sky, none of their neighbours lit alike.</summary>
    private static int Stars(Shot s, int x, int y, int w, int h)
    {
        var n = 0;
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                var c = Sum(s.Picture.At(i, j));
                var round = new[] { (3, 0), (-3, 0), (0, 3), (0, -3) }.Max(d => Sum(s.Picture.At(i + d.Item1, j + d.Item2)));
                if (c > 150 && c - round > 80) n++;
            }
        }
        return n;
    }

    // Strips of low and high sky clear of the HUD's panels: left of the speed tape past the gear
    // panel, right of the round buttons below the radar.
    private const int LeftX = 170, RightX = 1165, StripW = 110;

    [SmokeFact]
    public void Entry_0125_s_sky_follows_the_hour_from_dawn_through_noon_and_dusk_to_a_night_of_stars_and_lit_lamps()
    {
        var s = RunAll(
            new Flight("weather-0125-0500", "0125", "start", 5f, 0f, 0.25f),
            new Flight("weather-0125-1200", "0125", "start", 12f, 0f, 0.25f),
            new Flight("weather-0125-1900", "0125", "start", 19f, 0f, 0.25f),
            new Flight("weather-0125-2300", "0125", "start", 23f, 0f, 0.25f));
        var (dawn, noon, dusk, night) = (s["weather-0125-0500"], s["weather-0125-1200"], s["weather-0125-1900"], s["weather-0125-2300"]);
        (float R, float G, float B) Low(Shot x, int left) => x.Mean(left, x.HorizonY + 8, StripW, 30);
        (float R, float G, float B) High(Shot x) => x.Mean(LeftX, x.HorizonY + 150, StripW, 80);

        // The sun is just up at 05:00 and just down at 19:00 (the flight heads north: east is to the
        // right), high at noon and far down at 23:00.
        Assert.InRange(dawn.Number("sunElevation"), -3f, 6f);
        Assert.InRange(dusk.Number("sunElevation"), -6f, 3f);
        Assert.True(noon.Number("sunElevation") > 45f && night.Number("sunElevation") < -18f);
        Assert.True(dawn.At("sun") is { X: > 1280 }, $"the dawn sun is at {dawn.At("sun")}, not to the east");
        Assert.True(dusk.At("sun") is { X: < 0 }, $"the dusk sun is at {dusk.At("sun")}, not to the west");

        // The red-orange band lies low on the sun's side; at noon the low sky is blue all round.
        Assert.True(Warmth(Low(dawn, RightX)) > 20f && Warmth(Low(dawn, RightX)) > Warmth(Low(dawn, LeftX)) + 15f,
            $"dawn's low sky reads {Low(dawn, LeftX)} in the west and {Low(dawn, RightX)} in the east");
        Assert.True(Warmth(Low(dusk, LeftX)) > 20f && Warmth(Low(dusk, LeftX)) > Warmth(Low(dusk, RightX)) + 15f,
            $"dusk's low sky reads {Low(dusk, LeftX)} in the west and {Low(dusk, RightX)} in the east");
        Assert.True(Warmth(Low(noon, LeftX)) < -20f && Warmth(Low(noon, RightX)) < -20f, $"noon's low sky reads {Low(noon, LeftX)} and {Low(noon, RightX)}");

        // Bright by day, dark at night, twilight between.
        var (bn, bd, bdu, bni) = (Brightness(High(noon)), Brightness(High(dawn)), Brightness(High(dusk)), Brightness(High(night)));
        Assert.True(bn > 400f && bn > bd && bn > bdu && bd > bni && bdu > bni && bni < 100f, $"the high sky reads {bn} at noon, {bd} at dawn, {bdu} at dusk, {bni} at night");

        // Stars and the glowing lamps only at night.
        Assert.True(night.Flag("night") && !noon.Flag("night"));
        Assert.True(night.Number("stars") > 0f && noon.Number("stars") == 0f && dawn.Number("stars") == 0f);
        var starsAtNight = Stars(night, 0, night.HorizonY + 20, 1280, 700 - night.HorizonY - 120);
        Assert.True(starsAtNight > 20, $"{starsAtNight} stars in the night sky");
        var (litAtNight, allAtNight) = Lamps(night);
        var (litByDay, allByDay) = Lamps(noon);
        // Some lamps stand behind the aircraft or the ship's island, or so far off they share a pixel with others.
        Assert.True(allAtNight > 20 && litAtNight * 3 > allAtNight, $"{litAtNight} of {allAtNight} lamps glow at night");
        Assert.True(litByDay * 5 < allByDay, $"{litByDay} of {allByDay} lamps glow at noon");
    }

    [SmokeFact]
    public void Rain_falls_in_streaks_leaning_with_the_speed_and_fog_hides_the_far_sea_and_islands()
    {
        var s = RunAll(
            // Three seconds in, the first streaks have fallen from above the aircraft to below it.
            new Flight("weather-0125-rain", "0125", "start", 12f, 0.5f, 1f, 200),
            new Flight("weather-0125-fog", "0125", "start", 12f, 0.25f, 0.25f),
            new Flight("weather-0125-clear", "0125", "start", 12f, 0f, 0f));
        var (rain, fog, clear) = (s["weather-0125-rain"], s["weather-0125-fog"], s["weather-0125-clear"]);

        // Rain under overcast from the weather menu is rain; it leans forward by the speed's share of 45 degrees.
        Assert.True(rain.Flag("precipitation") && !fog.Flag("precipitation") && !clear.Flag("precipitation"));
        Assert.Equal(MathF.Min(90f, rain.Number("speed") / 150f * 45f), rain.Number("lean"), 1f);
        Assert.True(rain.Number("lean") > 15f, "the rain falls straight down at speed");
        // Long thin light lines, a pixel or two wide, running down the picture over sky and sea
        // alike; a wave's glint or a cloud's edge is no more than a few pixels tall.
        var (inRain, inFog, inClear) = (Streaks(rain), Streaks(fog), Streaks(clear));
        Assert.True(inRain > 2 * Math.Max(inFog, inClear) + 50, $"{inRain} streak pixels in the rain, {inFog} in fog, {inClear} in clear air");

        // In fog the far sea, the islands and the sky meet in one grey about the horizon.
        foreach (var x in new[] { LeftX, RightX })
        {
            Assert.True(Spread(fog, x) * 2f < Spread(clear, x), $"about the horizon the picture varies by {Spread(fog, x)} in fog and {Spread(clear, x)} in clear air");
        }
    }

    /// <summary>Pixels a little brighter than both sides that go on, a pixel or so aside each row, for 6 rows up.</summary>
    private static int Streaks(Shot x)
    {
        const int Left = LeftX, Width = 160, Rows = 6;
        var lit = new bool[Width, 720];
        for (var j = 0; j < 720; j++)
        {
            for (var i = 0; i < Width; i++)
            {
                var c = Sum(x.Picture.At(Left + i, j));
                lit[i, j] = c - Math.Max(Sum(x.Picture.At(Left + i - 3, j)), Sum(x.Picture.At(Left + i + 3, j))) > 12;
            }
        }
        var n = 0;
        for (var j = 10; j < 690 - Rows; j++)
        {
            if (Math.Abs(j - x.HorizonY) < 10) continue;
            for (var i = 1; i < Width - 1; i++)
            {
                if (!lit[i, j]) continue;
                var (col, goesOn) = (i, true);
                for (var k = 1; k <= Rows && goesOn; k++)
                {
                    var next = new[] { col - 1, col, col + 1 }.Where(c => c >= 0 && c < Width && lit[c, j + k]).Take(1).ToArray();
                    goesOn = next.Length == 1;
                    if (goesOn) col = next[0];
                }
                if (goesOn) n++;
            }
        }
        return n;
    }

    /// <summary>How much the brightness varies in a strip 40 pixels either side of the horizon.</summary>
    private static float Spread(Shot x, int left)
    {
        var values = new List<int>();
        for (var j = x.HorizonY - 40; j < x.HorizonY + 40; j++)
        {
            for (var i = left; i < left + StripW; i++) values.Add(Sum(x.Picture.At(i, j)));
        }
        var mean = values.Average();
        return (float)Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
    }

    [SmokeFact]
    public void A_broken_layer_shows_the_sea_through_its_gaps_the_ship_is_mirrored_at_full_detail_and_ARP1_s_edges_are_lit_at_night()
    {
        var s = RunAll(
            new Flight("weather-0125-above", "0125", "above", 12f, 0f, 0.25f),
            new Flight("weather-0125-carrier", "0125", "carrier", 12f, 0f, 0f, 150),
            new Flight("weather-0129-2300", "0129", "start", 23f, 0f, 0.25f));
        var (above, carrier, field) = (s["weather-0125-above"], s["weather-0125-carrier"], s["weather-0129-2300"]);

        // From 2,500 m over a broken layer at 1,500 m: white cloud and blue sea through the gaps (both
        // counted round the flight's controls and head-up symbols, which cover a good part of the picture).
        Assert.InRange(above.Number("altitude"), 2300f, 2600f);
        var cloud = above.Picture.Count(0, 0, 1280, 720, p => p.R > 170 && Math.Abs(p.R - p.B) < 30);
        var sea = above.Picture.Count(0, 0, 1280, 720, p => p.B > p.R + 40);
        Assert.True(cloud > 50000 && sea > 30000, $"{cloud} cloud and {sea} sea pixels from above the layer");

        // Low beside the ship at noon: its grey picture lies in the water below it, the right way down.
        var ship = carrier.At("carrier");
        Assert.True(ship is { X: > 200 and < 1080, Y: > 100 and < 650 }, $"the ship is at {ship}, not in view");
        var waterline = carrier.At("waterline")!.Value;
        var mirror = carrier.At("mirror")!.Value;
        Assert.True(mirror.Y < waterline.Y, "the ship's mirror image is not below its waterline");
        bool Grey((byte R, byte G, byte B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 30;
        var inMirror = carrier.Picture.Count(mirror.X - 15, mirror.Y, 30, waterline.Y - mirror.Y, Grey);
        var beside = carrier.Picture.Count(mirror.X - 15 - 400, mirror.Y, 30, waterline.Y - mirror.Y, Grey);
        Assert.True(inMirror > 3 * beside + 20, $"{inMirror} grey pixels under the ship, {beside} in the open sea");

        // ARP1 at 23:00: the edge lights on both sides of the runway glow.
        var (left, allLeft) = Lamps(field, side => side < 0f);
        var (right, allRight) = Lamps(field, side => side > 0f);
        Assert.True(allLeft > 10 && left * 2 > allLeft, $"{left} of {allLeft} left edge lights glow");
        Assert.True(allRight > 10 && right * 2 > allRight, $"{right} of {allRight} right edge lights glow");
    }
}
