/*
 * Damages world data in known places and checks that each fault is reported with the right file
 * and line. One test breaks a full copy of the repository's data, runs the tool's validate command
 * as a separate process and reads its exit code and output. The other calls CheckedRead directly
 * on a small layout file built from one real record. Both work in a temporary folder, so the
 * committed data is only read.
 */
using System.Diagnostics;
using Brightwake.WorldData.Output;

namespace Brightwake.WorldData.Tests;

/// <summary>The validator on damaged copies of the committed data: every problem listed with its place, never a stack trace.</summary>
public sealed class ValidatorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder, which Dispose
    /// removes even when an assertion fails.
    /// </summary>
    private readonly string copy = Directory.CreateTempSubdirectory("brightwake-worlddata-").FullName;

    public void Dispose() => Directory.Delete(copy, recursive: true);

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy fails when the target folder does not exist.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [Fact]
    public async Task A_truncated_airports_line_a_truncated_layout_file_and_a_bad_png_are_each_listed_and_the_tool_exits_1()
    {
        CopyFolder(Path.Combine(Fixture.RepoRoot(), "resources", "vworld"), copy);
        var airports = Path.Combine(copy, "data", "airports.txt");
        var lines = File.ReadAllLines(airports);
        var damaged = Array.FindIndex(lines, l => l.Split(';')[1] == "YSSY");
        lines[damaged] = string.Join(';', lines[damaged].Split(';').Take(5));
        File.WriteAllText(airports, string.Join('\n', lines) + "\n");
        var layouts = Path.Combine(copy, "data", "airportlayouts.json");
        var json = File.ReadAllBytes(layouts);
        File.WriteAllBytes(layouts, json[..(json.Length / 2)]);
        var layoutLine = json[..(json.Length / 2)].Count(b => b == (byte)'\n') + 1;
        File.WriteAllBytes(Path.Combine(copy, "heights", "heightdata_33_30.png"), "not a png at all"u8.ToArray());

        var tool = Path.Combine(AppContext.BaseDirectory, "Brightwake.WorldData.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { tool, "validate", "--out", copy }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reading stderr starts before stdout is awaited; if one pipe filled up unread, the tool
        // would block and the test would hang.
        var errors = p.StandardError.ReadToEndAsync();
        var output = await p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(timeout.Token);
        var all = output + await errors;

        Assert.Equal(1, p.ExitCode);
        Assert.Contains($"problem: data/airports.txt:{damaged + 1}: airports line with 5 fields", all, StringComparison.Ordinal);
        Assert.Contains($"problem: data/airportlayouts.json:{layoutLine}: not valid JSON", all, StringComparison.Ordinal);
        Assert.Contains("problem: heights/heightdata_33_30.png: not a readable image", all, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", all, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", all, StringComparison.Ordinal);
        // The layouts being unreadable is said once, not once for each airport that lacks its record.
        Assert.DoesNotContain("layout records", all, StringComparison.Ordinal);
    }

    [Fact]
    public void A_layout_record_that_lacks_a_field_is_named_by_its_line_and_the_others_still_read()
    {
        Directory.CreateDirectory(Path.Combine(copy, "data"));
        // The file's second line holds the first record; its trailing comma goes so that the
        // record can be joined again below.
        var record = File.ReadLines(Path.Combine(Fixture.RepoRoot(), "resources", "vworld", "data", "airportlayouts.json")).Skip(1).First().TrimEnd(',');
        var broken = record.Replace("\"runways\":", "\"runwayz\":", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(copy, "data", "airportlayouts.json"), "{\"airports\":[\n" + record + ",\n" + record + ",\n" + broken + ",\n" + record + "\n]}\n");

        var read = new CheckedRead(new WorldFiles(copy));
        var layouts = read.Layouts();

        Assert.Equal(3, layouts!.Count);
        var problem = Assert.Single(read.Problems);
        Assert.StartsWith("data/airportlayouts.json:4: layout record 3:", problem, StringComparison.Ordinal);
    }
}
