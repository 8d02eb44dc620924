using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.aircraft;

/// <summary>
/// Free flight and the autopilot. The stick turns the body at speed-dependent rates; thrust, drag and
/// a lift that cancels gravity give the new velocity, which is then turned toward the nose. Below stall
/// the lift goes, stall torques grow and the alarm sounds.
/// </summary>
public partial class Aircraft
{
    /// <summary>The auto-hook lowers the hook within this distance of the carrier, m.</summary>
    private const float AutoHookRange = 6000f;

    /// <summary>... and with the heading within this many degrees of the bearing to the target.</summary>
    private const float AutoHookHeading = 50f;

    /// <summary>The airframe's structural limit, g: the stick pulls no harder than this.</summary>
    public float LoadLimit = 7.5f;

    /// <summary>One step of free flight.</summary>
    protected void UpdateVolo()
    {
        if (body is null) return;
        var dt = Time.FixedDeltaTime;
        var t = Transform;
        AutoHook();

        var V = Velocita;
        var S = StallSpeed;
        var f = FlightModel.Authority(V, S, StableFlight);
        LowPassFilterFactorTarget = f;
        var k = FlightModel.RateGain(V, S, f);
        var rudder = RudderInput;

        if (Master.GameState == eGameState.PLAYING && !ControlsDisabled)
        {
            if (timeToActivateSkid > 0f)
            {
                timeToActivateSkid -= dt;
                if (timeToActivateSkid <= 0f) skidArmed = true;
            }
            Steer(dt, k, V, rudder);
        }

        SetWingTrails(g > FlightModel.ContrailLoad);

        var cd = FlightModel.DragCoefficient(CoefficienteAerodinamica, CoefficienteAirbrake, AirBrake, LandingGearState == eGearState.DOWN);
        var nose = Mathx.SafeNormalize(t.Forward);
        var v = body.Velocity;
        var drift = MathF.Sin(Mathx.Angle(nose, v) * Mathx.Deg2Rad);
        var attitude = CosPitchCosRoll(t);
        var m = body.Mass;
        var thrust = Thrust();

        if (Stallo)
        {
            FlyStalled(dt, nose, v, m, thrust, f);
            return;
        }

        body.Drag += (0f - body.Drag) * dt;
        body.AngularDrag += (1f - body.AngularDrag) * dt;
        UpdateSink(dt, attitude, V, S);
        Portanza = FlightModel.Lift(V, S, AirBrake);
        var speed = v.Length();
        var share = Mathx.Clamp01(10f * f);
        Resistenza = FlightModel.Drag(speed, cd, rudder, drift, m) + FlightModel.TurnDrag(m, speed, PathTurn(v, nose, share, dt));
        Accelerazione = (thrust - Resistenza) / m;

        windTo = Altitude <= 10f ? wind / 10f : wind;
        windCurrent += (windTo - windCurrent) * Mathx.Clamp01(dt);
        t.Position += windCurrent * dt;

        var n = Mathx.SafeNormalize(v);
        var lift = MathF.Abs(Portanza * Vector3.Dot(t.Up, Mathx.Up));
        var u = v + nose * (thrust / m * dt) - n * (Resistenza / m * dt) + Mathx.Up * (lift * dt);
        body.Velocity = TurnToward(u, nose, share);
        t.Position -= Mathx.Up * (vspeed * dt);

        if (V < S && Altitude > 20f && Time.TimeSinceSceneLoad > 4f) EnterStall(alarm: true);
        else if (V < 20f) EnterStall(alarm: false);
    }

    /// <summary>
    /// How fast the flight path turns in this step, rad/s: the share of the angle between the path and
    /// the nose that the velocity is turned through.
    /// </summary>
    private static float PathTurn(Vector3 v, Vector3 nose, float share, float dt) => Mathx.Angle(v, nose) * Mathx.Deg2Rad * share / dt;

