using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The hull's slow roll and pitch: each swings out to its peak and back over one swing's time, then
/// the next swing goes to the other side, with a little randomness in time and peak.
/// </summary>
public class RollioBeccheggio : Component
{
    public float RollTime = 10f;
    public float RollAngle = 10f;
    public float RollTimeVariation;
    public float RollAngleVariation;
    public float BeccTime = 7f;
    public float BeccAngle = 3f;
    public float BeccTimeVariation = 2f;
    public float BeccAngleVariation = 1f;

    public float currentRollTime = 10f, currentRollAngle = 10f;
    public float elapsedRollTime;
    public float zAngle;
    public float zAngleMult = 1f;
    public float currentBeccTime, currentBeccAngle;
    public float elapsedBeccTime;
    public float xAngle;
    public float xAngleMult = 1f;

    public override void OnFirstFrame()
    {
        // The first swings go to the starting side.
        elapsedRollTime = 0f;
        (currentRollTime, currentRollAngle) = Draw(RollTime, RollTimeVariation, RollAngle, RollAngleVariation);
        elapsedBeccTime = 0f;
        (currentBeccTime, currentBeccAngle) = Draw(BeccTime, BeccTimeVariation, BeccAngle, BeccAngleVariation);
    }

    public override void OnPhysicsStep()
    {
        var dt = Time.FixedDeltaTime;
        Swing(dt, ref elapsedRollTime, ref currentRollTime, ref currentRollAngle, ref zAngle, ref zAngleMult, RollTime, RollTimeVariation, RollAngle, RollAngleVariation);
        Swing(dt, ref elapsedBeccTime, ref currentBeccTime, ref currentBeccAngle, ref xAngle, ref xAngleMult, BeccTime, BeccTimeVariation, BeccAngle, BeccAngleVariation);
        var t = Transform;
        t.EulerAngles = new Vector3(xAngle * xAngleMult, t.EulerAngles.Y, zAngle * zAngleMult);
    }

    private static void Swing(float dt, ref float elapsed, ref float duration, ref float peak, ref float magnitude, ref float side,
        float baseTime, float timeVariation, float baseAngle, float angleVariation)
    {
        elapsed += dt;
        var half = duration / 2f;
        if (elapsed < half)
        {
            magnitude = Easing.EaseOut(elapsed / half, EasingType.Sine) * peak;
        }
        else if (elapsed < duration)
        {
            magnitude = Easing.EaseOut((duration - elapsed) / half, EasingType.Sine) * peak;
        }
        else
        {
            // The magnitude stays for this step; the next swing starts from it on the other side.
            elapsed = 0f;
            (duration, peak) = Draw(baseTime, timeVariation, baseAngle, angleVariation);
            side = -side;
        }
    }

    private static (float Duration, float Peak) Draw(float baseTime, float timeVariation, float baseAngle, float angleVariation)
        => (baseTime + Rng.Range(-timeVariation, timeVariation), baseAngle + Rng.Range(-angleVariation, angleVariation));
}
