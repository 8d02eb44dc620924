using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.content.weather;
using Brightwake.Game.content.world;

namespace Brightwake.Game.content;

/// <summary>
/// What every process makes the same way for its level scenes, and keeps: the landscapes with their
/// trees and the water's pictures. Made on a worker while the splash and the menus are up, so the
/// first Play finds them ready instead of making them while the window stands still. A level scene
/// that asks before the worker is done waits for that piece only (each is made once, by whoever
/// comes first).
/// </summary>
public static class LevelWarmup
{
    private static readonly object Gate = new();
    private static Thread? worker;

    // The pieces live in per-process caches that are never put back; only the claim to start goes.
    static LevelWarmup() => ProcessState.Register(nameof(LevelWarmup), () =>
    {
        lock (Gate) worker = null;
    });

    /// <summary>The pieces in the order a player most likely needs them: the water of every level scene, the islands of the first missions, the canyon.</summary>
    private static readonly (string Name, Action Make)[] Pieces =
    [
        ("water pictures", WaterTextures.Prepare),
        ("islands landscape", () => _ = IslandsScene.Model),
        ("islands trees", () => _ = IslandsScene.TreeAreas),
        ("canyon landscape", () => _ = CanyonScene.Model),
        ("canyon trees", () => _ = CanyonScene.TreeAreas),
    ];

    /// <summary>Starts the worker unless it has started; returns at once.</summary>
    public static void Begin()
    {
        lock (Gate)
        {
            if (worker is not null) return;
            // Below the main thread, so the menus keep their frames while it works.
            worker = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "level warm-up" };
            worker.Start();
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
