using System.Diagnostics;
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Rendering;
using Brightwake.Game;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.App.Bench;

/// <summary>
/// What the scored challenges' per-frame scoring costs a headless frame: each challenge that scores
/// every frame flies the Islands' airfield final on its own template, and its scoring is timed over
/// many calls in the running flight; the whole frame's mean is shown beside it.
/// </summary>
public static class ChallengeBench
{
    private const int Frames = 300, Calls = 20000;

    private static readonly string[] Scored = ["level_flynear", "level_maxspeed", "level_hitpoint", "level_shortlanding", "level_softlanding"];

    public static int Run(TextWriter output)
    {
        output.WriteLine($"challenge bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        output.WriteLine($"  {"challenge",-20} {"scoring us",11} {"frame ms",9}");
        foreach (var name in Scored)
        {
            Preferences.UseInMemory();
            var host = new EngineHost();
            RenderContext.For(host).SetScreen(1280, 720, false);
            host.AddSystem(new HeadlessRenderSystem(host));
            GameBoot.Install(host, new GameBootOptions { Entry = "0128", Seed = 1 });
            // The entry's level scene again, made with the challenge's template in place of the entry's.
            var build = ChallengeContent.Levels.Single(l => l.Name == name).Build;
            host.Templates.Register("Levels/" + Master.SelectedPlayBox!.levelName, build);
            host.Scenes.LoadNow(Master.SelectedPlayBox.sceneName);
            if (Level.ActiveLevel is not { } level || MenuMaster.instance?.GetView("Start") is not MenuViewStart start)
            {
                output.WriteLine($"  {name}: the level did not start");
                return 1;
            }
            host.RunFrame(1.0 / 60.0);
            start.Fly();
            for (var i = 0; i < 60; i++) host.RunFrame(1.0 / 60.0);
            host.Timings.Enabled = true;
            for (var i = 0; i < Frames; i++) host.RunFrame(1.0 / 60.0);
            var frame = host.Timings.Entries.Aggregate(TimeSpan.Zero, (sum, e) => sum + e.Mean).TotalMilliseconds;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Calls; i++) level.OnFrame();
            watch.Stop();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-20} {watch.Elapsed.TotalMilliseconds * 1000.0 / Calls,11:0.000} {frame,9:0.000}"));
            host.Dispose();
        }
        return 0;
    }
}
