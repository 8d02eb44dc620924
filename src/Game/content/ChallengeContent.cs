using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.content.world;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.levels.challenges;

namespace Brightwake.Game.content;

/// <summary>
/// The level templates of the landing competition, the refuelling flights, the scored challenges and
/// the open scenario flight, each named after its level type in lower case where no entry names it, and
/// the hit-point challenge's mark.
/// </summary>
internal static class ChallengeContent
{
    /// <summary>A competition flight may last this long, s: past 1,000 s even a trap scores nothing.</summary>
    public const float CompetitionTime = 900f;

    /// <summary>The challenges against the clock run out after this long, s.</summary>
    public const float ChallengeTime = 600f;

    /// <summary>The challenges that end on their time-out (closest pass, top speed, touch-and-goes) last this long, s.</summary>
    public const float TimedOutChallenge = 180f;

    /// <summary>
    /// The refuelling flights start this high and fast, m and m/s: below the tanker at 2,500 m and a little
    /// faster than its 140 m/s, so it can be caught.
    /// </summary>
    public const float RefuelStartHeight = 1800f, RefuelStartSpeed = 160f;

    public static readonly (string Name, Func<SceneObject> Build)[] Levels =
    [
        ("landingcompetition", () => InAir<Level_LandingCompetition>("landingcompetition", CompetitionTime)),
        ("inflightrefuel", () => Refuelling<Level_Refuel>("inflightrefuel", 0f, (l, wr) => l.WR = wr)),
        ("level_refuelchallenge", () => Refuelling<Level_RefuelChallenge>("level_refuelchallenge", ChallengeTime, (l, wr) =>
        {
            l.WR = wr;
            l.RefuelPosition = ChallengeSites.For(SceneLoader.ActiveSceneName).RefuelPosition;
        })),
        ("level_scenario", () => InAir<Level_Scenario>("level_scenario", 0f)),
        ("level_fastcarrierlanding", () => InAir<Level_FastCarrierLanding>("level_fastcarrierlanding", ChallengeTime)),
        ("level_hangar", () => InAir<Level_Hangar>("level_hangar", ChallengeTime)),
        ("level_verticallanding", () => InAir<Level_VerticalLanding>("level_verticallanding", ChallengeTime)),
        ("level_shortlanding", () => InAir<Level_ShortLanding>("level_shortlanding", ChallengeTime)),
        ("level_softlanding", () => InAir<Level_SoftLanding>("level_softlanding", ChallengeTime)),
        ("level_hitpoint", () => InAir<Level_HitPoint>("level_hitpoint", ChallengeTime)),
        ("level_flynear", () => FlyNear()),
        ("level_maxspeed", () => OnGround<Level_MaxSpeed>("level_maxspeed", TimedOutChallenge)),
        ("level_takeofflanding", () => OnGround<Level_TakeoffLanding>("level_takeofflanding", ChallengeTime)),
        ("level_transfert", () => OnGround<Level_Transfert>("level_transfert", ChallengeTime)),
        ("level_touchandgo", () => OnGround<Level_TouchAndGo>("level_touchandgo", TimedOutChallenge)),
        ("level_testairports", () => TestAirports()),
    ];

    public static void Register()
    {
        foreach (var (name, build) in Levels) TemplateContent.Add("Levels/" + name, build);
        TemplateContent.Add(Level_HitPoint.TargetTemplate, ChallengeSites.TargetCylinder);
    }

    /// <summary>Somewhere a few kilometres out in the air, gear up, on the way in.</summary>
    private static SceneObject InAir<T>(string name, float time) where T : Level, new()
    {
        var (o, level) = Make<T>(name, time);
        level.RandomStart = true;
        level.StartPotenza = 0.6f;
        level.StartCarrello = eGearState.UP;
        return o;
    }

    /// <summary>Standing with the gear down: the take-off step places the aircraft on the runway or the catapult.</summary>
    private static SceneObject OnGround<T>(string name, float time) where T : Level, new()
    {
        var (o, level) = Make<T>(name, time);
        level.RandomStart = false;
        level.StartCarrello = eGearState.DOWN;
        return o;
    }

    /// <summary>The fly-near challenge with its waypoint, a balloon over the loaded scene's site.</summary>
    private static SceneObject FlyNear()
    {
        var (o, level) = Make<Level_FlyNear>("level_flynear", TimedOutChallenge);
        level.RandomStart = true;
        level.StartPotenza = 0.7f;
        level.StartCarrello = eGearState.UP;
        var balloon = ChallengeSites.Waypoint(SceneLoader.ActiveSceneName);
        balloon.Transform.SetParent(o.Transform, worldPositionStays: true);
        level.targetWPT1 = balloon;
        return o;
    }

    /// <summary>The dive test starts this high over the airport, m: some 15 s of a vertical dive at 200 m/s.</summary>
    public const float DiveHeight = 3000f;

    /// <summary>The airport tour, going on from where the preferences left it.</summary>
    private static SceneObject TestAirports()
    {
        var (o, level) = Make<Level_TestAirports>("level_testairports", 0f);
        level.RandomStart = false;
        level.StartY = DiveHeight;
        level.StartFromIndex = -1;
        return o;
    }

    /// <summary>
    /// In the air below the tanker, with its anchor "WR": a navigation target at the tankers' height whose
    /// flight waits switched off until the refuelling step brings the tanker in.
    /// </summary>
    private static SceneObject Refuelling<T>(string name, float time, Action<T, SceneObject> bind) where T : Level, new()
    {
        var (o, level) = Make<T>(name, time);
        level.RandomStart = false;
        level.StartY = RefuelStartHeight;
        level.StartSpeed = RefuelStartSpeed;
        level.StartPotenza = 0.7f;
        level.StartCarrello = eGearState.UP;
        var anchor = new SceneObject(InFlightRefuel.AnchorName, o.Transform);
        anchor.Transform.Position = new System.Numerics.Vector3(0f, ChallengeSites.TankerHeight, 0f);
        var flight = anchor.AddComponent<E767>();
        flight.Speed = TankerContent.MissionSpeed;
        flight.Enabled = false;
        var tag = anchor.AddComponent<TargetTag>();
        tag.Name = InFlightRefuel.AnchorName;
        tag.IsAirTarget = true;
        bind(level, anchor);
        return o;
    }

    private static (SceneObject, T) Make<T>(string name, float time) where T : Level, new()
    {
        var o = new SceneObject(name);
        var level = o.AddComponent<T>();
        level.LevelAvailableTime = time;
        return (o, level);
    }
}
