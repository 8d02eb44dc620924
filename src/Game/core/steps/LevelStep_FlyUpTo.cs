namespace Brightwake.Game.core.steps;

/// <summary>Climb: completes at <see cref="LevelStep.AltLimit"/>, given in feet, above ground.</summary>
public class LevelStep_FlyUpTo : LevelStep
{
    public const double MetresPerFoot = 0.3048;

    public override void Update()
    {
        // In metres as near to the feet given as a float gets: 1,000 ft is 304.8 m and is reached at 304.8 m.
        if (PlayerAircraft is { } aircraft && aircraft.Altitude >= (float)(AltLimit * MetresPerFoot)) Accomplish();
    }
}
