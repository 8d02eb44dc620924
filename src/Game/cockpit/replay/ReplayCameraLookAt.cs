using System.Numerics;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.replay;

/// <summary>A fixed replay camera that turns toward the aircraft, its lens narrowing from wide close by to 1 degree at 1,000 m.</summary>
public class ReplayCameraLookAt : ReplayCamera
{
    public float currentFieldOfView;

    /// <summary>Distance zoom on.</summary>
    public bool Zoom = true;

    public override void OnEnable()
    {
        currentFieldOfView = InitialFieldOfView;
        TakeOver(Transform, nearClip: false, shadows: true);
    }

    public override void OnFrame()
    {
        if (AircraftTransform is not { } aircraft || Level.ActiveLevel is null) return;
        Transform.LookAt(aircraft.Position);
        if (!Zoom) return;
        var d = Vector3.Distance(Transform.Position, aircraft.Position);
        ApplyLens(d, 1f + currentFieldOfView - currentFieldOfView * Easing.EaseOut(LensShare(d), EasingType.Quartic));
    }

    public override void SetZoom(float Zoom)
    {
        if (MainCameraActive) currentFieldOfView = InitialFieldOfView * (1f + Zoom);
    }
}
