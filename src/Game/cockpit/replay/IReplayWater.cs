using System.Numerics;

namespace Brightwake.Game.cockpit.replay;

/// <summary>Water that scrolls its waves with the replayed aircraft's velocity while a flight is played back.</summary>
public interface IReplayWater
{
    void ReplayUpdate(Vector3 velocity, float deltaTime);
}
