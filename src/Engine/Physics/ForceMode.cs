namespace Brightwake.Engine.Physics;

/// <summary>How a force or torque given to a rigid body is turned into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (or torque in newton metres) acting for one physics step; mass matters.</summary>
    Force,

    /// <summary>An acceleration in m/s² (or rad/s²) acting for one physics step; mass does not matter.</summary>
    Acceleration,

    /// <summary>An impulse in newton seconds given at once; mass matters.</summary>
    Impulse,

    /// <summary>A change of velocity in m/s (or rad/s) given at once; mass does not matter.</summary>
    VelocityChange,
}
