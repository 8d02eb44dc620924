using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game;

namespace Brightwake.App;

/// <summary>The executable's body: parse options, install the game, run frames, report an exit code.</summary>
public static class AppMain
{
    /// <summary>Runs the game; <paramref name="afterInstall"/> lets tests add objects of their own.</summary>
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
        if (options.Bench is not null)
        {
            switch (options.Bench)
            {
                case "engine":
                    return Bench.EngineBench.Run(Console.Out);
                case "aircraft":
                    return Bench.AircraftBench.Run(Console.Out);
                default:
                    Console.Error.WriteLine($"Unknown benchmark '{options.Bench}'.");
                    return 2;
            }
        }

        var exceptionsBefore = Log.ExceptionCount;
        // The executable alone picks the player's data folder; a game installed by a test stays in memory.
        Preferences.Initialize(options.DataDir);
        using (var host = new EngineHost())
        {
            GameBoot.Install(host, new GameBootOptions { Entry = options.Entry, Seed = options.Seed, DataDir = options.DataDir });
            afterInstall?.Invoke(host);
            if (!options.Headless) Log.Info("No desktop backend in this build yet; running headless.");
            HeadlessRunner.Run(host, options);
            GameBoot.Shutdown();
        }
        // Any exception logged during the run, even one the frame survived, fails the run.
        return Log.ExceptionCount > exceptionsBefore ? 1 : 0;
    }
}
