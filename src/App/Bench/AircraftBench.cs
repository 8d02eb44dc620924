using System.Diagnostics;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit;
using Brightwake.Game.content;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.App.Bench;

/// <summary>
/// Measures the aircraft's physics step (the flight model and the state dispatch, without the
/// physics world) for each catalogue aircraft flying level at full throttle; the world steps between
/// the measured calls so the aircraft flies as it would.
/// </summary>
public static class AircraftBench
{
    private const int Steps = 20_000;
    private const int Batches = 20;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"aircraft bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        Preferences.UseInMemory();
        GameContent.EnsureRegistered();
        // A first pass lets the runtime settle on its optimised code; the second is reported.
        foreach (var tuning in AircraftTuning.All) Measure(tuning);
        var worst = 0.0;
        foreach (var tuning in AircraftTuning.All)
        {
            var (median, alloc) = Measure(tuning);
            worst = Math.Max(worst, median);
            output.WriteLine($"  {tuning.Id}: physics step {median:F2} us (budget 50 us), {alloc} bytes allocated over {Steps:N0} steps");
        }
        output.WriteLine($"  slowest: {worst:F2} us");
        return 0;
    }

    private static (double MedianMicroseconds, long Allocated) Measure(AircraftTuning tuning)
    {
        using var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");
        TemplateContent.RegisterAll(host.Templates);
        var controls = new SceneObject("Controls");
        var input = controls.AddComponent<InputManager>();
        controls.AddComponent<InputUI_Rocker>();
        Master.SelectedPlayBox = null;
        Master.GameState = eGameState.PLAYING;

        var aircraft = host.Templates.Instantiate($"Aircrafts/{tuning.Id}/Aircraft")!.GetComponent<Aircraft>()!;
        aircraft.SetPosition(new Vector3(0f, 3000f, 0f));
        aircraft.Velocita = 0.8f * tuning.MaxSpeed;
        aircraft.Stato = eAereoState.INVOLO;
        input.Potenza = 1f;
        for (var i = 0; i < 100; i++) host.RunFrame(TimeState.FixedStep);

        var world = PhysicsWorld.For(host);
        // Warm the flight path up before timing it.
        for (var i = 0; i < 2000; i++)
        {
            aircraft.OnPhysicsStep();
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
                aircraft.OnPhysicsStep();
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
}
