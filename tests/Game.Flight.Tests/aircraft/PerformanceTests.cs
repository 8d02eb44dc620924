using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.content.carrier;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.aircraft;

/// <summary>
/// Each jet flown through the figures people who know these aircraft expect of them, against its real
/// counterpart: the game's figure must lie within a quarter of the real one. Every figure is flown by
/// setting the controls only.
/// </summary>
public sealed class PerformanceTests
{
    /// <summary>The share either way of the real figure the game's may stray by.</summary>
    private const float Tolerance = 0.25f;

    /// <summary>
    /// The real counterparts: published figures (catalogue, manufacturer and standard reference data) or,
    /// marked, an estimate with its reasoning. Speeds in km/h where they are quoted so, m/s otherwise.
    /// </summary>
    /// <param name="TakeOffRoll">Ground roll to lift-off at full afterburner, clean, m.</param>
    /// <param name="Approach">Final approach speed, m/s.</param>
    /// <param name="LandingStall">Stall speed in the landing configuration, m/s.</param>
    /// <param name="LandingRoll">Ground roll from touchdown to a stop on the wheel brakes alone, m.</param>
    /// <param name="Cruise">Cruise speed at 10 km the endurance is flown at, m/s.</param>
    /// <param name="Endurance">Time the internal fuel lasts at that cruise, h.</param>
    /// <param name="TopLow">Top level speed at sea level, km/h.</param>
    /// <param name="TopHigh">Top level speed at 40,000 ft, km/h.</param>
    /// <param name="Climb">Initial rate of climb, m/s.</param>
    /// <param name="Roll">Roll rate, degrees/s.</param>
    public sealed record Real(string Id, float TakeOffRoll, float Approach, float LandingStall, float LandingRoll, float Cruise, float Endurance, float TopLow, float TopHigh, float Climb, float Roll);

    public static readonly Real[] Figures =
    [
        // Take-off ~1,700 ft; approach ~140 kt; landing stall ~115 kt; landing roll ~2,800 ft; cruise Mach 0.8,
        // ~2 h on internal fuel; about Mach 1 low, Mach 1.8 (1,915 km/h) high; climb 44,882 ft/min; roll ~200 deg/s.
        new("F18", 520f, 72f, 59f, 850f, 240f, 2f, 1225f, 1915f, 228f, 200f),
        // Take-off ~1,400 ft; approach ~130 kt; landing stall ~105 kt; landing roll ~2,900 ft; cruise 764 km/h,
        // ~2 h; Mach 1.2 (1,470 km/h) low, Mach 2.34 (2,485 km/h) high; climb 45,000 ft/min; roll ~160 deg/s.
        new("F14", 430f, 67f, 54f, 880f, 212f, 2f, 1470f, 2485f, 229f, 160f),
        // Take-off ~2,100 ft; approach ~155 kt; landing stall ~125 kt; landing roll ~3,300 ft; cruise 940 km/h,
        // ~1.5 h for the thirsty J79s; 1,470 km/h low, Mach 2.23 (2,370 km/h) high; climb 41,300 ft/min; roll ~130 deg/s.
        new("F4E", 640f, 80f, 64f, 1000f, 261f, 1.5f, 1470f, 2370f, 210f, 130f),
        // Conventional take-off ~1,500 ft; approach ~145 kt; landing stall ~115 kt; landing roll ~2,600 ft; cruise
        // Mach 0.8, ~2 h; low speed not published, estimated Mach 1 (1,225 km/h), Mach 1.6 (1,930 km/h) high;
        // climb estimated at the family's ~45,000 ft/min; roll ~190 deg/s.
        new("F35", 460f, 75f, 59f, 800f, 240f, 2f, 1225f, 1930f, 229f, 190f),
        // Take-off ~1,300 ft; approach ~145 kt; landing stall ~120 kt; landing roll ~2,700 ft; cruise 929 km/h,
        // ~2 h; Mach 1.2 (1,470 km/h) low, Mach 2.05 (2,120 km/h) high; climb 50,000 ft/min; roll ~280 deg/s.
        new("F16", 400f, 75f, 62f, 820f, 258f, 2f, 1470f, 2120f, 254f, 280f),
        // Take-off ~1,500 ft; approach ~145 kt; landing stall ~115 kt; landing roll ~3,000 ft; cruise Mach 0.85,
        // ~2 h; Mach 1.21 (1,490 km/h) low, Mach 2.25 (2,414 km/h) high; climb not published, estimated
        // ~55,000 ft/min from its thrust to weight; roll ~250 deg/s.
        new("F22", 460f, 75f, 59f, 900f, 255f, 2f, 1490f, 2414f, 280f, 250f),
    ];

