using System.Numerics;

namespace Brightwake.Game.content.world;

/// <summary>A place in a scene: a point on the ground (its y the surface height) and a heading in degrees.</summary>
public readonly record struct Site(Vector3 Position, float Heading)
{
    public Quaternion Rotation => Engine.Math.Mathx.Euler(0f, Heading, 0f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A point given in the site's own frame (+x right, +z along the heading).</summary>
    public Vector3 Point(Vector3 local) => Position + Vector3.Transform(local, Rotation);
}

/// <summary>What a campaign target is, so the scene builds something fitting there.</summary>
public enum TargetKind
{
    OilPlatform,
    Port,
    Plant,
    Helicopter,
    Waypoint,
    Bridge,
    ArchBridge,
    RadioMast,
    LandingPad,
}

/// <summary>A named target of the missions: the object and its <see cref="Brightwake.Game.core.TargetTag"/> share the name.</summary>
public readonly record struct TargetSite(string Name, TargetKind Kind, Site Site);

/// <summary>
/// A waypoint of a scripted wingman's route: its name, where it lies (its height above the ground or
/// sea below), the speed the wingman takes from it (0 keeps its speed), whether from it the wingman
/// keeps station on the player, and the message (a method name) its trigger sends.
/// </summary>
public readonly record struct RoutePoint(string Name, float X, float Z, float Height, float Speed = 0f, bool Pace = false, string Message = "");

/// <summary>The route a mission's wingman flies, waypoint by waypoint; past the last it heads for the first.</summary>
public sealed record WingmanRoute(string Level, IReadOnlyList<RoutePoint> Points);

/// <summary>
/// The named places of one level scene, kept in one spot for everything that needs them: the scene
/// builder, the replay cameras at the airfields, and the tests. Airfields stand at their runway's
/// centre on the pavement, heading along the take-off direction.
/// </summary>
public sealed record ScenarioLayout(
    string Scene,
    IReadOnlyList<(string Name, Site Site)> Airfields,
    Site Street,
    IReadOnlyList<TargetSite> Targets,
    IReadOnlyList<Vector3> CarrierPath)
{
    /// <summary>The layout of a level scene, or null for a scene without one.</summary>
    public static ScenarioLayout? For(string scene) => scene switch
    {
        IslandsScene.Name => IslandsScene.Layout,
        CanyonScene.Name => CanyonScene.Layout,
        _ => null,
    };

    /// <summary>The wingmen's routes of the campaign missions flown in this scene.</summary>
    public IReadOnlyList<WingmanRoute> Routes { get; init; } = [];

    /// <summary>Where the refuelling mission's tanker waits: a point (its y the height above the sea) and a heading.</summary>
    public Site? TankerStart { get; init; }

    /// <summary>The route of a mission's wingman, or null.</summary>
    public WingmanRoute? RouteOf(string level) => Routes.FirstOrDefault(r => r.Level == level);

    public Site Target(string name) => Targets.First(t => t.Name == name).Site;

    public static IEnumerable<ScenarioLayout> All => [IslandsScene.Layout, CanyonScene.Layout];

    public Site Airfield(string name) => Airfields.First(a => a.Name == name).Site;
}
