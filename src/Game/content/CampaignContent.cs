using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.content.models;
using Brightwake.Game.content.world;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.levels.missions;
using Brightwake.Game.core.levels.tutorials;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content;

/// <summary>
/// The level templates of the campaign missions and the tutorials, with their start values, the
/// wingman and its route, the tanker's anchor and the mission's own start marker, and the rectangle
/// the stick lesson flies through.
/// </summary>
internal static class CampaignContent
{
    public const string RectTemplate = Level_Tutorial3.RectTemplate;

    /// <summary>
    /// The time a mission allows, s. The longest route, the wingman's round of the Islands, is about
    /// 60 km at 170 m/s, six minutes, plus a landing: twenty minutes leave a new pilot room for a go-around.
    /// </summary>
    public const float MissionTime = 1200f;

    /// <summary>A waypoint's trigger is this wide, so the wingman still turning toward it passes inside, m.</summary>
    public const float WaypointSize = 400f;

    /// <summary>The wingman never slows below 110 m/s (about 215 kn), so a player can always catch it up.</summary>
    public const float WingmanSlowest = 110f;

    /// <summary>Height above the pad of the take-off marker, as at the airfields, m.</summary>
    private const float MarkerLift = 2.5f;

    public static readonly (string Name, Func<SceneObject> Build)[] Missions =
    [
        ("level1mission01", () => Mission<Level1_Mission01>("level1mission01", OnDeck)),
        ("level1mission02", () => Mission<Level1_Mission02>("level1mission02", OnRunway, Wingman("F18"))),
        ("level1mission03", () => Mission<Level1_Mission03>("level1mission03", OnRunway)),
        ("level1mission04", () => Mission<Level1_Mission04>("level1mission04", OnDeck)),
        ("level1mission05", () => Mission<Level1_Mission05>("level1mission05", OnRunway)),
        ("level1mission06", () => Mission<Level1_Mission06>("level1mission06", OnRunway, Wingman("F18"))),
        ("level2mission01", () => Mission<Level2_Mission01>("level2mission01", OnDeck, Wingman("F14"))),
        ("level2mission02", () => Mission<Level2_Mission02>("level2mission02", OnRunway, Wingman("F16"))),
        ("level2mission03", () => Mission<Level2_Mission03>("level2mission03", OnRunway)),
        ("level2mission04", () => Mission<Level2_Mission04>("level2mission04", OnRunway)),
        ("level2mission05", () => Mission<Level2_Mission05>("level2mission05", OnRunway, OwnMarker("JP1"))),
        ("level2mission06", () => Mission<Level2_Mission06>("level2mission06", TankerChase, Tanker)),
    ];

    public static readonly (string Name, Func<SceneObject> Build)[] Tutorials =
    [
        ("tutorial0", () => Tutorial<Level_Tutorial0>("tutorial0", OnDeck)),
        // Over the sea south of the islands, level at 1,500 m and 150 m/s (290 kn), heading for ARP1.
        ("tutorial1", () => Tutorial<Level_Tutorial1>("tutorial1", InFlight(new Vector3(1300f, 1500f, -2000f), 0f, 150f, 0.6f))),
        ("tutorial2", () => Tutorial<Level_Tutorial2>("tutorial2", InFlight(new Vector3(1300f, 1500f, -2000f), 0f, 150f, 0.6f))),
        // Heading north (the lesson holds the heading at 0 while it pitches) at 1,700 m, 5,600 ft: above the 5,000 ft the first push asks to go below.
        ("tutorial3", () => Tutorial<Level_Tutorial3>("tutorial3", InFlight(new Vector3(0f, 1700f, -4000f), 0f, 150f, 0.6f))),
        // 16 km out on ARP1's final, 900 m up: the way in is 4 km, then the lesson slows down, gears and flaps the aircraft.
        ("tutorial4", () => Tutorial<Level_Tutorial4>("tutorial4", InFlight(Vector3.Zero, 0f, 130f, 0.5f, final: 16000f, height: 900f))),
        // Behind the carrier, placed by the lesson itself, since the ship starts anywhere on its track.
        ("tutorial5", () => Tutorial<Level_Tutorial5>("tutorial5", InFlight(Vector3.Zero, 0f, 130f, 0.5f, height: ExercisePoses.CarrierHeight))),
    ];

