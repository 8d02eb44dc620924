using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// The flight tuning of one aircraft template. Weights and fuel come from the aircraft catalogue;
/// stall speed and drag from the model's flap table (band 0 until the flaps are first set).
/// </summary>
public sealed record AircraftTuning
{
    public required string Id { get; init; }

    /// <summary>Makes the model class's component on the aircraft object.</summary>
    public required Func<SceneObject, Aircraft> AddComponent { get; init; }

    public required FlapTable Flaps { get; init; }

    /// <summary>Full-throttle (afterburning) thrust of all engines, N.</summary>
    public required float MaxPower { get; init; }

    /// <summary>Top speed, m/s, reached at full throttle at <see cref="AltTang"/>.</summary>
    public required float MaxSpeed { get; init; }

    public required float AltTang { get; init; }
    public required int InitialMaxSpeed { get; init; }
    public required float StableFlight { get; init; }
    public required float SpeedFactorH { get; init; }
    public required float SpeedFactorV { get; init; }
    public required float TakeOffTorque { get; init; }
    public required float FuelBurnFactor { get; init; }

    /// <summary>Structural load limit, g.</summary>
    public required float LoadLimit { get; init; }

    /// <summary>Wheel brake torque per unit of brake, N·m.</summary>
    public required float WheelBrake { get; init; }
    public required bool ExponentialThrottle { get; init; }
    public required bool AileronRudder { get; init; }

    /// <summary>Number of engines the gauges show.</summary>
    public required int Engines { get; init; }

    // ---- the rules behind several values at once ---------------------------------------------
    //
    // Fuel: the burn is the throttle times FuelBurnFactor, so the factor is set from the cruise, where the
    // jets spend their flights: the throttle that holds the type's cruise speed at 10 km, over the fuel flow
    // that empties the internal tanks in the type's endurance on internal fuel. Full throttle then burns
    // far less than a real afterburner does.

    /// <summary>The altitude the catalogue quotes top speeds at (40,000 ft), m.</summary>
    public const float TopSpeedAltitude = 12190f;

    /// <summary>The default ground-rotation gain suits the default 14.5 t airframe; heavier ones rotate slower.</summary>
    public static float TorqueFor(float emptyWeight) => MathF.Round(40000f * 14500f / emptyWeight / 100f) * 100f;

    /// <summary>Full stick authority from about 290 kt, m/s: where these jets' controls have their full bite, and below the 300 kt their roll rates are quoted at.</summary>
    public const float FullAuthority = 150f;

    /// <summary>Full-authority roll rate of the flight model, degrees/s (200 × the gain k at full authority, 0.85).</summary>
    public const float ModelRollRate = 170f;

