using Brightwake.Engine;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The mission tanker on its anchor object: disabled in the scene until the refuelling step enables it,
/// then it flies straight ahead at <see cref="Speed"/> while the game plays.
/// </summary>
public class E767 : ReplayObject
{
    /// <summary>Ground speed, m/s; the refuelling aircraft is held at it too.</summary>
    public float Speed = 150f;

    public override void OnPhysicsStep()
    {
        if (Master.GameState != eGameState.PLAYING || Master.Paused) return;
        Transform.Position += Transform.Forward * (Speed * Time.FixedDeltaTime);
    }
}
