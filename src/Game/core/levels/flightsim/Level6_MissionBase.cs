using Brightwake.Engine.Diagnostics;
using Brightwake.Game.world;

namespace Brightwake.Game.core.levels.flightsim;

/// <summary>
/// What the four flights over the streamed world share: the point the world loads at, the route the
/// player planned (the world database loaded first, so a first run has its default plan), and the
/// weather, which a live ("real") weather leaves to the world.
/// </summary>
public abstract class Level6_MissionBase : Level_Replay
{
    /// <summary>Where the world loads, degrees; every flight sets them from its plan before loading.</summary>
    public float lat = 45.45f, lon = 10.78f;

    /// <summary>The route in flying order; never empty once the world database is in (its default plan has two airports).</summary>
    protected static IReadOnlyList<VW_Waypoint> Plan
    {
        get
        {
            VW_Main.Init();
            return VW_Main.FlightPlan.Points;
        }
    }

    /// <summary>Starts loading the world round (<see cref="lat"/>, <see cref="lon"/>).</summary>
    protected void LoadWorldHere()
    {
        if (VW_WorldManager.instance is { } world) world.LoadWorld(lat, lon);
        else Log.Warning($"Level {Name} has no world to load at {lat}, {lon}.");
    }

    /// <summary>Takes the coordinates of a plan point as the world's.</summary>
    protected void At(VW_Coordinate point) => (lat, lon) = (point.Latitude, point.Longitude);

    protected override void LoadWeatherSet()
    {
        if (Master.WeatherEngine != "real") base.LoadWeatherSet();
    }
}
