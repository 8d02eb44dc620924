using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;
using Brightwake.Game.core;
using Brightwake.Game.core.levels.challenges;

namespace Brightwake.Game.content.world;

/// <summary>
/// What the scored challenges and the refuelling flights need of a scene besides its airfields: the
/// waypoint of the fly-near challenge, floating in the air with its navigation target "WPT", and the
/// point the tanker of the refuelling challenge starts from. The refuelling flights' tankers fly at
/// <see cref="TankerHeight"/>, above every hill of both scenes (the Canyon's mesas reach about 650 m,
/// the Islands' peaks about 700 m).
/// </summary>
public sealed record ChallengeSites(Vector3 FlyNearWaypoint, Vector3 RefuelPosition)
{
    public const float TankerHeight = 2500f;

    /// <summary>The Islands: the waypoint 300 m over the strait between the main island and the western one; the tanker south of the main island.</summary>
    public static readonly ChallengeSites Islands = new(new Vector3(-3300f, 300f, 11200f), new Vector3(2000f, TankerHeight, 4000f));

    /// <summary>The Canyon: the waypoint over the canyon a little upstream of the arch bridge, clear of the mesas around it; the tanker over the coastal plain.</summary>
    public static readonly ChallengeSites Canyon = new(new Vector3(6600f, 700f, CanyonScene.River(6600f)), new Vector3(-4000f, TankerHeight, 9000f));

    /// <summary>The sites of a scene; a scene without its own (the flight simulator's) gets those of the origin.</summary>
    public static ChallengeSites For(string scene) => scene switch
    {
        IslandsScene.Name => Islands,
        CanyonScene.Name => Canyon,
        _ => new ChallengeSites(new Vector3(0f, 300f, 0f), new Vector3(0f, TankerHeight, 0f)),
    };

    private static readonly Paint Orange = new("marker orange", new Color(0.95f, 0.45f, 0.08f));
    private static readonly Paint White = new("marker white", new Color(0.92f, 0.92f, 0.9f));

    /// <summary>Radius of the fly-near balloon, m: big enough to pick out from a kilometre.</summary>
    public const float BalloonRadius = 6f;

    /// <summary>The fly-near waypoint of a scene: a striped balloon with a beacon, a navigation target in the air.</summary>
    public static SceneObject Waypoint(string scene)
    {
        var a = new ModelAssembly(Level_FlyNear.WaypointName, null, For(scene).FlyNearWaypoint, new Palette());
        var tag = a.Root.AddComponent<TargetTag>();
        tag.Name = Level_FlyNear.WaypointName;
        tag.IsAirTarget = true;
        // A striped balloon: rings of a sphere, orange and white.
        const int bands = 8;
        for (var k = 0; k < bands; k++)
        {
            float Ring(int i, out float y)
            {
                var angle = MathF.PI * i / bands;
                y = -BalloonRadius * MathF.Cos(angle);
                return BalloonRadius * MathF.Sin(angle);
            }
            var r0 = Ring(k, out var y0);
            var r1 = Ring(k + 1, out var y1);
            a.Body.Tube(new Vector3(0f, y0, 0f), new Vector3(0f, y1, 0f), r0, r1, 16, k % 2 == 0 ? Orange : White);
        }
        a.Light("Beacon", new Vector3(0f, BalloonRadius + 0.5f, 0f), new Color(1f, 0.35f, 0.1f), 4f);
        a.Bake();
        return a.Root;
    }

    /// <summary>The hit-point challenge's mark: an orange disc ringed in white, lying on the runway; nothing to collide with.</summary>
    public static SceneObject TargetCylinder()
    {
        var a = new ModelAssembly("TargetCylinder", null, Vector3.Zero, new Palette());
        a.Body.Tube(new Vector3(0f, 0.02f, 0f), new Vector3(0f, 0.25f, 0f), 15f, 15f, 32, White);
        a.Body.Disc(new Vector3(0f, 0.25f, 0f), Vector3.UnitY, 15f, 32, White);
        a.Body.Disc(new Vector3(0f, 0.27f, 0f), Vector3.UnitY, 11f, 32, Orange);
        a.Body.Disc(new Vector3(0f, 0.29f, 0f), Vector3.UnitY, 4f, 24, White);
        a.Bake();
        return a.Root;
    }
}
