/*
 * Measures build and frame times for menu aircraft, the hangar, the Home viewer and the overhead
 * level map in a real desktop window. Run opens one host and one window with vertical sync off,
 * and the measurements share them in turn: model builds first, then the viewer scenes, then a
 * level flight and its map. Scene and LevelMap load what is to be shown, Time drives the frames
 * and returns sorted samples, and Report picks its percentiles out of them by index. Going over a
 * budget only adds a note to the printed line and leaves the exit code alone.
 */
using System.Diagnostics;
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Rendering;
using Brightwake.Game;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.content.menus;
using Brightwake.Game.content.models;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.App.Bench;

/// <summary>
/// The aircraft viewers and the level map in the window: the frame times (median and 95th
/// percentile) of the hangar show with the F14 and its props, of Home's turning viewer and of entry
/// "0129"'s overhead map; the time to build each menu model and its triangles; the machine's load.
/// </summary>
public static class ViewersBench
{
    private const int Warmup = 120, Frames = 600, Builds = 10;
    /// <summary>
    /// Both in milliseconds: Budget is one frame at 60 per second and is held against the 95th
    /// percentile, while BuildBudget is held against the median build.
    /// </summary>
    private const double Budget = 16.7, BuildBudget = 30.0;

    /// <summary>
    /// Returns 3 when no window can be opened, otherwise 0, even if the level map step gave up
    /// early.
    /// </summary>
    public static int Run(TextWriter output, int width, int height)
    {
        Preferences.UseInMemory();
        using var host = new EngineHost();
        var backend = DesktopBackend.Open(host, new DesktopOptions { Width = width, Height = height, VSync = false, Audio = false, Title = "Brightwake bench" });
        if (backend is null) return 3;
        GameBoot.Install(host, new GameBootOptions { Seed = 1 });
        _ = new Master();
        // The scene builders below take no aircraft argument, so this must be set before they run
        // for their F14 labels to hold.
        Master.Aircraft = "F14";
        output.WriteLine($"viewers bench, {width} x {height}, {Environment.ProcessorCount} cores, {Frames} frames after {Warmup}");
        // Printed again at the end, so a reader can tell whether other work on the machine
        // disturbed the figures.
        output.WriteLine("  load average: " + LoadAverage());

        // Runs before the viewer scenes so that they don't warm up model code ahead of the cold
        // builds.
        Models(host, output);
        // What the machine gives right now: a camera that only clears, and the screen presented.
        Scene(host, output, "empty, for scale", () => new SceneObject("Camera").AddComponent<Camera>().ClearFlags = CameraClearFlags.SolidColor);
        Scene(host, output, "hangar show, F14 and props", () =>
        {
            RenderSettings.AmbientLight = new Color(0.32f, 0.33f, 0.36f);
            HangarContent.Build();
        });
        Scene(host, output, "Home viewer, F14", () =>
        {
            RenderSettings.AmbientLight = new Color(0.32f, 0.33f, 0.36f);
            ViewerContent.Home();
        });
        LevelMap(host, output);
        output.WriteLine("  load average: " + LoadAverage());
        return 0;
    }

    /// <summary>Each menu model built ten times after a first (cold) build: the median and the slowest, and its triangles.</summary>
    private static void Models(EngineHost host, TextWriter output)
    {
        host.Scenes.Register("bench-models", -1, _ => { });
        host.Scenes.LoadNow("bench-models");
        foreach (var id in AircraftModels.Ids)
        {
            var path = MenuModelLoad.PathOf(id);
            var cold = Stopwatch.StartNew();
            // Only the first id is fully cold; later ones reuse code that earlier builds have
            // already compiled.
            var first = host.Templates.Instantiate(path)!;
            var coldMs = cold.Elapsed.TotalMilliseconds;
            var tanks = first.GetComponent<AircraftMenuTanks>()!.Tanks.Sum(t => Triangles(t, activeOnly: false));
            // The sum relies on the tanks being inactive in a fresh model, since an active one
            // would be counted in both terms.
            var triangles = Triangles(first, activeOnly: true) + tanks;
            Component.DestroyImmediate(first);
            var times = new double[Builds];
            for (var i = 0; i < Builds; i++)
            {
                var sw = Stopwatch.StartNew();
                var model = host.Templates.Instantiate(path)!;
                // Read before the model is destroyed, so teardown stays out of the build time.
                times[i] = sw.Elapsed.TotalMilliseconds;
                Component.DestroyImmediate(model);
            }
            Array.Sort(times);
            // The same number of builds without the menu template; the gap between the two medians
            // is what the menu version adds.
            var flight = new double[Builds];
            for (var i = 0; i < Builds; i++)
            {
                var sw = Stopwatch.StartNew();
                var o = new SceneObject("Probe");
                AircraftModels.Build(id, o.Transform, withWreck: false);
                flight[i] = sw.Elapsed.TotalMilliseconds;
                Component.DestroyImmediate(o);
            }
            Array.Sort(flight);
            output.WriteLine($"    (the airframe alone {flight[Builds / 2]:F1} ms)");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  menu model {id}: build {times[Builds / 2]:F1} ms median, {times[^1]:F1} ms slowest, {coldMs:F1} ms cold (budget {BuildBudget:F0} ms); {triangles:N0} triangles drawn with the drop tanks ({tanks:N0} of them){(times[Builds / 2] > BuildBudget ? "  over budget" : string.Empty)}"));
        }
    }

