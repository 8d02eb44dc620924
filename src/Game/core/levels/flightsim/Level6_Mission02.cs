using System.Numerics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core.steps;
using Brightwake.Game.world;
using static Brightwake.Game.core.levels.ExerciseSteps;

namespace Brightwake.Game.core.levels.flightsim;

/// <summary>
/// In the air on the approach to the flight plan's destination, then the landing there: the aircraft
/// starts out on the runway's approach side, drawn afresh each flight, once the runway's landing aid
/// is there; an airport without one keeps the random start round the destination.
/// </summary>
public class Level6_Mission02 : Level6_MissionBase
{
    /// <summary>Reaching the airport this near hands over to the landing, m.</summary>
    public const float ApproachDistance = 10000f;

    /// <summary>The random start (while no landing aid is known) is at least this far out, m.</summary>
    public const float RandomStartMin = 20000f;

    public override void OnCreate()
    {
        randomStartRangeMin = RandomStartMin;
        base.OnCreate();
        var destination = Destination();
        if (destination is null) return;
        At(destination);
        LoadWorldHere();
        var fly = With(new LevelStep_FlyToCoordinate { Latitude = lat, Longitude = lon }, destination.Ident, null, "msg_flytoairbase", "msg_flytoairbase", "flyairbase");
        fly.Distance = ApproachDistance;
        Describe(fly, destination);
        Steps.Add(fly);
        Steps.Add(With(new LevelStep_LandingAirbase(), destination.Ident, null, "msg_landonairbase", "msg_clearedland", "landairbase"));
        if (GroundRay.Down(new Vector3(StartX, 10000f, StartZ), 20000f) is { } ground) StartY += ground;
        ActiveAircraft?.SetPosition(new Vector3(StartX, StartY, StartZ));
    }

    /// <summary>The airport flown to: the plan's last point (its only point on a one-point plan).</summary>
    protected virtual VW_Waypoint? Destination()
    {
        var plan = Plan;
        return plan.Count > 0 ? plan[^1] : null;
    }

    /// <summary>The approach step's own message; the random airport names the airport in it.</summary>
    protected virtual void Describe(LevelStep_FlyToCoordinate step, VW_Waypoint destination)
    {
    }

    public override void StartMission()
    {
        PlaceOnApproach();
        base.StartMission();
    }

    /// <summary>
    /// Out on the approach side of the first landing aid still in the scene: 140 to 219 degrees off
    /// its forward axis, 10 to 16 km out, 2 to 5 km up, heading within 20 degrees of the runway's.
    /// </summary>
    private void PlaceOnApproach()
    {
        var marker = VW_ILS.AllILSs.FirstOrDefault(i => i.Alive());
        if (marker is null)
        {
            Log.Info($"Level {Name}: no landing aid in the world; the flight keeps its random start.");
            return;
        }
        // Drawn in this order, each with its bounds in this order, as the flight has always drawn them.
        var positionAngle = Rng.Range(140, 220);
        var distance = Rng.Range(-10000, -16000);
        var directionAngle = Rng.Range(-20, 20);
        var altitude = Rng.Range(5000, 2000);
        setChallengerPosition(marker.Transform, new ChallengerRelativePosition(true, positionAngle, distance, directionAngle, altitude));
    }
}
