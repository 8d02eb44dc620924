using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.world;

/// <summary>
/// The road "Street": a long straight stretch of highway an aircraft can take off from or land on
/// (its pavement is "street" under a runway zone, so a landing there is a landing at "Street"), with
/// its start marker "TakeoffTag" at one end, facing along it.
/// </summary>
public static class StreetSite
{
    public const string Name = "Street";
    public const float Length = 2400f;
    public const float Width = 16f;

    private static readonly Paint Road = new("highway", new Color(0.25f, 0.25f, 0.26f));

    /// <summary>The start marker in the road's frame: the aircraft's origin over the pavement, 60 m in from the end.</summary>
    public static Vector3 TakeoffPoint => new(0f, AirfieldSite.StandLift, -Length * 0.5f + 60f);

    public static FlatArea Ground(Site site)
        => new(new Vector2(site.Position.X, site.Position.Z), site.Heading, Width * 0.5f + 40f, Length * 0.5f + 150f, site.Position.Y - 0.3f, 260f);

    public static SceneObject Build(Site site, Transform? parent = null)
    {
        var root = new SceneObject(Name, parent);
        root.Transform.Position = site.Position;
        root.Transform.Rotation = site.Rotation;
        var t = root.Transform;
        Pavement.Road(Surfaces.Slab(t, "street", Vector3.Zero, new Vector2(Width, Length), 1f, 0f, Road));
        Surfaces.Zone(t, "over_runway", Vector3.Zero, new Vector2(Width + 20f, Length + 60f), 0f);
        var tag = new SceneObject("TakeoffTag", t);
        tag.Transform.LocalPosition = TakeoffPoint;
        return root;
    }
}
