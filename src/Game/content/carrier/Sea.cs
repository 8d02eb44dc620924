using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.carrier;

/// <summary>
/// The sea as the classifier and the effects know it. "Ocean" is the open sea: deadly to touch, what
/// the wake sensor feels, and lowered under a wreck so it sinks. A lane of calm water "over_Ocean"
/// lies on it where a ditching with the gear up floats: its name makes it a zone, not an obstacle, to
/// the aircraft's body, and the classifier holds it to the water-landing limit.
/// </summary>
public static class Sea
{
    /// <summary>The open sea's surface lies this far under the sea level, which the lanes and the ship's waterline keep, m.</summary>
    public const float OpenSeaBelow = 0.5f;

    private const float Depth = 40f;

    private static readonly Paint Water = new("sea", new Color(0.08f, 0.2f, 0.32f));
    private static readonly Paint Calm = new("calm water", new Color(0.12f, 0.27f, 0.38f));

    /// <summary>The open sea round <paramref name="centre"/>, <paramref name="size"/> metres on a side.</summary>
    public static SceneObject Build(Vector3 centre, float size, Transform? parent = null)
        => Surfaces.Slab(parent ?? new SceneObject("Sea").Transform, "Ocean", centre - new Vector3(0f, OpenSeaBelow, 0f), new Vector2(size, size), Depth, 0f, Water);

    /// <summary>A lane of landing water centred on <paramref name="centre"/>, along <paramref name="heading"/> degrees.</summary>
    public static SceneObject Lane(Vector3 centre, Vector2 size, float heading, Transform? parent = null)
        => Surfaces.Slab(parent ?? new SceneObject("WaterLane").Transform, "over_Ocean", centre, size, OpenSeaBelow, heading, Calm);
}
