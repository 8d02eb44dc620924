using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>
/// Vertical flight of the F35 and the HAR: the mode change, the nozzles, the hover, the deck and the
/// catapult. The mode is changed by the aircraft operation the vertical switch calls; the switch and
/// its key are tested with the controls.
/// </summary>
public sealed class VerticalFlightTests : IDisposable
{
    private readonly CarrierWorld w = new();

    public void Dispose() => w.Dispose();

    private FlightHost H => w.H;

    /// <summary>
    /// A vertical model still in the air with vertical flight on: switched on while the aircraft is held
    /// (as it is while the game is not being played), then the game plays. Calm air: no gusts.
    /// </summary>
    private Aircraft Hovering(string id, Vector3 at, eGearState gear = eGearState.UP, bool balanced = true)
    {
        var a = H.Spawn(id, at, 0f, gear);
        a.rafficaStrength = 0f;
        Master.GameState = eGameState.GAMEOVER;
        // What the vertical switch calls through the input manager (this host has no level for it to find the aircraft by).
        a.SetVertical(true);
        H.Step(2);
        if (balanced) H.Input.Potenza = HoverThrottle(a);
        Master.GameState = eGameState.PLAYING;
        Assert.True(a.Vertical);
        return a;
    }

    /// <summary>
    /// The throttle at which the hover's vertical push, twice the net acceleration, equals gravity at the
    /// aircraft's height (nothing lies below it in this host: its height is its altitude).
    /// </summary>
    private static float HoverThrottle(Aircraft a)
        => 9.81f / 2f * a.Body!.Mass / (FlightModel.ThrustFactor(a.Transform.Position.Y, a.AltTang) * a.MaxPower);

    [Theory]
    [InlineData("F35")]
    [InlineData("HAR")]
    public void At_the_throttle_that_balances_gravity_the_hover_holds_its_height_for_10_s(string id)
    {
        var a = Hovering(id, new Vector3(0f, 300f, 0f));
        var start = a.Transform.Position;
        var lowest = start.Y;
        var highest = start.Y;
        H.Step(FlightHost.Frames(10f), () =>
        {
            lowest = MathF.Min(lowest, a.Transform.Position.Y);
            highest = MathF.Max(highest, a.Transform.Position.Y);
        });
        Assert.InRange(lowest, start.Y - 0.5f, start.Y + 0.5f);
        Assert.InRange(highest, start.Y - 0.5f, start.Y + 0.5f);
        Assert.True(Vector3.Distance(start with { Y = 0f }, a.Transform.Position with { Y = 0f }) < 0.5f, "it drifted");
        Assert.Equal(eAereoState.INVOLO, a.Stato);
    }

    [Fact]
    public void With_the_throttle_closed_the_hover_sinks_at_gravity_less_the_smallest_push()
    {
        var a = Hovering("F35", new Vector3(0f, 600f, 0f), balanced: false);
        H.Step();
        var v0 = a.Body!.Velocity.Y;
        H.Step(FlightHost.Frames(1f));
        var accel = (a.Body.Velocity.Y - v0) / 1f;
        // 9.81 less the push of 2 m/s², less a little linear drag.
        Assert.InRange(accel, -7.81f, -7.3f);
    }

    [Fact]
    public void Forward_stick_leans_the_thrust_and_the_hover_moves_ahead_a_small_stick_does_not_and_centring_rights_it()
    {
        var a = Hovering("F35", new Vector3(0f, 400f, 0f));
        H.Stick.outputValue = new Vector2(0f, 0.1f);
        H.Step(FlightHost.Frames(2f));
        Assert.True(Mathx.Angle(a.HoverThrust, a.Transform.Up) < 0.5f, "a stick of 0.1 leaned the thrust");
        // The body tilts at most 5 degrees per unit of stick: half a degree here.
        Assert.Equal(0.5f, Mathx.Wrap180(a.Transform.EulerAngles.X), 0.1f);

        H.Stick.outputValue = new Vector2(0f, 1f);
        H.Step(FlightHost.Frames(2f));
        var lean = Mathx.Angle(a.HoverThrust, a.Transform.Up);
        Assert.InRange(lean, 8f, 18.5f);
        Assert.Equal(5f, Mathx.Wrap180(a.Transform.EulerAngles.X), 0.2f);
        Assert.True(Vector3.Dot(a.Body!.Velocity, a.Transform.Forward with { Y = 0f }) > 10f, "no speed ahead");

        H.Stick.outputValue = Vector2.Zero;
        H.Step(FlightHost.Frames(1f));
        Assert.True(Mathx.Angle(a.HoverThrust, a.Transform.Up) < 1f, "the thrust does not follow the aircraft's up axis again");
    }

    [Fact]
    public void Switching_on_while_stalled_clears_the_stall_and_its_alarm_one_physics_step_later()
    {
        var a = H.Spawn("F35", new Vector3(0f, 3000f, 0f), 0f);
        // The alarm sounds only once the level has run 4 s: the aircraft is held still till then.
        Master.GameState = eGameState.GAMEOVER;
        H.Step(FlightHost.Frames(4.2f));
        Master.GameState = eGameState.PLAYING;
        H.Step(2);
        Assert.True(a.Stallo && a.goAudioAlarm!.IsPlaying);
        a.SetVertical(true);
        Assert.True(a.Stallo && !a.Vertical);
        H.Step();
        Assert.True(a.Vertical);
        Assert.False(a.Stallo);
        Assert.False(a.goAudioAlarm.IsPlaying);
    }

