using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.content.carrier;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>
/// The carrier exercises as a player meets them: the final of "0125" to a trap, guided by the landing
/// aid, with the hook left to come down by itself; the catapult shot of "0126"; and "0126" chosen with a
/// land-based fighter.
/// </summary>
public sealed class CarrierExerciseTests
{
    private const float G = FlightModel.Gravity;

    [Fact]
    public void On_the_0125_final_the_landing_aid_lights_the_hook_comes_down_by_itself_and_a_wire_stops_the_jet_on_deck_under_6_g()
    {
        using var s = new ExerciseScene("0125");
        s.Fly();
        var a = s.Aircraft;
        var carrier = s.Level.ActiveCarrier!.GetComponent<Carrier>()!;
        var hull = CarrierWorld.Hull(carrier);
        var ship = CarrierWorld.Ship(carrier);
        var pilot = new CarrierPilot(s.Pilot(), carrier, CarrierPilot.Leg.Final) { SteerOnDeck = true };
        // The head-up display's landing aid (the cockpit view has one of its own).
        GUIIflols[] aids = [];
        var lights = new HashSet<int>();
        var hookInFlight = false;
        var caught = false;
        // The motion a player sees: the aircraft where each frame leaves it, against the steaming ship.
        var lastPosition = a.Transform.Position;
        Vector3? lastVelocity = null;
        var worst = 0f;
        var worstAt = "";
        var landing = s.Level.Steps.OfType<LevelStep_LandingCarrier>().Single();
        s.Steps(ExerciseScene.Frames(180f), () =>
        {
            pilot.Fly();
            if (aids.Length == 0) aids = SceneObject.FindAll<GUIIflols>();
            foreach (var aid in aids) if (aid.Enabled) lights.Add(aid.iflolsState);
            hookInFlight |= a.HookEnabled && a.Stato == eAereoState.INVOLO;
            caught |= a.Agganciato;
            var velocity = (a.Transform.Position - lastPosition) / 0.02f - ship.Velocity;
            lastPosition = a.Transform.Position;
            // From the touchdown on, every step's change of that velocity along the deck, which the wire stops.
            if (a.Stato != eAereoState.INVOLO && lastVelocity is { } v0)
            {
                var d = velocity - v0;
                var change = (d - hull.Up * Vector3.Dot(d, hull.Up)).Length() / 0.02f / G;
                if (change > worst) (worst, worstAt) = (change, a.Stato.ToString());
            }
            lastVelocity = velocity;
        }, until: () => landing.Accomplished);
        Assert.True(landing.Accomplished, $"no trap: the aircraft is {a.Stato}, {a.CollisionName}");
        var pinned = hull.InverseTransformPoint(a.Transform.Position);
        s.Steps(ExerciseScene.Frames(3f), pilot.Fly);
        Console.WriteLine($"0125: landing aid showed {string.Join(", ", lights.Order())}; wire {a.WireNumber}; worst step {worst:0.0} g ({worstAt}); hook {pilot.HookOverStern:0.0} m over the round-down");

        Assert.Contains(-1, lights);
        Assert.Contains(1, lights);
        Assert.True(lights.Count >= 3, "only one light besides off was shown");
        Assert.True(hookInFlight, "the hook was not down before the touchdown");
        Assert.True(caught);
        Assert.InRange(a.WireNumber, 1, 4);
        Assert.Equal(eAereoState.APPONTATO, a.Stato);
        Assert.True(Vector3.Distance(pinned, hull.InverseTransformPoint(a.Transform.Position)) < 0.3f, "the aircraft moved on the deck after the trap");
        Assert.InRange(worst, 0f, 6f);
    }

