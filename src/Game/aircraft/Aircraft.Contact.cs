using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// Off the air: the touchdowns on land, deck and water, the rolls on the ground and on the deck
/// (with the hold on an arresting wire) and the lift-off.
/// </summary>
public partial class Aircraft
{
    /// <summary>Time without a counted wheel contact after which a rolling aircraft has lifted off, s.</summary>
    public const float LiftOffTime = 0.3f;

    /// <summary>How long a caught wire runs out before it holds the aircraft, s.</summary>
    public const float TrapRunOut = 1.7f;

    /// <summary>How long the wire then holds the stopped aircraft before letting go, s.</summary>
    public const float TrapHold = 2f;

    /// <summary>Touchdown on a runway, road or taxiway.</summary>
    protected virtual void UpdateAtterraggio()
    {
        if (LandingGearState != eGearState.DOWN)
        {
            Collisione(string.Empty);
            return;
        }
        PlaySkid();
        var sink = AppliedSink;
        EndTouchdown(eAereoState.ATERRA);
        if (body is not null) body.Velocity += Mathx.Down * sink;
        RecordLanding();
    }

    /// <summary>Touchdown on the deck: as on land, but the hull now carries the aircraft, so the ship's velocity comes off its own.</summary>
    protected virtual void UpdateAppontaggio()
    {
        if (LandingGearState != eGearState.DOWN)
        {
            Collisione(string.Empty);
            return;
        }
        PlaySkid();
        // A vertical landing sets down gently: no shake.
        if (!CanFlyVertical && Time.TimeSinceSceneLoad > 4f) Level.ActiveLevel?.Shake();
        var sink = AppliedSink;
        EndTouchdown(eAereoState.INPONTE);
        // From this step the body moves against the deck and the ship's travel is added as the deck roll
        // adds it: this step too, or the aircraft would drop a step's travel behind the ship.
        Transform.Translate(ShipVelocity * Time.FixedDeltaTime, Space.World);
        if (body is not null) body.Velocity = body.Velocity - ShipVelocity + Mathx.Down * sink;
        deckPinSet = false;
        RecordLanding();
    }

    /// <summary>Touchdown on water, which only a hull with the gear up survives.</summary>
    protected virtual void UpdateAmmaraggio()
    {
        if (LandingGearState != eGearState.UP)
        {
            Collisione(string.Empty);
            return;
        }
        Stallo = false;
        goAudioAlarm.OrNull()?.Stop();
        wheelTouchesTimeLeft = LiftOffTime;
        Stato = eAereoState.INMARE;
        if (body is null) return;
        body.Velocity = Velocity;
        body.Drag = 0.1f;
        body.AngularDrag = 2f;
    }

    /// <summary>
    /// The flight model's extra sink, which becomes real velocity at a touchdown. A stalled aircraft falls
    /// under gravity and that sink no longer moves it, so there is none to keep (a taxi-spot drop would
    /// otherwise meet the deck at the full 15 m/s of an idle, motionless aircraft).
    /// </summary>
    private float AppliedSink => Stallo ? 0f : vspeed;

    private void EndTouchdown(eAereoState rolling)
    {
        Stallo = false;
        goAudioAlarm.OrNull()?.Stop();
        wheelTouchesTimeLeft = LiftOffTime;
        Stato = rolling;
        if (body is null) return;
        body.Drag = 0.1f;
        body.AngularDrag = 0.2f;
    }

    private void RecordLanding()
    {
        if (Level.ActiveLevel is not { } level) return;
        level.LandingSpeed = Velocita;
        level.LandingVerticalSpeed = SinkRate;
    }

    /// <summary>Rolling on land: nose-wheel steering, thrust and drag along the nose, a little lift, the wheel brakes and rotation.</summary>
    protected void UpdateTerra()
    {
        if (body is null) return;
        var dt = Time.FixedDeltaTime;
        Stallo = false;
        vspeed += (0f - vspeed) * (dt / 3f);
        if (LiftedOff(dt))
        {
            UpdateDecollo();
            return;
        }
        SetWingTrails(false);
        var V = Velocita;
        Steer(V);
        Portanza = GroundLift(V, 11f);
        var v = body.Velocity;
        var m = body.Mass;
        var drift = MathF.Sin(Mathx.Angle(Transform.Forward, v) * Mathx.Deg2Rad);
        Resistenza = V > 1f ? V * V * (CoefficienteAerodinamica + 10f * drift) * 0.7f + 0.125f * m / V : 0f;
        Roll(V);
    }

