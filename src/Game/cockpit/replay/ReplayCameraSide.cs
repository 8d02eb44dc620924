using System.Numerics;

namespace Brightwake.Game.cockpit.replay;

/// <summary>A replay camera that rides beside the aircraft, off its left side, a little above and ahead.</summary>
public class ReplayCameraSide : ReplayCamera
{
    /// <summary>Offset from the aircraft in world axes, m.</summary>
    public static readonly Vector3 Offset = new(-50f, 10f, 30f);

    public override void OnFrame()
    {
        if (AircraftTransform is not { } aircraft) return;
        Transform.Position = aircraft.Position + Offset;
        Transform.LookAt(aircraft.Position);
    }

    public override void SetZoom(float Zoom)
    {
        if (MainCameraActive) MainFieldOfView = InitialFieldOfView + InitialFieldOfView * Zoom / 1.5f;
    }
}
