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
    public required bool ExponentialThrottle { get; init; }
    public required bool AileronRudder { get; init; }

    /// <summary>Number of engines the gauges show.</summary>
    public required int Engines { get; init; }

    // ---- the rules behind several values at once ---------------------------------------------

    /// <summary>
    /// Afterburning fuel flow per newton of thrust, kg/(N·s): about 1.8 lb of fuel per lbf of thrust
    /// per hour, typical of these engines with the burners lit (full throttle here lights them).
    /// </summary>
    public const float WetFuelPerNewton = 5.1e-5f;

    /// <summary>The altitude the catalogue quotes top speeds at (40,000 ft), m.</summary>
    public const float TopSpeedAltitude = 12190f;

    /// <summary>The default ground-rotation gain suits the default 14.5 t airframe; heavier ones rotate slower.</summary>
    public static float TorqueFor(float emptyWeight) => MathF.Round(40000f * 14500f / emptyWeight / 100f) * 100f;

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
            // Catalogue: Mach 1.8, 1,915 km/h at 40,000 ft.
            MaxSpeed = 1915f / 3.6f,
            // Thrust peaks where the catalogue quotes the top speed; it is gone 6 km higher, near the real ceiling of about 15 km.
            AltTang = TopSpeedAltitude,
            // Cruise about Mach 0.85 near sea level: random starts up to there.
            InitialMaxSpeed = 290,
            // Full stick authority from the corner speed, about 340 kt.
            StableFlight = 175f,
            // Roll rate about 220 degrees/s.
            SpeedFactorH = 220f / ModelRollRate,
            // 7.5 g airframe: the reference pitch rate.
            SpeedFactorV = 1f,
            TakeOffTorque = TorqueFor(14700f),
            FuelBurnFactor = 2f * 97900f * WetFuelPerNewton,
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
            // Catalogue: Mach 2.34, 2,485 km/h at 40,000 ft.
            MaxSpeed = 2485f / 3.6f,
            AltTang = TopSpeedAltitude,
            // Cruise 764 km/h.
            InitialMaxSpeed = 210,
            // Corner speed about 325 kt.
            StableFlight = 170f,
            // A big swing-wing fighter: roll rate about 160 degrees/s.
            SpeedFactorH = 160f / ModelRollRate,
            // 6.5 g airframe against the F18's 7.5 g.
            SpeedFactorV = 6.5f / 7.5f,
            TakeOffTorque = TorqueFor(20000f),
            FuelBurnFactor = 2f * 123700f * WetFuelPerNewton,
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
            // Catalogue: Mach 2.23, 2,370 km/h, quoted at 36,000 ft.
            MaxSpeed = 2370f / 3.6f,
            AltTang = 10970f,
            // Cruise 940 km/h.
            InitialMaxSpeed = 260,
            // A heavy stick: corner speed about 420 kt.
            StableFlight = 215f,
            // Roll rate about 140 degrees/s.
            SpeedFactorH = 140f / ModelRollRate,
            // Pitches less readily than the later jets.
            SpeedFactorV = 0.9f,
            TakeOffTorque = TorqueFor(13800f),
            // The J79 burns about 2 lb per lbf per hour with the burner lit, more than the later engines.
            FuelBurnFactor = 2f * 79400f * WetFuelPerNewton * 2f / 1.8f,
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
            // Catalogue: Mach 1.6, 1,930 km/h.
            MaxSpeed = 1930f / 3.6f,
            AltTang = TopSpeedAltitude,
            // Cruise about Mach 0.8.
            InitialMaxSpeed = 260,
            // Corner speed about 350 kt.
            StableFlight = 180f,
            // Roll rate about 200 degrees/s.
            SpeedFactorH = 200f / ModelRollRate,
            // 7 g airframe (the B).
            SpeedFactorV = 7f / 7.5f,
            TakeOffTorque = TorqueFor(13200f),
            FuelBurnFactor = 191000f * WetFuelPerNewton,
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
            // Mach 2 at 40,000 ft, about 2,120 km/h.
            MaxSpeed = 2120f / 3.6f,
            AltTang = TopSpeedAltitude,
            // Cruise 929 km/h.
            InitialMaxSpeed = 258,
            // The best turner here: corner speed about 330 kt.
            StableFlight = 170f,
            // Roll rate about 270 degrees/s.
            SpeedFactorH = 270f / ModelRollRate,
            // 9 g airframe.
            SpeedFactorV = 9f / 7.5f,
            TakeOffTorque = TorqueFor(8900f),
            FuelBurnFactor = 127000f * WetFuelPerNewton,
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
            // Mach 2.25 at altitude, about 2,414 km/h.
            MaxSpeed = 2414f / 3.6f,
            AltTang = TopSpeedAltitude,
            // Supercruise: random starts up to about Mach 1.5.
            InitialMaxSpeed = 500,
            // Thrust vectoring keeps authority at low speed: corner speed about 310 kt.
            StableFlight = 160f,
            // Roll rate about 240 degrees/s.
            SpeedFactorH = 240f / ModelRollRate,
            // 9 g airframe.
            SpeedFactorV = 9f / 7.5f,
            TakeOffTorque = TorqueFor(19900f),
            FuelBurnFactor = 2f * 156000f * WetFuelPerNewton,
            ExponentialThrottle = false,
            AileronRudder = false,
            Engines = 2,
        },
    ];

    public static AircraftTuning? For(string id) => All.FirstOrDefault(t => t.Id == id);
}
