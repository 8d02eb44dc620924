using System.Numerics;
using Brightwake.Engine.Physics;
using Brightwake.Engine;

namespace Brightwake.Game.core;

/// <summary>
/// The downward ray the level places aircraft with: from a point straight down over a length against
/// a layer mask, giving the hit point's height. Until the physics world answers ray casts nothing is
/// hit, so starts sit above 0; tests and the physics layer put their own cast here.
/// </summary>
public static class GroundRay
{
    /// <summary>The terrain's physics layer as a mask.</summary>
    public const int TerrainMask = 0x8000;

    /// <summary>Origin, length, layer mask → the height hit, or null.</summary>
    public static Func<Vector3, float, int, float?> Cast { get; set; } = PhysicsCast;

    static GroundRay() => ProcessState.Register(nameof(GroundRay), () => Cast = PhysicsCast);

    /// <summary>The height of the first surface below <paramref name="origin"/>, or null.</summary>
    public static float? Down(Vector3 origin, float length, int mask = TerrainMask) => Cast(origin, length, mask);

    public static float? NoHit(Vector3 origin, float length, int mask) => null;

    /// <summary>A ray straight down through the physics world.</summary>
    public static float? PhysicsCast(Vector3 origin, float length, int mask)
        => Physics.Raycast(origin, -Vector3.UnitY, out var hit, length, mask) ? hit.Point.Y : null;
}
