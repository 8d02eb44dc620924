using Brightwake.Engine.Core;
using Brightwake.Game.core;
using CanvasSlider = Brightwake.Engine.UI.CanvasUi.Slider;

namespace Brightwake.Game.cockpit.controls;

/// <summary>A canvas slider that springs back to its rest value once let go.</summary>
public class SingleControlManager_SliderAutoReturn_Vexa : Component
{
    public float ReleasePosition;
    public float ReturnVelocity = 5f;
    public CanvasSlider? slider;
    public bool isCurrentlyPressed;

    public override void OnCreate() => slider ??= GetComponentInChildren<CanvasSlider>(true);

    /// <summary>The slider is being held.</summary>
    public void OnValueChange() => isCurrentlyPressed = true;

    /// <summary>The slider was let go.</summary>
    public void OnPressUp() => isCurrentlyPressed = false;

    public override void OnFrame()
    {
        if (Master.Paused || ControlSlider.On(slider?.SceneObject) is not { } s) return;
        SliderReturn.SnapWhenDisabled(s, ReleasePosition, SceneObject);
        if (!isCurrentlyPressed) SliderReturn.Return(s, ReleasePosition, ReturnVelocity, snap: true);
    }
}
