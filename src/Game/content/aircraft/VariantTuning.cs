using Brightwake.Game.aircraft;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// The tuning of the aircraft flown outside the catalogue: the vertical-take-off jet of two missions and
/// the rocket-assisted transport. Weights and fuel come from their own records (Master.FallbackAircrafts).
/// </summary>
public static class VariantTuning
{
    /// <summary>
    /// Dry fuel flow per newton of thrust, kg/(N·s): about 0.76 lb of fuel per lbf of thrust per hour,
    /// typical of a turbofan without an afterburner.
    /// </summary>
    public const float DryFuelPerNewton = 2.15e-5f;

    /// <summary>Thrust of one take-off rocket bottle, N (1,000 lbf), and how many the transport carries.</summary>
    public const float RocketBottleThrust = 4450f;

    public const int RocketBottles = 8;

    public static readonly AircraftTuning HAR = new()
    {
        Id = "HAR",
        AddComponent = o => o.AddComponent<Aircraft_HAR>(),
        Flaps = Aircraft_HAR.FlapTable,
        // A vectored-thrust turbofan of about 23,800 lbf: hovering takes some 60 % throttle at full internal fuel.
        MaxPower = 105000f,
        // Subsonic: about 1,080 km/h near the ground.
        MaxSpeed = 1080f / 3.6f,
        AltTang = 10000f,
        // Cruise about 800 km/h.
        InitialMaxSpeed = 220,
        // A light airframe with reaction controls: full authority early, about 300 kt.
        StableFlight = 150f,
        // Roll rate about 180 degrees/s.
        SpeedFactorH = 180f / AircraftTuning.ModelRollRate,
        // 7.8 g airframe.
        SpeedFactorV = 7.8f / 7.5f,
        TakeOffTorque = AircraftTuning.TorqueFor(6340f),
        FuelBurnFactor = 105000f * DryFuelPerNewton,
        // The 7.8 g airframe above.
        LoadLimit = 7.8f,
        // Brakes as the F16's, a jet of much the same landing weight (6-7 t empty).
        WheelBrake = 3500f,
        // Hovering wants fine throttle steps near the middle: the slider's travel favours the low end.
        ExponentialThrottle = true,
        AileronRudder = false,
        Engines = 1,
    };

    public static readonly AircraftTuning C130 = new()
    {
        Id = "C130",
        AddComponent = o => o.AddComponent<Aircraft_C130>(),
        Flaps = Aircraft_C130.FlapTable,
        // Four turboprops of about 4,600 shp: some 51 kN of static thrust each.
        MaxPower = 4f * 51000f,
        // About 590 km/h, quoted near 6,000 m.
        MaxSpeed = 590f / 3.6f,
        AltTang = 6100f,
        // Cruise about 540 km/h.
        InitialMaxSpeed = 150,
        // A heavy transport flies on full authority from about 110 m/s.
        StableFlight = 110f,
        // Roll rate about 40 degrees/s.
        SpeedFactorH = 40f / AircraftTuning.ModelRollRate,
        // 3 g airframe.
        SpeedFactorV = 3f / 7.5f,
        // The stick's rotation on the ground against the inertia of a 40 m span: a rotation of about 2
        // degrees a second from its 50 m/s flaps-down stall speed, off the runway some 400 m from the start
        // with the rockets burning.
        TakeOffTorque = 120000f,
        // About 0.5 lb per shp per hour for each of the four engines: 1.16 kg/s.
        FuelBurnFactor = 4f * 4600f * 0.5f * 0.4536f / 3600f,
        // A transport's limit load of about 3 g.
        LoadLimit = 3f,
        // The F22's brakes scaled by empty weight (about 34 t against 20 t), for a roll near the published
        // 2,500 ft on the brakes alone.
        WheelBrake = 13000f,
        ExponentialThrottle = false,
        AileronRudder = false,
        Engines = 4,
    };

    public static readonly IReadOnlyList<AircraftTuning> All = [HAR, C130];
}
