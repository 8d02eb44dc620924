using System.Collections;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.Services;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// Vertical flight, for the models that have it (<see cref="Aircraft_F35"/>, <see cref="Aircraft_HAR"/>):
/// the nozzles swing down to 90 degrees and the aircraft hovers on a bounded vertical push, tilted a few
/// degrees by the stick, its thrust leaned forward by a forward stick; on the ground and the deck the
/// thrust lifts it along its own up axis. A mode change takes effect one physics step after the call.
/// </summary>
public partial class Aircraft
{
    /// <summary>How fast the nozzles swing, degrees/s.</summary>
    public const float NozzleRate = 30f;

    /// <summary>The nozzles' angle in vertical flight, degrees.</summary>
    public const float NozzleDown = 90f;

    /// <summary>The hover's vertical push is held between these, m/s².</summary>
    public const float HoverPushMin = 2f, HoverPushMax = 16f;

    /// <summary>
    /// Wheel-bounce gain of the vertical ground and deck steps. Nothing in the game sets it, so the
    /// wheels keep the bounce's base travel.
    /// </summary>
    protected float deltaYY;

    /// <summary>The tilt-steering filter, reset by every mode change; device tilt does not steer the hover.</summary>
    protected float LowPassFilterFactor = 0.001f;

    protected Quaternion lowPassValueq = Quaternion.Identity;
    protected Vector3 TempRot;

    /// <summary>The nozzles' angle now and the angle they move to, degrees (0 or 90).</summary>
    protected float verticalEngineAngle, verticalEngineAngleTo;

    /// <summary>The hover's thrust direction; and world up, which it takes again when vertical flight ends.</summary>
    protected Vector3 VectorOut = Mathx.Up, VectorTo = Mathx.Up;

    /// <summary>The model can fly vertically: its physics step keeps the template's mass and moves nozzles.</summary>
    public virtual bool CanFlyVertical => false;

    /// <summary>The nozzle angle now, degrees: 0 in normal flight, 90 in vertical flight.</summary>
    public float NozzleAngle => verticalEngineAngle;

    /// <summary>The hover's thrust direction now (world up outside the hover).</summary>
    public Vector3 HoverThrust => VectorOut;

    /// <summary>The hover's drag coefficient over the airframe's, before the airbrake and gear.</summary>
    protected virtual float HoverDragExtra => 4f;

    /// <summary>
    /// On the deck the speed the drag sees is the measured speed when above 30 m/s, else 0, taken after
    /// following the ship and kept; otherwise it is the last step's, and the forward speed afterwards.
    /// </summary>
    protected virtual bool DeckSpeedFromMeasure => false;

    /// <summary>Turns the model's nozzle parts to an angle, degrees.</summary>
    protected virtual void PoseNozzles(float angle)
    {
    }

    /// <summary>The routine a mode change runs: it waits for the next physics step, then applies the mode.</summary>
    protected IEnumerator updateVertical(bool vertical)
    {
        yield return WaitPhysicsStep.Instance;
        Vertical = vertical;
        if (vertical)
        {
            verticalEngineAngleTo = NozzleDown;
            // Vertical flight carries no wing-borne sink: one left from a slow step of the flight model
            // would otherwise become real velocity at the next touchdown and slam the jet onto the deck.
            vspeed = 0f;
            if (Stallo)
            {
                Stallo = false;
                goAudioAlarm.OrNull()?.Stop();
            }
            if (body is not null)
            {
                body.Drag = 0f;
                body.AngularDrag = 0.5f;
            }
        }
        else
        {
            verticalEngineAngleTo = 0f;
            VectorOut = VectorTo;
        }
        LowPassFilterFactor = 0.001f;
        var e = Transform.EulerAngles;
        lowPassValueq = Mathx.Euler(e);
        TempRot.Y = e.Y;
    }

    /// <summary>The nozzles follow the mode at 30 degrees/s with the flap motor running, and snap at the end.</summary>
    private void MoveNozzles(float dt)
    {
        if (verticalEngineAngle != verticalEngineAngleTo)
        {
            if (goAudioFlaps.Alive() && !goAudioFlaps.IsPlaying) goAudioFlaps.Play();
            var moving = Vertical ? verticalEngineAngle < verticalEngineAngleTo : verticalEngineAngle > verticalEngineAngleTo;
            if (moving)
            {
                verticalEngineAngle += (Vertical ? NozzleRate : -NozzleRate) * dt;
            }
            else
            {
                verticalEngineAngle = verticalEngineAngleTo;
                goAudioFlaps.OrNull()?.Stop();
            }
        }
        PoseNozzles(verticalEngineAngle);
    }