    /// <summary>
    /// Rolling on the deck: the aircraft rides with the ship, a caught wire runs out and then holds it,
    /// and a slow aircraft is pinned where it stands on the moving deck.
    /// </summary>
    protected virtual void UpdatePonte()
    {
        if (body is null) return;
        var dt = Time.FixedDeltaTime;
        // The hull's roll and pitch carry a child along; its travel does not, as the ship's body moves by simulation.
        Transform.Translate(ShipVelocity * dt, Space.World);
        vspeed += (0f - vspeed) * (dt / 3f);
        var speed = Velocity.Length();
        Velocita = speed > ExplosionSpeed ? speed : 0f;
        Stallo = false;
        if (LiftedOff(dt))
        {
            UpdateDecollo();
            return;
        }
        SetWingTrails(false);
        var v = body.Velocity;
        Steer(v.Length());

        if (Agganciato)
        {
            timeStopLeft -= dt;
            if (timeStopLeft >= 0f)
            {
                if (Stato == eAereoState.INPONTE) RunOut(dt);
                return;
            }
            if (Stato == eAereoState.INPONTE) HoldOnWire();
            else if (Stato == eAereoState.APPONTATO) ReleaseWire();
            return;
        }

        var V = Velocita;
        Portanza = GroundLift(V, 8f);
        var m = body.Mass;
        var relative = v.Length();
        Resistenza = V > 1f ? relative * relative * CoefficienteAerodinamica * 0.7f + 0.125f * m / relative : 0f;
        Roll(V);
        if (relative < 2f)
        {
            HookEnabled = false;
            Stato = eAereoState.APPONTATO;
        }
        if (relative < 1f) PinToDeck();
        else SetDeckPin();
    }

    /// <summary>Where a slow aircraft is held on the deck, once it has been set for this stay on the hull.</summary>
    private bool deckPinSet;

    private void SetDeckPin()
    {
        lastOnCarrierLocalPos = Transform.LocalPosition;
        deckPinSet = true;
    }

    /// <summary>
    /// Holds the aircraft where it stands on the moving deck. An aircraft that arrives already slow (a
    /// taxi start drops onto the deck) is held where it first is, not at a spot of an earlier stay.
    /// </summary>
    private void PinToDeck()
    {
        if (!deckPinSet) SetDeckPin();
        Transform.LocalPosition = lastOnCarrierLocalPos;
    }

    /// <summary>
    /// The arresting engine pays the wire out against a steady pull: whatever the catch speed, the
    /// aircraft's speed over the deck falls evenly to nothing by the end of the run-out, so the hold that
    /// follows finds it at rest instead of stopping it in one step.
    /// </summary>
    private void RunOut(float dt)
    {
        var rb = body!;
        var up = goCarrierShip.Alive() ? goCarrierShip.Transform.Up : Mathx.Up;
        var v = rb.Velocity;
        var over = v - up * Vector3.Dot(v, up);
        // The share of the speed this step takes, of the time left including this step; the body's own drag
        // takes its part, so the wire pulls only for the rest and the two together stay steady.
        var share = MathF.Max(0f, dt / (timeStopLeft + dt) - rb.Drag * dt);
        rb.Velocity = v - over * share;
    }

    /// <summary>The wire stops the run-out: it now holds the aircraft where it stands, on the hull.</summary>
    private void HoldOnWire()
    {
        if (GetComponent<SpringJoint>() is { } joint && joint.ConnectedBody is { } wire) joint.ConnectedAnchor = wire.Transform.InverseTransformPoint(Transform.Position);
        body!.Velocity = Vector3.Zero;
        if (goCarrierShip.Alive()) Transform.SetParent(goCarrierShip.Transform, true);
        Stato = eAereoState.APPONTATO;
        timeStopLeft = TrapHold;
    }

    /// <summary>The wire lets go of the stopped aircraft.</summary>
    private void ReleaseWire()
    {
        if (GetComponent<SpringJoint>() is { } joint) Destroy(joint);
        Agganciato = false;
        HookEnabled = false;
        body!.Drag = 0.1f;
        body.AngularDrag = 0.2f;
        body.Velocity = Vector3.Zero;
        SetDeckPin();
    }

    /// <summary>
    /// Below this share of the stall speed wheels off the ground are no take-off: the aircraft is only
    /// settling onto them (a start spot a little above the runway) or hopping, and stays on the ground.
    /// </summary>
    public const float LiftOffSpeedShare = 0.5f;

