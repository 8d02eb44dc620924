using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.App.Bench;

/// <summary>
/// The world database's costs on the built-in data: reading it all (the first time in the process,
/// then again with the files in the system's cache and the code compiled), rebuilding the airports'
/// weather from the METAR store, one navigation refresh among 50 target tags, and splitting the
/// Rome to New York plan, with the waypoint files that takes.
/// </summary>
public static class WorldBench
{
    private const int Batches = 11;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"world-db bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        using var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");

        var cold = Milliseconds(InitAnew);
        var warm = Median(() => Milliseconds(InitAnew));
        if (VW_Main.Airports.Count == 0)
        {
            output.WriteLine("  no world data found beside the executable");
            return 1;
        }
        var weathers = Median(() => Milliseconds(VW_Main.LoadWeathers));
        var (tagRefresh, waypointRefresh) = Refresh();
        var (plan, files, points) = Plan();

        Line(output, $"  Init, first in the process:        {cold:0.0} ms ({VW_Main.Airports.Count} airports, {VW_Main.Cities.Count} cities)");
        Line(output, $"  Init, warm:                        {warm:0.0} ms (budget 300 ms)");
        Line(output, $"  LoadWeathers:                      {weathers:0.0} ms for {VW_Main.Weathers.Count} reports (budget 50 ms)");
        Line(output, $"  UpdateEvery, 50 tags, tag target:  {tagRefresh * 1000.0:0.00} us (budget 100 us)");
        Line(output, $"  UpdateEvery, 50 tags, airport:     {waypointRefresh * 1000.0:0.00} us (budget 100 us)");
        Line(output, $"  plan LIRF-KJFK:                    {plan:0.0} ms, {points} route points, {files} waypoint files read (budget 50 ms)");
        if (File.Exists("/proc/loadavg")) output.WriteLine("  load average: " + File.ReadAllText("/proc/loadavg").Trim());
        return 0;
    }

    private static void Line(TextWriter output, FormattableString text) => output.WriteLine(text.ToString(CultureInfo.InvariantCulture));

    /// <summary>Everything read again: the files, an empty preference store and the seeded METAR store.</summary>
    private static void InitAnew()
    {
        Preferences.UseInMemory();
        VW_Main.Reset(keepFiles: false);
        VW_Main.Init();
    }

    /// <summary>One refresh among 50 tags, with a tag target and with an airport not built yet as the target.</summary>
    private static (double Tag, double Airport) Refresh()
    {
        var record = new SceneObject("StateManager").AddComponent<StateManager>();
        record.AircraftPosition = new Vector3(0f, 1000f, 0f);
        var world = new SceneObject("World").AddComponent<VW_WorldManager>();
        // A grid without tiles places coordinates as a loaded world does.
        world.TerrainManager = new SceneObject("Grid").AddComponent<VW_TerrainManager>();
        world.LoadWorld(45.45f, 10.8f);
        world.Waypoints = [.. VW_Main.Airports.Take(200)];
        var nav = new SceneObject("Navigation").AddComponent<VW_NavigationManager>();
        for (var i = 0; i < 50; i++)
        {
            var o = new SceneObject("T" + i);
            o.SetActive(false);
            o.Transform.Position = new Vector3(i * 1000f, 0f, 40000f);
            var tag = o.AddComponent<TargetTag>();
            tag.Name = "T" + i;
            o.SetActive(true);
        }
        nav.SetTarget("T25");
        var tagTarget = Median(() => PerCall(nav.UpdateEvery));
        nav.SetTarget("LIPX");
        var airport = Median(() => PerCall(nav.UpdateEvery));
        return (tagTarget, airport);
    }

    private static (double Milliseconds, int Files, int Points) Plan()
    {
        var lirf = VW_Main.getAirport("LIRF")!;
        var kjfk = VW_Main.getAirport("KJFK")!;
        var before = VW_Main.WaypointFilesRead;
        var plan = new VW_FlightPlan();
        plan.AddTarget(lirf);
        plan.AddTarget(kjfk);
        var files = VW_Main.WaypointFilesRead - before;
        var ms = Median(() => Milliseconds(() =>
        {
            var p = new VW_FlightPlan();
            p.AddTarget(lirf);
            p.AddTarget(kjfk);
        }));
        return (ms, files, plan.Points.Count);
    }

    private static double Milliseconds(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Milliseconds per call over a batch of calls.</summary>
    private static double PerCall(Action action)
    {
        const int calls = 2000;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) action();
        return clock.Elapsed.TotalMilliseconds / calls;
    }

    private static double Median(Func<double> measure)
    {
        var samples = new double[Batches];
        for (var i = 0; i < Batches; i++) samples[i] = measure();
        Array.Sort(samples);
        return samples[Batches / 2];
    }
}
