using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.content.models;

/// <summary>One arresting wire: its number (1 nearest the stern), the object "cavo{n}" and its cable ends on the deck.</summary>
public sealed record CarrierWireSpot(int Number, Transform Wire, Transform EndA, Transform EndB)
{
    /// <summary>Middle of the cable in the hull's frame (the wire object sits there, turned along the landing line).</summary>
    public Vector3 Centre => Wire.LocalPosition;
}

/// <summary>
/// One catapult track on the deck: start and end of the shuttle's run and its heading against the
/// hull (degrees, positive to starboard), in the hull's frame.
/// </summary>
public sealed record CatapultTrack(Vector3 Start, Vector3 End, float Heading)
{
    public float Length => Vector3.Distance(Start, End);

    /// <summary>Where an aircraft's origin goes on this catapult when that origin stands <paramref name="clearance"/> above its wheels.</summary>
    public Vector3 AircraftPosition(float clearance) => Start + new Vector3(0, clearance, 0);
}

/// <summary>
/// What a carrier template needs of the model, all in the frame of the hull "CAR" (origin at the
/// waterline amidships, +z to the bow, +x to starboard, metres).
/// </summary>
public sealed class CarrierLayout
{
    /// <summary>The moving hull, named "CAR".</summary>
    public required Transform Hull { get; init; }

    /// <summary>The flight deck, named "ponte" (the surface the wheels touch).</summary>
    public required Transform Deck { get; init; }

    /// <summary>The parked aircraft, under an object named "Aircrafts" (switched off at low detail).</summary>
    public required Transform ParkedAircraft { get; init; }

    public required float Length { get; init; }

    /// <summary>Height of the flight deck's surface above the waterline.</summary>
    public required float DeckHeight { get; init; }

    /// <summary>Box round the flight deck at its surface (the deck zone trigger).</summary>
    public required Brightwake.Engine.Rendering.Bounds DeckBox { get; init; }

    /// <summary>Box round the island (its collider).</summary>
    public required Brightwake.Engine.Rendering.Bounds IslandBox { get; init; }

    /// <summary>Landing-area centre line: from the round-down at the stern to where it leaves the deck.</summary>
    public required Vector3 LandingStart { get; init; }
    public required Vector3 LandingEnd { get; init; }

    /// <summary>Heading of the landing area against the hull, degrees (negative: angled to port).</summary>
    public required float LandingHeading { get; init; }

    /// <summary>The four arresting wires, numbered 1 to 4 from the stern.</summary>
    public required IReadOnlyList<CarrierWireSpot> Wires { get; init; }

    /// <summary>The catapults: 0 and 1 at the bow (starboard, port), 2 and 3 in the waist.</summary>
    public required IReadOnlyList<CatapultTrack> Catapults { get; init; }

    /// <summary>Spot and heading for a take-off run or a vertical take-off from the deck.</summary>
    public required Vector3 TaxiPosition { get; init; }
    public required float TaxiAngle { get; init; }

    /// <summary>The optical landing aid: its lens, the cells of its light column (bottom first) and its green datum lights.</summary>
    public required Transform LandingAid { get; init; }
    public required IReadOnlyList<Brightwake.Engine.Rendering.Halo> LandingAidCells { get; init; }
    public required IReadOnlyList<Brightwake.Engine.Rendering.Halo> LandingAidDatum { get; init; }

    /// <summary>Deck edge, centre-line, drop and island lights.</summary>
    public required IReadOnlyList<Brightwake.Engine.Rendering.Halo> DeckLights { get; init; }

    /// <summary>Elevator platforms, named "Elevator1" to "Elevator4".</summary>
    public required IReadOnlyList<Transform> Elevators { get; init; }
}
