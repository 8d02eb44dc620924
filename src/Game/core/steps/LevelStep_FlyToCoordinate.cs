using Brightwake.Game.world;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Reach a latitude and longitude: completes when the world manager's live position is within
/// <see cref="LevelStep.Distance"/> of the point (great-circle metres), under a radar ceiling of 6 s.
/// Without a world manager the step waits.
/// </summary>
public class LevelStep_FlyToCoordinate : LevelStep
{
    public const float CeilingPeriod = 6f;

    /// <summary>The point to reach, degrees.</summary>
    public float Latitude, Longitude;

    public LevelStep_FlyToCoordinate()
    {
    }

    public LevelStep_FlyToCoordinate(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    public LevelStep_FlyToCoordinate(TextMessageEntity message, string targetName, float latitude, float longitude)
        : base(message, targetName)
    {
        Latitude = latitude;
        Longitude = longitude;
    }

    public override void Init()
    {
        base.Init();
        timeLeft = CeilingPeriod;
    }

    public override void Update()
    {
        base.Update();
        if (VW_WorldManager.instance is { } world
            && VW_Main.Distance(Latitude, Longitude, world.CurrentLatitude, world.CurrentLongitude) < Distance)
        {
            Reached();
        }
        if (PlayerAircraft is { } aircraft) TestRadarCeiling(aircraft.Altitude, CeilingPeriod);
    }

    /// <summary>The point is reached: the step completes and its highlight ends.</summary>
    protected virtual void Reached() => Accomplish(endHighlight: true);
}
