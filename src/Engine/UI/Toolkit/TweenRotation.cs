using System.Numerics;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>Turns its object's local rotation between two sets of Euler angles (degrees).</summary>
public sealed class TweenRotation : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void OnUpdate(float factor, bool isFinished)
        => Transform.LocalRotation = Quaternion.Slerp(Mathx.Euler(From), Mathx.Euler(To), factor);
}
