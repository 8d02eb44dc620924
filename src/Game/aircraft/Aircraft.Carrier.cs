using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>The carrier's side of a flight: the catapult and its stroke, the taxi spot and the arresting wire.</summary>
public partial class Aircraft
{
    /// <summary>How long the catapult pushes, s.</summary>
    public const float StrokeTime = 3.3f;

    /// <summary>Less than this of the stroke's time left is rounding, not another push, s.</summary>
    private const float StrokeSliver = 1E-3f;

    /// <summary>How many steps of <paramref name="dt"/> the stroke pushes for.</summary>
    public static int StrokeSteps(float dt) => (int)MathF.Ceiling((StrokeTime - StrokeSliver) / dt);

    /// <summary>
    /// How far a stroke of <paramref name="accel"/> carries the aircraft along the deck, m: each push
    /// adds accel × dt to the speed and then moves by it.
    /// </summary>
    public static float StrokeLength(float accel, float dt)
    {
        var n = StrokeSteps(dt);
        return accel * dt * dt * n * (n + 1) * 0.5f;
    }

    /// <summary>Speed limit of a wire catch, m/s (the hook checks it).</summary>
    public const float MaxTrapSpeed = 130f;

    /// <summary>Where the wire's spring holds the aircraft, in its own metres: about at the hook.</summary>
    protected virtual Vector3 WireAnchor => new(0f, -2f, -8f);

    protected virtual float WireSpring => 2000f;

    protected virtual float WireDamper => 2000f;

    /// <summary>The wire pays out this far before it pulls, m.</summary>
    protected const float WireSlack = 40f;

    /// <summary>
    /// The tail hook has caught wire <paramref name="wireNumber"/>: more drag, and a spring to the
    /// wire's body that the deck roll then pins and releases.
    /// </summary>
    public virtual void AgganciatoCavo(int wireNumber)
    {
        if (Agganciato) return;
        var joint = GetComponent<SpringJoint>();
        Rigidbody? wire = null;
        if (joint is null)
        {
            wire = SceneObject.Find("cavo" + wireNumber)?.GetComponent<Rigidbody>();
            if (wire is null)
            {
                Log.Warning($"No arresting wire body 'cavo{wireNumber}': the hook holds nothing.");
                return;
            }
        }
        if (body is not null)
        {
            body.Drag = 0.3f;
            body.AngularDrag = 2f;
        }
        if (joint is null)
        {
            joint = SceneObject.AddComponent<SpringJoint>();
            joint.ConnectedBody = wire;
            joint.Anchor = WireAnchor;
            joint.Spring = WireSpring;
            joint.Damper = WireDamper;
            joint.MaxDistance = WireSlack;
        }
        Agganciato = true;
        WireNumber = wireNumber;
        // Every trap runs out for the same time, the second of a flight as the first.
        timeStopLeft = TrapRunOut;
    }

    /// <summary>The carrier component of the active carrier, if any.</summary>
    protected Carrier? ActiveCarrierComponent => goCarrier.OrNull()?.GetComponent<Carrier>();

    /// <summary>Puts the aircraft on catapult <paramref name="CarrierCatapultIndex"/>, held kinematic on the hull and waiting for the launch.</summary>
    public virtual void SetLancioPronto(int CarrierCatapultIndex)
    {
        // A land-based fighter has no catapult gear: on the carrier it starts from the taxi spot instead,
        // as the missions start it.
        if (Level.ActiveLevel?.AircraftItem is { CarrierEnabled: false } item)
        {
            Log.Info($"{item.ID} cannot use the catapult: it starts from the carrier's taxi spot.");
            SetLancioProntoTaxi();
            return;
        }
        var carrier = ActiveCarrierComponent;
        if (carrier is null || !goCarrierShip.Alive())
        {
            Log.Warning("No carrier to put the aircraft on a catapult of.");
            return;
        }
        if (CarrierCatapultIndex < 0 || CarrierCatapultIndex >= carrier.CarrierCatapults.Length)
        {
            Log.Warning($"The carrier has no catapult {CarrierCatapultIndex}.");
            return;
        }
        Reload();
        HookEnabled = false;
        Velocita = 0f;
        Stato = eAereoState.LANCIOPRONTO;
        ControlPanelManager.instance?.LaunchButton?.SetActive(true);

        var catapult = carrier.CarrierCatapults[CarrierCatapultIndex];
        var hull = goCarrierShip.Transform;
        Transform.SetParent(hull, true);
        // The table gives the spot on the deck; each aircraft stands on its own wheels there.
        SetPosition(hull.TransformPoint(catapult.CatapultPosition) + hull.Up * StandingHeight());
        // Turned on the deck itself, so a rolling hull does not tip the stroke into the deck.
        Transform.Rotation = OnDeck(hull, catapult.CatapultAngle);
        CarrierCatapult = CarrierCatapultIndex;
        CarrierCatapultAccel = catapult.CatapultAccel;
        if (body is not null) body.IsKinematic = true;
        SetWingTrails(false);
        timeStopLeft = TrapRunOut;
        deckPinSet = false;
    }