    /// <summary>
    /// Roll about the nose, pitch about the right axis, the bank's turn about the vertical and the rudder's
    /// yaw. The pitch is held to the airframe's load limit: with the bank's turn it turns the flight path
    /// no faster than a level turn at the limit.
    /// </summary>
    private void Steer(float dt, float k, float V, float rudder)
    {
        var t = Transform;
        var nose = t.Forward;
        var right = t.Right;
        var up = t.Up;
        // Right wing down reads as a positive bank here; the engine's own roll angle is the opposite.
        var bank = -Mathx.Wrap180(t.EulerAngles.Z) * Mathx.Deg2Rad;
        var roll = Mathx.AngleAxis(-200f * k * SpeedFactorH * AsseH * dt, nose);
        var bankTurn = 10f * k * MathF.Sin(2f * bank);
        var pitchRate = 90f * k * SpeedFactorV * AsseV * FlightModel.PitchFactor(V, MaxSpeed);
        var limit = MathF.Max(0f, FlightModel.TurnRateLimit(V, LoadLimit) * Mathx.Rad2Deg - MathF.Abs(bankTurn));
        pitchRate = Mathx.Clamp(pitchRate, -limit, limit);
        var pitch = Mathx.AngleAxis(pitchRate * dt, right);
        var turn = Mathx.AngleAxis(bankTurn * dt, Mathx.Up);
        var yaw = Mathx.AngleAxis(5f * rudder * dt, up);
        t.Rotation = Quaternion.Normalize(roll * pitch * turn * yaw * t.Rotation);
    }

    /// <summary>Stalled: the lift is gone, the nose drops and the aircraft rolls left, thrust still pushes; recovery above 1.1 × stall.</summary>
    private void FlyStalled(float dt, Vector3 nose, Vector3 v, float m, float thrust, float f)
    {
        var rb = body!;
        rb.Drag += (0.05f - rb.Drag) * dt;
        rb.AngularDrag += (2f - rb.AngularDrag) * dt;
        var along = Vector3.Dot(v, nose);
        var V = along > 0f ? along : 0f;
        Velocita = V;
        if (V > 1.1f * StallSpeed)
        {
            Stallo = false;
            goAudioAlarm.OrNull()?.Stop();
            return;
        }
        stalloTime += dt;
        // The stall breaks nose down toward the flight path (from above the path the nose comes up) and a
        // wing drops; all the while the airframe's stability turns its nose into the air it falls through,
        // so it gathers speed along its nose and flies again instead of falling flat or tail first.
        if (stalloTime < 3f) rb.AddTorque(Transform.Right * (stalloTime * StallPitch(v, nose)), ForceMode.Acceleration);
        if (stalloTime < 6f) rb.AddTorque(nose * (0.5f * stalloTime), ForceMode.Acceleration);
        rb.AddTorque(Weathervane(v, nose), ForceMode.Acceleration);
        Accelerazione = thrust / m;
        rb.AddForce(nose * Accelerazione, ForceMode.Acceleration);
        rb.Velocity = TurnToward(v, nose, Mathx.Clamp01(0.01f * f));
        Portanza = 0f;
    }

    /// <summary>Within this angle of the flight path the stall's nose-down push fades out, degrees.</summary>
    private const float StallPitchBand = 10f;

    /// <summary>
    /// Share −1..1 of the stall's pitch push: positive (nose down) while the air meets the aircraft from
    /// below its nose, negative from above, fading to nothing within a few degrees of the path.
    /// </summary>
    private float StallPitch(Vector3 v, Vector3 nose)
    {
        var up = Transform.Up;
        var alpha = MathF.Atan2(-Vector3.Dot(v, up), Vector3.Dot(v, nose)) * Mathx.Rad2Deg;
        return Mathx.Clamp(alpha / StallPitchBand, -1f, 1f);
    }

    /// <summary>
    /// How hard a stalled airframe turns its nose into the air it meets, rad/s² for each radian between
    /// them: with the stalled angular drag of 2 it swings the nose onto the path in about two seconds.
    /// </summary>
    private const float StallStability = 4f;

    /// <summary>The angular acceleration that turns the nose toward the flight path; about the pitch axis when they point opposite ways.</summary>
    private Vector3 Weathervane(Vector3 v, Vector3 nose)
    {
        if (v.LengthSquared() < 1f) return Vector3.Zero;
        var n = Vector3.Normalize(v);
        var axis = Vector3.Cross(nose, n);
        var sin = axis.Length();
        var angle = MathF.Atan2(sin, Vector3.Dot(nose, n));
        axis = sin > 1E-4f ? axis / sin : Transform.Right;
        return axis * (StallStability * angle);
    }

