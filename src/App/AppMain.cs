using Brightwake.Engine;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Game;

namespace Brightwake.App;

/// <summary>
/// What the executable does: parse the options, then run a benchmark, or the game headless or in
/// its window. Exit codes: 0 fine, 1 an exception was logged, 2 bad options, 3 no window could open.
/// </summary>
public static class AppMain
{
    /// <summary>Runs the game; <paramref name="install"/> adds content after the game's own (test scenes).</summary>
    public static int Run(string[] args, Action<EngineHost>? install = null)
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

        using var host = new EngineHost();
        if (options.Headless)
        {
            RenderContext.For(host).SetScreen(options.Width, options.Height, false);
            host.AddSystem(new HeadlessRenderSystem(host));
            Install(host, options, install);
            HeadlessRunner.Run(host, options);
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
            Install(host, options, install);
            DesktopRunner.Run(host, backend, options);
        }
        GameBoot.Shutdown();
        return Log.ExceptionCount > 0 ? 1 : 0;
    }

    private static void Install(EngineHost host, AppOptions options, Action<EngineHost>? install)
    {
        GameBoot.Install(host, new GameBootOptions { Entry = options.Entry, Seed = options.Seed, DataDir = options.DataDir });
        install?.Invoke(host);
    }

    private static int RunBench(AppOptions options)
    {
        switch (options.Bench)
        {
            case "render":
                return Engine.Desktop.Bench.RenderBench.Run(Console.Out, options.Width, options.Height);
            default:
                Console.Error.WriteLine($"Unknown benchmark '{options.Bench}'.");
                return 2;
        }
    }
}
