using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Diagnostics;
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
    private const double InFlightPinsBudget = 30.0, MemoryBudget = 96.0;

    private sealed class Driver(EngineHost host, DesktopBackend backend, ScriptedInputSource input, string? shots)
    {
        public readonly EngineHost Host = host;
        public readonly ScriptedInputSource Input = input;
        public readonly List<double> Frames = new();
        public double WorstMs, WorstCpu;
        public string WorstParts = string.Empty;

        public void StartLine()
        {
            Frames.Clear();
            (WorstMs, WorstCpu, WorstParts) = (0, 0, string.Empty);
        }

        public bool Timing;

        public void Step(int n = 1)
        {
            for (var i = 0; i < n; i++)
            {
                var t = Stopwatch.StartNew();
                var stats = RenderContext.For(Host).Stats ??= new FrameStats();
                var cpu = ThreadClock.Milliseconds();
                stats.BeginFrame();
                Host.RunFrame(Dt);
                stats.EndFrame(Dt);
                var ms = t.Elapsed.TotalMilliseconds;
                if (!Timing) continue;
                Frames.Add(ms);
                if (ms < WorstMs) continue;
                // Where the worst frame of a line went: the frame's parts as the renderer times them.
                var frame = stats.Segments[^1];
                WorstMs = ms;
                WorstParts = string.Join(", ", frame.PartNames.Select(n => (n, v: frame.Part(n)![^1])).Where(p => p.v >= 0.5)
                    .OrderByDescending(p => p.v).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.n} {p.v:F1}")));
                WorstCpu = ThreadClock.Milliseconds() - cpu;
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
        // A stored plan from an earlier run would carry over: the player's Reset starts from nothing.
        run.Click(ButtonAt("BtnReset"));
        run.Step(10);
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
        run.StartLine();
        for (var k = 0; k < 3; k++) run.Drag(new Vector2(width * 0.2f, height * 0.5f), new Vector2(width * 0.8f, height * 0.5f), 40);
        over |= Line(output, "pan at zoom 1", run);
        var passes = new List<double>();
        run.StartLine();
        input.MovePointer(width * 0.5f, height * 0.5f);
        manager.ZoomImmediate(48f, 10f, 1f);
        while (camera.OrthographicSize > 0.026f)
        {
            input.Scroll(1f);
            run.Step(12);
            passes.Add(manager.LastPassMilliseconds);
        }
        over |= Line(output, "wheel 1 to 0.025", run);
        run.StartLine();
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
        over |= Line(output, "pan at 0.05, detail streaming", run);
        run.Timing = false;
        over |= Figure(output, "visible-pin pass (max)", passes.DefaultIfEmpty(0).Max(), PassBudget);
        over |= Figure(output, "detail tile, main thread (max)", tiles.DefaultIfEmpty(0).Max(), TileBudget);
        var (routeWall, routeCpu) = LongRoute(view);
        over |= Figure(output, "BuildRoute, 5,000 points", routeWall, RouteBudget, routeCpu);
        over |= Memory(output, manager.SceneObject.Transform.Root.SceneObject);
        var (pinsWall, pinsCpu, block) = InFlightPins(host, run);
        over |= Figure(output, $"in-flight LoadMapPins, {block}", pinsWall, InFlightPinsBudget, pinsCpu);
        return over ? 1 : 0;
    }

    /// <summary>
    /// The in-flight map over the European block with the most airports and waypoints, built into this
    /// scene as a leg builds it: the load the map does each time the aircraft crosses into another quadro.
    /// The block's waypoint files are read first, as the world stream has them read by then.
    /// </summary>
    private static (double Wall, double Cpu, string Block) InFlightPins(EngineHost host, Driver run)
    {
        var best = (Count: -1, X: 0, Y: 0);
        var parts = new Dictionary<(int, int), VW_WorldPart>();
        VW_WorldPart Part(int x, int y) => parts.TryGetValue((x, y), out var p) ? p : parts[(x, y)] = new VW_WorldPart(x, y);
        // Europe's quadros, 10° W to 30° E and 36° to 60° N: columns 30..36, rows 28..33 of the world's 64 x 42.
        for (var qx = 30; qx <= 36; qx++)
        for (var qy = 28; qy <= 33; qy++)
        {
            var area = VW_Coordinate.GetArea(new VW_Coordinate(qx, qy), new VW_Coordinate(qx + 2, qy + 2));
            var count = VW_Main.Airports.Count(a => area.Contains(a.Longitude, a.Latitude));
            foreach (var (x, y) in new[] { (qx, qy), (qx, qy + 1), (qx + 1, qy), (qx + 1, qy + 1) }) count += Part(x, y).GetWaypoints().Count;
            if (count > best.Count) best = (count, qx, qy);
        }
        var holder = new SceneObject("In-flight map bench");
        var world = holder.AddComponent<VW_WorldManager>();
        (world.QuadroX, world.QuadroY) = (best.X, best.Y);
        var centre = VW_Coordinate.GetArea(new VW_Coordinate(best.X, best.Y), new VW_Coordinate(best.X + 2, best.Y + 2));
        (world.CurrentLatitude, world.CurrentLongitude) = (centre.Y + centre.Height / 2f, centre.X + centre.Width / 2f);
        (world.MapCenterLatitude, world.MapCenterLongitude) = (world.CurrentLatitude, world.CurrentLongitude);
        world.World = new Texture2D(512, 512, TextureFormat.RGB24, mipChain: false);
        foreach (var (x, y) in new[] { (best.X, best.Y), (best.X, best.Y + 1), (best.X + 1, best.Y), (best.X + 1, best.Y + 1) }) world.WorldParts.Add(Part(x, y));
        Brightwake.Game.content.map.InFlightMapContent.Build(host.Scenes.Active);
        var map = MapInGame.instance!;
        map.SceneObject.SetActive(true);
        run.Step(3);
        var wall = new List<double>();
        var cpu = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var c0 = ThreadClock.Milliseconds();
            map.LoadMapPins();
            cpu.Add(ThreadClock.Milliseconds() - c0);
            wall.Add(map.LastLoadMilliseconds);
            run.Step();
        }
        var pins = map.ActiveMapManager?.Pins.Count ?? 0;
        return (wall.Min(), cpu.Min(), string.Create(CultureInfo.InvariantCulture, $"quadros {best.X},{best.Y} ({best.Count} airports and waypoints, {pins} pins)"));
    }

    /// <summary>
    /// What the map holds in textures and meshes: every texture and mesh on the map's renderers (and the
    /// detail texture) once, counted at 4 bytes a pixel as they are kept and uploaded, a third more with
    /// mipmaps; meshes by their vertex attributes and indices. The game keeps a readable copy of each
    /// texture beside the uploaded one, shown apart.
    /// </summary>
    private static bool Memory(TextWriter output, SceneObject root)
    {
        var textures = new HashSet<Texture2D>();
        var meshes = new HashSet<Mesh>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            foreach (var m in r.SharedMaterials)
            {
                if (m?.MainTexture is Texture2D t) textures.Add(t);
            }
            if (r.GetComponent<MeshFilter>()?.SharedMesh is { } mesh) meshes.Add(mesh);
        }
        foreach (var d in root.GetComponentsInChildren<MapDetail>(true))
        {
            if (d.World is { } t) textures.Add(t);
        }
        double uploaded = 0, kept = 0, meshBytes = 0;
        foreach (var t in textures)
        {
            var bytes = 4.0 * t.Width * t.Height;
            kept += bytes;
            uploaded += t.MipChain ? bytes * 4 / 3 : bytes;
        }
        foreach (var m in meshes)
        {
            var indices = 0;
            for (var i = 0; i < m.SubMeshCount; i++) indices += m.GetIndices(i).Length;
            meshBytes += m.VertexCount * (12.0 + 12 + 8) + indices * 4.0;
        }
        const double Mb = 1024 * 1024;
        var total = (uploaded + meshBytes) / Mb;
        var over = total > MemoryBudget;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"map textures and meshes",-32} {total,8:F1} MB  ({textures.Count} textures {uploaded / Mb:F1} MB uploaded, {meshes.Count} meshes {meshBytes / Mb:F1} MB; readable copies {kept / Mb:F1} MB more; budget {MemoryBudget:F0} MB){(over ? "  OVER BUDGET" : string.Empty)}"));
        return over;
    }

    /// <summary>A route of about 5,000 points: enough long legs for the plan to fill them with its own points. The best of three builds, wall clock and the main thread's own processor time.</summary>
    private static (double Wall, double Cpu) LongRoute(MenuViewWorld view)
    {
        var plan = VW_Main.FlightPlan;
        var airports = VW_Main.Airports;
        var wall = double.MaxValue;
        var cpu = double.MaxValue;
        for (var k = 0; k < 3; k++)
        {
            plan.Reset();
            view.BuildRoute();
            var rng = new Random(7);
            while (plan.Points.Count < 5000) plan.AddTarget(airports[rng.Next(airports.Count)]);
            var c0 = ThreadClock.Milliseconds();
            view.BuildRoute();
            cpu = Math.Min(cpu, ThreadClock.Milliseconds() - c0);
            wall = Math.Min(wall, view.LastBuildMilliseconds);
        }
        return (wall, cpu);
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

    private static bool Line(TextWriter output, string name, Driver run)
    {
        var frames = run.Frames;
        if (frames.Count == 0) return false;
        var sorted = frames.OrderBy(f => f).ToList();
        var p95 = sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(sorted.Count * 0.95) - 1)];
        var over = p95 > FrameP95Budget || sorted[^1] > FrameMaxBudget;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-32} {frames.Count,4} frames  mean {frames.Average(),6:F2} ms  p95 {p95,6:F2} ms  max {sorted[^1],6:F2} ms{(over ? "  OVER BUDGET" : string.Empty)}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    worst frame: main thread's own {run.WorstCpu:F1} ms; {run.WorstParts}"));
        return over;
    }

    private static bool Figure(TextWriter output, string name, double ms, double budget, double cpu = -1)
    {
        var own = cpu >= 0 ? string.Create(CultureInfo.InvariantCulture, $", main thread's own {cpu:F2} ms") : string.Empty;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-32} {ms,8:F2} ms  (budget {budget:F0} ms{own}){(ms > budget ? "  OVER BUDGET" : string.Empty)}"));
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
