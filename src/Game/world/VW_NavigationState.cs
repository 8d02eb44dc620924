namespace Brightwake.Game.world;

/// <summary>What navigation tells about the current target. The guidance that fills it comes with the navigation work.</summary>
public class VW_NavigationState
{
    /// <summary>The current target's identifier.</summary>
    public string Ident = string.Empty;

    /// <summary>Aircraft to target, m.</summary>
    public float Distance;

    /// <summary>Bearing from the aircraft to the target, degrees -180..180; 0 without a target.</summary>
    public float Heading;
}
