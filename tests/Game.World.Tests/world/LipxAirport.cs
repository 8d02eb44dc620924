using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

/// <summary>
/// Verona (LIPX) as far as navigation sees a generated airport: its root where the world puts the
/// airport's coordinates, the target tag "LIPX" on it, and the runway-end anchors of runway 04/22,
/// each with its landing aid, where the layout record puts them. Built here until the airports are
/// generated at run time.
/// </summary>
internal sealed class LipxAirport
{
    /// <summary>Runway 04's heading, degrees.</summary>
    public const float Heading04 = 45.73f;

    /// <summary>Runway length, m, and the centre's offset from the airport's point (east, north), from the layout record.</summary>
    public const float RunwayLength = 3073.3f;

    public static readonly Vector2 RunwayOffset = new(241.7f, 221.7f);

    /// <summary>The anchors stand this far inside the runway's ends, m.</summary>
    public const float AnchorInset = 156f;

    public LipxAirport(VW_WorldManager world)
    {
        var airport = VW_Main.getAirport("LIPX")!;
        var root = new SceneObject("LIPX_airport");
        root.SetActive(false);
        root.Transform.Position = world.WorldPositionFromCoords(airport.Latitude, airport.Longitude);
        Tag = root.AddComponent<TargetTag>();
        Tag.Name = "LIPX";
        Tag.IsWaypoint = true;
        var centre = root.Transform.Position + new Vector3(RunwayOffset.X, 0f, RunwayOffset.Y);
        var half = RunwayLength / 2f - AnchorInset;
        Low = RunwayEnds.Add(root.Transform, "LIPX", 0, "04", high: false, centre - Along * half, Heading04);
        High = RunwayEnds.Add(root.Transform, "LIPX", 0, "22", high: true, centre + Along * half, Heading04 + 180f);
        root.SetActive(true);
    }

    public TargetTag Tag { get; }

    public VW_ILS Low { get; }

    public VW_ILS High { get; }

    /// <summary>Runway 04's landing direction on the ground.</summary>
    public static Vector3 Along => new(MathF.Sin(Heading04 * VW_Coordinate.DegToRad), 0f, MathF.Cos(Heading04 * VW_Coordinate.DegToRad));

    /// <summary>To the right of a pilot landing on 04.</summary>
    public static Vector3 Right => new(Along.Z, 0f, -Along.X);

    /// <summary>A point on the approach to 04: this far out, this many degrees up from the anchor, this far right of the line.</summary>
    public Vector3 OnApproach(float metres, float degrees, float right = 0f)
        => Low.Transform.Position - Along * metres + Right * right + new Vector3(0f, metres * MathF.Tan(degrees * VW_Coordinate.DegToRad), 0f);
}
