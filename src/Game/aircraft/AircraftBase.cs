using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The player's aircraft as the level sees it: its state, speed, height, gear, fuel, wind and gusts,
/// camera distances and the few objects the level hands it. The flight model comes with the aircraft work.
/// </summary>
public class AircraftBase : Component
{
    public eAereoState Stato = eAereoState.INVOLO;

    /// <summary>Airspeed, m/s.</summary>
    public float Velocita;

    /// <summary>Height above the ground, m.</summary>
    public float Altitude;

    public eGearState LandingGearState = eGearState.UP;

    /// <summary>The arresting wire caught in the last carrier landing, 0 for none.</summary>
    public int WireNumber;

    /// <summary>Upper bound of a random start speed, m/s.</summary>
    public int InitialMaxSpeed = 500;

    /// <summary>Chase camera distance behind and height above the aircraft, m.</summary>
    public float CameraDistance = 10f;

    public float CameraHeight = 4f;

    /// <summary>Fuel at the start and fuel left, kg.</summary>
    public float InitialFuel = 10000f;

    public float FuelLeft = 10000f;

    /// <summary>Vertical-flight mode.</summary>
    public bool Vertical;

    /// <summary>Wind vector, m/s, and the gusts' period and strength.</summary>
    public Vector3 wind;

    public float rafficaDuration;
    public float rafficaStrength;

    /// <summary>Refuelling probe objects.</summary>
    public List<SceneObject> goRefuels = new();

    /// <summary>The altitude-limit alarm.</summary>
    public AudioSource? goAudioAlarm2;

    /// <summary>The active carrier and its moving hull "CAR".</summary>
    public SceneObject? goCarrier;

    public SceneObject? goCarrierShip;

    /// <summary>Puts the aircraft at a world position.</summary>
    public void SetPosition(Vector3 Position) => Transform.Position = Position;

    /// <summary>The carrier the aircraft launches from and lands on.</summary>
    public void SetActiveCarrier(SceneObject Carrier)
    {
        goCarrier = Carrier;
        goCarrierShip = Master.FindInChildrens(Carrier.Transform, "CAR")?.SceneObject;
    }

    /// <summary>The level's game over reached the aircraft.</summary>
    public virtual void End()
    {
    }
}
