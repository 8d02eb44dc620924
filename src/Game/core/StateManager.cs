using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.world;

namespace Brightwake.Game.core;

/// <summary>
/// A flat record of the player's flight, refreshed every physics step while the level plays, which
/// the instruments, navigation and the map read instead of reaching into the aircraft. While the
/// game is paused or not playing it keeps its last values.
/// </summary>
public class StateManager : Component
{
    /// <summary>Metres per foot and metres per second per knot: divide by them to show feet or knots.</summary>
    public const float meterToFeetDivision = 0.3048f;

    public const float meterToKnotDivision = 0.514444f;

    /// <summary>Marks "no previous sample" for the rates.</summary>
    private const float NoSample = -999f;

    private static StateManager? current;

    static StateManager() => ProcessState.Register(nameof(StateManager), () => current = null);

    public static StateManager? ActiveStateManager => current.OrNull();

    public bool ControlModeFull;
    public bool ControlModeSimulation;
    public Vector3 AircraftPosition;
    public Vector3 AircraftEulerAngles;

    /// <summary>Fuel left as a fraction of the fuel at the start.</summary>
    public float FuelLeft = 1f;

    public int ILSState;

    /// <summary>Speed, m/s.</summary>
    public float Speed;

    /// <summary>Height above the ground, m.</summary>
    public float Altitude;

    public bool Vertical;
    public float LevelTime;

    /// <summary>Change of speed per second.</summary>
    public float DeltaSpeed;

    /// <summary>Change of world height per second, m/s.</summary>
    public float VerticalSpeed;

    /// <summary>Reference speed and altitude of the speed and altitude tapes (350 kn, 11,500 ft).</summary>
    public float TargetSpeed = 180.0554f;

    public float TargetAlt = 3505.2f;

    public Vector3 lastAircraftPosition;
    public VW_NavigationTarget? MissionTarget;
    public VW_NavigationTarget? CustomTarget;

    private float lastSpeed = NoSample;
    private float lastYPosition = NoSample;

    public override void OnCreate() => current = this;

    public override void OnFirstFrame() => Enabled = true;

    public override void OnPhysicsStep()
    {
        var level = Level.ActiveLevel;
        if (level is null || Master.GameState != eGameState.PLAYING || Master.Paused) return;
        var aircraft = level.ActiveAircraft;
        if (aircraft is null) return;
        var t = aircraft.Transform;
        var fuel = aircraft.InitialFuel > 0f ? aircraft.FuelLeft / aircraft.InitialFuel : 0f;
        SetAircraft(t.Position, t.EulerAngles, aircraft.Velocita, aircraft.Altitude, level.ILSState, aircraft.Vertical, fuel, level.LevelTime);
    }

    /// <summary>Stores one sample; the first gives rates of 0.</summary>
    public void SetAircraft(Vector3 position, Vector3 eulerangles, float speed, float altitude, int ilsState, bool vertical, float fuelLeft, float levelTime)
    {
        lastAircraftPosition = AircraftPosition = position;
        AircraftEulerAngles = eulerangles;
        ILSState = ilsState;
        Speed = speed;
        Altitude = altitude;
        FuelLeft = fuelLeft;
        LevelTime = levelTime;
        var dt = Time.DeltaTime;
        VerticalSpeed = lastYPosition == NoSample || dt <= 0f ? 0f : (position.Y - lastYPosition) / dt;
        lastYPosition = position.Y;
        DeltaSpeed = lastSpeed == NoSample || dt <= 0f ? 0f : (speed - lastSpeed) / dt;
        lastSpeed = speed;
        Vertical = vertical;
    }
}
