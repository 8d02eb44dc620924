using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The player's aircraft: its template tuning, its live state and the parts the template hands it.
/// The operations are in the other parts of this class; the physics step is <see cref="Aircraft"/>'s.
/// Speeds are m/s, heights and distances m, masses and fuel kg, angles degrees, times s.
/// </summary>
public partial class AircraftBase : ReplayObject
{
    // ---- template tuning ---------------------------------------------------------------------

    /// <summary>Set by several level types; nothing of the aircraft reads it.</summary>
    public bool NoLoop = true;

    /// <summary>The stick is not read and the flight model does not turn the aircraft.</summary>
    public bool ControlsDisabled;

    /// <summary>Control surfaces animate as tailerons (true) or as ailerons and elevators.</summary>
    public bool AileronRudder = true;

    public eGearState LandingGearState = eGearState.UP;
    public eGearState WingsState = eGearState.UP;

    /// <summary>Period of the ground-height ray.</summary>
    public float AltitudeUpdateInterval = 0.2f;

    /// <summary>Body mass without fuel.</summary>
    public float EmptyWeight = 14500f;

    /// <summary>Full-throttle thrust, N.</summary>
    public float MaxPower;

    /// <summary>Rocket thrust available, N.</summary>
    public float MaxJATOPower;

    /// <summary>Top speed; scales pitch authority and the drag coefficient of the flap tables. Must be above 0.</summary>
    public float MaxSpeed;

    public float StallSpeed = 75f;

    /// <summary>Chase camera distance behind and height above the aircraft.</summary>
    public float CameraDistance = 10f;

    public float CameraHeight = 4f;

    /// <summary>Speed at which the stick has full authority.</summary>
    public float StableFlight = 500f;

    /// <summary>Ceiling of full thrust: thrust grows up to it and falls off above it.</summary>
    public float AltTang = 10000f;

    /// <summary>Roll-rate and pitch-rate factors.</summary>
    public float SpeedFactorH = 1f;

    public float SpeedFactorV = 1f;

    /// <summary>Length scale of the afterburner flames.</summary>
    public float BurnsLenght = 1.6f;

    public float MaxLandingSpeed = 200f;
    public float MaxTaxiSpeed = 100f;
    public float MaxCarrierLandingSpeed = 160f;

    /// <summary>Height above the carrier's taxi spot for a taxi start.</summary>
    public float CarrierTakeoffOffset;

    public float MaxWaterLandingSpeed = 50f;

    /// <summary>Sink-rate limit of every touchdown.</summary>
    public float MaxVerticalLandingSpeed = 20f;

    /// <summary>Gain of the rotation the stick commands on the ground.</summary>
    public float TakeOffTorque = 40000f;

    /// <summary>Fuel at start; overwritten at creation by the selected entry's fuel.</summary>
    public float InitialFuel = 10000f;

    /// <summary>Fuel used per second at full throttle, kg/s.</summary>
    public float FuelBurnFactor = 30f;

    /// <summary>Upper bound of the level's random start speed.</summary>
    public int InitialMaxSpeed = 500;

    /// <summary>Offset, in the aircraft's own axes, from the tanker's pose to the refuelling pose.</summary>
    public Vector3 RefuelOffset;

    /// <summary>The throttle control eases its slider quadratically.</summary>
    public bool ExponentialThrottle;

    /// <summary>Vertical-flight mode.</summary>
    public bool Vertical;

    /// <summary>Hook point a caught arresting wire is drawn to.</summary>
    public Transform? Wire;

    /// <summary>Hook deflection when lowered.</summary>
    public float AngleHook = 50f;

    /// <summary>Body material whose shader is chosen at creation.</summary>
    public Material? MainMaterial;

    /// <summary>Drag added per unit of airbrake.</summary>
    public float CoefficienteAirbrake = 15f;

    /// <summary>Wheel brake torque per unit of airbrake.</summary>
    public float CoefficienteWheelBrake = 1500f;

    /// <summary>Base drag coefficient; the models set it from their flap tables.</summary>
    public float CoefficienteAerodinamica = 3f;

    // ---- live state --------------------------------------------------------------------------

    /// <summary>Surface zones the body is inside, by object id.</summary>
    public Dictionary<int, Collider> AircraftOverList = new();

    /// <summary>The zone that wins by priority among them, or none.</summary>
    public Collider? AircraftOver;

    public float FuelLeft = 10000f;
    public bool AutoPilot;

    /// <summary>Name of the object that holds the surface last landed on.</summary>
    public string AtterratoIn = string.Empty;

    public float Flaps;
    public int WireNumber;

    /// <summary>Height above the ground.</summary>
    public float Altitude;

    public eAereoState Stato = eAereoState.INVOLO;

    /// <summary>World velocity measured from the change of position each step.</summary>
    public Vector3 Velocity;

    /// <summary>Smoothed world acceleration, m/s².</summary>
    public Vector3 Accel;

    /// <summary>Speed along the nose.</summary>
    public float Velocita;

