using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.controls;

/// <summary>A slider that springs back to its rest value when let go.</summary>
public class SingleControlManager_SliderAutoReturn : SingleControlManager_Slider
{
    /// <summary>Slider value of the rest position.</summary>
    public float ReleasePosition;

    public float ReturnVelocity = 5f;

    public override void OnFrame()
    {
        base.OnFrame();
        if (Master.Paused || slider is null || !slider.Alive) return;
        SliderReturn.SnapWhenDisabled(slider, ReleasePosition, SceneObject);
        if (!isCurrentlyPressed) SliderReturn.Return(slider, ReleasePosition, ReturnVelocity, snap: true);
    }
}
