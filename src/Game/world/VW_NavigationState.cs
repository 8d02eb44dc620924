namespace Brightwake.Game.world;

/// <summary>What navigation tells about the current target. For now it is measured to target tags only.</summary>
public class VW_NavigationState
{
    /// <summary>The current target's identifier.</summary>
    public string Ident = string.Empty;

    /// <summary>Aircraft to target, m.</summary>
    public float Distance;

    /// <summary>Bearing from the aircraft to the target, degrees -180..180; 0 without a target.</summary>
    public float Heading;

    /// <summary>Elevation of the aircraft seen from the selected landing aid, degrees 0..90.</summary>
    public float VAngle;

    /// <summary>Bearing from the aircraft to the landing aid less the runway heading, degrees -180..180.</summary>
    public float HAngle;
}