    public static void Register()
    {
        foreach (var (name, build) in Missions) TemplateContent.Add("Levels/" + name, build);
        foreach (var (name, build) in Tutorials) TemplateContent.Add("Levels/" + name, build);
        TemplateContent.Add(RectTemplate, BuildFlyingRect);
    }

    // ---- start poses ------------------------------------------------------------------------------------

    /// <summary>On the carrier's deck, gear down and engine idle: the take-off step puts it on its catapult or taxi spot.</summary>
    private static void OnDeck(Level level) => Still(level);

    /// <summary>On the runway, gear down and engine idle: the take-off step puts it on its marker.</summary>
    private static void OnRunway(Level level) => Still(level);

    private static void Still(Level level)
    {
        level.StartSpeed = 0f;
        level.StartPotenza = 0f;
        level.StartCarrello = eGearState.DOWN;
    }

    /// <summary>Flying level, gear up; <paramref name="final"/> puts it that far out on ARP1's final instead of at <paramref name="at"/>.</summary>
    private static Action<Level> InFlight(Vector3 at, float heading, float speed, float throttle, float final = 0f, float height = 0f) => level =>
    {
        (level.StartX, level.StartY, level.StartZ, level.StartRotationY) = (at.X, height > 0f ? height : at.Y, at.Z, heading);
        level.StartSpeed = speed;
        level.StartPotenza = throttle;
        level.StartCarrello = eGearState.UP;
        if (final > 0f && level is Level_Tutorial4 t4) t4.FinalDistance = final;
    };

    /// <summary>Low on fuel, 7 km behind the tanker's anchor at its height and on its heading, at 180 m/s (350 kn).</summary>
    private static void TankerChase(Level level)
    {
        var tanker = CanyonScene.Layout.TankerStart!.Value;
        var start = tanker.Position - tanker.Forward * 7000f;
        (level.StartX, level.StartY, level.StartZ, level.StartRotationY) = (start.X, tanker.Position.Y, start.Z, tanker.Heading);
        level.StartSpeed = 180f;
        level.StartPotenza = 0.7f;
        level.StartCarrello = eGearState.UP;
    }

    // ---- templates ---------------------------------------------------------------------------------------

    private static SceneObject Mission<T>(string name, Action<Level> start, params Action<T>[] extras) where T : Level_Mission, new()
    {
        var o = new SceneObject(name);
        var level = o.AddComponent<T>();
        level.RandomStart = false;
        level.LevelAvailableTime = MissionTime;
        level.LeaderboardName = name;
        start(level);
        foreach (var extra in extras) extra(level);
        return o;
    }

    private static SceneObject Tutorial<T>(string name, Action<Level> start) where T : Level_Tutorial, new()
    {
        var o = new SceneObject(name);
        var level = o.AddComponent<T>();
        level.IsTutorial = true;
        level.RandomStart = false;
        level.LevelAvailableTime = 0f;
        start(level);
        return o;
    }

    /// <summary>The wingman RED2, parked and waiting, with its route under the level: the mission places and starts it.</summary>
    private static Action<Level_Mission> Wingman(string model) => level =>
    {
        var layout = ScenarioLayout.All.First(l => l.RouteOf(level.SceneObject.Name) is not null);
        var route = layout.RouteOf(level.SceneObject.Name)!;
        var jet = ScriptedJetContent.Build(model);
        jet.Name = MissionSteps.WingmanObject;
        // The radar shows the wingman by the name the player knows it by.
        var tag = jet.AddComponent<TargetTag>();
        tag.Name = MissionSteps.WingmanName;
        tag.IsAirTarget = true;
        jet.Transform.SetParent(level.Transform, false);
        var path = BuildRoute(route, layout, level.Transform);
        var controller = jet.GetComponent<TrajectoryControllerAircraft>()!;
        controller.Trajectory = path;
        controller.TargetSpeed = 0f;
        controller.SpeedMin = WingmanSlowest;
        // Eased at a fifth of the gap a second: from standing, 12 m/s² at first, about a fighter's afterburner roll.
        controller.SpeedFactor = 0.2f;
        level.F182 = jet;
    };

