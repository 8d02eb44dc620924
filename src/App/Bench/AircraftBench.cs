using System.Diagnostics;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.content;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.App.Bench;

/// <summary>
/// Measures the aircraft's physics step (the flight model and the state dispatch, without the
/// physics world) for each catalogue aircraft flying level at full throttle, the F35's step in
/// vertical flight and a scripted jet's step; the world steps between the measured calls so each
/// flies as it would. Then what ten scripted jets and a free-flight tanker add to a headless frame.
/// </summary>
public static class AircraftBench
{
    private const int Steps = 20_000;
    private const int Batches = 20;

    /// <summary>Frames of each part of the traffic measurement.</summary>
    private const int TrafficFrames = 2000;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"aircraft bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        Preferences.UseInMemory();
        GameContent.EnsureRegistered();
        // A first pass lets the runtime settle on its optimised code; the second is reported.
        foreach (var tuning in AircraftTuning.All) Measure(() => LevelFlight(tuning));
        var worst = 0.0;
        foreach (var tuning in AircraftTuning.All)
        {
            var (median, alloc) = Measure(() => LevelFlight(tuning));
            worst = Math.Max(worst, median);
            output.WriteLine($"  {tuning.Id}: physics step {median:F2} us (budget 50 us), {alloc} bytes allocated over {Steps:N0} steps");
        }
        output.WriteLine($"  slowest: {worst:F2} us");

