using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.world;

namespace Brightwake.Game.core.levels;

/// <summary>
/// A free flight over the streamed world: the world loads at the flight plan's origin (Verona,
/// LIPX, without a plan) and the aircraft starts over it, heading for the plan's next point, at the
/// start height above sea and speed the template gives; the terrain-loading view starts the intro
/// once the tiles are in.
/// </summary>
public class Level_WorldFlight : Level_Replay
{
    /// <summary>Start height above sea level, m.</summary>
    public float StartAltitude = 1500f;

    /// <summary>Over high ground the start is raised to this much above it once the terrain is in, m.</summary>
    public float StartClearance = 500f;

    private bool cleared;

    /// <summary>Where the flight starts when the plan has no points (the world database's first airport).</summary>
    public string DefaultOrigin = VW_Main.FirstAirport;

    public override void OnCreate()
    {
        RandomStart = false;
        base.OnCreate();
        Steps.Add(ExerciseSteps.FreeFlight());
        StartFromPlan();
    }

    /// <summary>
    /// Once the terrain under the start is in, an aircraft that would start inside a mountain (the
    /// Alps reach past 2,000 m) is lifted clear of it, before the player takes over.
    /// </summary>
    public override void OnFrame()
    {
        if (cleared || Started || VW_WorldManager.instance is not { IsLoading: false, TerrainMode: not VW_TerrainMode.None } || ActiveAircraft is not { } aircraft) return;
        cleared = true;
        var p = aircraft.Transform.Position;
        if (GroundRay.Down(p with { Y = 10000f }, 20000f) is { } ground && p.Y < ground + StartClearance) aircraft.SetPosition(p with { Y = ground + StartClearance });
    }

    /// <summary>Loads the world at the plan's origin and puts the aircraft over it, heading for the plan's next point.</summary>
    public void StartFromPlan()
    {
        var points = VW_Main.FlightPlan.Points;
        VW_Coordinate? origin = points.Count > 0 ? points[0] : VW_Main.getAirport(DefaultOrigin);
        if (origin is null || VW_WorldManager.instance is not { } world) return;
        cleared = false;
        world.LoadWorld(origin.Latitude, origin.Longitude);
        if (ActiveAircraft is not { } aircraft) return;
        aircraft.SetPosition(origin.Latitude, origin.Longitude, StartAltitude);
        var heading = points.Count > 1 ? VW_Coordinate.TargetHeading(origin, points[1]) : StartRotationY;
        aircraft.Transform.Rotation = Mathx.Euler(0f, heading, 0f);
    }
}
