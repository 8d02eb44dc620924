using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.content.weather;
using Brightwake.Game.content.world;

namespace Brightwake.Game.content;

/// <summary>
/// What every process makes the same way for its level scenes, and keeps: the landscapes with their
/// trees, the runways' markings and the water's and clouds' pictures. Made on a worker while the splash and the menus are up, so the
/// first Play finds them ready instead of making them while the window stands still. A level scene
/// that asks before the worker is done waits for that piece only (each is made once, by whoever
/// comes first).
/// </summary>
public static class LevelWarmup
{
    private static readonly object Gate = new();
    private static Task? worker;

    /// <summary>Threads the warm-up may use at once, its pieces' own parallel loops included: the splash, the intro and the menus keep the rest.</summary>
    private const int Workers = 2;

    // The pieces live in per-process caches that are never put back; only the claim to start goes.
    static LevelWarmup() => ProcessState.Register(nameof(LevelWarmup), () =>
    {
        lock (Gate) worker = null;
    });

    /// <summary>The pieces in the order a player most likely needs them: the water of every level scene, the islands of the first missions, the canyon.</summary>
    private static readonly (string Name, Action Make)[] Pieces =
    [
        ("water pictures", WaterTextures.Prepare),
        ("cloud pattern", Engine.Sky.CloudNoise.Prepare),
        ("islands landscape", () => _ = IslandsScene.Model),
        ("islands trees", () => _ = IslandsScene.TreeAreas),
        ("islands runway markings", () => Runways(IslandsScene.Layout)),
        ("canyon landscape", () => _ = CanyonScene.Model),
        ("canyon trees", () => _ = CanyonScene.TreeAreas),
        ("canyon runway markings", () => Runways(CanyonScene.Layout)),
    ];

    private static void Runways(ScenarioLayout layout)
    {
        foreach (var (_, site) in layout.Airfields) AirfieldSite.PrepareMarkings(site);
    }

    /// <summary>Whether every piece is made (or failed, to be made by its scene).</summary>
    public static bool IsDone
    {
        get
        {
            lock (Gate) return worker is { IsCompleted: true };
        }
    }

    /// <summary>Starts the worker unless it has started; returns at once.</summary>
    public static void Begin()
    {
        lock (Gate)
        {
            if (worker is not null) return;
            // The pieces' parallel loops run on the scheduler they are called from: this one holds them to its few threads.
            var scheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Workers).ConcurrentScheduler;
            worker = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.None, scheduler);
        }
    }

    private static void Run()
    {
        foreach (var (name, make) in Pieces)
        {
            try
            {
                make();
            }
            catch (Exception ex)
            {
                // The scene makes the piece itself when it loads; a fault here only costs the head start.
                Log.Exception(ex, "making the " + name + " ahead of the first level");
            }
        }
    }
}
