using System.Numerics;
using Brightwake.Engine.Math;

namespace Brightwake.Game.menus;

/// <summary>A prop that slides to <see cref="target"/> (local position) while playing and back to its first place when stopped.</summary>
public class AircraftPresentationEvent_Translate : AircraftPresentationEvent_Eased
{
    /// <summary>Home is reached within this distance.</summary>
    public const float Arrived = 0.1f;

    public Vector3 target;
    public Vector3 original;

    protected override void RememberHome() => original = Transform.LocalPosition;

    protected override void Ease(bool toTarget, float share)
        => Transform.LocalPosition = Mathx.Lerp(Transform.LocalPosition, toTarget ? target : original, share);

    protected override bool NearHome() => Vector3.Distance(Transform.LocalPosition, original) < Arrived;

    protected override void SnapHome() => Transform.LocalPosition = original;
}
