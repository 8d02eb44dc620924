using System.Diagnostics;
using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.airports;

/// <summary>
/// The flat ground of one airport worked out ahead of its build, free of scene objects so a tile's
/// worker can make it while the tile waits for its turn: runways, base plate (with the plate's own
/// few triangles kept for its collider), aprons, taxiways and centre lines, each already cut into
/// the short triangles that are drawn. The build then only hands the meshes to its parts.
/// </summary>
public sealed class AirportGround
{
    public required VAirportCompactDefinition Record { get; init; }

    public required Mesh Runways { get; init; }

    public required Mesh Base { get; init; }

    /// <summary>The base outline's triangles before they were cut for drawing: the collider's.</summary>
    public required Vector3[] BaseColliderVertices { get; init; }

    public required int[] BaseColliderTriangles { get; init; }

    public required Mesh Apron { get; init; }

    public required Mesh Taxi { get; init; }

    public required Mesh Decal { get; init; }

    /// <summary>How long the work took where it ran, ms.</summary>
    public double Milliseconds { get; private init; }

    /// <summary>Every mesh of the record's ground; fills the record's empty runway-end idents as the runway builder does.</summary>
    public static AirportGround Compute(VAirportCompactDefinition record)
    {
        var start = Stopwatch.GetTimestamp();
        var (runways, _) = RuntimeAirportGenerator.RunwayMesh(record);
        EdgeSplitter.Split(runways, RuntimeAirportGenerator.MaxDrawnEdge);
        var plate = RuntimeAirportGenerator.BaseMesh(record);
        var colliderVertices = plate.Vertices;
        var colliderTriangles = plate.Triangles;
        EdgeSplitter.Split(plate, RuntimeAirportGenerator.MaxDrawnEdge);
        var apron = RuntimeAirportGenerator.ApronMesh(record);
        var taxi = RuntimeAirportGenerator.TaxiMesh(record);
        var decal = MobileAirportGenerator.DecalMesh(record);
        return new AirportGround
        {
            Record = record,
            Runways = runways,
            Base = plate,
            BaseColliderVertices = colliderVertices,
            BaseColliderTriangles = colliderTriangles,
            Apron = apron,
            Taxi = taxi,
            Decal = decal,
            Milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds,
        };
    }
}
