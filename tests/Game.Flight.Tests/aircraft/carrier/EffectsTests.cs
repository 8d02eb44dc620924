/*
 * Checks effects that follow the aircraft's speed and surroundings: wake and spray, the sonic
 * boom, copied light settings, struts and tyre wobble. Where the speed must stay at a chosen
 * value, a test sets Master.GameState to INTRO and writes Velocita again on every step, because
 * the effects read it as the world runs. The results are then read from the particle systems,
 * lights and wheel parts.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.carrier;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>What the contacts show and sound: the wake and spray on the sea, the sonic boom, the wheels and the lights.</summary>
public sealed class EffectsTests : IDisposable
{
    private readonly CarrierWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The expected wake is 18 × (share + 0.1) + 5, where the share is speed over the stall speed
    /// of 80, held at 1. At 40 m/s that is 18 × 0.6 + 5 = 15.8, at 120 m/s the share stops at 1 and
    /// gives 24.8, and at rest it is 6.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 6.8f, false)]
    [InlineData(8f, 18f * 0.2f + 5f, false)]
    [InlineData(40f, 18f * 0.6f + 5f, true)]
    [InlineData(120f, 18f * 1.1f + 5f, true)]
    public void On_the_sea_the_wake_grows_with_speed_and_the_spray_starts_above_10_m_s(float speed, float wake, bool spray)
    {
        Sea.Build(Vector3.Zero, 4000f);
        var a = w.H.Spawn("F18", new Vector3(0f, 1f, 0f), 0f, eGearState.UP);
        a.Body!.IsKinematic = true;
        var trail = a.GetComponentInChildren<AircraftBoatTrail>()!;
        w.Step();
        // Held still by the intro, the aircraft keeps the speed it is given.
        Master.GameState = eGameState.INTRO;
        a.Stato = eAereoState.INMARE;
        a.StallSpeed = 80f;
        w.Step(2, () => a.Velocita = speed);
        var main = trail.BoatTrail!.GetComponent<ParticleSystem>()!;
        var sprays = new[] { trail.BoatTrail1, trail.BoatTrail2, trail.BoatTrail3 }.Select(o => o!.GetComponent<ParticleSystem>()!).ToArray();
        Assert.True(main.IsPlaying);
        Assert.Equal(wake, main.EmissionRate, 3);
        Assert.Equal(AircraftBoatTrail.WakeHeight, trail.BoatTrail.Transform.Position.Y, 3);
        Assert.All(sprays, s => Assert.Equal(spray, s.IsPlaying));
        if (spray) Assert.All(sprays, s => Assert.Equal(30f * AircraftBoatTrail.SpeedShare(speed, 80f) + 5f, s.EmissionRate, 3));

        // The test changes only the position here, not the state, so height alone has to stop the
        // wake and spray.
        a.SetPosition(new Vector3(0f, 40f, 0f));
        w.Step(2);
        Assert.False(main.IsPlaying);
        Assert.All(sprays, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void The_boom_needs_the_aircraft_below_320_m_s_once_before_each_pass_above_330()
    {
        var a = w.H.Spawn("F18", new Vector3(0f, 8000f, 0f), 0f, eGearState.UP);
        var boom = a.GetComponentInChildren<SonicBoom>()!;
        Master.GameState = eGameState.INTRO;
        var booms = 0;
        var was = false;
        // Holds the speed for the given time and counts a boom only on the step where the effect
        // starts playing. The flag is shared by the calls, so an effect still playing from the
        // previous call is not counted again.
        void Fly(float speed, float seconds) => w.Step(CarrierWorld.Frames(seconds), () =>
        {
            a.Velocita = speed;
            a.Stato = eAereoState.INVOLO;
            if (boom.sonicBoom!.IsPlaying && !was) booms++;
            was = boom.sonicBoom.IsPlaying;
        });

        Fly(340f, 8f); // fast from the start of the level
        Assert.Equal(0, booms);
        Fly(325f, 2f); // inside the band nothing re-arms
        Fly(340f, 2f);
        Assert.Equal(0, booms);
        // Below 320 for the first time, which arms the boom; the next pass above 330 then sounds
        // it once, and staying fast for 5 s more adds none.
        Fly(319f, 1f);
        Fly(340f, 2f);
        Assert.Equal(1, booms);
        Fly(340f, 5f);
        Assert.Equal(1, booms);
        Fly(300f, 1f);
        // The second at 300 m/s has met the arming condition again, so it is the replay flag that
        // keeps this pass silent.
        Master.Replay = true;
        Fly(340f, 2f);
        Master.Replay = false;
        Assert.Equal(1, booms);
    }

    [Fact]
    public void No_boom_in_the_first_5_s_of_the_level()
    {
        var a = w.H.Spawn("F18", new Vector3(0f, 8000f, 0f), 0f, eGearState.UP);
        var boom = a.GetComponentInChildren<SonicBoom>()!;
        Master.GameState = eGameState.INTRO;
        // Ten steps at 300 m/s are 0.2 s below the arming speed; the pass at 340 m/s then ends at
        // about 2.2 s, inside the 5 s, so only the level's age can hold the boom back.
        w.Step(10, () => a.Velocita = 300f);
        w.Step(CarrierWorld.Frames(2f), () => a.Velocita = 340f);
        Assert.False(boom.sonicBoom!.IsPlaying);
        Assert.False(boom.Match1);
    }

    [Fact]
    public void A_light_takes_its_reference_s_colour_and_strength_on_its_refresh()
    {
        var reference = new SceneObject("Sun").AddComponent<Light>();
        reference.Color = new Color(1f, 0.5f, 0.2f);
        reference.Intensity = 0.3f;
        var o = new SceneObject("Landing light");
        var light = o.AddComponent<Light>();
        var copy = o.AddComponent<AereoLight>();
        copy.referenceLight = reference;
        w.Step();
        Assert.Equal(reference.Color, light.Color);
        reference.Intensity = 0.9f;
        w.Step(5);
        // Five steps after the change the light still has the old value and eleven steps after it
        // has the new one, so the copy is refreshed at intervals and not on each step.
        Assert.Equal(0.3f, light.Intensity);
        w.Step(6);
        Assert.Equal(0.9f, light.Intensity);
    }

    [Fact]
    public void A_wheel_moves_its_strut_with_the_suspension_and_turns_its_tyre_with_the_ground_speed()
    {
        Airfield.Build("ARP1", Vector3.Zero, 0f);
        var a = w.OnGround("F18", Airfield.RunwayThreshold, 0f);
        var wheel = a.goWheelLeft!.GetComponent<Wheel>()!;
        var collider = wheel.wheelCollider!;
        w.Step(20);
        // Taken after 20 steps on the ground, with the weight on the suspension; hanging free, the
        // strut has to end more than 0.1 m lower.
        var rest = wheel.WheelMesh!.LocalPosition.Y;
        var tyre = wheel.WheelRMesh!.LocalRotation;
        // Lifted clear, the wheel hangs at full travel.
        a.SetPosition(a.Transform.Position + new Vector3(0f, 3f, 0f));
        a.Body!.IsKinematic = true;
        w.Step(CarrierWorld.Frames(2f));
        Assert.Equal(-(collider.Radius + collider.SuspensionDistance), wheel.currentPositionY, 0.02f);
        Assert.True(wheel.WheelMesh.LocalPosition.Y < rest - 0.1f, "the strut drops with the wheel");
        Assert.Equal(tyre, wheel.WheelRMesh.LocalRotation);

        a.SetPosition(a.Transform.Position - new Vector3(0f, 3f, 0f));
        a.Body.IsKinematic = false;
        a.Body.Velocity = new Vector3(0f, 0f, 20f);
        w.Step(10);
        Assert.NotEqual(tyre, wheel.WheelRMesh.LocalRotation);
    }

    [Fact]
    public void Rolling_on_a_taxiway_the_tyres_bounce_harder_than_on_the_runway()
    {
        Airfield.Build("ARP1", Vector3.Zero, 0f);
        float Wobble(bool onRunway)
        {
            var a = w.OnGround("F18", onRunway ? Airfield.RunwayThreshold : Airfield.TaxiwayPoint, 0f);
            var wheel = a.goWheelRight!.GetComponent<Wheel>()!;
            var radius = wheel.wheelCollider!;
            var spread = 0f;
            // Held by the intro at the speed it is given; the body trigger sleeps then, so the zone is handed over.
            Master.GameState = eGameState.INTRO;
            var zone = SceneObject.Find(onRunway ? "over_runway" : "over_street")!.GetComponent<Collider>();
            w.Step(CarrierWorld.Frames(2f), () =>
            {
                a.Stato = eAereoState.ATERRA;
                a.Velocita = 60f;
                a.AircraftOver = zone;
                // Tracks the largest growth of the collider's radius over its initial value;
                // starting at zero, it ignores any shrinking.
                spread = MathF.Max(spread, radius.Radius - wheel.initialRadius);
            });
            Component.DestroyImmediate(a.SceneObject);
            return spread;
        }
        var runway = Wobble(true);
        var taxiway = Wobble(false);
        Console.WriteLine($"tyre wobble: runway {runway:0.000} m, taxiway {taxiway:0.000} m");
        Assert.InRange(runway, 0.01f, 0.03f);
        // The lower bound follows the measured runway value: 0.02 m there asks for at least 0.026
        // m here, with 0.06 m as the ceiling.
        Assert.InRange(taxiway, runway * 1.3f, 0.06f);
    }
}
