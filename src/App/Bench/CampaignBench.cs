using System.Diagnostics;
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.levels.missions;
using Brightwake.Game.menus;

namespace Brightwake.App.Bench;

/// <summary>
/// What the campaign missions cost: making a mission's level in its loaded scene (the aircraft, the
/// carrier, the wingman with its route, the step table), and the headless frame of a flight with the
/// wingman flying and with the tanker brought in, against the same frames with them switched off.
/// </summary>
public static class CampaignBench
{
    private const int Frames = 300, Creations = 5;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"campaign bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        WingmanModels(output);
        foreach (var entry in new[] { "0102", "0201", "0206" })
        {
            // Each level made in a scene of its own, so no second aircraft or wingman is left in the way;
            // turn about with the wingman's model built afresh, as before it was kept, so both share the machine's load.
            var creation = new List<double>();
            var afresh = new List<double>();
            for (var n = 0; n < Creations; n++)
            {
                using (EntryHost.Open(entry))
                {
                    ScriptedJetContent.ForgetModels();
                    afresh.Add(Time(() => Templates.Instantiate("Levels/" + Master.SelectedPlayBox!.levelName)));
                }
                using var scene = EntryHost.Open(entry);
                creation.Add(Time(() => Templates.Instantiate("Levels/" + Master.SelectedPlayBox!.levelName)));
            }
            creation.Sort();
            afresh.Sort();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {entry}: level creation, scene loaded: median {creation[Creations / 2]:0.0} ms, worst {creation[^1]:0.0} ms (budget 150 ms); with the wingman's model built afresh: median {afresh[Creations / 2]:0.0} ms, worst {afresh[^1]:0.0} ms"));

            using var host = EntryHost.Open(entry);
            if (Level.ActiveLevel is not Level_Mission level || MenuMaster.instance?.GetView("Start") is not MenuViewStart start)
            {
                output.WriteLine($"  {entry}: the mission's level did not start");
                return 1;
            }
            host.RunFrame(1.0 / 60.0);
            start.Fly();
            for (var i = 0; i < 120; i++) host.RunFrame(1.0 / 60.0);
            var traffic = new[] { level.F182, (level as Level2_Mission06)?.WR }.Where(o => o.Alive()).Select(o => o!).ToList();
            if (level is Level2_Mission06 && level.CurrentStep is Game.core.steps.LevelStep_Refuel refuel && level.ActiveAircraft is { } a && refuel.TargetGO is { } anchor)
            {
                // The tanker comes in once the aircraft is near: the bench puts the aircraft there rather than flying 5 km.
                a.SetPosition(anchor.Transform.Position - anchor.Transform.Forward * 2000f);
                for (var i = 0; i < 10; i++) host.RunFrame(1.0 / 60.0);
            }
            var with = FrameMs(host);
            if (Master.GameState != eGameState.PLAYING) output.WriteLine($"  {entry}: the flight ended ({Master.GameState}, {level.ActiveAircraft?.Stato}) while timed");
            foreach (var o in traffic) o.SetActive(false);
            var without = FrameMs(host);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {entry}: headless frame with {string.Join(" and ", traffic.Select(o => o.Name))} {with:0.000} ms, without {without:0.000} ms: adds {with - without:0.000} ms (budget 1 ms)"));
        }
        return 0;
    }

    /// <summary>A wingman's jet the first time its model is made (geometry built) against the next times (copied from the blueprint), in one run.</summary>
    private static void WingmanModels(TextWriter output)
    {
        // An entry without a wingman, so each model is built here for the first time.
        using var scene = EntryHost.Open("0101");
        foreach (var id in new[] { "F18", "F14", "F16" })
        {
            var built = Time(() => ScriptedJetContent.Build(id));
            var copies = Enumerable.Range(0, Creations).Select(_ => Time(() => ScriptedJetContent.Build(id))).Order().ToList();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  wingman {id}: built {built:0.0} ms, copied median {copies[Creations / 2]:0.0} ms"));
        }
    }

    private static double Time(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double FrameMs(EngineHost host)
    {
        for (var i = 0; i < 60; i++) host.RunFrame(1.0 / 60.0);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) host.RunFrame(1.0 / 60.0);
        return clock.Elapsed.TotalMilliseconds / Frames;
    }
}
