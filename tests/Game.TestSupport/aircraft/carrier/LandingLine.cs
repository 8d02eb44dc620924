using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core.levels;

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

    /// <summary>
    /// The runway of an airfield as landed on from its final: from the far end back toward its take-off
    /// marker, the wheels aiming <paramref name="touchdownIn"/> metres in from that end.
    /// </summary>
    public static LandingLine FinalRunway(SceneObject field, float touchdownIn)
    {
        var tag = ExerciseSteps.TakeoffTag(field)!.Transform;
        var along = tag.Forward with { Y = 0f };
        var runway = RunwaySlab(field);
        // The slab's top, on its centre line; the runway lies along the take-off direction.
        var top = runway.Transform.Position + runway.Transform.Up * (runway.Size.Y * 0.5f);
        var far = top + along * (runway.Size.Z * 0.5f);
        return Runway(far - along * touchdownIn, tag.EulerAngles.Y + 180f);
    }

    /// <summary>The runway's slab of an airfield: the "street" box nearest its take-off marker.</summary>
    public static BoxCollider RunwaySlab(SceneObject field)
    {
        var tag = ExerciseSteps.TakeoffTag(field)!.Transform;
        return field.GetComponentsInChildren<BoxCollider>().Where(b => b.SceneObject.Name == "street")
            .OrderBy(b => Vector3.Distance(b.Transform.Position, tag.Position)).First();
    }

    /// <summary>A runway that stands still.</summary>
    public static LandingLine Runway(Vector3 touchdown, float heading) => new(() => touchdown, () => heading, () => Vector3.Zero, () => 0f) { Flare = true };

    /// <summary>The landing direction, level.</summary>
    public Vector3 Along => Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, Heading(), 0f));
}