    public static readonly IReadOnlyList<AircraftTuning> All =
    [
        new()
        {
            Id = "F18",
            AddComponent = o => o.AddComponent<Aircraft_F18>(),
            Flaps = Aircraft_F18.FlapTable,
            // Catalogue: 2 x 97.9 kN with afterburner.
            MaxPower = 2f * 97900f,
            // The top speed at the ceiling is sqrt(0.8) of it at sea level here, against about 0.64 for the real
            // jet (about Mach 1, 1,225 km/h, at sea level; Mach 1.8, 1,915 km/h, at 40,000 ft, catalogue): between
            // the two, 1,430 km/h at sea level and 1,600 km/h high.
            MaxSpeed = 445f,
            // Thrust peaks where the catalogue quotes the top speed; it is gone 6 km higher, near the real ceiling of about 15 km.
            AltTang = TopSpeedAltitude,
            // Cruise about Mach 0.85 near sea level: random starts up to there.
            InitialMaxSpeed = 290,
            // Full stick authority from about 290 kt, where the jet's controls have their full bite.
            StableFlight = FullAuthority,
            // Published roll rate about 200 degrees/s.
            SpeedFactorH = 200f / ModelRollRate,
            // 7.5 g airframe: the reference pitch rate.
            SpeedFactorV = 1f,
            TakeOffTorque = TorqueFor(14700f),
            // Internal fuel over a cruise at Mach 0.8 and 10 km lasts about 2 h, typical of the type's loiter on internal fuel.
            FuelBurnFactor = 3.0f,
            // Published structural limit 7.5 g.
            LoadLimit = 7.5f,
            // Full brakes stop a 1.2 x stall-speed touchdown in about 850 m, the published roll of some 2,800 ft.
            WheelBrake = 6500f,
            // Carrier jets fly the approach on small throttle changes: the slider's travel favours the low end.
            ExponentialThrottle = true,
            // Rolls with its ailerons; the tail pitches.
            AileronRudder = false,
            Engines = 2,
        },
        new()
        {
            Id = "F14",
            AddComponent = o => o.AddComponent<Aircraft_F14>(),
            Flaps = Aircraft_F14.FlapTable,
            // Catalogue: 2 x 123.7 kN with afterburner.
            MaxPower = 2f * 123700f,
            // Published Mach 1.2 (1,470 km/h) low and the catalogue's Mach 2.34 (2,485 km/h) at 40,000 ft: between the
            // two, 1,775 km/h at sea level and 1,980 km/h high.
            MaxSpeed = 550f,
            AltTang = TopSpeedAltitude,
            // Cruise 764 km/h.
            InitialMaxSpeed = 210,
            StableFlight = FullAuthority,
            // A big swing-wing fighter: roll rate about 160 degrees/s (the sweep sets its own factor once the wings move).
            SpeedFactorH = 160f / ModelRollRate,
            // 7.5 g airframe, a heavy one: a little slower in pitch than the F18.
            SpeedFactorV = 6.5f / 7.5f,
            TakeOffTorque = TorqueFor(20000f),
            // Internal fuel over a cruise at 764 km/h and 10 km lasts about 2 h.
            FuelBurnFactor = 5.9f,
            // Published structural limit 7.5 g.
            LoadLimit = 7.5f,
            // Published landing roll about 2,900 ft (880 m).
            WheelBrake = 6500f,
            ExponentialThrottle = true,
            // With the wings spread it rolls as the sweep leaves it: ailerons and elevators.
            AileronRudder = false,
            Engines = 2,
        },
        new()
        {
            Id = "F4E",
            AddComponent = o => o.AddComponent<Aircraft_F4E>(),
            Flaps = Aircraft_F4E.FlapTable,
            // Catalogue: 79.4 kN with afterburner per J79, two of them.
            MaxPower = 2f * 79400f,
            // Published 1,470 km/h at sea level and Mach 2.23 (2,370 km/h) at 40,000 ft: 1,750 km/h low, 1,945 km/h high.
            MaxSpeed = 540f,
            AltTang = TopSpeedAltitude,
            // Cruise 940 km/h.
            InitialMaxSpeed = 260,
            StableFlight = FullAuthority,
            // Roll rate about 130 degrees/s.
            SpeedFactorH = 130f / ModelRollRate,
            // Pitches less readily than the later jets.
            SpeedFactorV = 0.9f,
            TakeOffTorque = TorqueFor(13800f),
            // The J79s drink: internal fuel over a cruise at 940 km/h and 10 km lasts about 1.5 h.
            FuelBurnFactor = 4.2f,
            // Published structural limit 7 g.
            LoadLimit = 7f,
            // Published landing roll about 3,300 ft (1,000 m), heavy on its brakes without the drag chute.
            WheelBrake = 6000f,
            ExponentialThrottle = true,
            AileronRudder = false,
            Engines = 2,
        },
        new()
        {
            Id = "F35",
            AddComponent = o => o.AddComponent<Aircraft_F35>(),
            Flaps = Aircraft_F35.FlapTable,
            // Catalogue: 191 kN.
            MaxPower = 191000f,
            // About Mach 1 low (not published; the B is not quoted as supersonic on the deck) and the catalogue's Mach 1.6
            // (1,930 km/h) high: 1,420 km/h at sea level, 1,585 km/h high.
            MaxSpeed = 440f,
            AltTang = TopSpeedAltitude,
            // Cruise about Mach 0.8.
            InitialMaxSpeed = 260,
            StableFlight = FullAuthority,
            // Roll rate about 190 degrees/s.
            SpeedFactorH = 190f / ModelRollRate,
            // 7 g airframe (the B).
            SpeedFactorV = 7f / 7.5f,
            TakeOffTorque = TorqueFor(13200f),
            // Internal fuel over a cruise at Mach 0.8 and 10 km lasts about 2 h, the type's published endurance.
            FuelBurnFactor = 3.5f,
            // 9 g for the family (the B is cleared to 7 g; the game flies them alike).
            LoadLimit = 9f,
            // Landing roll about 2,600 ft (800 m) on its brakes.
            WheelBrake = 6000f,
            ExponentialThrottle = true,
            // No ailerons: flaperons and tailerons.
            AileronRudder = true,
            Engines = 1,
        },
        new()
        {
            Id = "F16",
            AddComponent = o => o.AddComponent<Aircraft_F16>(),
            Flaps = Aircraft_F16.FlapTable,
            // The catalogue's 76.3 kN is the engine's dry rating; full throttle lights the burner, about 127 kN.
            MaxPower = 127000f,
            // Published Mach 1.2 (1,470 km/h) at sea level and Mach 2 (about 2,120 km/h) at 40,000 ft: 1,680 km/h low,
            // 1,870 km/h high.
            MaxSpeed = 520f,
            AltTang = TopSpeedAltitude,
            // Cruise 929 km/h.
            InitialMaxSpeed = 258,
            StableFlight = FullAuthority,
            // Published roll rate about 280 degrees/s (the flight controls hold it near 300).
            SpeedFactorH = 280f / ModelRollRate,
            // 9 g airframe.
            SpeedFactorV = 9f / 7.5f,
            TakeOffTorque = TorqueFor(8900f),
            // Internal fuel over a cruise at 929 km/h and 10 km lasts about 2 h.
            FuelBurnFactor = 1.7f,
            // Published structural limit 9 g.
            LoadLimit = 9f,
            // Published landing roll about 2,700 ft (820 m).
            WheelBrake = 3500f,
            // A land-based jet: the throttle slider stays linear.
            ExponentialThrottle = false,
            // Rolls with its flaperons; the tail pitches.
            AileronRudder = false,
            Engines = 1,
        },
        new()
        {
            Id = "F22",
            AddComponent = o => o.AddComponent<Aircraft_F22>(),
            Flaps = Aircraft_F22.FlapTable,
            // The catalogue's 104 kN per engine is below the burner rating; full throttle lights the burners, about 156 kN each.
            MaxPower = 2f * 156000f,
            // Published Mach 1.21 (1,490 km/h) at sea level and Mach 2.25 (2,414 km/h) high: 1,760 km/h low, 1,960 km/h high.
            MaxSpeed = 545f,
            AltTang = TopSpeedAltitude,
            // Supercruise: random starts up to about Mach 1.5.
            InitialMaxSpeed = 500,
            // Thrust vectoring keeps authority at low speed.
            StableFlight = FullAuthority,
            // Roll rate about 250 degrees/s.
            SpeedFactorH = 250f / ModelRollRate,
            // 9 g airframe.
            SpeedFactorV = 9f / 7.5f,
            TakeOffTorque = TorqueFor(19900f),
            // Internal fuel over a cruise at Mach 0.85 and 10 km lasts about 2 h.
            FuelBurnFactor = 4.7f,
            // Published structural limit 9 g.
            LoadLimit = 9f,
            // Landing roll about 3,000 ft (900 m).
            WheelBrake = 7500f,
            ExponentialThrottle = false,
            AileronRudder = false,
            Engines = 2,
        },
    ];

    public static AircraftTuning? For(string id) => All.FirstOrDefault(t => t.Id == id);
}
