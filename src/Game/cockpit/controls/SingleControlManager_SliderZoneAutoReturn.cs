using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// A slider of two zones: above <see cref="ReleasePosition"/> it stays where it is left, below it
/// springs back to it. Pulled below, it drives its linked sliders, which then do not spring back.
/// </summary>
public class SingleControlManager_SliderZoneAutoReturn : SingleControlManager_Slider
{
    public float ReleasePosition = 0.2f;
    public float ReturnVelocity = 10f;
    protected bool linked;
    protected bool haveLinked;
    public SingleControlManager_SliderZoneAutoReturn[] linkedSlider = [];

    /// <summary>Another slider drives this one.</summary>
    public bool IsLinked => linked;

    /// <summary>The position within the upper zone, 0..1.</summary>
    public float PrimaryZoneValue
    {
        get => ReleasePosition < 1f ? Mathx.Clamp01(((slider?.Value ?? 0f) - ReleasePosition) / (1f - ReleasePosition)) : 0f;
        set
        {
            if (slider is not null) slider.Value = Mathx.Clamp01(ReleasePosition + (1f - ReleasePosition) * value);
        }
    }

    /// <summary>How far into the lower zone, 0 at the rest value to 1 at the bottom.</summary>
    public float SecondaryZoneValue => ReleasePosition > 0f ? 1f - Mathx.Clamp01((slider?.Value ?? 0f) / ReleasePosition) : 0f;

    /// <summary>Takes the slider value of another zone slider.</summary>
    public void CopyState(SingleControlManager_SliderZoneAutoReturn par)
    {
        if (slider is not null && par.slider is not null) slider.Value = par.slider.Value;
    }

    public override void OnFrame()
    {
        base.OnFrame();
        if (Master.Paused || slider is null || !slider.Alive) return;
        var v = slider.Value;
        var below = v < ReleasePosition - 0.001f;
        if (isCurrentlyPressed && below)
        {
            foreach (var other in linkedSlider)
            {
                if (!other.Alive() || other == this) continue;
                other.CopyState(this);
                other.linked = true;
            }
            haveLinked = true;
        }
        else if (haveLinked)
        {
            foreach (var other in linkedSlider)
            {
                if (other.Alive()) other.linked = false;
            }
            haveLinked = false;
        }
        if (!isCurrentlyPressed && v < ReleasePosition && !linked) SliderReturn.Return(slider, ReleasePosition, ReturnVelocity, snap: false);
    }
}