    private void EnterStall(bool alarm)
    {
        if (body is not null)
        {
            body.Drag = 0.05f;
            // Stalled in flight, the aircraft falls on its own velocity: the slow flight's extra sink goes
            // into it rather than vanishing, which would toss the aircraft up as it stalls. An aircraft
            // barely moving (set down on the deck's taxi spot) has no such sink to keep.
            if (alarm) body.Velocity += Mathx.Down * vspeed;
        }
        vspeed = 0f;
        stalloTime = 0f;
        Stallo = true;
        if (alarm && goAudioAlarm.Alive() && !goAudioAlarm.IsPlaying) goAudioAlarm.Play();
    }

    /// <summary>One step under the autopilot: wings and nose level, no gravity, no stick, no lift, no wind.</summary>
    protected void UpdateAutoPilot()
    {
        if (body is null) return;
        var dt = Time.FixedDeltaTime;
        var t = Transform;
        var V = Velocita;
        var S = StallSpeed;
        var f = FlightModel.AutopilotAuthority(V, S);
        LowPassFilterFactorTarget = f;

        var e = t.EulerAngles;
        t.EulerAngles = new Vector3(Mathx.LerpAngle(e.X, 0f, dt), e.Y, Mathx.LerpAngle(e.Z, 0f, dt));
        UpdateSink(dt, CosPitchCosRoll(t), V, S);

        var cd = FlightModel.DragCoefficient(CoefficienteAerodinamica, CoefficienteAirbrake, AirBrake, LandingGearState == eGearState.DOWN);
        var nose = Mathx.SafeNormalize(t.Forward);
        var v = body.Velocity;
        var drift = MathF.Sin(Mathx.Angle(nose, v) * Mathx.Deg2Rad);
        var m = body.Mass;
        // Unlike free flight the autopilot's drag goes with the speed along the nose.
        Resistenza = FlightModel.Drag(V, cd, RudderInput, drift, m);
        Accelerazione = (Thrust() - Resistenza) / m;
        var u = v + nose * (Accelerazione * dt);
        body.Velocity = TurnToward(u, nose, Mathx.Clamp01(10f * f));
        t.Position -= Mathx.Up * (vspeed * dt);

        if (V > 20f && V < S && Altitude > 20f)
        {
            body.UseGravity = true;
            AutoPilot = false;
            // The in-flight screen's map button closes the flight simulator's map view.
            if (MenuMaster.instance?.ActiveMenuView is { } view && view.Alive() && view.SceneObject.Name == "InGame") view.SceneObject.SendMessage("Map");
        }
    }

    /// <summary>Full-throttle thrust scaled by the throttle and by height, plus any rocket, N.</summary>
    private float Thrust() => JATOPower + Potenza * FlightModel.ThrustFactor(Altitude, AltTang) * MaxPower;

    /// <summary>Sink below 1.4 × stall; above, the sink dies away over about three seconds.</summary>
    private void UpdateSink(float dt, float attitude, float V, float S)
    {
        if (FlightModel.LowSpeed(V, S)) vspeed = FlightModel.Sink(attitude, Potenza, V, S);
        else vspeed += (0f - vspeed) * (dt / 3f);
    }

    private static float CosPitchCosRoll(Transform t)
    {
        var e = t.EulerAngles;
        return MathF.Cos(e.X * Mathx.Deg2Rad) * MathF.Cos(e.Z * Mathx.Deg2Rad);
    }

    /// <summary>
    /// Turns a velocity toward the nose by a share, keeping its length but not renormalising the blend:
    /// turning shortens it when the two directions differ. A zero velocity stays zero.
    /// </summary>
    private static Vector3 TurnToward(Vector3 velocity, Vector3 nose, float share)
    {
        var n = Mathx.SafeNormalize(velocity);
        return velocity.Length() * (n + (nose - n) * share);
    }

    /// <summary>On the approach to the carrier with the gear down, the hook comes down by itself.</summary>
    private void AutoHook()
    {
        if (!goCarrier.Alive() || LandingGearState != eGearState.DOWN || HookEnabled) return;
        var nav = VW_NavigationManager.instance;
        if (nav is null || nav.CurrentILS is null || nav.CurrentIdent != "CAR") return;
        if (Vector3.Distance(goCarrier.Transform.Position, Transform.Position) >= AutoHookRange) return;
        var off = Mathx.Repeat(Transform.EulerAngles.Y - nav.NavigationState.Heading + 180f, 360f) - 180f;
        if (MathF.Abs(off) < AutoHookHeading) HookEnabled = true;
    }
}
