/*
 * Checks arrested landings on a carrier that rolls and, in some tests, steams: when a wire catches
 * the hook, how long it holds, and how the aircraft parks on or leaves the deck. Each test gets
 * its own world and aircraft, then calls Ship, which must come before Rolling because the hull and
 * wires belong to the carrier. Rolling puts the aircraft on the landing line, and RunTrap steps
 * the world and notes the frame at which each phase begins. Tests of a single rule skip the motion
 * and call the hook or wire directly.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.carrier;
using Model = Brightwake.Game.content.models.CarrierModel;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>On the deck of the moving, rolling carrier: the wires, the hold and release, parking, and leaving the deck.</summary>
public sealed class DeckTests : IDisposable
{
    private readonly CarrierWorld w = new();
    private readonly Aircraft a;

    public DeckTests() => a = w.H.Spawn("F18", new Vector3(0f, 500f, 0f), 0f, eGearState.DOWN);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Builds the carrier at the origin and runs one step before a test uses its hull and wires.
    /// The deck rolls in both modes; steams only decides whether the ship also moves ahead.
    /// </summary>
    private Carrier Ship(bool steams = true)
    {
        var c = w.Carrier(Vector3.Zero, 30f, steams, rolls: true, a);
        w.Step();
        return c;
    }

    /// <summary>Rolling on the landing line in INPONTE, hook down, the hook <paramref name="hookShort"/> m short of wire <paramref name="wire"/>.</summary>
    private void Rolling(Carrier c, int wire, float speed, float hookShort = 6f)
    {
        var hull = CarrierWorld.Hull(c);
        // The wire's own rules, set up directly: the approach that lowers the hook by itself is flown in the exercise tests.
        a.HookEnabled = true;
        // How far the hook point lies behind the aircraft's origin, positive because local Z
        // points forward. SetPosition moves the origin, so this is added back: with a hook 8 m
        // behind and hookShort 6, the origin goes 2 m past the wire while the hook stays 6 m
        // before it.
        var hookBehind = -a.Transform.InverseTransformPoint(a.Wire!.Position).Z;
        a.Transform.SetParent(hull, true);
        a.Transform.Rotation = hull.Rotation * Mathx.Euler(0f, -Model.AngledDeck, 0f);
        a.SetPosition(CarrierWorld.LandingPoint(c, Model.WireDistances[wire - 1] - hookShort + hookBehind) + hull.Up * a.StandingHeight());
        a.Stato = eAereoState.INPONTE;
        // With the hull as parent the body's velocity counts against the deck, so the ship's own
        // speed is not added here; it is added when the aircraft leaves the deck.
        a.Body!.Velocity = a.Transform.Forward * speed;
    }

    /// <summary>The deck is right under the aircraft.</summary>
    private bool OnDeck() => Physics.Raycast(a.Transform.Position, -a.Transform.Up, out var hit, 5f, Physics.AllLayers, false, a.Body) && hit.Collider.Name == "ponte";

    /// <summary>
    /// The frames at which the phases of a trap began, counted from 1, with -1 for a phase that
    /// never came, and the distance in metres between the catch and the end of the run.
    /// </summary>
    private sealed record Trap(int CaughtAt, int PinnedAt, int FreedAt, float RunOut);

    /// <summary>
    /// Notes the first frame of each phase. The phases are chained: a pin counts only after a catch
    /// and a release only after a pin, so an aircraft that was unhooked from the start is not taken
    /// for one set free.
    /// </summary>
    private Trap RunTrap(Carrier c, float seconds = 5f)
    {
        int caught = -1, pinned = -1, freed = -1, f = 0;
        var from = Vector3.Zero;
        w.Step(CarrierWorld.Frames(seconds), () =>
        {
            f++;
            if (caught < 0 && a.Agganciato)
            {
                caught = f;
                // Local to the hull, so the run-out leaves out the distance the ship itself
                // travels.
                from = a.Transform.LocalPosition;
            }
            if (pinned < 0 && caught > 0 && a.Stato == eAereoState.APPONTATO) pinned = f;
            if (freed < 0 && pinned > 0 && !a.Agganciato) freed = f;
        });
        return new Trap(caught, pinned, freed, caught > 0 ? Vector3.Distance(from, a.Transform.LocalPosition) : 0f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_trap_on_each_wire_pins_the_aircraft_1_7_s_after_the_catch_frees_it_2_s_later_and_leaves_it_on_the_deck(int wire)
    {
        var c = Ship();
        Rolling(c, wire, 70f);
        var cable = SceneObject.Find("cavo" + wire)!.GetComponent<LineRenderer>()!;
        var trap = RunTrap(c);
        Console.WriteLine($"wire {wire} at 70 m/s on the deck: held {(trap.PinnedAt - trap.CaughtAt) * 0.02f:0.00} s after the catch, freed {(trap.FreedAt - trap.PinnedAt) * 0.02f:0.00} s later, ran out {trap.RunOut:0.0} m");
        Assert.Equal(wire, a.WireNumber);
        // At 0.02 s a frame, 85 to 87 frames are 1.70 to 1.74 s, and the 100 to 101 below are 2.00
        // to 2.02 s.
        Assert.InRange(trap.PinnedAt - trap.CaughtAt, 85, 87);
        Assert.InRange(trap.FreedAt - trap.PinnedAt, 100, 101);
        Assert.Equal(eAereoState.APPONTATO, a.Stato);
        Assert.Equal(2, cable.PositionCount);
        Assert.Null(a.GetComponent<SpringJoint>());
        var local = a.Transform.LocalPosition;
        Assert.Equal(Model.DeckHeight + a.StandingHeight(), local.Y, 0.15f);
        Assert.True(MathF.Abs(local.X - Model.LandingX(local.Z)) < 12.5f, "still inside the landing area's edge lines");
        Assert.True(OnDeck());
    }

    [Fact]
    public void A_wire_caught_at_125_m_s_against_the_deck_is_not_missed_between_two_steps()
    {
        var c = Ship(steams: false);
        // Just clear of the wire's sensor: the next step carries the hook 2.5 m, past the wire's middle.
        Rolling(c, 1, 125f, hookShort: CarrierTemplate.WireDepth / 2f + 0.3f + 0.2f);
        var trap = RunTrap(c);
        Console.WriteLine($"fast catch: 125 m/s, wire {a.WireNumber}, ran out {trap.RunOut:0.0} m");
        Assert.Equal(1, a.WireNumber);
        Assert.True(trap.CaughtAt is > 0 and <= 2, "caught at the first step that reached the wire");
    }

    [Fact]
    public void The_cable_is_drawn_to_the_hook_while_it_holds_and_straight_again_when_it_lets_go()
    {
        var c = Ship();
        Rolling(c, 2, 70f);
        var cable = SceneObject.Find("cavo2")!.GetComponent<LineRenderer>()!;
        // The hook covers its 6 m at 70 m/s in about 0.09 s, so 1 s falls well inside the 1.7 s
        // hold. Three seconds more make 4 s, just past the release at about 0.09 + 1.7 + 2 = 3.8
        // s.
        w.Step(CarrierWorld.Frames(1f));
        Assert.True(a.Agganciato);
        Assert.Equal(4, cable.PositionCount);
        Assert.True(cable.UseWorldSpace);
        Assert.Equal(a.Wire!.Position.X, cable.GetPosition(1).X, 0.5f);
        Assert.Contains(w.Test.Entries, e => e.Message == "Agganciato");
        w.Step(CarrierWorld.Frames(3f));
        Assert.False(a.Agganciato);
        Assert.Equal(2, cable.PositionCount);
        Assert.False(cable.UseWorldSpace);
    }

    /// <summary>
    /// Each row without a catch breaks one condition: the speed at the limit, two wrong states, the
    /// hook up. 129.9 catches and 130 does not, so the limit itself is excluded.
    /// </summary>
    [Theory]
    [InlineData(eAereoState.INPONTE, 129.9f, true, true)]
    [InlineData(eAereoState.INPONTE, 130f, true, false)]
    [InlineData(eAereoState.INVOLO, 70f, true, false)]
    [InlineData(eAereoState.APPONTATO, 10f, true, false)]
    [InlineData(eAereoState.INPONTE, 70f, false, false)]
    public void The_hook_catches_only_rolling_on_the_deck_below_130_m_s_with_the_hook_down(eAereoState state, float speed, bool hookDown, bool catches)
    {
        Ship(steams: false);
        var hook = a.GetComponentInChildren<Hook>()!;
        a.Stato = state;
        a.Velocita = speed;
        // The hook sensor's conditions, each set directly to try it alone.
        a.HookEnabled = hookDown;
        hook.OnTriggerEnter(SceneObject.Find("cavo3")!.GetComponent<Collider>()!);
        Assert.Equal(catches, a.Agganciato);
        Assert.Equal(catches ? 3 : 0, a.WireNumber);
    }

    [Fact]
    public void A_second_wire_touched_while_hooked_changes_nothing()
    {
        Ship(steams: false);
        var hook = a.GetComponentInChildren<Hook>()!;
        a.Stato = eAereoState.INPONTE;
        a.Velocita = 70f;
        a.HookEnabled = true;
        hook.OnTriggerEnter(SceneObject.Find("cavo1")!.GetComponent<Collider>()!);
        var joint = a.GetComponent<SpringJoint>();
        hook.OnTriggerEnter(SceneObject.Find("cavo2")!.GetComponent<Collider>()!);
        Assert.Equal(1, a.WireNumber);
        Assert.Same(joint, a.GetComponent<SpringJoint>());
        Assert.Equal("cavo1", joint!.ConnectedBody!.SceneObject.Name);
    }

    [Fact]
    public void A_second_trap_in_one_flight_runs_out_as_long_as_the_first()
    {
        var c = Ship();
        Rolling(c, 1, 70f);
        var first = RunTrap(c);
        // Puts the same aircraft back into INPONTE before wire 3; anything the first trap left
        // behind, such as a running timer, would change the frames from catch to pin compared
        // below.
        Rolling(c, 3, 70f);
        var second = RunTrap(c);
        Assert.Equal(3, a.WireNumber);
        Assert.Equal(first.PinnedAt - first.CaughtAt, second.PinnedAt - second.CaughtAt);
        Assert.Equal(eAereoState.APPONTATO, a.Stato);
    }

    [Fact]
    public void A_wire_without_its_body_holds_nothing_and_says_so()
    {
        Ship(steams: false);
        var wire = SceneObject.Find("cavo4")!;
        Component.DestroyImmediate(wire.GetComponent<Rigidbody>());
        a.Stato = eAereoState.INPONTE;
        a.Velocita = 70f;
        a.HookEnabled = true;
        a.GetComponentInChildren<Hook>()!.OnTriggerEnter(wire.GetComponent<Collider>()!);
        Assert.False(a.Agganciato);
        Assert.Null(a.GetComponent<SpringJoint>());
        Assert.Equal(2, wire.GetComponent<LineRenderer>()!.PositionCount);
        Assert.Contains(w.Test.Entries, e => e.Message.Contains("cavo4"));
    }

    [Fact]
    public void Parked_with_the_brakes_on_it_stays_put_for_30_s_on_a_deck_that_steams_rolls_and_pitches()
    {
        var c = Ship();
        var hull = CarrierWorld.Hull(c);
        a.Transform.SetParent(hull, true);
        a.Transform.Rotation = hull.Rotation;
        a.SetPosition(hull.TransformPoint(new Vector3(10f, Model.DeckHeight, -60f)) + hull.Up * a.StandingHeight());
        a.Stato = eAereoState.APPONTATO;
        a.Body!.Velocity = Vector3.Zero;
        a.AirBrake = 1f;
        // Five steps let the aircraft settle on its wheels, so that the settling is not counted as
        // drift.
        w.Step(5);
        var start = a.Transform.LocalPosition;
        float drift = 0f, low = float.MaxValue, high = float.MinValue, roll = 0f, pitch = 0f;
        w.Step(CarrierWorld.Frames(30f), () =>
        {
            var p = a.Transform.LocalPosition;
            drift = MathF.Max(drift, Vector3.Distance(p, start));
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
            // A roll of -10 degrees can read as 350 in Euler angles; Wrap180 turns it back to -10
            // before the absolute value is taken.
            roll = MathF.Max(roll, MathF.Abs(Mathx.Wrap180(hull.EulerAngles.Z)));
            pitch = MathF.Max(pitch, MathF.Abs(Mathx.Wrap180(hull.EulerAngles.X)));
        });
        Console.WriteLine($"parked 30 s: drift {drift:0.000} m, height on the deck {low:0.000}..{high:0.000} m, hull rolled to {roll:0.0} and pitched to {pitch:0.0} degrees, ship moved {c.Transform.Position.Length():0} m");
        // A still deck or a halted ship would make the drift limit easy to meet, so the motion is
        // proved first.
        Assert.True(roll > 9f && pitch > 1.5f, "the deck rolled and pitched");
        Assert.True(c.Transform.Position.Length() > 400f, "the ship steamed");
        Assert.True(drift <= 0.2f, $"drifted {drift} m");
        Assert.True(high - low < 0.1f, $"bounced {high - low} m");
        Assert.Equal(eAereoState.APPONTATO, a.Stato);
    }

    [Fact]
    public void Leaving_the_deck_takes_the_aircraft_off_the_hull_with_the_ship_s_velocity_added()
    {
        var c = Ship();
        var hull = CarrierWorld.Hull(c);
        a.Transform.SetParent(hull, true);
        a.SetPosition(hull.TransformPoint(new Vector3(0f, 60f, 0f)));
        a.Stato = eAereoState.INPONTE;
        var own = new Vector3(0f, 0f, 40f);
        a.Body!.Velocity = own;
        var steps = 0;
        Vector3? after = null;
        w.Step(CarrierWorld.Frames(1f), () =>
        {
            // Stops at the first frame in INVOLO, so steps gives the delay, 16 to 18 frames or
            // 0.32 to 0.36 s, and the velocity is the one read on that frame.
            if (after is not null) return;
            steps++;
            if (a.Stato == eAereoState.INVOLO) after = a.Body.Velocity;
        });
        Assert.Null(a.Transform.Parent);
        Assert.InRange(steps, 16, 18);
        var ship = CarrierWorld.Ship(c).Velocity;
        // The sum below has a tolerance of 1 m/s, so the ship must be much faster than that for
        // its share to show.
        Assert.True(ship.Length() > 14f);
        Assert.Equal(own.Z + ship.Z, after!.Value.Z, 1f);
    }

    [Fact]
    public void From_the_taxi_spot_the_aircraft_drops_onto_the_deck_and_is_held_there_on_the_moving_ship()
    {
        var c = Ship();
        a.AirBrake = 1f;
        a.SetLancioProntoTaxi();
        var hull = CarrierWorld.Hull(c);
        var spot = c.TaxiPosition;
        var states = new List<eAereoState>();
        w.Step(CarrierWorld.Frames(10f), () =>
        {
            // Records a state only when it differs from the last one, so the list holds the order
            // of changes. The empty check must come first because states[^1] throws on an empty
            // list.
            if (states.Count == 0 || states[^1] != a.Stato) states.Add(a.Stato);
        });
        Assert.Equal([eAereoState.INVOLO, eAereoState.APPONTAGGIO, eAereoState.INPONTE, eAereoState.APPONTATO], states);
        Assert.Same(hull, a.Transform.Parent);
        var local = a.Transform.LocalPosition;
        Assert.True(Vector2.Distance(new Vector2(local.X, local.Z), new Vector2(spot.X, spot.Z)) < 1f, $"held at {local}, the spot is {spot}");
        Assert.True(OnDeck());
    }

    [Fact]
    public void A_wire_missing_a_cable_end_is_not_drawn_and_says_so()
    {
        Ship(steams: false);
        var wire = SceneObject.Find("cavo2")!.GetComponent<CarrierWire>()!;
        // One missing end is enough to refuse the drawing: Agganciato leaves the flag false, keeps
        // the two points and logs a message with the wire's number.
        wire.WireEndB = null;
        wire.HookedAircraft = a;
        wire.Agganciato();
        Assert.False(wire.agganciato);
        Assert.Equal(2, wire.linerenderer!.PositionCount);
        Assert.Contains(w.Test.Entries, e => e.Message.Contains("Wire 2 cannot be drawn"));
    }
}
