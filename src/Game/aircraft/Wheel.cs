using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// A wheel of the aircraft, on the object of its wheel collider: it reports what it touches to the
/// landing classifier, moves the visible strut with the suspension, turns the tyre with the ground
/// speed and roughens the roll off the runway. A retracted wheel still feels the surface at its hub,
/// so a belly touchdown is classified like any other. Its recording is the strut's height and the
/// tyre's turn.
/// </summary>
public class Wheel : ReplayObject
{
    /// <summary>The visible wheel and strut, moved up and down with the suspension.</summary>
    public Transform? WheelMesh;

    /// <summary>The rolling tyre; optional.</summary>
    public Transform? WheelRMesh;

    /// <summary>Reports ground contacts to the landing classifier.</summary>
    public bool Atterraggio = true;

    /// <summary>Tyre radius, m.</summary>
    public float WheelRadius = 0.3f;

    public WheelCollider? wheelCollider;

    /// <summary>Rest offset of the strut against the contact point.</summary>
    public float wheelMeshOffsetY;

    /// <summary>Height of the contact point in this object's space, m.</summary>
    public float currentPositionY;

    /// <summary>The collider's radius at creation, m.</summary>
    public float initialRadius;

    private AircraftBase? aircraft;

    public override void OnCreate()
    {
        aircraft = GetComponentInParent<AircraftBase>();
        wheelCollider = GetComponent<WheelCollider>();
        if (wheelCollider is null) return;
        initialRadius = wheelCollider.Radius;
        var t = Transform;
        var rest = t.TransformPoint(wheelCollider.Center) - t.Up * (wheelCollider.SuspensionDistance + wheelCollider.Radius);
        currentPositionY = t.InverseTransformPoint(rest).Y;
        if (WheelMesh is not null) wheelMeshOffsetY = WheelMesh.LocalPosition.Y - t.LocalPosition.Y - currentPositionY;
    }

    public override void OnFrame()
    {
        if (Master.GameState is not (eGameState.PLAYING or eGameState.INTRO) || !wheelCollider.Alive() || !aircraft.Alive()) return;
        var dt = Time.DeltaTime;
        var t = Transform;
        if (WheelMesh is not null)
        {
            var p = WheelMesh.LocalPosition;
            WheelMesh.LocalPosition = p with { Y = wheelMeshOffsetY + t.LocalPosition.Y + currentPositionY };
        }
        if (wheelCollider.GetGroundHit(out var hit))
        {
            if (Atterraggio) aircraft.Atterraggio(hit.Collider);
            currentPositionY = t.InverseTransformPoint(hit.Point).Y;
            TurnTyre(dt);
        }
        else
        {
            if (aircraft.LandingGearState == eGearState.DOWN)
            {
                currentPositionY = Mathx.Lerp(currentPositionY, -(wheelCollider.Radius + wheelCollider.SuspensionDistance), 5f * dt);
            }
            SenseStowed();
        }
        if (aircraft.Stato == eAereoState.ATERRA) Roughen(dt);
    }

    private void TurnTyre(float dt)
    {
        if (WheelRMesh is null || aircraft!.Body is not { } body) return;
        var v = MathF.Abs(Vector3.Dot(body.Velocity, aircraft.Transform.Forward));
        if (v <= 1f || WheelRadius <= 0f) return;
        WheelRMesh.Rotate(new Vector3(-v / (2f * MathF.PI * WheelRadius) * 360f * dt, 0f, 0f), Space.Self);
    }

    /// <summary>
    /// A retracted wheel has no reach; in flight it feels a surface within its tyre radius of its hub, so
    /// a belly touchdown reaches the classifier (which then tells a ditching from a gear-up crash).
    /// </summary>
    private void SenseStowed()
    {
        if (!Atterraggio || aircraft!.Stato != eAereoState.INVOLO) return;
        var w = wheelCollider!;
        if (w.Radius + w.SuspensionDistance > 1E-6f || WheelRadius <= 0f) return;
        var hub = Transform.TransformPoint(w.Center);
        if (Physics.Raycast(hub + Transform.Up * WheelRadius, -Transform.Up, out var hit, 2f * WheelRadius, Physics.AllLayers, false, aircraft.Body))
        {
            aircraft.Atterraggio(hit.Collider);
        }
    }

    /// <summary>
    /// The tyre's radius wobbles with the roll: a little on the runway, more off it, following faster
    /// the faster the aircraft rolls.
    /// </summary>
    private void Roughen(float dt)
    {
        var S = aircraft!.StallSpeed;
        var w = wheelCollider!;
        var a = S > 0f ? 1f - MathF.Max(0f, (S - 2f * aircraft.Velocita) / S) : 1f;
        var b = Rng.Value * (1f - a + 0.2f) * 0.15f;
        var onRunway = aircraft.AircraftOver.Alive() && aircraft.AircraftOver.Name == "over_runway";
        var target = onRunway ? initialRadius + b : initialRadius + b + a * b;
        w.Radius = Mathx.Lerp(w.Radius, target, a * dt * 5f);
    }

    public override ObjectFrame RecordReplayFrame() => new()
    {
        Position = WheelMesh?.LocalPosition ?? Vector3.Zero,
        EulerAngles = WheelRMesh?.EulerAngles ?? Vector3.Zero,
    };

    public override void SetReplayFrame(ObjectFrame Frame)
    {
        if (WheelMesh is not null) WheelMesh.LocalPosition = Frame.Position;
        if (WheelRMesh is not null) WheelRMesh.EulerAngles = Frame.EulerAngles;
    }

    public override void InitReplay(ObjectFrame Frame) => SetReplayFrame(Frame);
}
