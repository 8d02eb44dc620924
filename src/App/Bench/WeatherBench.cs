using System.Diagnostics;
using System.Globalization;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.App.Bench;

/// <summary>
/// The weather's own costs in flight on entry 0125: one frame of the weather fade, one periodic
/// check (cloud crossing and night), and one scan of a forest of 5,000 trees in which every tree is
/// due (the worst scan; most scans find few trees due). Headless: drawing is timed by --frame-stats.
/// </summary>
public static class WeatherBench
{
    private const int Calls = 2000;
    private const int ForestTrees = 5000;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"weather bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        using var host = EntryHost.Open("0125");
        if (Level.ActiveLevel is null || MenuMaster.instance?.GetView("Start") is not MenuViewStart start || VW_WeatherSet.instance is not { } set)
        {
            output.WriteLine("  the entry's level did not start");
            return 1;
        }
        host.RunFrame(1.0 / 60.0);
        start.Fly();
        for (var i = 0; i < 120; i++) host.RunFrame(1.0 / 60.0);

        // A faded change under way, as after the in-flight weather button.
        set.LoadWeather(new VW_Weather(12f, VW_WeatherType.Rain, VW_CloudType.Overcast, 800f, 5f, 90f));
        var fade = PerCall(set.OnFrame);
        var check = PerCall(set.RefreshWeather);

        var forests = SceneObject.FindAll<VTreeManager>();
        var scan = ForestScan();

        Line(output, $"  weather fade, one frame:   {fade * 1000.0:0.00} us (budget 100 us)");
        Line(output, $"  weather check:             {check * 1000.0:0.00} us (budget 100 us)");
        if (scan is { } ms) Line(output, $"  forest scan, {ForestTrees} trees due: {ms:0.000} ms (budget 0.5 ms; the scene has {forests.Length} forests of {string.Join(", ", forests.Select(f => f.Trees.Count))} trees)");
        else output.WriteLine("  no main camera: no forest scan");
        if (File.Exists("/proc/loadavg")) output.WriteLine("  load average: " + File.ReadAllText("/proc/loadavg").Trim());
        return 0;
    }

    /// <summary>
    /// A forest of 5,000 trees round the camera, every one due at each scan, with room in the pool:
    /// half behind the camera within reach (each takes the view test), half beyond reach. No tree is
    /// made, so each scan does the same work; the scene's own forests mostly find few trees due.
    /// </summary>
    private static double? ForestScan()
    {
        if (Engine.Rendering.Camera.Main is not { } camera) return null;
        var c = camera.Transform.Position;
        var back = -(camera.Transform.Forward with { Y = 0f });
        back = back.LengthSquared() > 0f ? System.Numerics.Vector3.Normalize(back) : -System.Numerics.Vector3.UnitZ;
        var forest = new SceneObject("BenchForest").AddComponent<VTreeManager>();
        forest.Transform.Position = c;
        var rng = new Random(7);
        for (var i = 0; i < ForestTrees; i++)
        {
            var reach = i % 2 == 0 ? 500f + (float)rng.NextDouble() * 3000f : VTreeManagerSettings.OffDistance + 100f + (float)rng.NextDouble() * 1500f;
            var side = ((float)rng.NextDouble() - 0.5f) * 0.6f;
            var dir = System.Numerics.Vector3.Normalize(back + new System.Numerics.Vector3(back.Z, 0f, -back.X) * side);
            forest.Trees.Add(new VTreeData(null, new System.Numerics.Vector3(c.X, 0f, c.Z) + dir * reach, default));
        }
        forest.treesAvailables = 250;
        forest.activated = true;
        return Median(() =>
        {
            foreach (var tree in forest.Trees) tree.NextExecutionTime = 0f;
            var sw = Stopwatch.StartNew();
            forest.Compute();
            return sw.Elapsed.TotalMilliseconds;
        });
    }

    private static void Line(TextWriter output, FormattableString text) => output.WriteLine(text.ToString(CultureInfo.InvariantCulture));

    /// <summary>Milliseconds per call, the median of eleven batches.</summary>
    private static double PerCall(Action action)
        => Median(() =>
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < Calls; i++) action();
            return sw.Elapsed.TotalMilliseconds / Calls;
        });

    private static double Median(Func<double> sample)
    {
        var samples = Enumerable.Range(0, 11).Select(_ => sample()).OrderBy(v => v).ToArray();
        return samples[samples.Length / 2];
    }
}
