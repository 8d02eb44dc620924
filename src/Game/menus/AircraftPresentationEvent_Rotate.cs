using System.Numerics;
using Brightwake.Engine.Math;

namespace Brightwake.Game.menus;

/// <summary>A prop that turns to <see cref="target"/> (local Euler angles) while playing and back to its first angles when stopped.</summary>
public class AircraftPresentationEvent_Rotate : AircraftPresentationEvent_Eased
{
    /// <summary>Home is reached within this angle, degrees.</summary>
    public const float Arrived = 0.1f;

    public Vector3 target;
    public Vector3 original;

    protected override void RememberHome() => original = Transform.LocalEulerAngles;

    protected override void Ease(bool toTarget, float share)
        => Transform.LocalRotation = Mathx.Slerp(Transform.LocalRotation, Mathx.Euler(toTarget ? target : original), share);

    protected override bool NearHome() => Mathx.Angle(Transform.LocalRotation, Mathx.Euler(original)) < Arrived;

    protected override void SnapHome() => Transform.LocalRotation = Mathx.Euler(original);
}
