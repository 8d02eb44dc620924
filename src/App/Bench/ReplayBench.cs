using System.Diagnostics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.Game;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.App.Bench;

/// <summary>
/// What the recording costs: one recorded step of a level in flight (the F18, the camera group and
/// eight stand-ins for the carrier, its wires and the wheels), and the memory of a full ring.
/// </summary>
public static class ReplayBench
{
    /// <summary>The recording level with a way to record without flying between frames.</summary>
    private sealed class BenchLevel : Level_Replay
    {
        public void RecordOnce()
        {
            levelTime += 2f * Time.FixedDeltaTime;
            RecordStep();
        }
    }

    /// <summary>Recorded like the carrier, the wires and the wheels: a pose and events each step.</summary>
    private sealed class StandIn : ReplayObject
    {
    }

    public const int StandIns = 8;

    public static int Run(TextWriter output)
    {
        using var host = new EngineHost();
        var level = FlyingLevel(host);
        output.WriteLine($"replay bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        output.WriteLine($"  recorded objects:                      {level.ReplayObjectList.Count}");
        output.WriteLine($"  recording, one step:                   {RecordingMicroseconds(level):F2} us (budget 20 us)");
        output.WriteLine($"  physics step in flight with recording: {StepMicroseconds(host):F1} us");
        output.WriteLine($"  full ring of {Level_Replay.MaxReplayFrames} frames:               {FullRingBytes(level) / (1024.0 * 1024.0):F2} MB (budget 10 MB)");
        return 0;
    }

    private static BenchLevel FlyingLevel(EngineHost host)
    {
        Preferences.UseInMemory();
        Rng.PinSeed(1);
        _ = new Master();
        GameContent.EnsureRegistered();
        foreach (var (index, name) in GameBoot.BuildList) host.Scenes.Register(name, index, SceneContent.BuilderFor(name));
        TemplateContent.RegisterAll(host.Templates);
        var entry = PlayBox.PlayBoxes.First(p => p.ID == "0125");
        Master.Aircraft = "F18";
        PlayEntry.Prepare(entry);
        host.Templates.Register("Levels/" + entry.levelName, () =>
        {
            var o = new SceneObject(entry.levelName);
            var level = o.AddComponent<BenchLevel>();
            level.RandomStart = false;
            level.StartY = 1500f;
            level.StartSpeed = 180f;
            level.StartPotenza = 0.8f;
            level.Steps.Add(new LevelStep());
            return o;
        });
        host.Scenes.LoadNow(entry.sceneName);
        for (var i = 0; i < StandIns; i++) new SceneObject("StandIn" + i).AddComponent<StandIn>();
        host.RunFrame(0.02);
        ((MenuViewStart)MenuMaster.instance!.GetView("Start")!).Fly();
        host.RunFrame(0.02);
        return (BenchLevel)Level.ActiveLevel!;
    }

    /// <summary>Median of ten batches of a full ring's worth of recorded steps, after a warm-up.</summary>
    private static double RecordingMicroseconds(BenchLevel level)
    {
        // Long enough for the runtime to settle on its optimised code, as in a long flight.
        for (var i = 0; i < 50_000; i++) level.RecordOnce();
        var batches = new double[10];
        for (var b = 0; b < batches.Length; b++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < Level_Replay.MaxReplayFrames; i++) level.RecordOnce();
            batches[b] = sw.Elapsed.TotalMilliseconds * 1000.0 / Level_Replay.MaxReplayFrames;
        }
        Array.Sort(batches);
        return batches[batches.Length / 2];
    }

    /// <summary>A whole physics step of the flying level (flight model, physics world, recording), for scale.</summary>
    private static double StepMicroseconds(EngineHost host)
    {
        for (var i = 0; i < 200; i++) host.RunFrame(0.02);
        var sw = Stopwatch.StartNew();
        const int Steps = 2000;
        for (var i = 0; i < Steps; i++) host.RunFrame(0.02);
        return sw.Elapsed.TotalMilliseconds * 1000.0 / Steps;
    }

    /// <summary>Managed memory held by a ring filled from empty.</summary>
    private static long FullRingBytes(BenchLevel level)
    {
        level.ResetReplay();
        var before = GC.GetTotalMemory(forceFullCollection: true);
        for (var i = 0; i < Level_Replay.MaxReplayFrames; i++) level.RecordOnce();
        var after = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(level);
        return after - before;
    }
}