    /// <summary>Where the deck ends ahead of a catapult spot along its track: the last point over a "ponte" surface, in the hull's metres along the track.</summary>
    private static float DeckEdge(Transform hull, CarrierCatapult catapult)
    {
        var along = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, catapult.CatapultAngle, 0f));
        var edge = 0f;
        for (var d = 0f; d < 300f; d += 0.25f)
        {
            var over = hull.TransformPoint(catapult.CatapultPosition + along * d + new Vector3(0f, 2f, 0f));
            if (!Engine.Physics.Physics.Raycast(over, -hull.Up, out var hit, 4f, Aircraft.TerrainLayerMask) || hit.Collider.Name != "ponte") break;
            edge = d;
        }
        return edge;
    }

    [Fact]
    public void The_0126_catapult_stroke_ends_at_the_bow_lets_go_without_a_second_push_and_the_jet_climbs_away()
    {
        using var s = new ExerciseScene("0126");
        s.Fly();
        var a = s.Aircraft;
        var carrier = s.Level.ActiveCarrier!.GetComponent<Carrier>()!;
        var hull = CarrierWorld.Hull(carrier);
        var ship = CarrierWorld.Ship(carrier);
        var catapult = carrier.CarrierCatapults[0];
        var along = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, catapult.CatapultAngle, 0f));
        Assert.Equal(eAereoState.LANCIOPRONTO, a.Stato);
        var pilot = s.Pilot();
        pilot.SetFlaps(40f);
        s.Steps(ExerciseScene.Frames(1f), () => s.Input.setPotenza(1f));
        // Once the ship has stepped, its deck is where the physics finds it.
        var edge = DeckEdge(hull, catapult);
        // The launch button.
        s.Input.SetLancio();
        Assert.Equal(eAereoState.LANCIO, a.Stato);

        // Each frame's travel against the ship: during the stroke it grows by the catapult's push, then stays
        // what the aircraft flies; no frame carries a push and a flight step at once.
        var last = a.Transform.Position;
        var moves = new List<float>();
        var strokeEnd = 0f;
        var lowest = float.PositiveInfinity;
        var frames = 0;
        s.Steps(ExerciseScene.Frames(20f), () =>
        {
            // Each call comes before a frame: what the last frame moved.
            if (frames++ > 0 && moves.Count < Aircraft.StrokeSteps(0.02f) + 10) moves.Add(Vector3.Dot(a.Transform.Position - last - ship.Velocity * 0.02f, hull.TransformDirection(along)));
            last = a.Transform.Position;
            if (a.Stato == eAereoState.LANCIO) strokeEnd = Vector3.Dot(hull.InverseTransformPoint(a.Transform.Position) - catapult.CatapultPosition, along);
            lowest = MathF.Min(lowest, a.Transform.Position.Y);
            pilot.Attitude(8f);
            s.Input.setPotenza(1f);
        });
        var push = CarrierTemplate.CatapultAccel * 0.02f * 0.02f;
        var biggest = moves.Zip(moves.Skip(1), (m0, m1) => m1 - m0).Max();
        Console.WriteLine($"0126: let go {strokeEnd:0.0} m along the track, the deck ends at {edge:0.0} m; biggest growth of a frame's travel {biggest:0.000} m against a push of {push:0.000} m; lowest {lowest:0.0} m, {a.Transform.Position.Y:0} m after 20 s");
        // The stroke ends at the deck's edge: the main wheels, just behind the aircraft's centre, leave it there.
        Assert.InRange(strokeEnd, edge - 6f, edge + 2f);
        Assert.InRange(biggest, 0f, 2f * push);
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.True(lowest > 8f, "the jet sank to the sea");
        Assert.True(a.Transform.Position.Y > 100f, "the jet did not climb away");
    }

    [Fact]
    public void A_land_based_F16_chosen_for_0126_is_never_armed_on_a_catapult_and_starts_its_deck_run_from_the_taxi_spot()
    {
        using var s = new ExerciseScene("0126", aircraft: "F16");
        s.Fly();
        var a = s.Aircraft;
        Assert.False(s.Level.AircraftItem!.CarrierEnabled);
        var carrier = s.Level.ActiveCarrier!.GetComponent<Carrier>()!;
        var hull = CarrierWorld.Hull(carrier);
        var triggers = s.Level.ActiveCarrier!.GetComponentsInChildren<CarrierCatapultTrigger>(true);
        var spot = hull.InverseTransformPoint(a.Transform.Position);
        Assert.True(Vector2.Distance(new Vector2(spot.X, spot.Z), new Vector2(carrier.TaxiPosition.X, carrier.TaxiPosition.Z)) < 0.5f, $"the F16 starts at {spot}, not on the taxi spot");
        // The launch button does nothing for it; with full throttle it runs down the deck and flies off the bow.
        s.Input.SetLancio();
        var pilot = s.Pilot();
        var states = new HashSet<eAereoState>();
        var heading = a.Transform.EulerAngles.Y;
        var lowest = float.PositiveInfinity;
        s.Steps(ExerciseScene.Frames(25f), () =>
        {
            states.Add(a.Stato);
            Assert.All(triggers, t => Assert.False(t.armed));
            if (a.Stato == eAereoState.INVOLO && states.Contains(eAereoState.INPONTE)) lowest = MathF.Min(lowest, a.Transform.Position.Y);
            pilot.TakeOff(heading);
        });
        Console.WriteLine($"0126 with the F16: {string.Join(", ", states)}; lowest {lowest:0.0} m after the deck, {a.Transform.Position.Y:0} m after 25 s, {a.CollisionName}");
        Assert.DoesNotContain(eAereoState.LANCIOPRONTO, states);
        Assert.DoesNotContain(eAereoState.LANCIO, states);
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.True(a.Transform.Position.Y > 60f, "the F16 did not fly off the deck");
    }
}
