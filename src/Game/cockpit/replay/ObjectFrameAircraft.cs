using System.Numerics;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.cockpit.replay;

/// <summary>An aircraft's record: its pose and what playback needs to show the same aircraft again.</summary>
public class ObjectFrameAircraft : ObjectFrame
{
    public eAereoState StatoAereo;

    /// <summary>Stick axes as applied (stick plus gust).</summary>
    public float AsseH, AsseV;

    /// <summary>Throttle 0..1 as the player set it (scripted traffic: 100 with the afterburner lit, else 90).</summary>
    public float Potenza;

    public float Airbrake;

    /// <summary>Height above ground, m.</summary>
    public float Altitude;

    // Kept with the record's other fields; nothing fills or reads them.
    public Vector3 CameraGroupPosition;
    public Vector3 CameraGroupEulerAngles;

    public bool Vertical;
    public float JATOPower;
    public bool HookVisible;
    public bool RefuelVisible;
    public eGearState GearState;

    /// <summary>The hook holds an arresting wire.</summary>
    public bool Agganciato;

    /// <summary>Nozzle swivel; only the vertical-flight models fill it.</summary>
    public float EnginesAngle;

    public float WingsAngle;

    /// <summary>Flap angle, degrees.</summary>
    public float Flaps;
}
