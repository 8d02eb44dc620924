using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// A fixed replay viewpoint, and the base of the other replay cameras. It stays disabled in the scene
/// until playback selects it; enabling it hands it the level's main camera.
/// </summary>
public class ReplayCamera : Component
{
    /// <summary>Near clip plane while a fixed camera is selected, m.</summary>
    public const float NearClip = 0.7f;

    /// <summary>The camera button may pick it whatever its distance from the aircraft.</summary>
    public bool AlwaysInclude;

    /// <summary>A candidate for the first camera of the level's first playback.</summary>
    public bool Important;

    /// <summary>Field of view, degrees, set when the camera takes over.</summary>
    public float InitialFieldOfView = 60f;

    /// <summary>Title on the replay screen (upper case) and in the developer log.</summary>
    public string ReplayCameraName = string.Empty;

    /// <summary>Shadow distance of the main camera while this camera is selected, m.</summary>
    public float ReplayShadowDistance = 100f;

    public override void OnEnable() => TakeOver(Transform, nearClip: true, shadows: true);

    /// <summary>Runs once per applied replay frame while selected, so anything it moves stops while paused.</summary>
    public virtual void AnimationStep()
    {
    }

    /// <summary>A zoom of -1..1 from the viewer; the input manager's zoom acts on the follow view only.</summary>
    public virtual void SetZoom(float Zoom)
    {
        if (MainCameraActive) MainFieldOfView = InitialFieldOfView + MathF.Min(0f, InitialFieldOfView * Zoom / 3f);
    }

    /// <summary>
    /// Makes the main camera this camera's: field of view, a child of <paramref name="holder"/> at
    /// its origin, the full culling mask, the aircraft camera off, the title on the replay screen.
    /// </summary>
    protected void TakeOver(Transform holder, bool nearClip, bool shadows)
    {
        var level = Level.ActiveLevel;
        var main = level?.MainCamera;
        MainFieldOfView = InitialFieldOfView;
        if (main.Alive())
        {
            var camera = main.GetComponent<Camera>();
            if (nearClip && camera is not null) camera.NearClipPlane = NearClip;
            main.Transform.SetParent(holder, false);
            main.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            main.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            if (camera is not null) camera.CullingMask = Manager.instance?.MainCameraFullMask ?? -1;
            if (shadows && main.GetComponent<ShadowsQualityCamera>() is { } quality) quality.value = ReplayShadowDistance;
        }
        level?.AircraftCamera?.SetActive(false);
        MenuViewReplay.ShowCameraTitle(ReplayCameraName.ToUpperInvariant());
    }

    /// <summary>The level's main camera, when there is one.</summary>
    protected static Camera? MainCamera => Level.ActiveLevel?.MainCamera is { } o && o.Alive() ? o.GetComponent<Camera>() : null;

    protected static bool MainCameraActive => Level.ActiveLevel?.MainCamera is { } o && o.Alive() && o.ActiveInHierarchy;

    /// <summary>The main camera's field of view; the aircraft camera drawn over it follows.</summary>
    protected static float MainFieldOfView
    {
        get => MainCamera?.FieldOfView ?? 0f;
        set
        {
            if (MainCamera is { } main) main.FieldOfView = value;
            if (Level.ActiveLevel?.AircraftCamera is { } o && o.Alive() && o.GetComponent<Camera>() is { } overlay) overlay.FieldOfView = value;
        }
    }

    /// <summary>The running level's aircraft, when both exist.</summary>
    protected static Transform? AircraftTransform => Level.ActiveLevel?.ActiveAircraft is { } a && a.Alive() ? a.Transform : null;

    // ---- the distance lens the tracking cameras share -------------------------------------------

    /// <summary>Past this distance, m, a lens is at its narrowest.</summary>
    public const float LensRange = 1000f;

    /// <summary>Share 0..1 of the lens range at a distance.</summary>
    public static float LensShare(float distance) => MathF.Min(distance, LensRange) / LensRange;

    /// <summary>A near plane that keeps depth precision on a far aircraft: 2 m close by, 400 m at 1,000 m and beyond.</summary>
    public static float LensNearClip(float distance) => MathF.Max(2f, MathF.Min(distance, LensRange) - 600f);

    /// <summary>Narrows the main camera with the distance <paramref name="distance"/> to the aircraft.</summary>
    protected static void ApplyLens(float distance, float fieldOfView)
    {
        MainFieldOfView = fieldOfView;
        if (MainCamera is { } main) main.NearClipPlane = LensNearClip(distance);
    }
}
