using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// A catapult's trigger on the deck. It arms only for an aircraft that has trapped, been let go by the
/// wire and slowed down, and that may use the carrier; the aircraft's nose sensor entering it then puts
/// the aircraft on the catapult. Its collider and indicator start off in the template.
/// </summary>
public class CarrierCatapultTrigger : Component
{
    /// <summary>Speed below which a stopped aircraft may be put on a catapult, m/s.</summary>
    public const float ArmingSpeed = 25f;

    /// <summary>The aircraft's sensor that the trigger waits for.</summary>
    public const string SensorName = "FuseTrigger";

    /// <summary>Which entry of the carrier's catapult table this trigger sets up.</summary>
    public int CarrierCatapultIndex;

    /// <summary>Shown while the trigger is armed.</summary>
    public SceneObject? Indicator;

    public bool armed;

    private Collider? trigger;

    public override void OnCreate() => trigger = GetComponent<Collider>();

    public override void OnFrame()
    {
        var ready = Ready();
        if (ready == armed) return;
        armed = ready;
        if (trigger.Alive()) trigger.Enabled = ready;
        Indicator.OrNull()?.SetActive(ready);
    }

    /// <summary>Whether the running aircraft is trapped, released, slow and allowed on the carrier.</summary>
    private static bool Ready()
    {
        if (Master.GameState != eGameState.PLAYING || Master.Replay) return false;
        var level = Level.ActiveLevel;
        if (level?.ActiveAircraft.OrNull() is not { } aircraft) return false;
        if (aircraft.Stato != eAereoState.APPONTATO || aircraft.Agganciato) return false;
        if (aircraft.Body is not { } body || body.Velocity.Length() >= ArmingSpeed) return false;
        return level.AircraftItem?.CarrierEnabled ?? false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!armed || other.Name != SensorName) return;
        var aircraft = Level.ActiveLevel?.ActiveAircraft.OrNull() ?? other.GetComponentInParent<Aircraft>();
        aircraft?.SetLancioPronto(CarrierCatapultIndex);
    }
}