    /// <summary>
    /// The ground check: every 0.3 s the counted contacts are cleared; none counted while playing and
    /// not held by a wire means the wheels have left the surface, when the aircraft is fast enough to fly
    /// off it (or rises on its vertical thrust).
    /// </summary>
    private bool LiftedOff(float dt)
    {
        if (wheelTouchesTimeLeft >= 0f) wheelTouchesTimeLeft -= dt;
        if (wheelTouchesTimeLeft >= 0f) return false;
        var flying = Vertical || Velocita >= LiftOffSpeedShare * StallSpeed;
        if (wheelTouches > 0 || Agganciato || !flying || Master.GameState != eGameState.PLAYING)
        {
            wheelTouchesTimeLeft = LiftOffTime;
            wheelTouches = 0;
            return false;
        }
        return true;
    }

    /// <summary>Nose-wheel steering: 22 degrees at full stick at standstill, easing to 2 degrees at the stall speed.</summary>
    private void Steer(float speed)
    {
        var S = StallSpeed;
        var slow = S > 0f ? MathF.Max(0f, Easing.EaseIn((S - speed) / S, EasingType.Cubic)) : 0f;
        var angle = AsseH * (20f * slow + 2f);
        if (wheelFront.Alive()) wheelFront.SteerAngle = angle;
        SetLocalAngle(goWheelMeshFront, 1, angle * 0.5f);
    }

    /// <summary>The lift of a rolling aircraft, m/s², less the airbrake's push down.</summary>
    private float GroundLift(float V, float airbrakeFactor)
    {
        var S = StallSpeed;
        var lift = V < S && S > 0f ? 9.5f * MathF.Min(1f, Easing.EaseIn(V / S, EasingType.Quadratic)) : 9.5f;
        return lift - airbrakeFactor * AirBrake;
    }

    /// <summary>Wheel drive and brakes, thrust along the nose, the lift push, the rolling drag and the stick's rotation.</summary>
    private void Roll(float V)
    {
        var rb = body!;
        var motor = JATOPower > 0f ? 1f : Potenza;
        var brake = AirBrake * CoefficienteWheelBrake;
        foreach (var w in new[] { wheelFront, wheelLeft, wheelRight })
        {
            if (!w.Alive()) continue;
            w.MotorTorque = motor;
            w.BrakeTorque = brake;
        }
        var m = rb.Mass;
        Accelerazione = (JATOPower + MaxPower * Potenza - Resistenza) / m;
        rb.AddForce(Mathx.SafeNormalize(Transform.Forward) * Accelerazione, ForceMode.Acceleration);
        if (Potenza > 0.5f || JATOPower > 0f) rb.AddForce(Mathx.Up * Portanza, ForceMode.Acceleration);
        rb.Drag = Mathx.Clamp(V * V / 120000f, 0.02f, 0.1f);
        Rotate(V);
    }

    /// <summary>
    /// Pulling back lifts the nose up to 6 degrees while rolling; pushing brings a raised nose down. The
    /// gain is a torque: per step the spin changes by gain × e × dt × stick over the airframe's inertia, so
    /// heavier airframes rotate slower and the gusts' small stick offsets barely stir a rolling aircraft.
    /// </summary>
    private void Rotate(float V)
    {
        var S = StallSpeed;
        var e = Easing.EaseIn(1f - MathF.Max(0f, S > 0f ? (S - V) / S : 0f), EasingType.Cubic);
        var pitch = Transform.LocalEulerAngles.X;
        var allowed = AsseV > 0f ? pitch > 180f : pitch > 354f || pitch < 5f;
        if (!allowed) return;
        body!.AddTorque(Transform.Right * (TakeOffTorque * e * AsseV), ForceMode.Force);
    }

    /// <summary>Lift-off from the ground or the deck: off the hull with the ship's velocity, and flying from the next step.</summary>
    protected void UpdateDecollo()
    {
        if (body is null) return;
        if (goCarrierShip.Alive() && Transform.Parent == goCarrierShip.Transform)
        {
            Transform.SetParent(null, true);
            body.Velocity += ShipVelocity;
        }
        deckPinSet = false;
        Velocity = body.Velocity;
        Velocita = MathF.Abs(Vector3.Dot(Velocity, Mathx.SafeNormalize(Transform.Forward)));
        // Sleeping drops whatever spin the roll left; it wakes at once with the velocity it had.
        body.Sleep();
        body.WakeUp();
        body.Velocity = Velocity;
        body.AngularDrag = 3f;
        Stato = eAereoState.INVOLO;
    }

    /// <summary>The carrier's velocity, or none without a carrier.</summary>
    protected Vector3 ShipVelocity => goCarrier.OrNull()?.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
}
