/*
 * Checks how the aircraft meets and leaves runway, taxiway, fields and water, and which state each
 * contact ends in. The constructor lays an airfield at the origin and a sea farther along Z with a
 * calm lane in it, so a test picks its surface by position. Tests of a single rule write the
 * aircraft's state or speed themselves and step the world briefly; the longer ones let
 * ApproachPilot fly and record the order of states.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.carrier;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>Touchdowns, the ground roll and take-off on land and water, flown on the test airfield and sea.</summary>
public sealed class GroundTests : IDisposable
{
    /// <summary>
    /// Centre of the calm-water lane. The calm row of the surface test spells out the same Z of
    /// 14000, so the two must be changed together.
    /// </summary>
    private static readonly Vector3 Lane = new(0f, 0f, 14000f);

    private readonly CarrierWorld w = new();

    public GroundTests()
    {
        Airfield.Build("ARP1", Vector3.Zero, 0f);
        Sea.Build(new Vector3(0f, 0f, 20000f), 20000f);
        Sea.Lane(Lane, new Vector2(200f, 3000f), 0f);
    }

    public void Dispose() => w.Dispose();

    private Aircraft Flying(Vector3 position, float speed, eGearState gear)
    {
        var a = w.H.Spawn("F18", position, speed, gear);
        a.rafficaStrength = 0f;
        return a;
    }

    /// <summary>
    /// At 3000 m no real contact interferes, so the state written by the test is the whole
    /// touchdown. Runway and deck need the gear fully down and water needs it up; in these rows a
    /// gear still moving counts as wrong.
    /// </summary>
    [Theory]
    [InlineData(eAereoState.ATTERRAGGIO, eGearState.DOWN, eAereoState.ATERRA)]
    [InlineData(eAereoState.ATTERRAGGIO, eGearState.TODOWN, eAereoState.ESPLOSO)]
    [InlineData(eAereoState.ATTERRAGGIO, eGearState.UP, eAereoState.ESPLOSO)]
    [InlineData(eAereoState.APPONTAGGIO, eGearState.DOWN, eAereoState.INPONTE)]
    [InlineData(eAereoState.APPONTAGGIO, eGearState.TOUP, eAereoState.ESPLOSO)]
    [InlineData(eAereoState.AMMARAGGIO, eGearState.UP, eAereoState.INMARE)]
    [InlineData(eAereoState.AMMARAGGIO, eGearState.DOWN, eAereoState.ESPLOSO)]
    [InlineData(eAereoState.AMMARAGGIO, eGearState.TODOWN, eAereoState.ESPLOSO)]
    public void A_touchdown_settles_on_the_next_step_only_with_the_gear_the_surface_needs(eAereoState touchdown, eGearState gear, eAereoState expected)
    {
        var a = Flying(new Vector3(0f, 3000f, 0f), 90f, gear);
        w.Step();
        a.Stato = touchdown;
        w.Step();
        Assert.Equal(expected, a.Stato);
        if (expected == eAereoState.ESPLOSO) Assert.Equal(string.Empty, a.CollisionName);
    }

    /// <summary>
    /// The angle is 20 × (1 − speed / 80)³ + 2, with the bracket held at zero above the stall
    /// speed: 20 + 2 = 22 at rest, and 2 at both 80 and 120 m/s.
    /// </summary>
    [Theory]
    [InlineData(0f, 22f)]
    [InlineData(40f, 4.5f)] // half the stall speed: 20 × 0.5³ + 2
    [InlineData(80f, 2f)]
    [InlineData(120f, 2f)]
    public void The_nose_wheel_steers_22_degrees_at_a_standstill_and_2_from_the_stall_speed(float speed, float expected)
    {
        var a = w.OnGround("F18", new Vector3(0f, 0f, -600f), 0f);
        a.rafficaStrength = 0f;
        w.Step();
        w.H.Stick.outputValue = new Vector2(1f, 0f);
        a.Velocita = speed;
        a.Stato = eAereoState.ATERRA;
        w.Step();
        // The angles in the rows are worked out for this stall speed, so a changed aircraft fails
        // here first.
        Assert.Equal(80f, a.StallSpeed);
        Assert.Equal(expected, a.goWheelFront!.GetComponent<WheelCollider>()!.SteerAngle, 2);
    }

    [Fact]
    public void Rolling_with_no_wheel_on_anything_for_0_3_s_is_a_lift_off()
    {
        var a = Flying(new Vector3(0f, 3000f, 0f), 90f, eGearState.DOWN);
        w.Step();
        a.Stato = eAereoState.ATERRA;
        var lifted = -1;
        // At 0.02 s a step, 0.3 s is 15 steps, and up to two more are allowed below; the cap of 30
        // ends the loop if no lift-off comes, leaving lifted at -1.
        for (var i = 1; i <= 30 && lifted < 0; i++)
        {
            w.Step();
            if (a.Stato == eAereoState.INVOLO) lifted = i;
        }
        // The counter starts at 0.3 s and is checked when it has run below zero.
        Assert.InRange(lifted, 15, 17);

        // Back to rolling, now hooked: the same lack of ground contact for 1 s, over three times
        // the limit, must not count as a lift-off.
        a.Stato = eAereoState.ATERRA;
        a.Agganciato = true;
        w.Step(CarrierWorld.Frames(1f));
        Assert.Equal(eAereoState.ATERRA, a.Stato);

        // Slower than half the stall speed the wheels are off the ground only while it settles onto them.
        a.Agganciato = false;
        a.Body!.Velocity = a.Transform.Forward * (0.45f * a.StallSpeed);
        a.Stato = eAereoState.ATERRA;
        w.Step(CarrierWorld.Frames(1f));
        Assert.Equal(eAereoState.ATERRA, a.Stato);
    }

    [Fact]
    public void A_runway_landing_touches_down_rolls_out_and_stops_on_the_base_with_one_puff_of_smoke_a_wheel()
    {
        var touchdown = Airfield.RunwayThreshold + new Vector3(0f, 0f, 100f);
        // Starts 5 km out and 250 m up, a slope of 1 in 20 or nearly 3 degrees, and 40 m to the
        // side so that the pilot also has to line up.
        var a = Flying(touchdown + new Vector3(40f, 250f, -5000f), 100f, eGearState.DOWN);
        // Half a tank, so that the refuelling on the base shows in the fuel check at the end.
        a.FuelLeft = 0.5f * a.InitialFuel;
        var pilot = new ApproachPilot(a, w.H.Input, w.H.Stick);
        var line = LandingLine.Runway(touchdown, 0f);
        var states = new List<eAereoState>();
        var puffs = 0;
        var smokes = a.GetComponentsInChildren<WheelSmoke>().Select(s => s.smokeParticleEmitter!).ToArray();
        var wasPlaying = new bool[smokes.Length];
        float sink = 0f, speed = 0f;
        w.Step(CarrierWorld.Frames(140f), () =>
        {
            if (states.Count == 0 || states[^1] != a.Stato) states.Add(a.Stato);
            if (a.Stato == eAereoState.INVOLO)
            {
                pilot.Final(line);
                sink = a.SinkRate;
                speed = a.Velocita;
            }
            else
            {
                pilot.Stop(0f);
            }
            for (var i = 0; i < smokes.Length; i++)
            {
                // Counts only the step on which a wheel's smoke starts, so a puff that lasts many
                // frames counts once.
                if (smokes[i].IsPlaying && !wasPlaying[i]) puffs++;
                wasPlaying[i] = smokes[i].IsPlaying;
            }
        });
        Console.WriteLine($"runway landing: touchdown {speed:0.0} m/s sinking {sink:0.0} m/s, rolled out {a.Transform.Position.Z - touchdown.Z:0} m on the brakes");
        Assert.Equal([eAereoState.INVOLO, eAereoState.ATTERRAGGIO, eAereoState.ATERRA, eAereoState.ATTERRATOBASE], states);
        Assert.Equal("ARP1", a.AtterratoIn);
        Assert.Equal(3, puffs);
        Assert.Equal(a.InitialFuel, a.FuelLeft);
        Assert.InRange(a.Transform.Position.X, -Airfield.RunwayWidth / 2f, Airfield.RunwayWidth / 2f);
    }

    [Fact]
    public void Pulling_back_at_speed_lifts_the_nose_and_the_aircraft_flies_off_the_runway()
    {
        var a = w.OnGround("F18", Airfield.RunwayThreshold, 0f);
        a.rafficaStrength = 0f;
        w.Step();
        var pilot = new ApproachPilot(a, w.H.Input, w.H.Stick);
        var maxNoseUp = 0f;
        // Stays null if the aircraft never leaves the ground; a null compared with < gives false,
        // so the distance check then fails.
        float? liftOff = null;
        w.Step(CarrierWorld.Frames(40f), () =>
        {
            // The first lift-off point is kept even if later frames are also in INVOLO. On the
            // ground, nose up is a negative X angle: 355 wraps to -5 and counts as 5 degrees.
            if (a.Stato == eAereoState.INVOLO) liftOff ??= a.Transform.Position.Z;
            else maxNoseUp = MathF.Max(maxNoseUp, -Mathx.Wrap180(a.Transform.EulerAngles.X));
            pilot.TakeOff(0f);
        });
        Console.WriteLine($"take-off: lift-off at z {liftOff:0}, nose up at most {maxNoseUp:0.0} degrees on the ground, then {a.Transform.Position.Y:0} m");
        Assert.NotEqual(eAereoState.ESPLOSO, a.Stato);
        Assert.True(liftOff < Airfield.RunwayLength * 0.5f, "lifted off before the runway's end");
        Assert.InRange(maxNoseUp, 1f, 9f);
        Assert.True(a.Transform.Position.Y > 100f);
    }

    [Fact]
    public void Ditching_with_the_gear_up_on_calm_water_floats()
    {
        var a = Flying(Lane + new Vector3(0f, 4f, -1000f), 48f, eGearState.UP);
        w.Step();
        a.Body!.Velocity = new Vector3(0f, -1f, 48f);
        w.H.Input.Potenza = 0.3f;
        var states = new List<eAereoState>();
        w.Step(CarrierWorld.Frames(20f), () =>
        {
            if (states.Count == 0 || states[^1] != a.Stato) states.Add(a.Stato);
            // A new pilot on each step carries nothing over from the step before; here it only
            // holds an attitude. After contact the throttle is cut so that the aircraft can come
            // to rest.
            if (a.Stato == eAereoState.INVOLO) new ApproachPilot(a, w.H.Input, w.H.Stick).Attitude(2f);
            else w.H.Input.Potenza = 0f;
        });
        Assert.Equal([eAereoState.INVOLO, eAereoState.AMMARAGGIO, eAereoState.INMARE], states);
        Assert.InRange(a.Transform.Position.Y, -1f, 3f);
        Assert.True(a.Velocita < 2f, "it comes to rest on the water");
    }

    [Theory]
    [InlineData("open sea, gear down", 0f, 20000f, 80f, eGearState.DOWN, eAereoState.ESPLOSO, "Ocean")]
    [InlineData("calm water, gear down", 0f, 14000f, 45f, eGearState.DOWN, eAereoState.ESPLOSO, "")]
    [InlineData("runway, gear up", 0f, -500f, 80f, eGearState.UP, eAereoState.ESPLOSO, "")]
    [InlineData("fields, gear down", -1500f, 0f, 80f, eGearState.DOWN, eAereoState.ESPLOSO, "Terrain")]
    [InlineData("taxiway too fast", Airfield.TaxiwayOffset, 0f, 110f, eGearState.DOWN, eAereoState.COLLISIONETERRA, "Ground")]
    public void A_touchdown_is_classified_by_the_surface_it_meets(string what, float x, float z, float speed, eGearState gear, eAereoState expected, string name)
    {
        var surface = new Vector3(x, 0f, z);
        var a = Flying(surface + new Vector3(0f, 4f, -30f), speed, gear);
        // Full throttle keeps off the extra sink of a slow, idle aircraft: the surface alone decides.
        w.H.Input.Potenza = 1f;
        w.Step();
        a.Body!.Velocity = new Vector3(0f, -3f, speed);
        // Falling 4 m at 3 m/s takes about 1.3 s, so 3 s are enough to reach the surface.
        w.Step(CarrierWorld.Frames(3f), () =>
        {
            if (a.Stato == eAereoState.INVOLO) new ApproachPilot(a, w.H.Input, w.H.Stick).Attitude(-3f);
        });
        Assert.True(expected == a.Stato, $"{what}: {a.Stato}");
        // The name is empty where the surface suits a landing but the gear is wrong, and names the
        // surface where that itself is the cause, as with the open sea, the fields and the
        // taxiway.
        Assert.Equal(name, a.CollisionName);
    }

    [Fact]
    public void A_wreck_in_the_open_sea_lowers_the_sea_under_it_once()
    {
        var ocean = SceneObject.Find("Ocean")!.GetComponent<BoxCollider>()!;
        var before = ocean.Center;
        var a = Flying(new Vector3(0f, 3000f, 20000f), 90f, eGearState.DOWN);
        w.Step();
        a.Collisione("Ocean");
        // A second report of the same wreck; lowering the sea again would put it 12 m down instead
        // of 6.
        a.Collisione("Ocean");
        Assert.Equal(before.Y - 6f, ocean.Center.Y, 3);
        Assert.True(a.goSplash!.GetComponent<ParticleSystem>()!.IsPlaying);
    }
}
