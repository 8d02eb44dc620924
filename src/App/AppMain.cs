using Brightwake.Engine;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Game;

namespace Brightwake.App;

/// <summary>
/// What the executable does: parse the options, then run a benchmark, or the game headless or in
/// its window. Exit codes: 0 fine, 1 an exception was logged, 2 bad options (an unknown or unbuilt
/// entry among them), 3 no window could open,
/// 4 a screenshot asked for was not written.
/// </summary>
public static class AppMain
{
    /// <summary>Runs the game; <paramref name="afterInstall"/> adds content after the game's own (test scenes).</summary>
    public static int Run(string[] args, Action<EngineHost>? afterInstall = null)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.Bench is not null) return RunBench(options);

        var exceptionsBefore = Log.ExceptionCount;
        var screenshotsMissed = false;
        // The executable alone picks the player's data folder; a game installed by a test stays in memory.
        Preferences.Initialize(options.DataDir);
        var stats = options.FrameStats ? (ThreadClock.Available ? new FrameStats(ThreadClock.Milliseconds) : new FrameStats()) : null;
        using (var host = new EngineHost())
        {
            // A bad entry is a bad option: said in one line before any window opens.
            if (options.Entry is { } entry && GameBoot.RefuseEntry(entry) is { } refusal)
            {
                Console.Error.WriteLine(refusal);
                return 2;
            }
            RenderContext.For(host).Stats = stats;
            if (options.Headless)
            {
                RenderContext.For(host).SetScreen(options.Width, options.Height, false);
                host.AddSystem(new HeadlessRenderSystem(host));
                Install(host, options, afterInstall);
                HeadlessRunner.Run(host, options, stats);
            }
            else
            {
                var backend = DesktopBackend.Open(host, new DesktopOptions
                {
                    Width = options.Width,
                    Height = options.Height,
                    FullScreen = options.Fullscreen,
                    // Runs with a frame count are scripted or timed: no waiting for the display.
                    VSync = options.Frames == 0,
                    Screenshots = options.Screenshots,
                });
                if (backend is null) return 3;
                Install(host, options, afterInstall);
                DesktopRunner.Run(host, backend, options, stats);
                screenshotsMissed = ScreenshotsMissed(backend, host.Time.FrameCount);
            }
            GameBoot.Shutdown();
        }
        stats?.Report(Console.Out);
        if (screenshotsMissed) return 4;
        // Any exception logged during the run, even one the frame survived, fails the run.
        return Log.ExceptionCount > exceptionsBefore ? 1 : 0;
    }

    /// <summary>
    /// Whether a screenshot of the run is missing: one that could not be written (the backend said so in
    /// its own line) or one whose frame the run never reached (the window closed first), said here.
    /// </summary>
    private static bool ScreenshotsMissed(DesktopBackend backend, long lastFrame)
    {
        var pending = backend.ScreenshotsPending.ToList();
        if (pending.Count > 0)
        {
            var (frame, path) = pending[0];
            var more = pending.Count > 1 ? $" (and {pending.Count - 1} more)" : string.Empty;
            Log.Error($"Screenshot {path} at frame {frame} was not taken: the run ended at frame {lastFrame}{more}.");
        }
        return pending.Count > 0 || backend.ScreenshotsFailed > 0;
    }

    private static void Install(EngineHost host, AppOptions options, Action<EngineHost>? afterInstall)
    {
        GameBoot.Install(host, new GameBootOptions { Entry = options.Entry, Seed = options.Seed, DataDir = options.DataDir });
        if (options.PressStart) StartPresser.Install(host);
        if (RenderContext.For(host).Stats is { } stats) host.AddSystem(new ScreenSegments(host, stats));
        afterInstall?.Invoke(host);
    }

    private static int RunBench(AppOptions options)
    {
        switch (options.Bench)
        {
            case "engine":
                return Bench.EngineBench.Run(Console.Out);
            case "hud":
                return Bench.HudBench.Run(Console.Out);
            case "aircraft":
                return Bench.AircraftBench.Run(Console.Out);
            case "ui":
                return Engine.UI.UiBenchmark.Run(Console.Out, options.Width, options.Height);
            case "ui-window":
                return Engine.Desktop.Bench.UiDesktopBench.Run(Console.Out, options.Width, options.Height);
            case "render":
                return Engine.Desktop.Bench.RenderBench.Run(Console.Out, options.Width, options.Height);
            case "replay":
                return Bench.ReplayBench.Run(Console.Out);
            case "world-db":
                return Bench.WorldBench.Run(Console.Out);
            case "viewers":
                return Bench.ViewersBench.Run(Console.Out, options.Width, options.Height);
            case "systems":
                return Bench.SystemsBench.Run(Console.Out);
            case "map":
                return Bench.MapBench.Run(Console.Out, options.Width, options.Height, options.Screenshots.Count > 0 ? Path.GetDirectoryName(Path.GetFullPath(options.Screenshots[0].Path)) : null);
            case "menus":
                return Bench.MenusBench.Run(Console.Out, options.Width, options.Height, options.Screenshots.Count > 0 ? Path.GetDirectoryName(Path.GetFullPath(options.Screenshots[0].Path)) : null);
            case "world":
                return Bench.WorldStreamingBench.Run(Console.Out, options);
            case "weather":
                return Bench.WeatherBench.Run(Console.Out);
            case "airports":
                return Bench.AirportBench.Run(Console.Out, options.Width, options.Height);
            case "challenges":
                return Bench.ChallengeBench.Run(Console.Out);
            case "campaign":
                return Bench.CampaignBench.Run(Console.Out);
            case "platform":
                return Bench.PlatformBench.Run(Console.Out, options.Width, options.Height);
            case "flightsim":
                return Bench.FlightSimBench.Run(Console.Out, options);
            default:
                Console.Error.WriteLine($"Unknown benchmark '{options.Bench}'.");
                return 2;
        }
    }
}