    public static TheoryData<string> Ids => new(Figures.Select(f => f.Id));

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_jet_flies_within_a_quarter_of_its_real_counterpart(string id)
    {
        var real = Figures.Single(f => f.Id == id);
        var tuning = AircraftTuning.For(id)!;
        var landingStall = tuning.Flaps.StallSpeed(4);
        var (approach, landingRoll) = Landing(id);
        var game = new (string What, float Game, float Real)[]
        {
            ("take-off roll, m", TakeOffRoll(id), real.TakeOffRoll),
            ("approach speed a kilometre out, m/s (flown at 1.2 x the landing stall speed)", approach, real.Approach),
            ("landing roll, m", landingRoll, real.LandingRoll),
            ("endurance at cruise, h", Endurance(id, real.Cruise), real.Endurance),
            ("top speed at sea level, km/h", TopSpeed(id, 300f) * 3.6f, real.TopLow),
            ("top speed at 40,000 ft, km/h", TopSpeed(id, AircraftTuning.TopSpeedAltitude) * 3.6f, real.TopHigh),
            ("climb rate, m/s", Climb(id), real.Climb),
            ("roll rate at 300 kt, degrees/s", RollRate(id), real.Roll),
        };
        foreach (var (what, g, r) in game) Console.WriteLine($"{id} {what}: {g:0.0} against {r:0.0} ({g / r:0%})");
        // The stall speed is the model's own flap table, not tuned here: the jet stalls at it, and it is set beside the real one.
        var stall = Stall(id);
        Console.WriteLine($"{id} landing stall speed, m/s: {stall:0.0} against {real.LandingStall:0.0} ({stall / real.LandingStall:0%}), the flap table's {landingStall:0}");
        Assert.InRange(stall, landingStall - 2f, landingStall + 0.5f);
        Assert.All(game, f => Assert.True(MathF.Abs(f.Game / f.Real - 1f) <= Tolerance, $"{id} {f.What}: {f.Game:0.0} against a real {f.Real:0.0}"));
        var turn = SustainedTurn(id);
        Console.WriteLine($"{id} sustained turn at 300 kt and full throttle: {turn:0.0} degrees/s");
        Assert.InRange(turn, 12f, 24f);
    }

    private const float Kt300 = 300f * 0.514444f;

    private static float TakeOffRoll(string id)
    {
        using var w = new CarrierWorld();
        Airfield.Build("ARP1", Vector3.Zero, 0f);
        var start = Airfield.RunwayThreshold;
        var a = w.OnGround(id, start, 0f);
        a.rafficaStrength = 0f;
        var pilot = new ApproachPilot(a, w.H.Input, w.H.Stick);
        for (var i = 0; i < FlightHost.Frames(60f) && a.Stato != eAereoState.INVOLO; i++)
        {
            pilot.TakeOff(0f);
            w.Step();
        }
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        return Vector3.Distance(a.Transform.Position with { Y = 0f }, start with { Y = 0f });
    }

    /// <summary>A final at 1.2 x the landing stall speed to a gentle touchdown and a stop on full brakes: the speed a kilometre out, and the roll.</summary>
    private static (float Approach, float Roll) Landing(string id)
    {
        using var w = new CarrierWorld();
        Airfield.Build("ARP1", Vector3.Zero, 0f);
        var touchdown = Airfield.RunwayThreshold + new Vector3(0f, 0f, 200f);
        var speed = 1.2f * AircraftTuning.For(id)!.Flaps.StallSpeed(4);
        var a = w.H.Spawn(id, touchdown + new Vector3(0f, 160f, -3000f), speed, eGearState.DOWN);
        a.rafficaStrength = 0f;
        var pilot = new FlarePilot(a, w.H.Input, w.H.Stick, LandingLine.Runway(touchdown, 0f), new FlarePilot.Options());
        Vector3? down = null;
        var approach = float.NaN;
        for (var i = 0; i < FlightHost.Frames(240f) && a.Stato != eAereoState.ATTERRATOBASE; i++)
        {
            pilot.Fly();
            w.Step();
            if (float.IsNaN(approach) && a.Transform.Position.Z > touchdown.Z - 1000f) approach = a.Velocita;
            if (down is null && a.Stato != eAereoState.INVOLO) down = a.Transform.Position;
        }
        Assert.Equal(eAereoState.ATTERRATOBASE, a.Stato);
        return (approach, Vector3.Distance(a.Transform.Position with { Y = 0f }, down!.Value with { Y = 0f }));
    }

    private static Aircraft Level(FlightHost h, string id, float height, float speed, eGearState gear = eGearState.UP)
    {
        var a = h.Spawn(id, new Vector3(0f, height, 0f), speed, gear);
        a.rafficaStrength = 0f;
        return a;
    }

    /// <summary>Level at 10 km, the throttle holding the cruise speed; the fuel flow of the second minute over the internal fuel.</summary>
    private static float Endurance(string id, float cruise)
    {
        const float Height = 10000f;
        using var h = new FlightHost();
        var a = Level(h, id, Height, cruise);
        var pilot = new ScriptedPilot(a, h.Input, h.Stick) { Throttle = 0.5f, HoldHeight = Height };
        void Fly()
        {
            pilot.Fly();
            pilot.Throttle = Mathx.Clamp(pilot.Throttle + 0.002f * (cruise - a.Velocita), 0f, 1f);
        }
        h.Step(FlightHost.Frames(60f), Fly);
        var fuel = a.FuelLeft;
        h.Step(FlightHost.Frames(60f), Fly);
        Assert.InRange(a.Velocita, cruise - 3f, cruise + 3f);
        return a.InitialFuel / ((fuel - a.FuelLeft) / 60f) / 3600f;
    }

