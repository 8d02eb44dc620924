using System.Globalization;
using System.Numerics;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>What navigation tells the instruments about the current target and its selected runway end.</summary>
public class VW_NavigationState
{
    /// <summary>The waypoint target is an airport.</summary>
    public bool IsAirport;

    /// <summary>The current target has a selected runway end.</summary>
    public bool isILSAvailable;

    /// <summary>
    /// Deviation from the approach: in degrees without the accurate calculator (the elevation of the
    /// aircraft above the runway end, never negative), -1..1 with it (the horizontal offset).
    /// </summary>
    public float VAngle;

    /// <summary>
    /// In degrees without the calculator: the bearing to the runway end less its heading, -180..180;
    /// -1..1 with it (the vertical offset).
    /// </summary>
    public float HAngle;

    /// <summary>Euler angles of the target object, or of the selected runway end.</summary>
    public Vector3 Orientation;

    /// <summary>Scene position of the target.</summary>
    public Vector3 Position;

    public string Ident = string.Empty;

    /// <summary>What the target is, for the HUD; may hold a line feed.</summary>
    public string Description = string.Empty;

    /// <summary>Aircraft to target, m.</summary>
    public float Distance;

    /// <summary>Bearing from the aircraft to the target, degrees -180..180, 0 along the scene's north; 0 without a target.</summary>
    public float Heading;

    // Set by the accurate calculator only.
    public bool isInRange;
    public bool isTo;

    /// <summary>Height above ground to hold on the approach, m.</summary>
    public float targetAltitude;

    /// <summary>Speed to hold on the approach, m/s.</summary>
    public float targetSpeed;

    public bool isAlignedForLanding;

    /// <summary>Back to "no target": nothing to show, nothing to fly to.</summary>
    public void Clear()
    {
        IsAirport = false;
        isILSAvailable = false;
        VAngle = HAngle = 0f;
        Orientation = Position = Vector3.Zero;
        Ident = Description = string.Empty;
        Distance = Heading = 0f;
    }

    /// <summary>The developer log's line: speeds in knots, heights in feet.</summary>
    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture,
            "[Target:{7} ILSState:isAirportIstantiate:{6} inRange:{0} isAlignedForLanding:{5} vAngle:{1} hAngle:{2} TargetSpeed:{3:0} TargetAlt:{4:0} ]",
            isInRange, VAngle, HAngle, targetSpeed / StateManager.meterToKnotDivision, targetAltitude / StateManager.meterToFeetDivision, isAlignedForLanding, isILSAvailable, Ident);
}
