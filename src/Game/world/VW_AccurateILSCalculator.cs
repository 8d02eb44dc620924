using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// ILS guidance as full-scale deviations: a camera that never draws stands above the runway end and
/// looks back along the approach, and where the aircraft falls in its view is the deviation (the
/// view's half width is full scale). It also tells whether the aircraft is in range, flying to the
/// runway and lined up, and the height and speed to hold on the approach.
/// </summary>
public class VW_AccurateILSCalculator : Component
{
    /// <summary>Length of the approach, the camera's far plane: 10 nautical miles, the glide path's coverage.</summary>
    public const float ApproachLength = 18520f;

    /// <summary>Nearer than this the aircraft counts as lined up without the deviation test, m.</summary>
    public const float NearRange = 400f;

    /// <summary>Field of view: 2.5 degrees either side of the approach line is full scale.</summary>
    public const float FieldOfView = 5f;

    /// <summary>Past the runway end the aircraft is back in range beyond this, m.</summary>
    public const float PassedRange = 3700f;

    /// <summary>The projecting camera, found on this object when the component is made.</summary>
    public Camera? ILSPov;

    public override void OnCreate() => ILSPov = GetComponent<Camera>();

    /// <summary>
    /// A calculator on its own object with its camera set to the approach: 18,520 m deep, lined up
    /// within 400 m, 5 degrees wide and as tall, switched off so it never draws.
    /// </summary>
    public static VW_AccurateILSCalculator Create(Transform? parent = null)
    {
        var o = new SceneObject("ILSCalculator", parent);
        o.SetActive(false);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = NearRange;
        camera.FarClipPlane = ApproachLength;
        camera.Aspect = 1f;
        camera.Enabled = false;
        var calculator = o.AddComponent<VW_AccurateILSCalculator>();
        o.SetActive(true);
        return calculator;
    }

    /// <summary>Fills the calculator's part of the state for the active aircraft; nothing without an aircraft or a flight record.</summary>
    public void Calculate(VW_NavigationState state)
    {
        var pov = ILSPov;
        var aircraft = Level.ActiveLevel?.ActiveAircraft;
        var record = StateManager.ActiveStateManager;
        if (pov is null || aircraft is null || record is null) return;
        var far = pov.FarClipPlane;
        var eye = pov.Transform.Position;
        var aircraftPosition = aircraft.Transform.Position;
        var v = pov.WorldToViewportPoint(aircraftPosition) - new Vector3(0.5f, 0.5f, 0f);
        // One metre back from the camera along the aircraft's nose: the cosine between its heading and the approach.
        var b = pov.WorldToViewportPoint(eye - aircraft.Transform.Forward).Z;

        state.isInRange = v.Z > 0f ? v.Z < far : v.Z < 0f && v.LengthSquared() > PassedRange * PassedRange;
        state.isTo = v.Z > 0f;
        if (b <= 0.5f) state.isAlignedForLanding = false;
        else if (v.Z > 0f && v.Z < far) state.isAlignedForLanding = v.Z < pov.NearClipPlane || (MathF.Abs(v.X) < 1.5f && MathF.Abs(v.Y) < 1.5f);
        else state.isAlignedForLanding = v.Z < 0f && !state.isInRange;

        state.VAngle = Mathx.Clamp(v.X * 2f, -1f, 1f);
        state.HAngle = Mathx.Clamp(-v.Y * 2f, -1f, 1f);

        // The height above ground now, corrected by how far the aircraft is off the approach line at its distance.
        var aimed = record.Altitude + (eye.Y + pov.Transform.Forward.Y * v.Z - aircraftPosition.Y);
        state.targetAltitude = Mathx.Lerp(state.targetAltitude, aimed, Time.DeltaTime * 0.7f);

        var slowest = 1.3f * aircraft.StallSpeed;
        state.targetSpeed = slowest + (aircraft.StableFlight - slowest) * MathF.Abs(v.Z) / far;

        var d = eye - record.AircraftPosition;
        state.Distance = d.Length();
        state.Position = eye;
        state.Heading = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
    }
}