    [Fact]
    public void The_nozzles_swing_down_at_30_degrees_a_second_with_the_motor_running_and_back_when_the_mode_ends()
    {
        var a = (Aircraft_F35)Hovering("F35", new Vector3(0f, 500f, 0f));
        H.Step(FlightHost.Frames(1.5f) - 2);
        Assert.Equal(45f, a.NozzleAngle, 1.5f);
        Assert.True(a.goAudioFlaps!.IsPlaying);
        Assert.Equal(a.NozzleAngle, a.VerticalEngine[0].LocalEulerAngles.X, 0.01f);
        Assert.Equal(a.NozzleAngle, a.VerticalEngineLidDx[0].LocalEulerAngles.Z, 0.01f);
        Assert.Equal(-a.NozzleAngle, Mathx.Wrap180(a.VerticalEngineLidSx[0].LocalEulerAngles.Z), 0.01f);
        H.Step(FlightHost.Frames(1.6f));
        Assert.Equal(90f, a.NozzleAngle);
        Assert.False(a.goAudioFlaps.IsPlaying);

        a.SetVertical(false);
        H.Step(FlightHost.Frames(3.1f));
        Assert.False(a.Vertical);
        Assert.Equal(0f, a.NozzleAngle);
        Assert.Equal(Mathx.Up, a.HoverThrust);
    }

    [Fact]
    public void The_nozzle_angle_is_recorded_and_played_back()
    {
        var a = (Aircraft_F35)Hovering("F35", new Vector3(0f, 500f, 0f));
        H.Step(FlightHost.Frames(1f));
        var frame = (ObjectFrameAircraft)a.RecordReplayFrame();
        Assert.Equal(a.NozzleAngle, frame.EnginesAngle);
        Assert.True(frame.Vertical);
        frame.EnginesAngle = 77f;
        Master.Replay = true;
        a.SetReplayFrame(frame);
        Assert.Equal(77f, a.VerticalEngine[0].LocalEulerAngles.X, 0.01f);
    }

    [Theory]
    [InlineData("F35")]
    [InlineData("HAR")]
    public void A_vertical_model_on_a_catapult_trigger_goes_to_the_taxi_spot_never_onto_the_catapult(string id)
    {
        var a = H.Spawn(id, new Vector3(0f, 500f, 0f), 0f, eGearState.DOWN);
        var c = w.Carrier(Vector3.Zero, 0f, steams: false, rolls: false, a);
        w.Step();
        var trigger = c.GetComponentsInChildren<CarrierCatapultTrigger>(true).First(t => t.CarrierCatapultIndex == 0);
        // This host has no level to arm the trigger (a trapped, stopped aircraft would): it is armed here.
        trigger.armed = true;
        trigger.OnTriggerEnter(Master.FindGO(a.SceneObject, CarrierCatapultTrigger.SensorName)!.GetComponent<Collider>()!);
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        var hull = CarrierWorld.Hull(c);
        var spot = hull.InverseTransformPoint(a.Transform.Position);
        Assert.Equal(c.TaxiPosition.X, spot.X, 0.01f);
        Assert.Equal(c.TaxiPosition.Z, spot.Z, 0.01f);
        Assert.False(a.Body!.IsKinematic);
        w.Step(FlightHost.Frames(3f));
        Assert.NotEqual(eAereoState.LANCIOPRONTO, a.Stato);
        Assert.Contains(a.Stato, new[] { eAereoState.INPONTE, eAereoState.APPONTATO });
    }

    [Fact]
    public void A_slow_vertical_descent_onto_the_deck_is_a_deck_landing_and_the_aircraft_then_stands_held_on_the_deck()
    {
        var a = Hovering("F35", Vector3.Zero, eGearState.DOWN);
        var c = w.Carrier(new Vector3(0f, 0f, 0f), 0f, steams: false, rolls: false, a);
        a.SetPosition(CarrierWorld.LandingPoint(c, 120f) + new Vector3(0f, 15f, 0f));
        var pilot = new VerticalPilot(a, H.Input, H.Stick) { Climb = -1.5f };
        var touched = eAereoState.INVOLO;
        var frames = 0;
        w.Step(FlightHost.Frames(30f), () =>
        {
            if (a.Stato == eAereoState.INVOLO) pilot.Fly();
            else H.Input.Potenza = 0f;
            if (touched == eAereoState.INVOLO && a.Stato != eAereoState.INVOLO) touched = a.Stato;
            frames++;
        });
        Assert.Equal(eAereoState.APPONTAGGIO, touched);
        Assert.Equal(eAereoState.APPONTATO, a.Stato);
        Assert.Same(CarrierWorld.Hull(c), a.Transform.Parent);
        Assert.True(a.Vertical);
        var on = a.Transform.LocalPosition;
        w.Step(FlightHost.Frames(2f));
        Assert.True(Vector3.Distance(on, a.Transform.LocalPosition) < 0.05f, "not held on the deck");
    }
}
