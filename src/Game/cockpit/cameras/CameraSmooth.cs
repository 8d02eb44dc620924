using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>
/// The chase camera on the camera group: follows the aircraft from behind and above, looks ahead
/// along its flight path, banks with it, turns the view round it while the player drags, keeps the
/// camera above the ground, and orbits the aircraft while it refuels.
/// </summary>
public class CameraSmooth : Component
{
    public Transform? Target;

    /// <summary>Distance behind and height above the aircraft, m.</summary>
    public float distance = 10f;

    public float height = 4f;
    public float heightDamping = 3f;
    public float rotationDamping = 2f;

    /// <summary>Seconds the view takes to come back after a look-around drag ends.</summary>
    public float TimeBack = 3f;

    /// <summary>Look-around input, -1..1.</summary>
    public float AngleX, AngleY;

    /// <summary>The look-around input as one value.</summary>
    public Vector2 PanAngle => new(AngleX, AngleY);

    public float currentDistance = 10f;
    public float timeBack = -1f;

    /// <summary>Smoothed bank of the aircraft, degrees.</summary>
    public float b;

    public bool rotating;
    public Transform? cameraObject;
    public int layermask = (1 << 13) | (1 << 15) | (1 << 31);
    public float currentX, currentY;
    public float runningHeight;
    public float heightDampingFactor;
    public bool hitted;

    /// <summary>Orbit distance while refuelling, m.</summary>
    public const float OrbitDistance = 60f;

    /// <summary>The point the group looked at in the last step.</summary>
    public Vector3 LookPoint { get; private set; }

    public override void OnCreate() => cameraObject = FirstChild();

    public override void OnFirstFrame()
    {
        currentDistance = distance;
        runningHeight = height;
    }

    /// <summary>The look-around input; ignored while orbiting, which drives it itself.</summary>
    public void SetPanAngle(Vector2 PanAngle)
    {
        if (rotating) return;
        AngleX = PanAngle.X;
        AngleY = PanAngle.Y;
    }

    /// <summary>Centres the view and puts the camera back on the group.</summary>
    public void Reset()
    {
        AngleX = AngleY = currentX = currentY = 0f;
        if (FirstChild() is { } child)
        {
            cameraObject = child;
            ResetCameraPose();
        }
        runningHeight = height;
    }

    /// <summary>Starts or stops the orbit round the aircraft (refuelling), 60 m out.</summary>
    public void ToggleRotation()
    {
        AngleX = AngleY = currentX = currentY = 0f;
        rotating = !rotating;
        ResetCameraPose();
        runningHeight = height;
        currentDistance = rotating ? OrbitDistance : distance;
    }

    /// <summary>How far ahead the group looks: 1.5 s of flight, 15 to 60 m.</summary>
    public static float LookAhead(float speed) => Mathx.Clamp(speed / 1.5f, 15f, 60f);

    public override void OnPhysicsStep()
    {
        var aircraft = Aircraft();
        if (aircraft is null) return;
        var dt = Time.FixedDeltaTime;
        var plane = aircraft.Transform;
        var group = Transform;
        var v = aircraft.Velocita;
        if (Target is not null) b = Mathx.LerpAngle(b, Target.EulerAngles.Z, 4f * dt);
        heightDamping = MathF.Min(3f, MathF.Max(0f, (100f - v) / 10f)) + 1f;

        var yaw = Mathx.LerpAngle(group.EulerAngles.Y, plane.EulerAngles.Y, rotationDamping * dt);
        heightDampingFactor = aircraft.Vertical
            ? Mathx.Lerp(heightDampingFactor, 20f, dt)
            : Mathx.Lerp(heightDampingFactor, heightDamping + v / 330f * 6f, 5f * dt);
        var y = Mathx.Lerp(group.Position.Y, plane.Position.Y + runningHeight, heightDampingFactor * dt);
        var f = new Vector3(MathF.Sin(yaw * Mathx.Deg2Rad), 0f, MathF.Cos(yaw * Mathx.Deg2Rad));
        var n = plane.Forward;
        var at = plane.Position;
        group.Position = new Vector3(at.X - f.X * currentDistance + dt * v * n.X * 0.9f, y, at.Z - f.Z * currentDistance + dt * v * n.Z * 0.9f);

        var c = LookAhead(v);
        var alongNose = at + n * c;
        LookPoint = BodySpeed(aircraft) < 10f || aircraft.Vertical || aircraft.Velocity == Vector3.Zero
            ? alongNose
            : ((at + Vector3.Normalize(aircraft.Velocity) * c) + alongNose) * 0.5f;
        var look = Mathx.LookRotation(LookPoint - group.Position) * Mathx.Euler(0f, 0f, b);
        group.Rotation = Quaternion.Lerp(group.Rotation, look, Mathx.Clamp01(3f * dt));

        if (rotating)
        {
            AngleY = 0f;
            AngleX += dt / 5f;
        }
        if (Level.ActiveLevel is not { IsShacking: true }) LookAround(aircraft, dt);
        if (Level.ActiveLevel is { CameraView: 0 }) KeepAboveGround();
    }

