using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Game.core;

/// <summary>
/// A rectangle to fly through: raises <see cref="RectHit"/> when an aircraft's fuselage enters it while
/// the game plays, so a pass after the level has ended, or during its replay, counts for nothing.
/// </summary>
public class FlyingRect : Component
{
    public event EventHandler? RectHit;

    public override void OnTriggerEnter(Collider other)
    {
        if (Master.GameState != eGameState.PLAYING || Master.Paused) return;
        if (other.Name == Gate.FuselageCollider) OnRectHit(EventArgs.Empty);
    }

    public virtual void OnRectHit(EventArgs e) => RectHit?.Invoke(this, e);
}
