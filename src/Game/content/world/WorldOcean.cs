using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.content.world;

/// <summary>
/// The open world's ocean as the level knows it (<see cref="Level.Ocean"/>): while a flight is
/// played back, the ripples drift on the replay's clock, so a paused replay holds the sea still.
/// The surface itself stays on the ground, moved under each camera in whole ripple tiles.
/// </summary>
public sealed class WorldOcean : Component, IReplayWater
{
    private SeaSurface? surface;

    public override void OnFirstFrame()
    {
        surface = SceneObject.Transform.Parent?.SceneObject.GetComponentInChildren<SeaSurface>(true);
        if (Level.ActiveLevel is { } level) level.Ocean = this;
    }

    public override void OnFrame()
    {
        if (!Master.Replay && surface is not null) surface.WaveClock = null;
    }

    public void ReplayUpdate(Vector3 velocity, float deltaTime)
    {
        if (surface is null || !float.IsFinite(deltaTime)) return;
        surface.WaveClock = (surface.WaveClock ?? Engine.Time.RealtimeSinceStartup) + System.Math.Max(0f, deltaTime);
    }
}
