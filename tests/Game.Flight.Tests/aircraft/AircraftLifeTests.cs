/*
 * Tests what ends or interrupts an aircraft's flight: a refused template, pausing, ground and
 * ocean crashes, refuelling, the end of a level, the intro, and the Q key's trajectory markers.
 * Each test spawns an aircraft through the FlightHost, sets state on it or on the static Master,
 * and advances time with h.Step before reading the result. Checks made without a step in between
 * pin effects that must come at once. Log messages gathered by the host stand in for errors that
 * would not reach the test as exceptions.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Input;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft;

public sealed class AircraftLifeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a host;
    /// Dispose tears it down afterwards.
    /// </summary>
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The common start is 3000 m up at 250, high enough that no ground contact disturbs the short
    /// runs below.
    /// </summary>
    private Aircraft Flying() => h.Spawn("F18", new Vector3(0f, 3000f, 0f), 250f);

    [Fact]
    public void A_template_without_a_top_speed_is_refused_with_a_log_line_and_never_flies()
    {
        // The template sets mass, collider and MaxPower but leaves MaxSpeed out, so the top speed
        // is the one thing the aircraft can be refused for by name.
        h.Test.Host.Templates.Register("Aircrafts/Broken/Aircraft", () =>
        {
            var root = new SceneObject("Broken");
            root.AddComponent<Rigidbody>().Mass = 10000f;
            root.AddComponent<BoxCollider>();
            root.AddComponent<Aircraft_F18>().MaxPower = 100000f;
            return root;
        });
        var a = h.Spawn<Aircraft_F18>("Broken", new Vector3(0f, 1000f, 0f), 200f);
        Assert.False(a.Valid);
        Assert.False(a.Enabled);
        Assert.Contains(h.Test.Messages(LogType.Error), m => m.Contains("MaxSpeed", StringComparison.Ordinal));
        // The drag coefficient is MaxPower / MaxSpeed² times a flap factor, so a top speed of zero
        // would make it infinite. Setting flaps and stepping after the refusal shows that neither
        // the coefficient nor the position is spoilt by it.
        a.SetFlaps(20f);
        h.Step(20);
        Assert.True(float.IsFinite(a.CoefficienteAerodinamica));
        Assert.True(float.IsFinite(a.Transform.Position.Y));
    }

    [Fact]
    public void Pausing_silences_the_engine_and_resuming_brings_it_back()
    {
        var a = Flying();
        // The engine sound is checked after a first step, so the pause has something playing to
        // silence.
        h.Step();
        Assert.True(a.goAudioTurbina!.IsPlaying);
        // The sound is read right after each change with no step between, so it has to follow
        // Master.Paused through the change itself and not through a later update.
        Master.Paused = true;
        Assert.False(a.goAudioTurbina.IsPlaying);
        Master.Paused = false;
        Assert.True(a.goAudioTurbina.IsPlaying);
    }

    [Fact]
    public void A_stalled_aircraft_sounds_its_alarm_again_on_resume_and_an_empty_one_stays_silent()
    {
        var a = Flying();
        h.Step();
        // Both fields are set without a step, so resuming alone must decide from them: the stall
        // brings the alarm back, while the empty tank keeps the turbine silent.
        a.Stallo = true;
        a.FuelLeft = 0f;
        Master.Paused = true;
        Master.Paused = false;
        Assert.True(a.goAudioAlarm!.IsPlaying);
        Assert.False(a.goAudioTurbina!.IsPlaying);
    }

    [Fact]
    public void A_pause_after_the_aircraft_is_gone_reaches_nothing()
    {
        var a = Flying();
        h.Step();
        Component.Destroy(a.SceneObject);
        // The step gives the destroyed object a frame to go before the pause is toggled.
        h.Step();
        Master.Paused = true;
        Master.Paused = false;
        // Even a handler still held by someone does nothing once its objects are gone.
        a.OnPausedChanged(null, EventArgs.Empty);
        // Exceptions are looked for in the host's log, because one caught and logged there would
        // not fail the test by itself.
        Assert.Empty(h.Test.Messages(LogType.Exception));
    }

    [Fact]
    public void A_ground_crash_stops_the_engines_drops_two_wheels_and_ends_in_COLLISIONETERRA()
    {
        var a = h.Spawn("F18", new Vector3(0f, 3000f, 0f), 250f, eGearState.DOWN);
        h.Input.Potenza = 1f;
        h.Step();
        // The stall is switched on first so that the crash has something to clear.
        a.Stallo = true;
        a.CollisioneTerra();
        Assert.Equal(eAereoState.COLLISIONETERRA, a.Stato);
        Assert.Equal("Ground", a.CollisionName);
        Assert.False(a.Stallo);
        // The front and right wheels lose their colliders and the left keeps its own; these are
        // the two wheels dropped.
        Assert.False(a.goWheelFront!.GetComponent<WheelCollider>()!.Enabled);
        Assert.False(a.goWheelRight!.GetComponent<WheelCollider>()!.Enabled);
        Assert.True(a.goWheelLeft!.GetComponent<WheelCollider>()!.Enabled);
        Assert.All(a.goEngines, e => Assert.False(e.ActiveSelf));
        Assert.False(a.goAudioTurbina!.IsPlaying);
        Assert.True(a.goAudioCrash!.IsPlaying);
        Assert.Equal((0.4f, 0.4f), (a.Body!.Drag, a.Body.AngularDrag));
        // The throttle input is still 1 here, so a power of 0 after the step shows that the
        // crashed state overrides the input.
        h.Step();
        Assert.Equal(0f, a.Potenza);
        Assert.Equal(0f, a.Altitude);
    }

    [Fact]
    public void An_explosion_in_the_ocean_shows_the_wreck_sinks_the_ocean_box_and_splashes_at_sea_level()
    {
        var ocean = new SceneObject("Ocean");
        var box = ocean.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box starts with its centre at -1 and must end at -7, so the explosion lowers it by
        // 6.
        box.Center = new Vector3(0f, -1f, 0f);
        var a = Flying();
        h.Step();
        a.Collisione("Ocean");
        Assert.Equal(eAereoState.ESPLOSO, a.Stato);
        Assert.Equal("Ocean", a.CollisionName);
        Assert.True(a.goModelDestroyed!.ActiveSelf);
        Assert.False(a.goModel!.ActiveSelf);
        Assert.Equal(-7f, box.Center.Y, 3);
        // The aircraft is still near 3000 m when it explodes, so a splash at height 0 shows that
        // it is placed at sea level and not at the aircraft.
        Assert.Equal(0f, a.goSplash!.Transform.Position.Y, 3);
        Assert.True(a.goSplash.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.All(a.goExplosion!.GetComponentsInChildren<ParticleSystem>(true), p => Assert.True(p.IsPlaying));
        Assert.True(a.goAudioExplosion!.IsPlaying);
        Assert.Equal(0f, a.goWheelFront!.GetComponent<WheelCollider>()!.Radius);
    }

    [Fact]
    public void Refuelling_holds_the_aircraft_at_the_tanker_s_speed_and_lets_it_go_with_a_full_tank()
    {
        var a = Flying();
        h.Step();
        a.FuelLeft = 100f;
        a.RefuelOffset = new Vector3(0f, -5f, -20f);
        // RefuelOffset is turned by the tanker's heading. With a yaw of 90 degrees, 20 back along
        // z becomes 20 back along x, so (100, 2000, 50) gives x = 100 - 20 = 80, y = 2000 - 5 =
        // 1995 and z = 50.
        a.StartRefueling(new Vector3(100f, 2000f, 50f), new Vector3(0f, 90f, 0f), 150f, true);
        Assert.Equal(eAereoState.REFUELING, a.Stato);
        Assert.True(a.ControlsDisabled && a.Body!.IsKinematic);
        // Behind and below the tanker, which heads east.
        Assert.Equal(new Vector3(80f, 1995f, 50f), a.Transform.Position, new ToleranceComparer(0.01f));
        var x = a.Transform.Position.X;
        // One second at the tanker's speed of 150 must carry the aircraft about 150 along x,
        // although its body is kinematic.
        h.Step(FlightHost.Frames(1f));
        Assert.Equal(150f, a.Velocita);
        Assert.InRange(a.Transform.Position.X - x, 149f, 151f);

        a.StopRefueling();
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.False(a.ControlsDisabled || a.Body.IsKinematic || a.RefuelEnabled);
        Assert.Equal(a.InitialFuel, a.FuelLeft);
    }

    [Fact]
    public void After_the_level_ends_the_aircraft_is_held_where_it_is()
    {
        var a = Flying();
        h.Step(5);
        Master.GameState = eGameState.WIN;
        // The position is taken after the state changes and before any step. At its starting speed
        // the aircraft would cover about 500 m in the next 2 s, against the 0.5 m allowed.
        var at = a.Transform.Position;
        h.Step(FlightHost.Frames(2f));
        Assert.InRange(Vector3.Distance(at, a.Transform.Position), 0f, 0.5f);
        Assert.InRange(a.Velocity.Length(), 0f, 0.5f);
    }

    [Fact]
    public void In_the_intro_the_aircraft_does_nothing_at_all()
    {
        // The state is set before the spawn, so the aircraft never gets a step in play. Full
        // throttle would show up as burnt fuel if any update ran.
        Master.GameState = eGameState.INTRO;
        var a = Flying();
        var fuel = a.FuelLeft;
        h.Input.Potenza = 1f;
        h.Step(10);
        Assert.Equal(fuel, a.FuelLeft);
        Assert.Equal(Vector3.Zero, a.Velocity);
    }

    [Fact]
    public void The_Q_key_leaves_a_trajectory_marker_only_when_its_template_exists()
    {
        var keys = ScriptedInputSource.Install(h.Test.Host);
        var a = Flying();
        h.Step();
        // With no template registered, the key must make no marker and log no warning about the
        // missing one either.
        keys.Tap(KeyCode.Q);
        h.Step(3);
        Assert.Null(SceneObject.Find("TRJ10"));
        Assert.DoesNotContain(h.Test.Messages(LogType.Warning), m => m.Contains("TRJ00", StringComparison.Ordinal));

        h.Test.Host.Templates.Register("Scene/TRJ00", () =>
        {
            var marker = new SceneObject("TRJ00");
            marker.AddComponent<TrajectoryTriggerAircraft2>();
            return marker;
        });
        // Three steps after each tap keep the two presses apart. The markers are TRJ10 and TRJ20,
        // so the earlier press without a template used up no number.
        keys.Tap(KeyCode.Q);
        h.Step(3);
        keys.Tap(KeyCode.Q);
        h.Step(3);
        var first = SceneObject.Find("TRJ10");
        Assert.NotNull(first);
        Assert.NotNull(SceneObject.Find("TRJ20"));
        // The marker takes its target speed from the flight, which began at 250.
        Assert.InRange(first.GetComponent<TrajectoryTriggerAircraft2>()!.TargetSpeed, 200f, 300f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant can promise here.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
