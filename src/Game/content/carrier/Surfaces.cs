using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.carrier;

/// <summary>
/// Surfaces and zones by the names the landing classifier knows: a solid slab whose top is the
/// surface (on the terrain's layer, so the ground-height ray sees it), or a trigger box of a zone.
/// </summary>
public static class Surfaces
{
    /// <summary>How high a zone reaches above its surface, so an aircraft coming down is inside it before it touches, m.</summary>
    public const float ZoneHeight = 30f;

    private static readonly Palette Colours = new();

    /// <summary>A solid slab named <paramref name="name"/>: centred on <paramref name="centre"/> across, its top at the centre's height.</summary>
    public static SceneObject Slab(Transform parent, string name, Vector3 centre, Vector2 size, float thickness, float heading, Paint? paint)
    {
        var o = new SceneObject(name, parent) { Layer = CarrierTemplate.GroundLayer };
        o.Transform.LocalPosition = centre - new Vector3(0f, thickness * 0.5f, 0f);
        o.Transform.LocalRotation = Engine.Math.Mathx.Euler(0f, heading, 0f);
        var extent = new Vector3(size.X, thickness, size.Y);
        o.AddComponent<BoxCollider>().Size = extent;
        if (paint is { } p)
        {
            o.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(extent);
            o.AddComponent<MeshRenderer>().SharedMaterial = Colours.For(p);
        }
        return o;
    }

    /// <summary>A zone named <paramref name="name"/> over a surface: a trigger box from just under it to <see cref="ZoneHeight"/> above.</summary>
    public static SceneObject Zone(Transform parent, string name, Vector3 centre, Vector2 size, float heading)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = centre + new Vector3(0f, ZoneHeight * 0.5f - 1f, 0f);
        o.Transform.LocalRotation = Engine.Math.Mathx.Euler(0f, heading, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, ZoneHeight, size.Y);
        box.IsTrigger = true;
        return o;
    }
}
