/*
 * Exercises the carrier deck inside a running LevelScene, where the catapult triggers, the
 * aircraft and the level act on each other through ordinary steps. The constructor builds the
 * scene, flies it and runs one step; xUnit makes a new instance for each case, so a case starts
 * from that same point and disposes its own scene. Most tests put the aircraft into a deck state
 * by hand, step once and read what the triggers or the level made of it. The aircraft's state, its
 * hook flag, the body's velocity and the catalogue entry's CarrierEnabled are the inputs that
 * decide the outcome.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Model = Brightwake.Game.content.models.CarrierModel;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>The carrier in a real level scene: what the level's aircraft and its catalogue entry decide on deck.</summary>
public sealed class CarrierLevelTests : IDisposable
{
    private readonly LevelScene scene;

    public CarrierLevelTests()
    {
        scene = new LevelScene(configure: level => level.Steps.Add(new ProbeStep()), withAircraft: false);
        scene.Fly();
        scene.Steps(1);
    }

    public void Dispose() => scene.Dispose();

    private Aircraft A => scene.Aircraft;

    private Carrier C => scene.Level.ActiveCarrier!.GetComponent<Carrier>()!;

    private CarrierCatapultTrigger[] Triggers => C.GetComponentsInChildren<CarrierCatapultTrigger>(true);

    /// <summary>Stopped on the deck after a trap, rolling at <paramref name="speed"/>.</summary>
    private void Released(float speed, bool hooked = false)
    {
        var hull = C.CarrierShip!.Transform;
        A.Transform.SetParent(hull, true);
        // The point is in hull coordinates, at deck height. The standing height is added along the
        // hull's own up, so the wheels meet the deck even when the hull is tilted.
        A.SetPosition(hull.TransformPoint(new Vector3(10f, Model.DeckHeight, -60f)) + hull.Up * A.StandingHeight());
        A.Transform.Rotation = hull.Rotation;
        A.Body!.IsKinematic = true;
        // The speed goes to the body only and Velocita stays as it was, so the arming limit is
        // tested against the body's velocity.
        A.Body.Velocity = new Vector3(0f, 0f, speed);
        A.Stato = eAereoState.APPONTATO;
        A.Agganciato = hooked;
    }

    [Fact]
    public void The_level_s_carrier_is_the_template_with_its_hull_and_three_catapults_that_start_off()
    {
        Assert.Equal("Carrier", scene.Level.ActiveCarrier!.Name);
        Assert.Equal("CAR", C.CarrierShip!.Name);
        Assert.Same(C.CarrierShip, A.goCarrierShip);
        Assert.Equal(3, C.CarrierCatapults.Length);
        Assert.Equal([0, 1, 2], Triggers.Select(t => t.CarrierCatapultIndex));
        Assert.All(Triggers, t => Assert.False(t.GetComponent<Collider>()!.Enabled));
        Assert.All(Triggers, t => Assert.False(t.Indicator!.ActiveSelf));
        Assert.Equal(4, C.GetComponentsInChildren<CarrierWire>().Length);
        Assert.Equal([1, 2, 3, 4], C.GetComponentsInChildren<CarrierWire>().Select(w => w.WireNumber).Order());
    }

    /// <summary>
    /// The limit is exclusive: 24.9 arms and 25 does not. The last two rows are slow enough at 5
    /// m/s but each breaks one other condition, a hooked cable or an entry without CarrierEnabled.
    /// </summary>
    [Theory]
    [InlineData(24.9f, false, true, true)]
    [InlineData(25f, false, true, false)]
    [InlineData(5f, true, true, false)]
    [InlineData(5f, false, false, false)]
    public void The_catapults_arm_for_a_released_aircraft_below_25_m_s_that_may_use_the_carrier(float speed, bool hooked, bool carrierEnabled, bool armed)
    {
        scene.Level.AircraftItem!.CarrierEnabled = carrierEnabled;
        Released(speed, hooked);
        scene.Steps(1);
        Assert.All(Triggers, t => Assert.Equal(armed, t.armed));
        Assert.All(Triggers, t => Assert.Equal(armed, t.GetComponent<Collider>()!.Enabled));
        Assert.All(Triggers, t => Assert.Equal(armed, t.Indicator!.ActiveSelf));
    }

    [Fact]
    public void Armed_triggers_disarm_when_the_aircraft_moves_off_and_during_a_replay()
    {
        scene.Level.AircraftItem!.CarrierEnabled = true;
        Released(5f);
        scene.Steps(1);
        Assert.All(Triggers, t => Assert.True(t.armed));
        Master.Replay = true;
        scene.Steps(1);
        // The flag is static, so it is put back before the assertions; a failing one then cannot
        // leave replay switched on for other tests.
        Master.Replay = false;
        Assert.All(Triggers, t => Assert.False(t.armed));
        // With replay over and the aircraft still released, this step gives the triggers the
        // chance to arm again before the state changes.
        scene.Steps(1);
        A.Stato = eAereoState.INPONTE;
        scene.Steps(1);
        Assert.All(Triggers, t => Assert.False(t.armed));
    }

    [Fact]
    public void The_nose_sensor_rolling_into_an_armed_trigger_puts_the_aircraft_on_that_catapult()
    {
        scene.Level.AircraftItem!.CarrierEnabled = true;
        Released(3f);
        scene.Steps(1);
        var trigger = Triggers.Single(t => t.CarrierCatapultIndex == 1);
        // The callback is called directly, without a physics overlap. The hook's collider belongs
        // to the same aircraft but must change nothing; the collider on the object named
        // SensorName is the one that counts.
        trigger.OnTriggerEnter(A.GetComponentInChildren<Hook>()!.GetComponent<Collider>()!);
        Assert.Equal(eAereoState.APPONTATO, A.Stato);
        var sensor = A.SceneObject.Transform.FindRecursive(CarrierCatapultTrigger.SensorName)!.SceneObject.GetComponent<Collider>()!;
        trigger.OnTriggerEnter(sensor);
        Assert.Equal(eAereoState.LANCIOPRONTO, A.Stato);
        var spot = C.CarrierShip!.Transform.InverseTransformPoint(A.Transform.Position);
        Assert.Equal(C.CarrierCatapults[1].CatapultPosition.Z, spot.Z, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deck_touchdown_shakes_the_cameras_only_after_the_level_s_first_4_s(bool late)
    {
        // The constructor has run just one step, so the early case is well inside the first 4 s,
        // while 4.5 s more puts the late case past them.
        if (late) scene.Steps(CarrierWorld.Frames(4.5f));
        A.SetLandingGearDown();
        A.LandingGearState = eGearState.DOWN;
        A.Stato = eAereoState.APPONTAGGIO;
        A.Velocita = 70f;
        A.Velocity = new Vector3(0f, -3f, 70f);
        scene.Steps(1);
        Assert.Equal(eAereoState.INPONTE, A.Stato);
        Assert.Equal(late, scene.Level.IsShacking);
        // The landing speed is recorded in both cases; only the shake depends on the time.
        Assert.True(scene.Level.LandingSpeed > 0f);
    }
}
