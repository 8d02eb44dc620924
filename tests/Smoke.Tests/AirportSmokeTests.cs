using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The airports developer scene under a virtual screen: KJFK and EGLL from 3,000 m, the end of
/// EGLL's 27R from 300 m and its approach at night, each runway where the report puts it.
/// </summary>
public sealed class AirportSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brightwake-airports-").FullName;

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

    private static bool Grass((byte R, byte G, byte B) p) => p.G > p.R + 12 && p.G > p.B + 12;
    private static bool Paint((byte R, byte G, byte B) p) => p.R > 170 && p.G > 170 && p.B > 160;
    private static bool Lit((byte R, byte G, byte B) p) => p.R > 150 && p.G > 150 && p.B > 120;
    private static bool GreenLight((byte R, byte G, byte B) p) => p.G > 90 && p.G > 2 * p.R && p.G > p.B + 30;

    [SmokeFact]
    public void The_airports_draw_their_runways_where_the_records_put_them_by_day_and_their_lights_at_night()
    {
        string[] views = ["kjfk", "egll", "end", "night"];
        var shots = views.Select(v => Path.Combine(folder, v + ".png")).ToArray();
        var report = Path.Combine(folder, "airports.json");
        var args = new List<string> { "--frames", "281" };
        for (var i = 0; i < views.Length; i++) args.AddRange(["--screenshot-at", $"{130 + 50 * i}:{shots[i]}"]);
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"), args,
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "airports", ["BRIGHTWAKE_SMOKE_REPORT"] = report }, timeoutSeconds: VirtualScreen.HungAfterSeconds);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(" NON ESISTE", run.Output, StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));

        foreach (var (view, shot) in new[] { ("kjfk", shots[0]), ("egll", shots[1]) })
        {
            var s = Screenshot.Load(shot);
            foreach (var point in doc.RootElement.GetProperty(view).EnumerateObject().Where(p => !p.Name.EndsWith("@end", StringComparison.Ordinal)))
            {
                var p = point.Value.EnumerateArray().Select(e => (int)e.GetSingle()).ToArray();
                if (p[0] is < 3 or > 1276 || p[1] is < 3 or > 716) continue;
                // Runway, its paint or its shoulder round the point: no grass in the middle of a 5 x 5 block.
                Assert.True(s.Count(p[0] - 2, p[1] - 2, 5, 5, Grass) < 13, $"{view}: grass at runway point {point.Name} ({p[0]}, {p[1]})");
            }
            // Grass between the runways: the middle of the picture is mostly green.
            Assert.True(s.Count(0, 0, 1280, 720, Grass) > 1280 * 720 / 3, $"{view}: the base is not grass");
        }

        var end = Screenshot.Load(shots[2]);
        var bar = doc.RootElement.GetProperty("egll-27r-end").GetProperty("27R@end").EnumerateArray().Select(e => (int)e.GetSingle()).ToArray();
        // The stripes run from 6 to 36 m in from the end: just above its edge on the screen.
        Assert.True(end.Count(bar[0] - 60, bar[1], 120, 60, Paint) > 300, "no threshold stripes at the end of 27R");

        var night = Screenshot.Load(shots[3]);
        var threshold = doc.RootElement.GetProperty("egll-night").GetProperty("27R@end").EnumerateArray().Select(e => (int)e.GetSingle()).ToArray();
        Assert.True(night.Count(threshold[0] - 40, threshold[1] - 6, 80, 12, GreenLight) > 5, "no green threshold row at night");
        Assert.True(night.Count(threshold[0] - 20, 0, 40, threshold[1], Lit) > 40, "no approach lights below the threshold at night");
        Assert.True(night.Count(0, 0, 1280, 720, p => p.R + p.G + p.B < 60) > 1280 * 720 * 8 / 10, "the night is not dark");
    }
}
