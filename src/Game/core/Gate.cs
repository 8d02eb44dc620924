using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.core;

/// <summary>
/// A gate the player flies through: when an aircraft's fuselage enters it while the game plays, the
/// current gate step whose target is this gate is passed.
/// </summary>
public class Gate : Component
{
    /// <summary>The aircraft's collider that counts.</summary>
    public const string FuselageCollider = "FuseCollider";

    public override void OnTriggerEnter(Collider other)
    {
        if (Master.GameState != eGameState.PLAYING || Master.Paused) return;
        if (other.Name != FuselageCollider) return;
        if (other.Transform.Parent?.SceneObject.GetComponent<AircraftBase>() is null) return;
        if (Level.ActiveLevel?.CurrentStep is LevelStep_Gate step && step.TargetGO == SceneObject) step.Pass();
    }
}
