using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Game;
using Brightwake.Game.map;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.App.Bench;

/// <summary>
/// The route planner in the real window, driven by a scripted mouse as a player would: LIPX picked and
/// added, the map dragged west and wheeled in, EGLL added (screenshots of the route, the card and the
/// total), then wheeled below 0.1 over the Alps for the relief detail. Timed: panning at zoom 1, the
/// wheel from 1 to 0.025 over Europe and panning at 0.05 while the detail streams (frame mean, p95
/// and max), the visible-pin pass, the main thread's share of a detail tile and a 5,000-point route.
/// </summary>
public static class MapBench
{
    private const double Dt = 1.0 / 60.0;
    private const double FrameP95Budget = 1000.0 / 60.0, FrameMaxBudget = 33.0, PassBudget = 8.0, TileBudget = 2.0, RouteBudget = 20.0;

    private sealed class Driver(EngineHost host, DesktopBackend backend, ScriptedInputSource input, string? shots)
    {
        public readonly EngineHost Host = host;
        public readonly ScriptedInputSource Input = input;
        public readonly List<double> Frames = new();
        public bool Timing;

        public void Step(int n = 1)
        {
            for (var i = 0; i < n; i++)
            {
                var t = Stopwatch.StartNew();
                Host.RunFrame(Dt);
                if (Timing) Frames.Add(t.Elapsed.TotalMilliseconds);
            }
        }

        public void Shot(string name)
        {
            if (shots is null) return;
            Directory.CreateDirectory(shots);
            backend.RequestScreenshot(Path.Combine(shots, name));
            Step(2);
        }

        public void Click(Vector2 at, int button = 0)
        {
            Input.MovePointer(at.X, at.Y);
            Step();
            Input.PressMouse(button);
            Step();
            Input.ReleaseMouse(button);
            Step();
        }

        public void Drag(Vector2 from, Vector2 to, int frames)
        {
            Input.MovePointer(from.X, from.Y);
            Step();
            Input.PressMouse();
            Step();
            for (var i = 1; i <= frames; i++)
            {
                var p = Vector2.Lerp(from, to, i / (float)frames);
                Input.MovePointer(p.X, p.Y);
                Step();
            }
            // Held still before letting go: no glide.
            Step(3);
            Input.ReleaseMouse();
            Step();
        }
    }

