using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Scenes;
using Brightwake.Engine.Scheduling;

namespace Brightwake.Engine;

/// <summary>
/// The engine: scenes, objects, clocks, timers, routines and the systems that join the frame.
/// One host runs at a time; game code reaches it through the static facades.
/// Frame order: physics steps (physics-step hooks, the world, contacts) zero or more times;
/// per-frame hooks; due timers; routines; late hooks; end-of-frame routines; deferred destruction
/// and scene load; drawing.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? current;
    private readonly List<EngineSystem> systems = new();
    private readonly List<Func<bool>> polls = new();
    // What the phases walk: a system that joins during a walk (the first sound played from another
    // system's step) joins from the next walk on, and the walk goes on undisturbed.
    private EngineSystem[] walk = [];
    private bool timing;
    private bool disposed;

    public EngineHost(IWallClock? wallClock = null)
    {
        if (current is not null && !current.disposed) current.Dispose();
        current = this;
        WallClock = wallClock ?? new SystemWallClock();
        Time = new TimeState();
        Scenes = new SceneManager(this);
        Lifecycle = new Lifecycle(this);
        Timers = new TimerQueue(() => Time.TimeDouble);
        Routines = new RoutineRunner(this);
        Templates = new TemplateRegistry(this);
        Timings = new SystemTimings(systems);
        // Input and audio exist from the start, so a frame never runs without them; where they run
        // among the other systems is their order.
        Input.InputSystem.Of(this);
        Audio.AudioSystem.Of(this);
    }

    /// <summary>The running host, if any.</summary>
    public static EngineHost? Current => current is { disposed: false } ? current : null;

    /// <summary>The running host; engine objects cannot exist without one.</summary>
    public static EngineHost Require => Current ?? throw new InvalidOperationException("No engine host is running.");

    public TimeState Time { get; }

    public IWallClock WallClock { get; set; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    internal Lifecycle Lifecycle { get; }

    internal TimerQueue Timers { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>How many named timers are pending.</summary>
    public int PendingTimers => Timers.PendingCount;

    /// <summary>How many routines are running.</summary>
    public int RunningRoutines => Routines.Count;

    /// <summary>Whether the game asked to end; the runner stops after the frame in progress.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the runner to end the run after the frame in progress.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Whether the application is paused by the platform (focus lost, minimised).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>The systems in the order they run: by order, equal orders in the order they joined.</summary>
    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Per-frame costs of the host's stages and of each system; off until switched on.</summary>
    public SystemTimings Timings { get; }

    /// <summary>What hooks, systems and timers threw: shown three times per kind, then counted.</summary>
    public HookFaults Faults { get; } = new();

    /// <summary>Adds a system after every system of lower or equal order.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        var order = system.Order;
        var at = systems.Count;
        while (at > 0 && systems[at - 1].Order > order) at--;
        systems.Insert(at, system);
        system.TimingSlot = Timings.Add(system.Name, order);
        walk = systems.ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    /// <summary>Runs one frame that took the given real seconds.</summary>
    public void RunFrame(double realDelta)
    {
        if (disposed) throw new ObjectDisposedException(nameof(EngineHost));
        if (!double.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        timing = Timings.Enabled;
        if (timing) Timings.BeginFrame();
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = (float)realDelta;
        t.RealtimeSinceStartupDouble += realDelta;
        var scaled = System.Math.Min(realDelta * t.TimeScale, TimeState.FixedStep * TimeState.MaxStepsPerFrame);
        t.DeltaTime = (float)scaled;
        t.TimeDouble += scaled;

        EachSystem(SystemPhase.BeginFrame);

        // Fixed steps, as many as the scaled time needs.
        t.Accumulator += scaled;
        var steps = 0;
        while (t.Accumulator >= TimeState.FixedStep - 1e-9 && steps < TimeState.MaxStepsPerFrame)
        {
            t.Accumulator -= TimeState.FixedStep;
            steps++;
            Lifecycle.RunPendingStarts();
            Lap(FrameStage.FirstFrameHooks);
            t.InPhysicsStep = true;
            t.FixedTimeDouble += TimeState.FixedStep;
            Lifecycle.Physics.Dispatch(static c => c.OnPhysicsStep());
            Lap(FrameStage.PhysicsStepHooks);
            EachSystem(SystemPhase.PhysicsStep);
            t.PhysicsStepsCompleted++;
            Routines.AfterPhysicsStep();
            Lap(FrameStage.Routines);
            t.InPhysicsStep = false;
        }
        if (steps == TimeState.MaxStepsPerFrame && t.Accumulator > TimeState.FixedStep) t.Accumulator = 0;

        Lifecycle.RunPendingStarts();
        Lap(FrameStage.FirstFrameHooks);
        Lifecycle.Frame.Dispatch(static c => c.OnFrame());
        Lap(FrameStage.FrameHooks);
        RunPolls();
        Lap(FrameStage.Polls);
        Timers.Run();
        Lap(FrameStage.Timers);
        Routines.FramePass();
        Lap(FrameStage.Routines);
        Lifecycle.RunPendingStarts();
        Lap(FrameStage.FirstFrameHooks);
        Lifecycle.Late.Dispatch(static c => c.OnLateFrame());
        Lap(FrameStage.LateHooks);
        Routines.EndOfFrame();
        Lap(FrameStage.Routines);

        Lifecycle.ApplyDeferredDestruction();
        Lap(FrameStage.Destruction);
        Scenes.ApplyPending();
        Lap(FrameStage.SceneLoad);
        EachSystem(SystemPhase.EndFrame);
        EachSystem(SystemPhase.Render);
        Lifecycle.CompactHookLists();
        Lap(FrameStage.Destruction);
        if (timing) Timings.EndFrame();
    }

    private void Lap(FrameStage stage)
    {
        if (timing) Timings.Lap(stage);
    }

    /// <summary>
    /// Adds work checked once a frame on the main thread (after the per-frame hooks) until it
    /// returns true: asynchronous loads and downloads complete through this.
    /// </summary>
    public void AddPoll(Func<bool> poll) => polls.Add(poll);

    private void RunPolls()
    {
        if (polls.Count == 0) return;
        for (var i = polls.Count - 1; i >= 0; i--)
        {
            bool done;
            try
            {
                done = polls[i]();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "frame poll");
                done = true;
            }
            if (done) polls.RemoveAt(i);
        }
    }

    /// <summary>Calls the debug-drawing hook of every live component (the backend calls this while drawing).</summary>
    public void DispatchDebugGui() => Lifecycle.Gui.Dispatch(static c => c.OnDebugGui());

    /// <summary>The platform paused or resumed the application.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused) return;
        ApplicationPaused = paused;
        if (paused) Lifecycle.Pause.Dispatch(static c => c.OnApplicationPause(true));
        else Lifecycle.Pause.Dispatch(static c => c.OnApplicationPause(false));
    }

    internal void SceneChanged()
    {
        Faults.Summarise();
        EachSystem(SystemPhase.SceneChanged);
    }

    private enum SystemPhase { BeginFrame, PhysicsStep, EndFrame, Render, SceneChanged, Shutdown }

    /// <summary>Runs one phase of every system in order; one that throws is reported and the rest still run.</summary>
    private void EachSystem(SystemPhase phase)
    {
        // A scene change comes inside the scene-load stage: its time stays that stage's.
        var lap = timing && phase <= SystemPhase.Render;
        foreach (var s in walk)
        {
            try
            {
                switch (phase)
                {
                    case SystemPhase.BeginFrame: s.BeginFrame(); break;
                    case SystemPhase.PhysicsStep: s.PhysicsStep(TimeState.FixedStep); break;
                    case SystemPhase.EndFrame: s.EndFrame(); break;
                    case SystemPhase.Render: s.Render(); break;
                    case SystemPhase.SceneChanged: s.SceneChanged(); break;
                    default: s.Shutdown(); break;
                }
            }
            catch (Exception ex)
            {
                Faults.Report(ex, s.GetType(), PhaseName(phase), $"engine system {s.GetType().Name}");
            }
            if (lap) Timings.Lap(s.TimingSlot);
        }
    }

    private static string PhaseName(SystemPhase phase) => phase switch
    {
        SystemPhase.BeginFrame => "begin-frame work",
        SystemPhase.PhysicsStep => "physics-step work",
        SystemPhase.EndFrame => "end-of-frame work",
        SystemPhase.Render => "drawing",
        SystemPhase.SceneChanged => "scene change",
        _ => "shutdown",
    };

    public void Dispose()
    {
        if (disposed) return;
        foreach (var root in Scenes.Active.Roots.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var root in Scenes.Kept.Roots.ToArray()) Lifecycle.DestroyNow(root);
        EachSystem(SystemPhase.Shutdown);
        Faults.Summarise();
        Timers.Clear();
        Routines.Clear();
        Lifecycle.Clear();
        disposed = true;
        if (current == this) current = null;
    }
}
