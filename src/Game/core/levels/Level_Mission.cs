using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.platform;
using Brightwake.Game.world;

namespace Brightwake.Game.core.levels;

/// <summary>
/// Base of the twelve campaign missions: each builds its step table on the named objects of its scene
/// when the level is created, and a win keeps the mission time as the entry's record and sends it, in
/// hundredths of a second, to the mission's leaderboard.
/// </summary>
public abstract class Level_Mission : Level_Replay
{
    /// <summary>The wingman's start timer and its delay after creation, s.</summary>
    public const string StartWingmanTimer = nameof(startF182);

    public const float StartWingmanDelay = 6f;

    /// <summary>The social platform's leaderboard for the mission time; empty sends nothing. Set by the level template.</summary>
    public string LeaderboardName = string.Empty;

    /// <summary>The scripted wingman, for the missions that fly with one; set by the level template.</summary>
    public SceneObject? F182;

    /// <summary>The mission's steps, in order.</summary>
    protected abstract IEnumerable<MissionRow> Rows();

    /// <summary>The aircraft flown can be shot off a catapult.</summary>
    protected bool CatapultCapable => AircraftItem?.CarrierEnabled ?? true;

    /// <summary>The aircraft flown takes off and lands vertically.</summary>
    protected bool VerticalCapable => AircraftItem?.Vertical ?? false;

    /// <summary>The aircraft of the entry (missions are flown in the aircraft they were written for); the player's choice for an entry without one.</summary>
    public override string AircraftModel => MissionSteps.EntryAircraft;

    public override void OnCreate()
    {
        base.OnCreate();
        Steps.AddRange(MissionSteps.Build(Rows()));
    }

    /// <summary>The mission time in whole hundredths of a second, truncated.</summary>
    public static long MissionScore(float levelTime) => (long)Math.Floor(levelTime * 100.0);

    /// <summary>Keeps the time as the entry's result and reports it, then ends the level; once the level has ended nothing happens.</summary>
    public override void Win()
    {
        if (HasEnded) return;
        Master.SelectedPlayBox?.SaveScore(LevelTime);
        if (!string.IsNullOrEmpty(LeaderboardName) && SocialPlatform.IsAuthenticated) SocialPlatform.ReportScore(LeaderboardName, MissionScore(LevelTime));
        base.Win();
    }

    /// <summary>The entry's own weather, at once.</summary>
    protected override void LoadWeatherSet()
    {
        if (Master.SelectedPlayBox?.weather is { } weather) VW_WeatherSet.instance?.LoadWeather(weather, true);
    }

    /// <summary>Appends the free flight after the mission.</summary>
    public void addFreeFlight() => Steps.Add(ExerciseSteps.FreeFlight(null, null));

    // ---- the wingman -------------------------------------------------------------------------------

    /// <summary>The step measures against the wingman, which waits under the level until it is placed.</summary>
    protected T OnWingman<T>(T step) where T : LevelStep
    {
        step.TargetGO = F182;
        return step;
    }

    protected TrajectoryControllerAircraft? WingmanPath => F182.Alive() ? F182.GetComponent<TrajectoryControllerAircraft>() : null;

    protected Aircraft2? Wingman => F182.Alive() ? F182.GetComponent<Aircraft2>() : null;

    /// <summary>Parks the wingman: under <paramref name="parent"/> (none for the world) at a local pose; the start timer launches it.</summary>
    protected void PlaceWingman(Transform? parent, System.Numerics.Vector3 position, System.Numerics.Vector3 euler)
    {
        if (WingmanPath is not { } path)
        {
            Log.Warning($"Mission {Name} has no wingman to place.");
            return;
        }
        path.SetPosition(parent, position, euler);
        Schedule(StartWingmanTimer, StartWingmanDelay);
    }

    /// <summary>The wingman's start (the timer's method): from the runway, burners on, to its first waypoint, speeding up.</summary>
    public virtual void startF182()
    {
        Wingman?.SetBurnsOn();
        WingmanPath?.SetNextTarget(0);
        WingmanPath?.SetTargetSpeed(60f);
    }

    /// <summary>The wingman's trigger says its route is flown: the follow step is done.</summary>
    public void FollowCompleted()
    {
        if (CurrentStep is LevelStep_Follow follow) follow.Complete();
    }

    /// <summary>The HUD's fuel gauges show the tank now.</summary>
    protected static void RefreshFuelGauges()
    {
        foreach (var gauge in SceneObject.FindAll<GUIFuel>()) gauge.UpdateImmediate();
    }
}
