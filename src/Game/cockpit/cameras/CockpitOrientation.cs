/*
 * Turns the rig towards the aircraft's rotation on each physics step while the game is playing.
 * Enabling snaps the rotation, and the first frame records the aircraft, the first child's rest
 * position and the particle systems under the rig. Each step then blends the rotation, moves the
 * head on a camera rig, and ends by matching the emitters to the weather.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>
/// A cockpit rig: follows the aircraft's attitude smoothly; the rig that carries the cockpit camera
/// also lets the pilot's head drift with the acceleration; rain or snow shows on the canopy.
/// </summary>
public class CockpitOrientation : Component
{
    /// <summary>The rig carries the cockpit camera as its first child.</summary>
    public bool IsCamera;

    public float SmoothFactor1 = 10f;
    public float SmoothFactor2 = 20f;
    public float SmoothFactor3 = 30f;
    public Transform? Target;
    public Vector3 initPos;
    public bool isRaining;
    public ParticleSystem[] emitters = [];

    /// <summary>Metres of head drift per m/s² of acceleration.</summary>
    public const float HeadDrift = 1f / 1500f;

    public override void OnEnable()
    {
        // Without this snap the rig would swing round from its old rotation after being enabled;
        // with no living aircraft to follow it stays as it is.
        var t = Target ?? AircraftTransform();
        if (t is not null) Transform.Rotation = t.Rotation;
    }

    public override void OnFirstFrame()
    {
        Target = AircraftTransform();
        if (Transform.ChildCount > 0) initPos = Transform.GetChild(0).LocalPosition;
        emitters = GetComponentsInChildren<ParticleSystem>(true);
    }

    public override void OnPhysicsStep()
    {
        if (Master.GameState != eGameState.PLAYING) return;
        var aircraft = Level.ActiveLevel?.ActiveAircraft;
        if (aircraft is null || Target is null) return;
        var dt = Time.FixedDeltaTime;
        var a = Target.InverseTransformDirection(aircraft.Accel);
        if (IsCamera)
        {
            // With a 0.02 s step, 30 * 0.02 covers 0.6 of the remaining turn; the clamp keeps a
            // long step from overshooting.
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Target.Rotation, Mathx.Clamp01(SmoothFactor3 * dt));
            if (Transform.ChildCount > 0)
            {
                var head = Transform.GetChild(0);
                // The goal is offset from the rest position, not the current one, so drift cannot
                // build up: 15 m/s² gives 0.01 m.
                head.LocalPosition = Vector3.Lerp(head.LocalPosition, initPos + a * HeadDrift, Mathx.Clamp01(SmoothFactor1 * dt));
            }
        }
        else
        {
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Target.Rotation, Mathx.Clamp01(SmoothFactor2 * dt));
        }
        CanopyRain();
    }

    private void CanopyRain()
    {
        if (VW_WeatherSet.instance is not { } weather || !QualitySet.CockpitRain) return;
        var wet = weather.WeatherEvents is { } events && (events.IsRaining || events.IsSnowing || events.IsStorming);
        // Emitters are touched only when the state changes, so Play is not called again on every
        // wet step.
        if (wet == isRaining) return;
        foreach (var emitter in emitters)
        {
            emitter.EmissionEnabled = wet;
            if (wet) emitter.Play();
        }
        isRaining = wet;
    }

    private static Transform? AircraftTransform() => Level.ActiveLevel?.ActiveAircraft is { } a && a.Alive() ? a.Transform : null;
}
