using System.Diagnostics;
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Services;
using Brightwake.Game;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.TestSupport;

namespace Brightwake.App.Bench;

/// <summary>
/// The menu views in the real window: the frames of each view (median and p95 against 16.7 ms), the
/// building of a 50-tile more-games grid, and the main thread's share of each of its 50 downloaded
/// 512-pixel icons, served from a small server on 127.0.0.1. Each view's line also gives the UI's
/// share of its frames (the 2D layers' milliseconds over the frame's) and where the rest went: the
/// 3D cameras and the present, which under software GL carries the drawing queued before it.
/// </summary>
public static class MenusBench
{
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const double GridBudgetMs = 100.0;
    private const double IconBudgetMs = 2.0;
    private const double IntroBudgetMs = 500.0;
    private const int Warmup = 30, Timed = 300;
    private const double Dt = 1.0 / 60.0;

    /// <summary>Runs the bench; with <paramref name="shots"/> each view also leaves a screenshot there, to look at what was timed.</summary>
    public static int Run(TextWriter output, int width, int height, string? shots = null)
    {
        Preferences.UseInMemory();
        using var host = new EngineHost();
        var backend = DesktopBackend.Open(host, new DesktopOptions { Width = width, Height = height, VSync = false, Audio = false, Title = "Brightwake menus bench" });
        if (backend is null) return 3;
        void Shot(string view)
        {
            if (shots is null) return;
            backend.RequestScreenshot(Path.Combine(shots, $"menus-{view.Replace(", ", "-").Replace(' ', '-')}.png"));
            host.RunFrame(Dt);
        }
        GameBoot.Install(host, new GameBootOptions { Seed = 1 });
        var stats = new FrameStats();
        RenderContext.For(host).Stats = stats;
        var introToMenu = IntroToMenu(host);
        var nav = MenuMaster.instance;
        if (nav is null)
        {
            output.WriteLine("  the menu scene has no navigator");
            return 1;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"menus bench (window), {width} x {height}, {Environment.ProcessorCount} cores, {Timed} frames a view after {Warmup}; frame budget {FrameBudgetMs:F1} ms"));

