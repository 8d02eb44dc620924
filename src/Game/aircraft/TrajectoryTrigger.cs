using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// A waypoint's trigger: the mover whose sensor enters it heads for <see cref="NextTarget"/> from here,
/// may take a new speed, and the message (a method name) goes to the level and then to the mover.
/// </summary>
public class TrajectoryTrigger : Component
{
    /// <summary>The tag of path objects, which the aircraft's body trigger passes through.</summary>
    public const string PathTag = "Trajectory";

    public Transform? NextTarget;

    /// <summary>A method name sent to the level, then to the mover; empty sends nothing.</summary>
    public string Message = string.Empty;

    /// <summary>The name of the mover's sensor collider this trigger reacts to.</summary>
    public string TriggerColliderName = string.Empty;

    public bool OverridesSpeed;

    /// <summary>The mover's new target speed when <see cref="OverridesSpeed"/>, m/s.</summary>
    public float TargetSpeed = 15f;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Name != TriggerColliderName) return;
        var moverObject = other.Transform.Parent?.SceneObject;
        if (moverObject is null || !Steer(moverObject)) return;
        if (string.IsNullOrEmpty(Message)) return;
        Level.ActiveLevel?.SceneObject.SendMessage(Message);
        moverObject.SendMessage(Message);
    }

    /// <summary>Gives the mover on <paramref name="moverObject"/> its next waypoint and speed; false when it carries none.</summary>
    protected virtual bool Steer(SceneObject moverObject)
    {
        if (moverObject.GetComponent<TrajectoryControllerSimple>() is not { } mover) return false;
        mover.NextTarget = NextTarget;
        if (OverridesSpeed) mover.TargetSpeed = TargetSpeed;
        return true;
    }
}
