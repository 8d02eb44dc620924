using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>An engine value as a number: the eased fraction times <see cref="scale"/>, truncated, coloured by the gradient.</summary>
public class GUI_Engine_Label : GUI_UpdateEvery_Label
{
    public InstrumentGradient gradient = new((0f, Color.White));
    public float currentAmount;
    public int engineIndex;

    /// <summary>The number shown at full scale.</summary>
    public int scale = 321;

    public override void OnEnable()
    {
        currentAmount = getTargetValue01();
        SetGraphics();
        base.OnEnable();
    }

    /// <summary>The value shown, 0..1.</summary>
    public virtual float getTargetValue01() => 0f;

    public override void OnFrame()
    {
        if (EngineGauge.Follow(ref currentAmount, getTargetValue01())) SetGraphics();
    }

    protected void SetGraphics()
    {
        if (label is null) return;
        label.Color = gradient.Evaluate(currentAmount);
        label.Text = ((int)(currentAmount * scale)).ToString(Master.AppCulture);
    }
}
