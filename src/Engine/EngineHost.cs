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
        // Input and audio exist from the start: input is then read before any other system's frame
        // work, and the first sound, often played from a hook inside another system's step, never
        // adds a system while the host walks its list.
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

    public IReadOnlyList<EngineSystem> Systems => systems;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        systems.Add(system);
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
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = (float)realDelta;
        t.RealtimeSinceStartupDouble += realDelta;
        var scaled = System.Math.Min(realDelta * t.TimeScale, TimeState.FixedStep * TimeState.MaxStepsPerFrame);
        t.DeltaTime = (float)scaled;
        t.TimeDouble += scaled;

        foreach (var s in systems) Safe(s, static (x, _) => x.BeginFrame());

        // Fixed steps, as many as the scaled time needs.
        t.Accumulator += scaled;
        var steps = 0;
        while (t.Accumulator >= TimeState.FixedStep - 1e-9 && steps < TimeState.MaxStepsPerFrame)
        {
            t.Accumulator -= TimeState.FixedStep;
            steps++;
            Lifecycle.RunPendingStarts();
            t.InPhysicsStep = true;
            t.FixedTimeDouble += TimeState.FixedStep;
            Lifecycle.Physics.Dispatch(static c => c.OnPhysicsStep());
            foreach (var s in systems) Safe(s, static (x, _) => x.PhysicsStep(TimeState.FixedStep));
            t.PhysicsStepsCompleted++;
            Routines.AfterPhysicsStep();
            t.InPhysicsStep = false;
        }
        if (steps == TimeState.MaxStepsPerFrame && t.Accumulator > TimeState.FixedStep) t.Accumulator = 0;

        Lifecycle.RunPendingStarts();
        Lifecycle.Frame.Dispatch(static c => c.OnFrame());
        RunPolls();
        Timers.Run();
        Routines.FramePass();
        Lifecycle.RunPendingStarts();
        Lifecycle.Late.Dispatch(static c => c.OnLateFrame());
        Routines.EndOfFrame();

        Lifecycle.ApplyDeferredDestruction();
        Scenes.ApplyPending();
        foreach (var s in systems) Safe(s, static (x, _) => x.EndFrame());
        foreach (var s in systems) Safe(s, static (x, _) => x.Render());
        Lifecycle.CompactHookLists();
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
        foreach (var s in systems) Safe(s, static (x, _) => x.SceneChanged());
    }

    private static void Safe(EngineSystem s, Action<EngineSystem, int> call)
    {
        try
        {
            call(s, 0);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"engine system {s.GetType().Name}");
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        foreach (var root in Scenes.Active.Roots.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var root in Scenes.Kept.Roots.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var s in systems) Safe(s, static (x, _) => x.Shutdown());
        Timers.Clear();
        Routines.Clear();
        Lifecycle.Clear();
        disposed = true;
        if (current == this) current = null;
    }
}
