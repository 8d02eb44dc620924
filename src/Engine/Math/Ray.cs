using System.Numerics;

namespace Brightwake.Engine.Math;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Mathx.SafeNormalize(direction);
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length (zero only when built from a zero vector).</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Origin {Origin}, Dir {Direction}";
}