    /// <summary>Puts the aircraft on the carrier's taxi spot, free to settle and roll.</summary>
    public virtual void SetLancioProntoTaxi()
    {
        var carrier = ActiveCarrierComponent;
        if (carrier is null || !goCarrierShip.Alive())
        {
            Log.Warning("No carrier with a taxi spot.");
            return;
        }
        Velocita = 0f;
        Stato = eAereoState.INVOLO;
        if (body is not null) body.Velocity = ShipVelocity;
        var hull = goCarrierShip.Transform;
        SetPosition(hull.TransformPoint(carrier.TaxiPosition) + goCarrier!.Transform.Up * CarrierTakeoffOffset);
        Transform.Rotation = OnDeck(hull, carrier.TaxiAngle);
        if (body is not null && !Master.Replay) body.IsKinematic = false;
        SetWingTrails(false);
        deckPinSet = false;
    }

    /// <summary>The hull's attitude turned by a heading on its own deck.</summary>
    private static Quaternion OnDeck(Transform hull, float heading) => Quaternion.Normalize(hull.Rotation * Mathx.Euler(0f, heading, 0f));

    /// <summary>
    /// Height of the aircraft's origin above the line its wheels rest on at their suspension's target,
    /// along its own up axis, m; 0 without wheels.
    /// </summary>
    public float StandingHeight()
    {
        var lowest = float.PositiveInfinity;
        foreach (var w in new[] { wheelFront, wheelLeft, wheelRight })
        {
            if (!w.Alive()) continue;
            var reach = w.Radius + w.SuspensionDistance * (1f - Mathx.Clamp01(w.SuspensionSpring.TargetPosition));
            var hub = Transform.InverseTransformPoint(w.Transform.TransformPoint(w.Center));
            lowest = MathF.Min(lowest, hub.Y - reach);
        }
        return float.IsFinite(lowest) ? -lowest : 0f;
    }

    /// <summary>Fires the catapult the aircraft stands on.</summary>
    public virtual void Lancio()
    {
        if (Stato != eAereoState.LANCIOPRONTO) return;
        var carrier = ActiveCarrierComponent;
        switch (CarrierCatapult)
        {
            case 2: carrier?.Launch2(); break;
            case 1: carrier?.Launch1(); break;
            default: carrier?.Launch0(); break;
        }
        Velocita = MathF.Abs(Vector3.Dot(ShipVelocity, Mathx.SafeNormalize(Transform.Forward)));
        velocitaLancio = 0f;
        Stato = eAereoState.LANCIO;
        lancioTime = StrokeTime;
        if (goSmokeLaunch.Alive()) goSmokeLaunch.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>The catapult stroke: the kinematic aircraft is pushed along its nose, then flies off with the speed it has.</summary>
    protected void UpdateLancio()
    {
        var dt = Time.FixedDeltaTime;
        var nose = Mathx.SafeNormalize(Transform.Forward);
        // The stroke counts whole steps: what float rounding leaves of its time is no step of its own.
        if (lancioTime > StrokeSliver)
        {
            SetWingTrails(true);
            velocitaLancio += CarrierCatapultAccel * dt;
            if (body is not null) body.IsKinematic = true;
            Transform.Translate(nose * (velocitaLancio * dt), Space.World);
            Velocita = MathF.Abs(Vector3.Dot(ShipVelocity, nose)) + velocitaLancio;
            lancioTime -= dt;
            return;
        }
        // The shuttle lets go here: from this step the physics carries the aircraft on the velocity it
        // left the stroke with, so it is not pushed along the track as well (that would move it twice).
        // The physics moves it after this step's measurement, so the measurement is told the move to come.
        Transform.SetParent(null, true);
        lastPosition = Transform.Position - Velocity * dt;
        Velocita = Velocity.Length();
        if (goSmokeLaunch.Alive()) goSmokeLaunch.GetComponent<ParticleSystem>()?.Stop();
        Stato = eAereoState.INVOLO;
        if (body is not null)
        {
            if (!Master.Replay) body.IsKinematic = false;
            body.Drag = 0f;
            body.AngularDrag = 0.5f;
            body.Velocity = Velocity;
        }
        Level.ActiveLevel?.Shake();
        UpdateVolo();
    }
}
