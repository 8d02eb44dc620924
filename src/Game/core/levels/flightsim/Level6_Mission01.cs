using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.world;
using static Brightwake.Game.core.levels.ExerciseSteps;

namespace Brightwake.Game.core.levels.flightsim;

/// <summary>
/// The player's flight plan, point by point: a take-off from the origin, each point of the route,
/// and the landing at the destination. Left in the air, the flight is stored and can be continued
/// later from the same place, height, heading, speed and fuel, the points already reached skipped.
/// </summary>
public class Level6_Mission01 : Level6_MissionBase
{
    public const string FLIGHTPLANE_SAVEPOINT = ContinueData.SavePoint;

    /// <summary>A continued flight starts on this much throttle.</summary>
    public const float ContinuePotenza = 0.7f;

    /// <summary>A route point that is an airport is reached this near, m; any other point nearer.</summary>
    public const float AirportDistance = 10000f, PointDistance = 5000f;

    private string? model;

    private static PlayBox? Entry => Master.SelectedPlayBox;

    private static bool Continuing => Entry?.Continue ?? false;

    /// <summary>The stored aircraft of a continued flight, checked against the catalogue once; else the player's.</summary>
    public override string AircraftModel => model ??= Continuing ? ContinueData.StoredAircraft(Master.Aircraft) : Master.Aircraft;

    public override void OnCreate()
    {
        if (Continuing)
        {
            StartCarrello = eGearState.UP;
            if (Entry!.AircraftItem is { } item) item.SetSettingFuelKg(ContinueData.StoredInitialFuel(item.GetSettingFuelKg()));
        }
        else
        {
            StartCarrello = eGearState.DOWN;
        }
        base.OnCreate();

        var plan = Plan;
        if (plan.Count > 0) At(plan[0]);
        if (Continuing) Resume();
        else
        {
            ContinueData.Delete(Entry);
            LoadWorldHere();
            if (plan.Count > 0) Steps.Add(With(new LevelStep_TakeOff { Distance = TakeOffDistance }, plan[0].Ident, null, "msg_takeoffairbase", "msg_takeoffairbase", string.Empty));
        }
        AddRouteSteps(plan);
    }

    /// <summary>The stored flight back in the air: where it was, as high, as fast, on the same heading, with its fuel and clock.</summary>
    private void Resume()
    {
        lat = ContinueData.StoredLatitude(lat);
        lon = ContinueData.StoredLongitude(lon);
        LoadWorldHere();
        StartPotenza = ContinuePotenza;
        InputManager.ActiveInputManager?.InitializeInputGUI(eGearState.UP, ContinuePotenza);
        if (ActiveAircraft is { } aircraft)
        {
            aircraft.SetPosition(lat, lon, ContinueData.StoredAltitude());
            aircraft.Velocita = StartSpeed = ContinueData.StoredSpeed();
            aircraft.Stato = eAereoState.INVOLO;
            aircraft.Transform.Rotation = Mathx.Euler(0f, ContinueData.StoredHeading(), 0f);
            // The body flies off at the stored speed from its first step, as an in-air start does.
            if (aircraft.Body is { } body) body.Velocity = aircraft.Transform.Forward * aircraft.Velocita;
            aircraft.FuelLeft = ContinueData.StoredFuelLeft(aircraft.FuelLeft);
            if (StateManager.ActiveStateManager is { } record && aircraft.InitialFuel > 0f) record.FuelLeft = aircraft.FuelLeft / aircraft.InitialFuel;
        }
        levelTime = LevelTime = ContinueData.StoredLevelTime();
    }

    /// <summary>One step per route point after the origin, those up to the save point already done, then the landing; a one-point plan is a free flight.</summary>
    private void AddRouteSteps(IReadOnlyList<VW_Waypoint> plan)
    {
        if (plan.Count == 0) return;
        if (plan.Count == 1)
        {
            Steps.Add(FreeFlight(plan[0].Ident, null));
            return;
        }
        var savePoint = ContinueData.StoredSavePoint();
        var waypoints = VW_WorldManager.instance?.Waypoints;
        for (var i = 1; i < plan.Count; i++)
        {
            var point = plan[i];
            if (waypoints is not null && !waypoints.Contains(point)) waypoints.Add(point);
            var step = new LevelStep_FlyToFlightPlanePoint(FLIGHTPLANE_SAVEPOINT) { FlyPlaneIndex = i, Latitude = point.Latitude, Longitude = point.Longitude };
            if (point.isAirport)
            {
                With(step, point.Ident, null, "msg_flytoairbase", "msg_flytoairbase", "flyairbase");
                step.Distance = AirportDistance;
            }
            else
            {
                With(step, point.uid, null, string.Empty, "msg_flytotarget", "flynextwaypoint");
                step.Distance = PointDistance;
            }
            step.Accomplished = i <= savePoint;
            Steps.Add(step);
        }
        Steps.Add(With(new LevelStep_LandingAirbase(), plan[^1].Ident, null, "msg_landonairbase", "msg_clearedland", "landairbase"));
    }

    public override void Win()
    {
        if (Level.HasEnded) return;
        base.Win();
        ContinueData.Delete(Entry);
    }

    /// <summary>Left while still flying, the flight is stored to be continued; ended any other way it is thrown away.</summary>
    public override void GameOver(string message)
    {
        if (Level.HasEnded) return;
        base.GameOver(message);
        if (ActiveAircraft is not { Stato: eAereoState.INVOLO } aircraft)
        {
            ContinueData.Delete(Entry);
            return;
        }
        ContinueData.Store(this, aircraft, Entry, Plan);
        ContinueData.Describe(Entry, withContinue: true);
    }
}