    /// <summary>Airbrake and wheel-brake demand 0..1.</summary>
    public float AirBrake;

    /// <summary>Surface contacts counted since the last ground check.</summary>
    public int wheelTouches;

    /// <summary>Stick roll and pitch axes (stick plus gust).</summary>
    public float AsseH, AsseV;

    /// <summary>Wing sweep or fold angle.</summary>
    public float WingsAngle;

    /// <summary>Name of what destroyed the aircraft.</summary>
    public string CollisionName = string.Empty;

    public bool Stallo;

    /// <summary>Rocket thrust now, N.</summary>
    public float JATOPower;

    /// <summary>Held by an arresting wire.</summary>
    public bool Agganciato;

    /// <summary>Throttle in effect 0..1.</summary>
    public float Potenza;

    public Vector3 lastPosition;

    /// <summary>Filtered load along the aircraft's up axis, in units of 9.81 m/s²; 0 in unaccelerated flight.</summary>
    public float g;

    /// <summary>Filtered acceleration in the aircraft's own axes.</summary>
    public Vector3 gForce;

    protected float wheelTouchesTimeLeft = 0.3f;

    /// <summary>Last drag force (N), lift acceleration and net acceleration along the nose (m/s²).</summary>
    protected float Resistenza, Portanza, Accelerazione;

    protected float stalloTime;
    protected float aileronLeftAngle, aileronRightAngle;
    protected bool hookEnabled;
    protected float timeGearLeft = GearTransitTime;
    protected float timeStopLeft = 1.7f;
    protected float altitudeTimeLeft;

    /// <summary>Lightly filtered world acceleration.</summary>
    protected Vector3 acceleration;

    /// <summary>Engine-sound base pitch per camera view.</summary>
    protected float[] baseTurbinePitchForView = [0.85f, 0.55f, 0.65f, 0.65f, 0.65f, 0.65f, 0.65f, 0.65f, 0.65f];

    /// <summary>Which one-shot sounds were playing when the game paused.</summary>
    protected bool audioGearPlaying, audioExplosionPlaying, audioCrashPlaying;

    /// <summary>Marks a spoiler angle never set.</summary>
    private const float AngleNeverSet = 99999f;

    private float lastAirBrakeAngle = AngleNeverSet;
    private bool refuelEnabled;
    private int previousCameraView;

    protected SuspensionSpring wheelFrontSpring, wheelLeftSpring, wheelRightSpring;
    protected WheelCollider? wheelFront, wheelLeft, wheelRight;
    protected TrailRenderer? wingDxTrailRenderer, wingSxTrailRenderer;

    // ---- parts the template hands over --------------------------------------------------------

    /// <summary>The active carrier and its moving hull "CAR".</summary>
    public SceneObject? goCarrier, goCarrierShip;

    public SceneObject? goWheelFront, goWheelLeft, goWheelRight;
    public SceneObject[] goWheelAux = [];
    public SceneObject? goWingDxTrailRenderer, goWingSxTrailRenderer;

    /// <summary>The intact model (with its gear and refuel animations) and the wreck.</summary>
    public SceneObject? goModel, goModelDestroyed;

    public SceneObject[] goExternalTanks = [];

    /// <summary>Engine glows whose material alpha follows the throttle.</summary>
    public SceneObject[] goEngines = [];

    public SceneObject? goBurnSx, goBurnDx;
    public SceneObject? goAileronLeft, goAileronRight, goRudder, goRudderb, goRudderV, goRudderVb;
    public SceneObject[] goSpoilersx = [], goSpoilersxm = [], goSpoilersy = [], goSpoilersym = [];
    public SceneObject? goHook;

    /// <summary>Refuelling probe objects; the level adds the cockpit's "Refuel".</summary>
    public List<SceneObject> goRefuels = new();

    public SceneObject[] goFlaps = [], goSlats = [];
    public SceneObject? goWingSx, goWingDx;

    /// <summary>Nose-wheel mesh turned with the steering angle.</summary>
    public SceneObject? goWheelMeshFront;

    public AudioSource? goAudioCrash, goAudioExplosion, goAudioTurbina, goAudioGear;

    /// <summary>Stall alarm, and the altitude-limit alarm the level plays.</summary>
    public AudioSource? goAudioAlarm, goAudioAlarm2;

    public AudioSource? goAudioSkid, goAudioFlaps;
    public SceneObject? goExplosion, goSplash, goSmokeLaunch;

    /// <summary>Meshes shown with the gear down, and with the gear up.</summary>
    public SceneObject[] goLandingMeshesOn = [], goLandingMeshesOff = [];

    /// <summary>Meshes a ground crash hides.</summary>
    public SceneObject[] goGroundCollision = [];

    /// <summary>The engine gauge model.</summary>
    public EnginesManager? goEngineManager;

    /// <summary>How long the gear takes to come down or go up.</summary>
    public const float GearTransitTime = 5f;

    /// <summary>Flap detents at which the flap motor is silent.</summary>
    private static readonly float[] FlapDetents = [0f, 10f, 15f, 25f, 40f];
}
