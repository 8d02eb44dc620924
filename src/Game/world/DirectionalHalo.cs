using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>
/// Lights seen only from the right side: the forward group shows while the main camera looks along
/// the object's forward axis, the backward group while it looks against it, neither in between
/// (a runway end's row: red from the runway, green from the approach).
/// </summary>
public class DirectionalHalo : Component
{
    /// <summary>How far the camera must look along or against the object, as a dot product of the two forward axes.</summary>
    public const float Threshold = 0.25f;

    public float updateEvery = 0.5f;
    public SceneObject? forwardGroup;
    public SceneObject? backwardGroup;

    public override void OnEnable() => ScheduleRepeating(nameof(UpdateEvery), 0f, updateEvery);

    public override void OnDisable() => CancelScheduled(nameof(UpdateEvery));

    public void UpdateEvery()
    {
        if (Camera.Main is not { } main) return;
        var f = System.Numerics.Vector3.Dot(main.Transform.Forward, Transform.Forward);
        if (forwardGroup.Alive()) forwardGroup.SetActive(f > Threshold);
        if (backwardGroup.Alive()) backwardGroup.SetActive(f < -Threshold);
    }
}