        Measure(Hover);
        var (hover, hoverAlloc) = Measure(Hover);
        output.WriteLine($"  F35 in vertical flight: physics step {hover:F2} us (budget 50 us), {hoverAlloc} bytes allocated over {Steps:N0} steps");
        Measure(ScriptedJet);
        var (jet, jetAlloc) = Measure(ScriptedJet);
        output.WriteLine($"  scripted jet: physics step {jet:F2} us (budget 50 us), {jetAlloc} bytes allocated over {Steps:N0} steps");
        Traffic();
        var (without, with) = Traffic();
        output.WriteLine($"  ten scripted jets and a tanker: a headless frame {without:F3} ms without, {with:F3} ms with: +{with - without:F3} ms (budget 1 ms)");
        return 0;
    }

    /// <summary>A host on an empty scene with the game's templates, an input manager and a stick, the game playing.</summary>
    private static (EngineHost Host, InputManager Input) Host()
    {
        var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");
        TemplateContent.RegisterAll(host.Templates);
        var controls = new SceneObject("Controls");
        var input = controls.AddComponent<InputManager>();
        controls.AddComponent<InputUI_Rocker>();
        Master.SelectedPlayBox = null;
        Master.Paused = false;
        Master.GameState = eGameState.PLAYING;
        return (host, input);
    }

    private static Aircraft Spawn(EngineHost host, string id, float speed)
    {
        var aircraft = host.Templates.Instantiate($"Aircrafts/{id}/Aircraft")!.GetComponent<Aircraft>()!;
        aircraft.SetPosition(new Vector3(0f, 3000f, 0f));
        aircraft.Velocita = speed;
        aircraft.Stato = eAereoState.INVOLO;
        return aircraft;
    }

    /// <summary>A catalogue aircraft in level flight at 0.8 of its top speed, full throttle.</summary>
    private static (EngineHost, Action) LevelFlight(AircraftTuning tuning)
    {
        var (host, input) = Host();
        var aircraft = Spawn(host, tuning.Id, 0.8f * tuning.MaxSpeed);
        input.Potenza = 1f;
        for (var i = 0; i < 100; i++) host.RunFrame(TimeState.FixedStep);
        return (host, aircraft.OnPhysicsStep);
    }

    /// <summary>The F35 hovering: vertical flight switched on while held still, then the hover's balancing throttle.</summary>
    private static (EngineHost, Action) Hover()
    {
        var (host, input) = Host();
        var aircraft = Spawn(host, "F35", 0f);
        Master.GameState = eGameState.GAMEOVER;
        aircraft.SetVertical(true);
        for (var i = 0; i < 5; i++) host.RunFrame(TimeState.FixedStep);
        Master.GameState = eGameState.PLAYING;
        input.Potenza = 9.81f / 2f * aircraft.Body!.Mass / (FlightModel.ThrustFactor(3000f, aircraft.AltTang) * aircraft.MaxPower);
        for (var i = 0; i < 100; i++) host.RunFrame(TimeState.FixedStep);
        if (!aircraft.Vertical) throw new InvalidOperationException("the F35 is not in vertical flight");
        return (host, aircraft.OnPhysicsStep);
    }

    /// <summary>A scripted F18 on a square path of 20 km, both of its components' steps.</summary>
    private static (EngineHost, Action) ScriptedJet()
    {
        var (host, _) = Host();
        var (controller, jet) = Jet(host, Vector3.Zero, 0);
        for (var i = 0; i < 100; i++) host.RunFrame(TimeState.FixedStep);
        return (host, () =>
        {
            controller.OnPhysicsStep();
            jet.OnPhysicsStep();
        });
    }

    private static (TrajectoryControllerAircraft, Aircraft2) Jet(EngineHost host, Vector3 centre, int startFrom)
    {
        var path = new SceneObject("Path" + startFrom + centre.X);
        foreach (var corner in new[] { new Vector3(-10000f, 2000f, -10000f), new Vector3(10000f, 2000f, -10000f), new Vector3(10000f, 2000f, 10000f), new Vector3(-10000f, 2000f, 10000f) })
        {
            new SceneObject("WP", path.Transform).Transform.Position = centre + corner;
        }
        var o = host.Templates.Instantiate(ScriptedJetContent.TemplateOf("F18"))!;
        var controller = o.GetComponent<TrajectoryControllerAircraft>()!;
        controller.Trajectory = path.Transform;
        controller.RandomStart = false;
        controller.StartFromPoint = startFrom % 4;
        controller.TargetSpeed = 200f;
        controller.SimplifyFollow = true;
        return (controller, o.GetComponent<Aircraft2>()!);
    }

    private static (double MedianMicroseconds, long Allocated) Measure(Func<(EngineHost Host, Action Step)> prepare)
    {
        var (host, step) = prepare();
        using var _ = host;
        var world = PhysicsWorld.For(host);
        // Warm the path up before timing it.
        for (var i = 0; i < 2000; i++)
        {
            step();
            world.PhysicsStep(TimeState.FixedStep);
        }
        var ticks = new long[Batches];
        var perBatch = Steps / Batches;
        long allocated = 0;
        for (var b = 0; b < Batches; b++)
        {
            long spent = 0;
            for (var i = 0; i < perBatch; i++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                step();
                spent += Stopwatch.GetTimestamp() - start;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                world.PhysicsStep(TimeState.FixedStep);
            }
            ticks[b] = spent;
        }
        Master.GameState = eGameState.MENU;
        Array.Sort(ticks);
        return (ticks[Batches / 2] * 1e6 / Stopwatch.Frequency / perBatch, allocated);
    }

    /// <summary>
    /// The median time of a whole headless frame (one physics step) with the player's F18 flying in a
    /// level, then with ten scripted jets pacing it and a free-flight tanker ahead added, ms.
    /// </summary>
    private static (double Without, double With) Traffic()
    {
        var (host, input) = Host();
        using var _ = host;
        Master.Aircraft = "F18";
        var level = new SceneObject("Level").AddComponent<Level>();
        host.RunFrame(TimeState.FixedStep);
        // The level's first frame pauses for its briefing; here the flight just goes on, without the level's own steps.
        level.Enabled = false;
        Master.Paused = false;
        Master.GameState = eGameState.PLAYING;
        Time.TimeScale = 1f;
        var player = level.ActiveAircraft!;
        player.SetPosition(new Vector3(0f, 2000f, 0f));
        player.Velocita = 200f;
        input.Potenza = 0.8f;
        var traffic = new List<SceneObject>();
        for (var i = 0; i < 10; i++) traffic.Add(Jet(host, new Vector3(0f, 0f, 300f * i), i).Item1.SceneObject);
        var tanker = host.Templates.Instantiate(TankerContent.FreeFlightTemplate)!;
        tanker.Transform.Position = new Vector3(0f, 2000f, 4000f);
        traffic.Add(tanker);
        // Alternately without and with the traffic, so that both halves meet the same machine.
        var without = new List<double>();
        var with = new List<double>();
        for (var round = 0; round < 3; round++)
        {
            foreach (var o in traffic) o.SetActive(false);
            without.Add(FrameTime(host));
            foreach (var o in traffic) o.SetActive(true);
            with.Add(FrameTime(host));
        }
        Master.GameState = eGameState.MENU;
        return (without.Min(), with.Min());
    }

    private static double FrameTime(EngineHost host)
    {
        for (var i = 0; i < 200; i++) host.RunFrame(TimeState.FixedStep);
        var frames = new long[TrafficFrames];
        for (var i = 0; i < frames.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame(TimeState.FixedStep);
            frames[i] = Stopwatch.GetTimestamp() - start;
        }
        Array.Sort(frames);
        return frames[frames.Length / 2] * 1e3 / Stopwatch.Frequency;
    }
}