    /// <summary>Level at full throttle from well below the top speed, for long enough to settle on it.</summary>
    private static float TopSpeed(string id, float height)
    {
        using var h = new FlightHost();
        var a = Level(h, id, height, 0.8f * AircraftTuning.For(id)!.MaxSpeed);
        var pilot = new ScriptedPilot(a, h.Input, h.Stick) { Throttle = 1f, HoldHeight = height };
        h.Step(FlightHost.Frames(180f), pilot.Fly);
        var settled = a.Velocita;
        h.Step(FlightHost.Frames(20f), pilot.Fly);
        Assert.InRange(a.Velocita - settled, -1f, 1f);
        return a.Velocita;
    }

    /// <summary>Full throttle from 1,000 m, the nose set to hold about Mach 0.75 (a fighter's best climb speed); the rate over the second 20 s.</summary>
    private static float Climb(string id)
    {
        const float Speed = 250f;
        using var h = new FlightHost();
        var a = Level(h, id, 1000f, Speed);
        h.Input.Potenza = 1f;
        var attitude = 10f;
        var rates = new List<float>();
        h.Step(FlightHost.Frames(40f), () =>
        {
            var e = a.Transform.EulerAngles;
            attitude = Mathx.Clamp(attitude + 0.01f * (a.Velocita - Speed), -10f, 89f);
            h.Stick.outputValue = new Vector2(Mathx.Clamp(0.05f * Mathx.Wrap180(e.Z), -1f, 1f), Mathx.Clamp(0.05f * (-Mathx.Wrap180(e.X) - attitude), -1f, 1f));
            rates.Add(a.Velocity.Y);
        });
        return rates.Skip(rates.Count / 2).Average();
    }

    /// <summary>Full stick from wings level at 300 kt: the fastest the wings turn about the nose.</summary>
    private static float RollRate(string id)
    {
        using var h = new FlightHost();
        var a = Level(h, id, 3000f, Kt300);
        h.Input.Potenza = 0.6f;
        h.Step(FlightHost.Frames(1f));
        h.Stick.outputValue = new Vector2(1f, 0f);
        var last = a.Transform.Up;
        var fastest = 0f;
        h.Step(FlightHost.Frames(3f), () =>
        {
            fastest = MathF.Max(fastest, Mathx.Angle(a.Transform.Up, last) / 0.02f);
            last = a.Transform.Up;
        });
        return fastest;
    }

    /// <summary>Landing flaps and gear, the throttle closed, height held by the stick until it stalls: the speed then.</summary>
    private static float Stall(string id)
    {
        using var h = new FlightHost();
        // The stall warning waits out the level's first seconds.
        h.Step(FlightHost.Frames(5f));
        var a = Level(h, id, 1000f, 1.3f * AircraftTuning.For(id)!.Flaps.StallSpeed(4), eGearState.DOWN);
        a.SetFlaps(40f);
        var pilot = new ScriptedPilot(a, h.Input, h.Stick) { Throttle = 0.7f, HoldHeight = 1000f };
        h.Step(FlightHost.Frames(2f), pilot.Fly);
        pilot.Throttle = 0f;
        var speed = float.NaN;
        for (var i = 0; i < FlightHost.Frames(60f) && float.IsNaN(speed); i++)
        {
            var before = a.Velocita;
            pilot.Fly();
            h.Step();
            if (a.Stallo) speed = before;
        }
        return speed;
    }

    /// <summary>
    /// Full throttle at 300 kt and 2,000 m, wings near the vertical to hold the height, pulling as hard as
    /// the speed allows without bleeding it: the turn rate that can be kept up.
    /// </summary>
    private static float SustainedTurn(string id)
    {
        const float Height = 2000f;
        using var h = new FlightHost();
        var a = Level(h, id, Height, Kt300);
        h.Input.Potenza = 1f;
        var headings = new List<float>();
        h.Step(FlightHost.Frames(60f), () =>
        {
            var e = a.Transform.EulerAngles;
            var bank = Mathx.Clamp(88f + 0.3f * (a.Transform.Position.Y - Height) + 2f * a.Velocity.Y, 60f, 110f);
            var pull = -Mathx.Clamp(0.1f * (a.Velocita - Kt300 + 5f), 0f, 1f);
            h.Stick.outputValue = new Vector2(Mathx.Clamp(0.05f * (bank + Mathx.Wrap180(e.Z)), -1f, 1f), pull);
            headings.Add(e.Y);
        });
        Assert.InRange(a.Velocita, Kt300 - 10f, Kt300 + 10f);
        Assert.InRange(a.Transform.Position.Y, Height - 100f, Height + 100f);
        var last = FlightHost.Frames(20f);
        var turned = 0f;
        for (var i = headings.Count - last; i < headings.Count; i++) turned += Mathx.DeltaAngle(headings[i - 1], headings[i]);
        return MathF.Abs(turned) / 20f;
    }
}
