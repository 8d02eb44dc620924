namespace Brightwake.Game.core;

/// <summary>Where an aircraft starts relative to a runway end.</summary>
public class ChallengerRelativePosition
{
    /// <summary>Start in flight.</summary>
    public bool startFling;

    /// <summary>Bearing of the start point from the runway end's forward direction, degrees.</summary>
    public float positionAngle;

    /// <summary>Distance from the runway end, m.</summary>
    public float distance;

    /// <summary>Heading offset, degrees.</summary>
    public float directionAngle;

    /// <summary>Height added when starting in flight, m.</summary>
    public float altitude;

    public ChallengerRelativePosition(bool startFling, float positionAngle, float distance, float directionAngle, float altitude)
    {
        this.startFling = startFling;
        this.positionAngle = positionAngle;
        this.distance = distance;
        this.directionAngle = directionAngle;
        this.altitude = altitude;
    }
}
