using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.cockpit.controls;

/// <summary>The spring of the self-centring sliders: back to the rest value when let go.</summary>
public static class SliderReturn
{
    /// <summary>A switched-off slider jumps to its rest value and tells its object "OnSliderChange".</summary>
    public static void SnapWhenDisabled(ControlSlider slider, float release, SceneObject messageTo)
    {
        if (slider.Enabled || slider.Value == release) return;
        slider.Value = release;
        messageTo.SendMessage("OnSliderChange");
    }

    /// <summary>One frame of the return: an exponential approach, with a final snap within 0.01 when asked.</summary>
    public static void Return(ControlSlider slider, float release, float rate, bool snap)
    {
        var v = slider.Value;
        if (v == release) return;
        v = Mathx.Lerp(v, release, Engine.Time.DeltaTime * rate);
        if (snap && MathF.Abs(v - release) < 0.01f) v = release;
        slider.Value = v;
    }
}