        var over = !(introToMenu <= IntroBudgetMs);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"intro to menu",-24} {introToMenu,8:F2} ms from the intro's end to the menu's first screen (budget {IntroBudgetMs:F0} ms){Over(over)}"));
        foreach (var view in new[] { ScreenNames.TutorialStart, ScreenNames.Home, ScreenNames.Meteo, ScreenNames.Settings, ScreenNames.Reset,
                     ScreenNames.Keys, ScreenNames.Exit, ScreenNames.Profile, ScreenNames.Moregames })
        {
            nav.LoadViewImmediate(view);
            var cpu = new List<double>();
            over |= Line(output, view, Frames(host, cpu), cpu, stats);
            Shot(view);
        }

        // The choice of what to fly, each view standing, then swiped across a page every quarter second.
        foreach (var view in new[] { ScreenNames.Scenarios, ScreenNames.Missions, ScreenNames.Aircrafts, ScreenNames.Hangar, ScreenNames.AircraftDetail })
        {
            nav.LoadViewImmediate(view);
            var cpu = new List<double>();
            over |= Line(output, view, Frames(host, cpu), cpu, stats);
            Shot(view);
        }
        foreach (var view in new[] { ScreenNames.Aircrafts, ScreenNames.Missions })
        {
            nav.LoadViewImmediate(view);
            var slide = nav.GetView(view)!.GetComponentInChildren<SlideCarousel>()!;
            var cpu = new List<double>();
            over |= Line(output, view + ", swiped", Frames(host, cpu, i => { if (i % 15 == 0) slide.NextPage(); }), cpu, stats);
            Shot(view + ", swiped");
        }

        // The loading view as it stands while the level loads, its load held back.
        Master.SelectedPlayBox = PlayBox.PlayBoxes.First(p => p.ID == "0125");
        nav.LoadViewImmediate(ScreenNames.Loading);
        nav.GetView(ScreenNames.Loading)!.StopAllRoutines();
        var loadingCpu = new List<double>();
        over |= Line(output, ScreenNames.Loading, Frames(host, loadingCpu), loadingCpu, stats);

        over |= MoreGames(output, host, nav);
        // Last: it leaves the menu scene for the level's.
        over |= PlayToLevel(output, host, nav);
        return over ? 1 : 0;
    }

    /// <summary>
    /// The intro played out, then the wall time from the frame its sound ends in (its update check
    /// loads the menu scene) to the end of the menu's first frame, which opens its first screen.
    /// </summary>
    private static double IntroToMenu(EngineHost host)
    {
        host.Scenes.LoadNow("intro");
        host.RunFrame(Dt);
        var intro = SceneObject.FindFirst<MenuViewIntro>();
        bool Showing() => intro.Alive() && intro!.SceneObject.ActiveSelf;
        var total = 0.0;
        var counting = false;
        for (var i = 0; i < 800; i++)
        {
            var before = Showing();
            var clock = Stopwatch.StartNew();
            host.RunFrame(Dt);
            var ms = clock.Elapsed.TotalMilliseconds;
            // The frame the sound ended in also loads the menu scene at its end.
            counting |= before && !Showing();
            if (counting) total += ms;
            if (counting && SceneLoader.ActiveSceneName == "menu" && MenuMaster.instance?.ActiveMenuView is not null) return total;
        }
        return double.NaN;
    }

    private const double PlayBudgetSeconds = 2.0;

    /// <summary>
    /// A carrier mission started as a player starts it: "Missions", its Play, the pre-flight panel's
    /// Play; the wall time from that press to the end of the level scene's first whole frame (its
    /// objects started, the briefing up), the frames stepped by the real time they took.
    /// </summary>
    private static bool PlayToLevel(TextWriter output, EngineHost host, MenuMaster nav)
    {
        nav.LoadViewImmediate(ScreenNames.Missions);
        for (var i = 0; i < 10; i++) host.RunFrame(Dt);
        var entry = Master.SelectedPlayBox;
        ((MenuViewMissions)nav.GetView(ScreenNames.Missions)!).Play();
        for (var i = 0; i < 30; i++) host.RunFrame(Dt);
        if (entry is null || nav.GetView(ScreenNames.Loading) is not MenuViewLoading { Loading: { } panel, SceneObject.ActiveSelf: true })
        {
            output.WriteLine($"  {"Play to the level",-24} the pre-flight panel did not open for {entry?.ID ?? "no entry"}  OVER BUDGET");
            return true;
        }
        var profile = new LoadProfile(host);
        profile.Start();
        panel.Play();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var inLevel = false;
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var now = clock.Elapsed.TotalSeconds;
            host.RunFrame(Math.Max(now - last, 1e-4));
            last = now;
            profile.FrameEnded();
            if (inLevel) break;
            inLevel = SceneLoader.ActiveSceneName == entry.sceneName && Level.ActiveLevel is not null;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        profile.Stop();
        var over = !(inLevel && seconds <= PlayBudgetSeconds);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"Play to the level's first frame",-24} {seconds,6:F2} s for {entry.ID} in {entry.sceneName}, from the pre-flight panel's Play (budget {PlayBudgetSeconds:F0} s){Over(over)}"));
        profile.Report(output);
        return over;
    }

    private static bool MoreGames(TextWriter output, EngineHost host, MenuMaster nav)
    {
        var png = Icon(MoreBox.MaxIconSide);
        using var server = new LoopbackHttpServer();
        for (var i = 0; i < 50; i++) server.Map($"/icon{i}.png", png, contentType: "image/png");
        var list = string.Join("\n", Enumerable.Range(0, 50).Select(i => $"{server.Url($"/icon{i}.png")};Tile {i};A downloaded tile with a 512-pixel picture;http://127.0.0.1/{i}"));
        NetworkStatus.Probe = () => NetworkReachability.ViaLocalArea;
        MenuViewMoregames.ListBaseAddress = string.Empty;
        nav.LoadViewImmediate(ScreenNames.Moregames);
        var view = (MenuViewMoregames)nav.GetView(ScreenNames.Moregames)!;
        for (var i = 0; i < 10; i++) host.RunFrame(Dt);
        foreach (var child in view.grid!.Transform.Children.ToArray()) Component.DestroyImmediate(child.SceneObject);

        // The grid's build is the main thread's alone: the 50 tiles made and laid out.
        view.moregames = list;
        var sw = Stopwatch.StartNew();
        view.repos();
        var buildMs = sw.Elapsed.TotalMilliseconds;

        // Frames while the icons come in, against quiet frames after.
        // The main thread's own processor time is the figure: on a loaded machine the wall clock also counts the decoding workers' turns.
        var frames = new List<double>();
        var cpu = new List<double>();
        var clock = Stopwatch.StartNew();
        var shown = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var t = Stopwatch.StartNew();
            var c = AirportBench.ThreadMs();
            host.RunFrame(Dt);
            cpu.Add(AirportBench.ThreadMs() - c);
            frames.Add(t.Elapsed.TotalMilliseconds);
            shown = view.grid.GetComponentsInChildren<MoreBox>().Count(b => b.TexIcon?.Texture is not null);
            if (shown == 50) break;
            // The frames wait for the display as the game's own do, so the worker has its share of time.
            Thread.Sleep(4);
        }
        var quietCpu = new List<double>();
        var quiet = Frames(host, quietCpu);
        var (median, _, _) = FrameStats.Summary(quiet);
        var (medianCpu, _, _) = FrameStats.Summary(quietCpu);
        var perIconWall = shown > 0 ? (frames.Sum() - median * frames.Count) / shown : double.NaN;
        var perIcon = shown > 0 ? (cpu.Sum() - medianCpu * cpu.Count) / shown : double.NaN;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"more-games grid build",-24} {buildMs,8:F2} ms for 50 tiles (budget {GridBudgetMs:F0} ms){Over(buildMs > GridBudgetMs)}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"downloaded icons",-24} {shown} of 50 ({png.Length / 1024} KB each) in {frames.Count} frames, main thread {perIcon,6:F2} ms of processor time an icon beyond a quiet frame (budget {IconBudgetMs:F0} ms){Over(perIcon > IconBudgetMs)}, {perIconWall:F2} ms of wall time; slowest frame {frames.DefaultIfEmpty(0).Max():F2} ms"));
        var over = Line(output, "Moregames, 50 tiles", quiet, quietCpu, RenderContext.For(host).Stats);
        return over || buildMs > GridBudgetMs || perIcon > IconBudgetMs || shown < 50;
    }

    private static List<double> Frames(EngineHost host, List<double>? cpu = null, Action<int>? before = null)
    {
        for (var i = 0; i < Warmup; i++) host.RunFrame(Dt);
        // Each view's frames are a segment of their own, for the shares on its line.
        var stats = RenderContext.For(host).Stats;
        stats?.Mark("view");
        var times = new List<double>(Timed);
        for (var i = 0; i < Timed; i++)
        {
            before?.Invoke(i);
            var t = Stopwatch.StartNew();
            var c = AirportBench.ThreadMs();
            stats?.BeginFrame();
            host.RunFrame(Dt);
            stats?.EndFrame(Dt);
            cpu?.Add(AirportBench.ThreadMs() - c);
            times.Add(t.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    /// <summary>A view's frames; beside them the main thread's processor time, which tells the view's own cost from a busy machine's.</summary>
    private static bool Line(TextWriter output, string name, List<double> frames, List<double> cpu, FrameStats? stats = null)
    {
        var (median, p95, max) = FrameStats.Summary(frames);
        var (_, cpuP95, _) = FrameStats.Summary(cpu);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-24} median {median,6:F2} ms  p95 {p95,6:F2} ms  max {max,6:F2} ms  (main thread p95 {cpuP95,6:F2} ms){Shares(stats)}{Over(p95 > FrameBudgetMs)}"));
        return p95 > FrameBudgetMs;
    }

    /// <summary>The last segment's time by kind of part, as shares of its frames' whole time.</summary>
    private static string Shares(FrameStats? stats)
    {
        if (stats is null || stats.Segments.Count == 0 || stats.Segments[^1].Frames == 0) return string.Empty;
        var s = stats.Segments[^1];
        var whole = s.FrameMs.Sum();
        if (whole <= 0) return string.Empty;
        double Kind(string prefix) => s.PartNames.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Sum(n => s.Part(n)!.Sum()) / whole;
        return string.Create(CultureInfo.InvariantCulture, $"  UI {Kind("2D "):P0}, 3D {Kind("3D "):P0}, present {Kind("present"):P0}");
    }

    private static string Over(bool over) => over ? "  OVER BUDGET" : string.Empty;

    /// <summary>A picture of rings at the largest side a tile takes: the upload, not the file, is what the frame pays for.</summary>
    private static byte[] Icon(int size)
    {
        var texture = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Sqrt((x - size / 2f) * (x - size / 2f) + (y - size / 2f) * (y - size / 2f)) / size;
                var band = (int)(r * 24f) % 6 / 5f;
                texture.SetPixel(x, y, new Color(band, 0.6f - band * 0.4f, 1f - band, 1f));
            }
        }
        return texture.EncodeToPng();
    }
}
