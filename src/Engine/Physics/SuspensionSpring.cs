namespace Brightwake.Engine.Physics;

/// <summary>A wheel's suspension spring: stiffness, damper and the resting place along its travel.</summary>
public struct SuspensionSpring
{
    public SuspensionSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }

    /// <summary>Stiffness, N/m.</summary>
    public float Spring;

    /// <summary>Damping, N·s/m.</summary>
    public float Damper;

    /// <summary>Where the wheel rests along its travel under the body's weight: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition;
}
