using System.Text.Json;

namespace Brightwake.Smoke.Tests;

/// <summary>
/// The carrier final "0125" in the window, flown by the landing aid to a trap with the hook left alone:
/// the picture of the final with the landing aid's light column lit, and of the jet at rest on the
/// deck after the trap. The screenshots are kept beside the test build, in "screenshots".
/// </summary>
public sealed class CarrierSmokeTests
{
    /// <summary>The light column's green datum bars and its amber or red ball.</summary>
    private static bool Datum((byte R, byte G, byte B) p) => p.G > 200 && p.R < 120 && p.B < 140;

    private static bool Ball((byte R, byte G, byte B) p) => p.R > 200 && p.B < 90 && p.G < 200;

    private static bool Grey((byte R, byte G, byte B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 30;

    [SmokeFact]
    public void On_the_0125_final_the_landing_aid_is_lit_and_after_the_trap_the_jet_rests_on_the_deck()
    {
        var kept = LevelSmokeTests.Kept;
        var final = Path.Combine(kept, "carrier-0125-final.png");
        var rest = Path.Combine(kept, "carrier-0125-rest.png");
        var report = Path.Combine(kept, "carrier-0125.json");
        foreach (var f in new[] { final, rest, report.Replace(".json", "-final.json"), report.Replace(".json", "-rest.json") }) File.Delete(f);
        var run = VirtualScreen.Run(VirtualScreen.Built("tests/Smoke.Tests/Host", "Brightwake.SmokeHost"),
            ["--entry", "0125", "--seed", "5", "--frames", "1200", "--screenshot-at", $"790:{final}", "--screenshot-at", $"1190:{rest}", "--data-dir", Path.Combine(kept, "data-carrier")],
            new Dictionary<string, string> { ["BRIGHTWAKE_SMOKE_SCENE"] = "carrier", ["BRIGHTWAKE_SMOKE_REPORT"] = report });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.DoesNotContain("exception:", run.Output, StringComparison.Ordinal);
        Assert.Contains("carrier smoke: final held", run.Output, StringComparison.Ordinal);
        Assert.Contains("carrier smoke: at rest on the deck", run.Output, StringComparison.Ordinal);

        // The final: the hook came down by itself and the landing aid shows the glide slope.
        using (var doc = JsonDocument.Parse(File.ReadAllText(report.Replace(".json", "-final.json"))))
        {
            var r = doc.RootElement;
            Assert.True(r.GetProperty("hook").GetBoolean());
            Assert.InRange(r.GetProperty("iflolsState").GetInt32(), 0, 2);
            var box = r.GetProperty("iflols").EnumerateArray().Select(e => (int)e.GetSingle()).ToArray();
            var s = Screenshot.Load(final);
            Assert.True(s.Count(box[0], box[1], box[2], box[3], Datum) > 40, "the landing aid's datum bars are dark");
            Assert.True(s.Count(box[0], box[1], box[2], box[3], Ball) > 60, "the landing aid shows no ball");
        }

        // After the trap: stopped on the deck, held by the ship, the jet grey in the middle of the picture.
        using (var doc = JsonDocument.Parse(File.ReadAllText(report.Replace(".json", "-rest.json"))))
        {
            var r = doc.RootElement;
            Assert.Equal("APPONTATO", r.GetProperty("stato").GetString());
            Assert.InRange(r.GetProperty("wire").GetInt32(), 1, 4);
            var p = r.GetProperty("aircraft").EnumerateArray().Select(e => e.GetSingle()).ToArray();
            Assert.True(p[2] > 0f, "the camera looks away from the jet");
            var s = Screenshot.Load(rest);
            Assert.True(s.Count((int)p[0] - 40, (int)p[1] - 30, 80, 60, Grey) > 1500, "no grey jet and deck where the aircraft is");
        }
    }
}
