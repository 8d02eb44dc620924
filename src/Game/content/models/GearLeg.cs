using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.content.models;

/// <summary>A gear door: turned by <see cref="OpenAngle"/> degrees about <see cref="Axis"/> (its own frame) when open.</summary>
public sealed record GearDoor(Transform Door, Vector3 Axis, float OpenAngle);

/// <summary>
/// One landing-gear leg. At rest (as built) the leg is down. Retracting turns <see cref="Leg"/>
/// about <see cref="RetractAxis"/> (its own frame) by <see cref="RetractAngle"/> degrees.
/// <see cref="Strut"/> is the lower strut with the wheels, free to slide along the leg for the
/// suspension (the wheel's <c>WheelMesh</c>); <see cref="Tyres"/> roll about their own x axis
/// (<c>WheelRMesh</c>); <see cref="Steer"/>, on the nose leg, turns about its own y axis.
/// </summary>
public sealed class GearLeg
{
    public required string Name { get; init; }

    public required Transform Leg { get; init; }

    public required Vector3 RetractAxis { get; init; }

    public required float RetractAngle { get; init; }

    public required Transform Strut { get; init; }

    public Transform? Steer { get; init; }

    public required Transform[] Tyres { get; init; }

    public required float WheelRadius { get; init; }

    /// <summary>Width of one tyre, m.</summary>
    public required float WheelWidth { get; init; }

    /// <summary>Axle centre with the gear down, in the frame of the object the model was built under.</summary>
    public required Vector3 Axle { get; init; }

    /// <summary>Where the tyre meets flat ground with the gear down, same frame.</summary>
    public required Vector3 Contact { get; init; }

    public required GearDoor[] Doors { get; init; }

    /// <summary>Poses the leg and its doors: 0 retracted and closed, 1 down and open.</summary>
    public void Extend(float down)
    {
        down = Mathx.Clamp01(down);
        Leg.LocalRotation = Mathx.AngleAxis(RetractAngle * (1f - down), RetractAxis);
        // Doors swing open in the first part of the travel and stay open while the leg is down.
        var open = Mathx.Clamp01(down * 3f);
        foreach (var d in Doors) d.Door.LocalRotation = Mathx.AngleAxis(d.OpenAngle * open, d.Axis);
    }
}

/// <summary>A canopy that opens by turning about its pivot's x axis by <see cref="OpenAngle"/> degrees.</summary>
public sealed record CanopyPart(Transform Canopy, float OpenAngle)
{
    public void Open(float open) => Canopy.LocalEulerAngles = new Vector3(OpenAngle * Mathx.Clamp01(open), 0f, 0f);
}