    public static int Run(TextWriter output, int width, int height, string? shotFolder)
    {
        Preferences.UseInMemory();
        using var host = new EngineHost();
        var backend = DesktopBackend.Open(host, new DesktopOptions { Width = width, Height = height, VSync = false, Audio = false, Title = "Brightwake map bench" });
        if (backend is null) return 3;
        GameBoot.Install(host, new GameBootOptions { Seed = 1 });
        host.Scenes.LoadNow("menu");
        var input = ScriptedInputSource.Install(host);
        (input.ScreenWidth, input.ScreenHeight) = (width, height);
        var run = new Driver(host, backend, input, shotFolder);
        run.Step(30);
        var nav = MenuMaster.instance;
        if (nav is null)
        {
            output.WriteLine("  the menu scene has no navigator");
            return 1;
        }
        nav.LoadViewImmediate(ScreenNames.World);
        run.Step(60);
        var view = (MenuViewWorld)nav.GetView(ScreenNames.World)!;
        var manager = view.mapManager!;
        var camera = manager.camera!;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"map bench (window), {width} x {height}, {Environment.ProcessorCount} cores, load {LoadAverage()}, {manager.Pins.Count} planner pins"));

        Vector2 ScreenOf(float lat, float lon)
        {
            var s = camera.WorldToScreenPoint(manager.CalculatePosition(lat, lon));
            return new Vector2(s.X, s.Y);
        }
        Vector2 ButtonAt(string name) => ControlPoint(view.SceneObject.Transform.FindRecursive(name)!.SceneObject, width, height);

        // ---- the player's route ------------------------------------------------------------------
        var lipx = VW_Main.getAirport("LIPX")!;
        run.Click(ScreenOf(lipx.Latitude, lipx.Longitude));
        run.Step(40);
        run.Shot("map_lipx_popup.png");
        run.Click(ButtonAt("BtnAdd"));
        run.Step(10);
        run.Drag(new Vector2(width * 0.3f, height * 0.5f), new Vector2(width * 0.6f, height * 0.45f), 20);
        run.Step(20);
        input.MovePointer(width * 0.4f, height * 0.55f);
        for (var i = 0; i < 2; i++)
        {
            input.Scroll(1f);
            run.Step(2);
        }
        run.Step(20);
        var egll = VW_Main.getAirport("EGLL")!;
        run.Click(ScreenOf(egll.Latitude, egll.Longitude));
        run.Step(60);
        run.Click(ButtonAt("BtnAdd"));
        run.Step(20);
        run.Shot("map_route_lipx_egll.png");
        output.WriteLine($"  route {string.Join("-", VW_Main.FlightPlan.Targets.Select(t => t.Ident))}: {view.LblTotalDistance?.Text}");

        // ---- relief up close over the Alps --------------------------------------------------------
        // The card covers the map's right side; the Alps come to the middle first, then the wheel goes in there.
        manager.ZoomImmediate(46.4f, 9.8f, camera.OrthographicSize);
        run.Step(2);
        input.MovePointer(width * 0.45f, height * 0.5f);
        while (camera.OrthographicSize > 0.035f)
        {
            input.Scroll(1f);
            run.Step(2);
        }
        run.Step(90);
        run.Shot("map_alps_detail.png");

        // ---- timed ------------------------------------------------------------------------------
        var over = false;
        nav.GetView(ScreenNames.World);
        manager.ZoomImmediate(48f, 10f, 1f);
        run.Step(10);
        run.Timing = true;
        run.Frames.Clear();
        for (var k = 0; k < 3; k++) run.Drag(new Vector2(width * 0.2f, height * 0.5f), new Vector2(width * 0.8f, height * 0.5f), 40);
        over |= Line(output, "pan at zoom 1", run.Frames);
        var passes = new List<double>();
        run.Frames.Clear();
        input.MovePointer(width * 0.5f, height * 0.5f);
        manager.ZoomImmediate(48f, 10f, 1f);
        while (camera.OrthographicSize > 0.026f)
        {
            input.Scroll(1f);
            run.Step(12);
            passes.Add(manager.LastPassMilliseconds);
        }
        over |= Line(output, "wheel 1 to 0.025", run.Frames);
        run.Frames.Clear();
        manager.ZoomImmediate(46.5f, 10f, 0.05f);
        var detail = manager.SceneObject.Transform.Root.FindRecursive("Detail")?.SceneObject.GetComponent<MapDetail>();
        var tiles = new List<double>();
        for (var k = 0; k < 4; k++)
        {
            run.Drag(new Vector2(width * 0.5f, height * 0.5f), new Vector2(width * 0.5f - 260, height * 0.5f), 20);
            for (var i = 0; i < 30; i++)
            {
                run.Step();
                if (detail?.LastTileMilliseconds > 0) tiles.Add(detail.LastTileMilliseconds);
            }
            passes.Add(manager.LastPassMilliseconds);
        }
        over |= Line(output, "pan at 0.05, detail streaming", run.Frames);
        run.Timing = false;
        over |= Figure(output, "visible-pin pass (max)", passes.DefaultIfEmpty(0).Max(), PassBudget);
        over |= Figure(output, "detail tile, main thread (max)", tiles.DefaultIfEmpty(0).Max(), TileBudget);
        over |= Figure(output, "BuildRoute, 5,000 points", LongRoute(view), RouteBudget);
        return over ? 1 : 0;
    }

    /// <summary>A route of about 5,000 points: enough long legs for the plan to fill them with its own points.</summary>
    private static double LongRoute(MenuViewWorld view)
    {
        var plan = VW_Main.FlightPlan;
        plan.Reset();
        var airports = VW_Main.Airports;
        var rng = new Random(7);
        while (plan.Points.Count < 5000) plan.AddTarget(airports[rng.Next(airports.Count)]);
        view.BuildRoute();
        return view.LastBuildMilliseconds;
    }

    /// <summary>A screen point over a control, found the way a pointer finds it: by asking the UI what lies under each point of a coarse grid.</summary>
    private static Vector2 ControlPoint(SceneObject control, int width, int height)
    {
        for (var y = 8; y < height; y += 12)
        for (var x = 8; x < width; x += 12)
        {
            var hit = UiSystem.Current.HitTest(new Vector2(x, y));
            if (hit is not null && (hit.Target == control || hit.Target.Transform.IsChildOf(control.Transform))) return new Vector2(x, y);
        }
        return new Vector2(-1, -1);
    }

    private static bool Line(TextWriter output, string name, List<double> frames)
    {
        if (frames.Count == 0) return false;
        var sorted = frames.OrderBy(f => f).ToList();
        var p95 = sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(sorted.Count * 0.95) - 1)];
        var over = p95 > FrameP95Budget || sorted[^1] > FrameMaxBudget;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-32} {frames.Count,4} frames  mean {frames.Average(),6:F2} ms  p95 {p95,6:F2} ms  max {sorted[^1],6:F2} ms{(over ? "  OVER BUDGET" : string.Empty)}"));
        return over;
    }

    private static bool Figure(TextWriter output, string name, double ms, double budget)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-32} {ms,8:F2} ms  (budget {budget:F0} ms){(ms > budget ? "  OVER BUDGET" : string.Empty)}"));
        return ms > budget;
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