    /// <summary>Triangles of the meshes that draw (with <paramref name="activeOnly"/>, those of active objects only).</summary>
    private static int Triangles(SceneObject root, bool activeOnly)
        => root.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.Enabled && (!activeOnly || r.SceneObject.ActiveInHierarchy))
            .Sum(r => (r.GetComponent<MeshFilter>()?.SharedMesh?.Triangles.Length ?? 0) / 3);

    /// <summary>
    /// The text before the first comma becomes the scene's key, so it must differ between calls:
    /// "hangar show, F14 and props" registers as "bench-hangar-show".
    /// </summary>
    private static void Scene(EngineHost host, TextWriter output, string name, Action build)
    {
        var scene = "bench-" + name.Split(',')[0].Replace(' ', '-');
        host.Scenes.Register(scene, -1, _ => build());
        host.Scenes.LoadNow(scene);
        Report(output, name, Time(host));
    }

    /// <summary>Meshes drawn and their parts (one draw each): what the scene costs before a pixel is shaded.</summary>
    private static string Draws()
    {
        // No view test is made, so meshes outside the camera's sight count too; a renderer without
        // a mesh adds one mesh and no draws.
        var renderers = SceneObject.FindAll<MeshRenderer>().Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy).ToList();
        var parts = renderers.Sum(r => r.GetComponent<MeshFilter>()?.SharedMesh?.SubMeshCount ?? 0);
        return $"{renderers.Count} meshes, {parts} draws";
    }

    /// <summary>Entry 0129 flown from its briefing, paused, its map opened from the pause window.</summary>
    private static void LevelMap(EngineHost host, TextWriter output)
    {
        var entry = PlayBox.PlayBoxes.First(p => p.ID == "0129");
        host.Scenes.LoadNow(PlayEntry.Prepare(entry));
        for (var i = 0; i < 10; i++) host.RunFrame(1.0 / 60.0);
        if (MenuMaster.instance?.GetView(ScreenNames.Start) is not MenuViewStart start)
        {
            output.WriteLine("  level map: the entry's briefing did not open");
            return;
        }
        start.StartLevel();
        Report(output, "level flight, for scale", Time(host));
        // A missing input manager or pause window is passed over silently here and shows up in the
        // check of the active view below.
        InputManager.ActiveInputManager?.SetPaused();
        (WindowMaster.instance?.GetWnd(ScreenNames.Pause) as PauseWnd)?.Map();
        if (MenuMaster.instance?.ActiveMenuView is not MenuViewMap)
        {
            output.WriteLine("  level map: the map did not open");
            return;
        }
        Report(output, "level map view, entry 0129", Time(host));
    }

    /// <summary>
    /// Each frame advances the game by a fixed 1/60 s however long it really took, so each
    /// measurement covers the same 2 s of warm-up and 10 s of timed play. Sorting loses the frame
    /// order but lets Report index percentiles directly.
    /// </summary>
    private static double[] Time(EngineHost host)
    {
        for (var i = 0; i < Warmup; i++) host.RunFrame(1.0 / 60.0);
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var sw = Stopwatch.StartNew();
            host.RunFrame(1.0 / 60.0);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    /// <summary>
    /// Needs a non-empty array in ascending order. With 600 samples the median is index 300, the
    /// 95th percentile is index 569 (0.95 * 599 = 569.05, cut down) and the slowest is index 599.
    /// Draws runs here, after timing has ended, so its scene search costs the samples nothing.
    /// </summary>
    private static void Report(TextWriter output, string name, double[] sorted)
    {
        var p95 = sorted[(int)(0.95 * (sorted.Length - 1))];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-30} frame {sorted[sorted.Length / 2],6:F2} ms median, {p95,6:F2} ms p95, {sorted[^1],6:F2} ms slowest (budget p95 {Budget} ms){(p95 > Budget ? "  over budget" : string.Empty)}; {Draws()}"));
    }

    /// <summary>
    /// Reads a Linux file; on a system without it the read throws an IOException, and the bench
    /// carries on with "unknown".
    /// </summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
