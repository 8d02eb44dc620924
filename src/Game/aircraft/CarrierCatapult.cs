using System.Numerics;

namespace Brightwake.Game.aircraft;

/// <summary>One catapult of a carrier: where the aircraft stands, which way it points and how hard it is thrown.</summary>
public sealed class CarrierCatapult
{
    /// <summary>Start of the stroke on the deck, in the hull's space, m.</summary>
    public Vector3 CatapultPosition;

    /// <summary>Heading of the stroke against the hull, degrees.</summary>
    public float CatapultAngle;

    /// <summary>Acceleration of the stroke, m/s²; held for the whole stroke.</summary>
    public float CatapultAccel = 15f;
}
