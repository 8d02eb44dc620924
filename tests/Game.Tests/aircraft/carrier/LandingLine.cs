using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>Where an approach ends: the touchdown point, the landing heading, and how the surface there moves and leans.</summary>
internal sealed record LandingLine(Func<Vector3> Touchdown, Func<float> Heading, Func<Vector3> SurfaceVelocity, Func<float> SurfaceRoll)
{
    /// <summary>Whether the approach flares over the surface; a deck landing flies into the wires without.</summary>
    public bool Flare { get; init; }

    /// <summary>The deck's landing area, the wheels aiming <paramref name="aim"/> metres past the round-down.</summary>
    public static LandingLine Deck(Carrier c, float aim) => new(
        () => CarrierWorld.LandingPoint(c, aim),
        () => CarrierWorld.LandingHeading(c),
        () => CarrierWorld.Ship(c).Velocity,
        () => -Mathx.Wrap180(CarrierWorld.Hull(c).EulerAngles.Z));

    /// <summary>A runway that stands still.</summary>
    public static LandingLine Runway(Vector3 touchdown, float heading) => new(() => touchdown, () => heading, () => Vector3.Zero, () => 0f) { Flare = true };

    /// <summary>The landing direction, level.</summary>
    public Vector3 Along => Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, Heading(), 0f));
}
