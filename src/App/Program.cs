using Brightwake.App;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game;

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

using var host = new EngineHost();
GameBoot.Install(host, new GameBootOptions { Entry = options.Entry, Seed = options.Seed, DataDir = options.DataDir });

if (!options.Headless)
{
    Log.Info("No desktop backend in this build yet; running headless.");
}
HeadlessRunner.Run(host, options);
GameBoot.Shutdown();

return Log.ExceptionCount > 0 ? 1 : 0;
