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

    /// <summary>Where the flight starts when the plan has no points (the world database's first airport).</summary>
    public string DefaultOrigin = VW_Main.FirstAirport;

    public override void OnCreate()
    {
        RandomStart = false;
        base.OnCreate();
        Steps.Add(ExerciseSteps.FreeFlight());
        var points = VW_Main.FlightPlan.Points;
        VW_Coordinate? origin = points.Count > 0 ? points[0] : VW_Main.getAirport(DefaultOrigin);
        if (origin is null || VW_WorldManager.instance is not { } world) return;
        world.LoadWorld(origin.Latitude, origin.Longitude);
        if (ActiveAircraft is not { } aircraft) return;
        aircraft.SetPosition(origin.Latitude, origin.Longitude, StartAltitude);
        var heading = points.Count > 1 ? VW_Coordinate.TargetHeading(origin, points[1]) : StartRotationY;
        aircraft.Transform.Rotation = Mathx.Euler(0f, heading, 0f);
    }
}