    /// <summary>The world moved under the camera (a floating origin): the point it was looking at moves alike.</summary>
    public void OriginShifted(Vector3 delta) => LookPoint += delta;

    private void LookAround(AircraftBase aircraft, float dt)
    {
        var camera = cameraObject;
        if (camera is null) return;
        if (AngleX != 0f || AngleY != 0f)
        {
            timeBack = TimeBack;
            currentX = Mathx.Lerp(currentX, 180f * AngleX, 3f * dt);
            currentY = Mathx.Lerp(currentY, 20f * AngleY, 3f * dt);
            ResetCameraPose();
            var pivot = aircraft.Transform.Position + aircraft.Velocity * dt;
            camera.RotateAround(pivot, aircraft.Transform.Right, currentY);
            camera.RotateAround(pivot, Transform.Up, -currentX);
        }
        else if (timeBack < 0f)
        {
            timeBack = 0f;
            ResetCameraPose();
            runningHeight = height;
        }
        else if (timeBack > 0f)
        {
            timeBack -= dt;
            currentX = currentY = 0f;
            camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, Vector3.Zero, Mathx.Clamp01(3f * dt));
            camera.LocalRotation = Quaternion.Lerp(camera.LocalRotation, Quaternion.Identity, Mathx.Clamp01(3f * dt));
            runningHeight = Mathx.Lerp(runningHeight, height, 3f * dt);
        }
    }

    /// <summary>
    /// One ray down past the camera: it never sinks below 1 m over what the ray hits, and snaps back
    /// once clear. A camera resting exactly on that metre stays held: released there, a motionless
    /// group would drop it and lift it again on every other step.
    /// </summary>
    private void KeepAboveGround()
    {
        var camera = cameraObject;
        if (camera is null) return;
        var p = camera.Position;
        if (Physics.Raycast(p + new Vector3(0f, 100f, 0f), Mathx.Down, out var hit, 200f, layermask) && p.Y <= hit.Point.Y + 1f)
        {
            hitted = true;
            camera.Position = p with { Y = hit.Point.Y + 1f };
        }
        else if (hitted)
        {
            hitted = false;
            camera.LocalPosition = Vector3.Zero;
        }
    }

    private AircraftBase? Aircraft()
    {
        if (Target is not null && Target.SceneObject.Alive() && Target.SceneObject.GetComponent<AircraftBase>() is { } own) return own;
        return Level.ActiveLevel?.ActiveAircraft.OrNull();
    }

    private static float BodySpeed(AircraftBase aircraft) => aircraft.Body is { } body ? body.Velocity.Length() : aircraft.Velocity.Length();

    private Transform? FirstChild() => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    private void ResetCameraPose()
    {
        if (cameraObject is null) return;
        cameraObject.LocalPosition = Vector3.Zero;
        cameraObject.LocalRotation = Quaternion.Identity;
    }
}
