using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Services;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// The random fly-by: picks a point the aircraft will reach in 5 to 14 s, circles it at a random
/// radius, speed and direction, and follows the aircraft with a random lens; it picks again when
/// that time is up, at every selection and when the world origin shifts. It keeps clear of the ground.
/// </summary>
public class ReplayCameraDynamic : ReplayCamera
{
    /// <summary>Height kept above the ground under the fly-by, m.</summary>
    public const float GroundClearance = 100f;

    /// <summary>Lowest height of the fly-by, m, also over open sea.</summary>
    public const float MinHeight = 50f;

    /// <summary>Carries the main camera while this camera is selected.</summary>
    public Transform? CameraHolder;

    public float currentFieldOfView;

    /// <summary>Distance zoom on.</summary>
    public bool Zoom = true;

    /// <summary>Orbit rate, degrees per second.</summary>
    public float speed = 10f;

    /// <summary>The orbit centre.</summary>
    public Vector3 initialPosition;

    public float lastUpdateTime;

    /// <summary>Radians travelled round the orbit.</summary>
    public float angle;

    /// <summary>+1 or -1.</summary>
    public float direction = 1f;

    public float angleStart;

    /// <summary>Orbit radius, m.</summary>
    public float distance = 250f;

    /// <summary>Degrees added to the zoomed field of view.</summary>
    public float view = 15f;

    /// <summary>What the ground rays see: physics layers 13 and 15.</summary>
    public int layermask = 0xA000;

    /// <summary>Where the holder is now.</summary>
    public Vector3 position;

    private Transform Holder => CameraHolder ?? Transform;

    public override void OnEnable()
    {
        currentFieldOfView = InitialFieldOfView;
        TakeOver(Holder, nearClip: false, shadows: false);
        lastUpdateTime = Time.TimeSinceSceneLoad;
        CancelAllScheduled();
        Reset();
    }

    /// <summary>A new fly-by point, lens and orbit; a camera not selected keeps its old ones.</summary>
    public void Reset()
    {
        if (!IsActiveAndEnabled) return;
        var seconds = Rng.Range(5, 15);
        var share = Rng.Range(0.7f, 1f);
        var start = Transform.Position;
        if (Level.ActiveLevel?.ActiveAircraft is { } a && a.Alive()) start += a.Transform.Forward * seconds * share * a.Velocita;
        initialPosition = start with { Y = ClearOfGround(start) };
        currentFieldOfView = Rng.Range(5, 60);
        angleStart = Rng.Range(0, 360) * Mathx.Deg2Rad;
        angle = 0f;
        // One pending re-seed at a time: an early reset (an origin shift) replaces the one armed before.
        CancelScheduled(nameof(Reset));
        Schedule(nameof(Reset), seconds);
        speed = Rng.Range(5, 20);
        if (Rng.Value < 0.5f) direction = -direction;
        distance = Rng.Range(100, 400);
        view = Rng.Range(1, 12);
        // On the new orbit at once: selected while paused, the fly-by would otherwise wait at its old place.
        PlaceOnOrbit();
    }

    /// <summary>One step round the orbit per applied frame; a wreck stops the orbit.</summary>
    public override void AnimationStep()
    {
        if (Level.ActiveLevel?.ActiveAircraft is { Stato: eAereoState.ESPLOSO }) return;
        var now = Time.TimeSinceSceneLoad;
        var dt = now - lastUpdateTime;
        lastUpdateTime = now;
        angle += dt * Mathx.Deg2Rad * speed * direction;
        PlaceOnOrbit();
    }

    private void PlaceOnOrbit()
    {
        var p = new Vector3(
            initialPosition.X + distance * MathF.Sin(angle + angleStart),
            initialPosition.Y,
            initialPosition.Z + distance * MathF.Cos(angle + angleStart));
        position = p with { Y = ClearOfGround(p) };
        Holder.Position = position;
    }

    public override void OnFrame()
    {
        if (AircraftTransform is not { } aircraft || Level.ActiveLevel is null) return;
        var holder = Holder;
        holder.Position = position;
        holder.LookAt(aircraft.Position);
        if (!Zoom) return;
        var d = Vector3.Distance(holder.Position, aircraft.Position);
        ApplyLens(d, view + currentFieldOfView - currentFieldOfView * Easing.EaseOut(LensShare(d), EasingType.Cubic));
    }

    public override void SetZoom(float Zoom)
    {
        if (MainCameraActive) currentFieldOfView = InitialFieldOfView * (1f + Zoom);
    }

    /// <summary>The height of <paramref name="p"/> raised to the clearance over what lies below, and never under 50 m.</summary>
    private float ClearOfGround(Vector3 p)
    {
        var y = p.Y;
        if (GroundRay.Down(new Vector3(p.X, 10000f, p.Z), 15000f, layermask) is { } ground && y < ground + GroundClearance) y = ground + GroundClearance;
        return MathF.Max(MinHeight, y);
    }
}
