using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// A fixed replay camera with a zoom lens (41 degrees close by, 11 at 1,000 m) and a viewfinder
/// overlay, the scene's "GUICameraGuide". It does not turn: it looks where the scene points it.
/// </summary>
public class ReplayCameraZoom : ReplayCamera
{
    /// <summary>Name of the overlay object the scene holds.</summary>
    public const string GuideName = "GUICameraGuide";

    /// <summary>The overlay's texts and images; hidden unless this camera is selected.</summary>
    public SceneObject? GUICameraGuide;

    public override void OnCreate()
    {
        GUICameraGuide ??= SceneObject.Find(GuideName);
        OnDisable();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        ShowGuide(true);
    }

    public override void OnDisable() => ShowGuide(false);

    public override void OnFrame()
    {
        if (AircraftTransform is not { } aircraft) return;
        var d = Vector3.Distance(Transform.Position, aircraft.Position);
        ApplyLens(d, 41f - 30f * Easing.EaseOut(LensShare(d), EasingType.Quartic));
    }

    public override void SetZoom(float Zoom)
    {
    }

    private void ShowGuide(bool on)
    {
        if (!GUICameraGuide.Alive()) GUICameraGuide = SceneObject.Find(GuideName);
        if (!GUICameraGuide.Alive()) return;
        foreach (var text in GUICameraGuide.GetComponentsInChildren<CanvasText>(true)) text.Enabled = on;
        foreach (var image in GUICameraGuide.GetComponentsInChildren<Image>(true)) image.Enabled = on;
    }
}