    /// <summary>A route's waypoints, in order under "Trajectory", each with the trigger that hands the wingman on to the next.</summary>
    public static Transform BuildRoute(WingmanRoute route, ScenarioLayout layout, Transform? parent)
    {
        var path = new SceneObject("Trajectory", parent) { Tag = TrajectoryTrigger.PathTag };
        var terrain = ScenarioTerrain(layout);
        var points = route.Points.Select(p =>
        {
            var wp = new SceneObject(p.Name, path.Transform) { Tag = TrajectoryTrigger.PathTag };
            var ground = MathF.Max(0f, terrain?.Map.At(p.X, p.Z) ?? 0f);
            wp.Transform.Position = new Vector3(p.X, ground + p.Height, p.Z);
            return wp;
        }).ToList();
        for (var i = 0; i < points.Count; i++)
        {
            var p = route.Points[i];
            var box = points[i].AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(WaypointSize, WaypointSize, WaypointSize);
            var trigger = points[i].AddComponent<TrajectoryTriggerAircraft2>();
            trigger.TriggerColliderName = ScriptedJetContent.SensorName;
            trigger.NextTarget = points[(i + 1) % points.Count].Transform;
            trigger.OverridesSpeed = p.Speed > 0f;
            trigger.TargetSpeed = p.Speed;
            trigger.SimplifyFollow = p.Pace;
            trigger.Message = p.Message;
        }
        return path.Transform;
    }

    private static TerrainModel? ScenarioTerrain(ScenarioLayout layout) => layout.Scene switch
    {
        IslandsScene.Name => IslandsScene.Model,
        CanyonScene.Name => CanyonScene.Model,
        _ => null,
    };

    /// <summary>The tanker's anchor "WR", waiting where the scene says: the refuelling step brings the tanker in and flies it.</summary>
    private static void Tanker(Level2_Mission06 level)
    {
        var site = CanyonScene.Layout.TankerStart!.Value;
        var anchor = new SceneObject(MissionSteps.TankerAnchor, level.Transform);
        anchor.Transform.SetPositionAndRotation(site.Position, site.Rotation);
        // Navigation points at the tanker by this tag from the start of the mission.
        var tag = anchor.AddComponent<TargetTag>();
        tag.Name = MissionSteps.TankerAnchor;
        tag.IsAirTarget = true;
        var flight = anchor.AddComponent<E767>();
        flight.Speed = TankerContent.MissionSpeed;
        flight.Enabled = false;
        level.WR = anchor;
    }

    /// <summary>The mission's own take-off marker on the target <paramref name="target"/> of the Canyon, facing its heading.</summary>
    private static Action<Level_Mission> OwnMarker(string target) => level =>
    {
        var site = CanyonScene.Layout.Target(target);
        var tag = new SceneObject(ExerciseSteps.TakeoffTagName, level.Transform);
        tag.Transform.SetPositionAndRotation(site.Position + Vector3.UnitY * MarkerLift, site.Rotation);
    };

    // ---- the rectangle ----------------------------------------------------------------------------------

    /// <summary>The opening of the rectangle, m: wide and tall enough for a new pilot, a little over three wingspans across.</summary>
    public static readonly Vector2 RectOpening = new(50f, 30f);

    private const float RectBar = 3f;

    /// <summary>A bright frame to fly through, its trigger filling the opening, and the target tag navigation points at.</summary>
    public static SceneObject BuildFlyingRect()
    {
        var a = new ModelAssembly("FlyingRect", null, Vector3.Zero, new Palette());
        var paint = new Paint("RectFrame", new Color(1f, 0.55f, 0.1f), Finish.Glow);
        var (w, h) = (RectOpening.X * 0.5f + RectBar * 0.5f, RectOpening.Y * 0.5f + RectBar * 0.5f);
        a.Body.Box(new Vector3(0f, h, 0f), new Vector3(2f * w + RectBar, RectBar, RectBar), paint);
        a.Body.Box(new Vector3(0f, -h, 0f), new Vector3(2f * w + RectBar, RectBar, RectBar), paint);
        a.Body.Box(new Vector3(-w, 0f, 0f), new Vector3(RectBar, 2f * h, RectBar), paint);
        a.Body.Box(new Vector3(w, 0f, 0f), new Vector3(RectBar, 2f * h, RectBar), paint);
        a.Bake();
        var root = a.Root;
        // Tagged as the paths are, so the aircraft's body trigger flies through it rather than crashing.
        var opening = new SceneObject("RectTrigger", root.Transform) { Tag = TrajectoryTrigger.PathTag };
        var box = opening.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(RectOpening.X, RectOpening.Y, 6f);
        opening.AddComponent<FlyingRect>();
        var tag = root.AddComponent<TargetTag>();
        tag.Name = "RECT";
        tag.IsAirTarget = true;
        return root;
    }
}
