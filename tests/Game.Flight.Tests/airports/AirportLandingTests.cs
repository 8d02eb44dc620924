using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.airports;
using Brightwake.Game.core.steps;
using Brightwake.Game.Tests.aircraft;
using Brightwake.Game.Tests.aircraft.carrier;
using Brightwake.Game.Tests.core.steps;

namespace Brightwake.Game.Tests.airports;

/// <summary>
/// A generated KJFK, its root placed where a terrain tile would put it, on flat ground at its
/// elevation (the streamed terrain is not here): flown onto by a scripted pilot, and departed from by
/// the take-off step.
/// </summary>
public sealed class AirportLandingTests
{
    /// <summary>The ground round the airport, a little below its base plate so the wheels meet the plate.</summary>
    private static void Plateau(VAirportCompactDefinition record)
    {
        var ground = new SceneObject("plateau") { Layer = 15 };
        ground.Transform.Position = new Vector3(0f, -1130.1f + record.AirportElevation - 0.5f - 5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30000f, 10f, 30000f);
    }

    private static (VAirportDesignerRunway Runway, bool High) End(VAirportCompactDefinition record, string ident)
    {
        foreach (var r in record.runways)
        {
            if (r.high_Ident == ident) return (r, true);
            if (r.low_Ident == ident) return (r, false);
        }
        throw new InvalidOperationException(ident);
    }

    [Fact]
    public void An_aircraft_flown_down_onto_31L_rolls_out_on_the_base_plate_inside_the_runway_zone_and_lands_at_the_airfield()
    {
        using var h = new FlightHost();
        AirportWorld.Register(h.Test.Host);
        var record = AirportWorld.Record("KJFK");
        Plateau(record);
        var root = new SceneObject("KJFK_airport");
        root.Transform.Position = new Vector3(0f, -1130.1f, 0f);
        root.AddComponent<MobileAirportGenerator>().Build(record);
        var airport = root.Transform.GetChild(0);

        // 31L is the high end of 13R/31L: landing on it flies from the high end toward the low end,
        // touching down 300 m past its displaced threshold.
        var (r, high) = End(record, "31L");
        Assert.True(high);
        var heading = Mathx.Wrap360(r.orientation + 180f);
        var touchdownLocal = r.Center + r.Forward * (r.lenght / 2f - r.high_Displaced - 300f);
        var touchdown = airport.TransformPoint(touchdownLocal);
        var along = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, heading, 0f));
        // Where a level puts an aircraft on a final: out on the extended centre line, in level flight.
        var a = h.Spawn("F18", touchdown - along * 5000f + new Vector3(0f, 250f, 0f), 90f, eGearState.DOWN);
        a.Transform.Rotation = Mathx.Euler(0f, heading, 0f);
        a.rafficaStrength = 0f;
        a.FuelLeft = 0.5f * a.InitialFuel;
        var pilot = new ApproachPilot(a, h.Input, h.Stick);
        var line = LandingLine.Runway(touchdown, heading);
        var states = new List<eAereoState>();
        float? touchdownSpeed = null;
        var surfaces = new HashSet<string>();
        h.Step(FlightHost.Frames(150f), () =>
        {
            if (states.Count == 0 || states[^1] != a.Stato) states.Add(a.Stato);
            if (a.Stato == eAereoState.INVOLO)
            {
                pilot.Final(line);
                return;
            }
            touchdownSpeed ??= a.Velocita;
            if (a.AircraftOver.Alive()) surfaces.Add(a.AircraftOver.Name);
            pilot.Stop(heading);
        });
        Assert.Equal([eAereoState.INVOLO, eAereoState.ATTERRAGGIO, eAereoState.ATERRA, eAereoState.ATTERRATOBASE], states);
        Assert.Equal("KJFK", a.AtterratoIn);
        // The pilot's approach speed, a little over the F18's stall speed of 80 m/s.
        Assert.InRange(touchdownSpeed!.Value, 80f, 100f);
        Assert.Equal(["over_runway"], surfaces);
        // Stopped on the runway, its wheels on the base plate.
        var local = airport.InverseTransformPoint(a.Transform.Position) - r.Center;
        Assert.InRange(MathF.Abs(Vector3.Dot(local, r.Right)), 0f, r.NormalizedWidth / 2f);
        Assert.InRange(MathF.Abs(Vector3.Dot(local, r.Forward)), 0f, r.lenght / 2f);
        Assert.True(Physics.Raycast(a.Transform.Position, Mathx.Down, out var hit, 10f, 1 << MobileAirportGenerator.BaseLayer));
        Assert.Equal("streettaxi", hit.Collider!.Name);
    }

    [Fact]
    public void The_take_off_step_puts_the_aircraft_2_5_m_over_the_first_runway_s_low_end_anchor_facing_down_the_runway()
    {
        var step = new LevelStep_TakeOff { TargetName = "KJFK", Distance = 1000f };
        using var f = new StepFlight(step, new ProbeStep());
        var record = AirportWorld.Record("KJFK");
        var root = new SceneObject("KJFK_airport");
        root.Transform.Position = new Vector3(40000f, -1130.1f, 40000f);
        root.AddComponent<MobileAirportGenerator>().Build(record);
        var anchor = root.Transform.GetChild(0).Find("over_runway/l_ident")!;
        f.S.Fly();
        Assert.Equal(anchor.Position + new Vector3(0f, 2.5f, 0f), f.Aircraft.Transform.Position);
        Assert.Equal(record.runways[0].orientation, f.Aircraft.Transform.EulerAngles.Y, 2);
        Assert.Equal("KJFK", step.TargetGO!.Name);
    }
}