    /// <summary>
    /// The vertical models' own dispatch: the hover, and in vertical flight the ground and deck steps;
    /// out of vertical flight the in-flight map's autopilot. False leaves the state to the common dispatch.
    /// </summary>
    private bool DispatchVertical()
    {
        switch (Stato)
        {
            case eAereoState.INVOLO:
                if (Vertical) UpdateVoloVerticale();
                else if (Level.ActiveLevel?.MapMode == true) UpdateAutoPilot();
                else UpdateVolo();
                return true;
            case eAereoState.INPONTE or eAereoState.APPONTATO when Vertical:
                Altitude = 2f;
                UpdateInPonteVerticale();
                return true;
            case eAereoState.ATERRA or eAereoState.ATTERRATOBASE or eAereoState.ATTERRATOHANGAR when Vertical:
                Altitude = 2f;
                UpdateTerraVerticale();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The hover: a vertical push of twice the net acceleration (held between 2 and 16 m/s²) against
    /// gravity, a horizontal push along the leaned thrust, a tilt of at most 5 degrees, the rudder's yaw
    /// and the bank's turn, and the wind.
    /// </summary>
    protected void UpdateVoloVerticale()
    {
        if (body is null) return;
        var dt = Time.FixedDeltaTime;
        var t = Transform;
        var v = body.Velocity;
        SetWingTrails(false);
        vspeed = 0f;
        var horizontal = new Vector2(v.X, v.Z).Length();
        body.Drag += (Mathx.Clamp(horizontal / 10f, 0.1f, 0.5f) - body.Drag) * dt;

        if (Master.GameState == eGameState.PLAYING && !ControlsDisabled)
        {
            var roll = t.EulerAngles.Z;
            var e = t.LocalEulerAngles;
            t.LocalEulerAngles = new Vector3(Mathx.LerpAngle(e.X, 5f * AsseV, 2f * dt), e.Y, Mathx.LerpAngle(e.Z, -5f * AsseH, 2f * dt));
            t.Rotate(Mathx.Up, dt * (30f * RudderInput - 7.5f * MathF.Sin(2f * roll * Mathx.Deg2Rad)), Space.World);
            var up = t.Up;
            if (AsseV > 0.1f)
            {
                var forward = t.Forward;
                VectorOut = Vector3.Lerp(VectorOut, forward + 0.75f * (up - forward), Mathx.Clamp01(0.5f * dt * MathF.Abs(AsseV)));
            }
            else
            {
                VectorOut = Vector3.Lerp(VectorOut, up, Mathx.Clamp01(5f * dt));
            }
        }

        var k = CoefficienteAerodinamica + HoverDragExtra + 35f * AirBrake + (LandingGearState == eGearState.DOWN ? 4f : 0f);
        var m = body.Mass;
        var speed = v.Length();
        Resistenza = speed > 0.1f ? k * speed * speed + 0.5f * m / speed : 0f;
        Accelerazione = (Potenza * FlightModel.ThrustFactor(Altitude, AltTang) * MaxPower - Resistenza) / m;
        body.AddForce(30f * Accelerazione * new Vector3(VectorOut.X, 0f, VectorOut.Z), ForceMode.Acceleration);
        body.AddForce(Mathx.Up * Mathx.Clamp(2f * Accelerazione, HoverPushMin, HoverPushMax), ForceMode.Acceleration);

        windTo = Altitude <= 50f ? wind / 10f : wind;
        windCurrent += (windTo - windCurrent) * Mathx.Clamp01(dt);
        t.Position += windCurrent * dt;
    }

    /// <summary>Vertical flight on a runway or road: the thrust lifts the aircraft along its own up axis.</summary>
    protected void UpdateTerraVerticale()
    {
        if (body is null) return;
        if (!VerticalGroundContact(Time.FixedDeltaTime)) return;
        Steer(Velocita);
        ThrustAlongUp(Velocita);
        Velocita = ForwardSpeed();
        body.Drag = Mathx.Clamp(Velocita * Velocita / 100000f, 0.01f, 0.2f);
    }

    /// <summary>
    /// Vertical flight on the deck: the aircraft rides with the ship, lifts along its own up axis, and
    /// standing slow it is held on the deck.
    /// </summary>
    protected void UpdateInPonteVerticale()
    {
        if (body is null) return;
        var dt = Time.FixedDeltaTime;
        Transform.Translate(ShipVelocity * dt, Space.World);
        if (DeckSpeedFromMeasure)
        {
            var measured = Velocity.Length();
            Velocita = measured > ExplosionSpeed ? measured : 0f;
        }
        if (!VerticalGroundContact(dt)) return;
        var relative = body.Velocity.Length();
        Steer(relative);
        ThrustAlongUp(Velocita);
        if (!DeckSpeedFromMeasure) Velocita = ForwardSpeed();
        body.Drag = Mathx.Clamp(Velocita * Velocita / 100000f, 0.01f, 0.2f);
        if (relative < 2f) Stato = eAereoState.APPONTATO;
        if (relative < 1f) PinToDeck();
        else SetDeckPin();
    }

    /// <summary>
    /// What the vertical ground and deck steps share first: thrust straight up, no stall, the lift-off
    /// check (false when the aircraft has lifted off), no trails, and the wheels' bounce travel.
    /// </summary>
    private bool VerticalGroundContact(float dt)
    {
        VectorOut = Mathx.Up;
        Stallo = false;
        if (wheelTouchesTimeLeft < 0f)
        {
            if (wheelTouches == 0 && !Agganciato && Master.GameState == eGameState.PLAYING)
            {
                UpdateDecollo();
                return false;
            }
            wheelTouchesTimeLeft = LiftOffTime;
            wheelTouches = 0;
        }
        else
        {
            wheelTouchesTimeLeft -= dt;
        }
        SetWingTrails(false);
        var S = StallSpeed;
        var slow = S > 0f ? 1f - MathF.Max(0f, (S - Velocita) / S) : 1f;
        foreach (var w in new[] { wheelFront, wheelLeft, wheelRight })
        {
            if (w.Alive()) w.SuspensionDistance = 0.2f + MathF.Min(0.03f, MathF.Abs(deltaYY) * Rng.Value * slow);
        }
        return true;
    }

    /// <summary>Rolling drag, the wheel brakes and the thrust's push along the aircraft's own up axis.</summary>
    private void ThrustAlongUp(float speed)
    {
        var rb = body!;
        Resistenza = speed > 0.1f ? 2000f / MathF.Abs(speed) + 0.2f * CoefficienteAerodinamica * speed * speed : 0f;
        var brake = AirBrake * CoefficienteWheelBrake;
        foreach (var w in new[] { wheelFront, wheelLeft, wheelRight })
        {
            if (w.Alive()) w.BrakeTorque = brake;
        }
        var m = rb.Mass;
        Accelerazione = (Potenza * FlightModel.ThrustFactor(Altitude, AltTang) * MaxPower - Resistenza) / m;
        rb.AddForce(Transform.TransformDirection(VectorOut) * (2.5f * Accelerazione), ForceMode.Acceleration);
    }

    private float ForwardSpeed() => Vector3.Dot(body!.Velocity, Mathx.SafeNormalize(Transform.Forward));

    /// <summary>The vertical models' replay frames carry the nozzle angle.</summary>
    public override ObjectFrame RecordReplayFrame()
    {
        var frame = base.RecordReplayFrame();
        if (CanFlyVertical && frame is ObjectFrameAircraft a) a.EnginesAngle = verticalEngineAngle;
        return frame;
    }

    public override void InitReplay(ObjectFrame Frame)
    {
        base.InitReplay(Frame);
        PoseRecordedNozzles(Frame);
    }

    /// <summary>A vertical model's played or starting frame turns the nozzles to the recorded angle.</summary>
    private void PoseRecordedNozzles(ObjectFrame frame)
    {
        if (!CanFlyVertical || frame is not ObjectFrameAircraft a) return;
        verticalEngineAngle = a.EnginesAngle;
        PoseNozzles(a.EnginesAngle);
    }
}
