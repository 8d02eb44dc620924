using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// An engine dial: a coloured arc that fills from 0.03 to 0.5 and a needle from 80 degrees at
/// zero to -90 at full scale.
/// </summary>
public class GUI_Engine_Display : Component
{
    public const float baseRotation = 80f;
    public const float baseFiller = 0.03f;
    public const float totalRotation = -170f;
    public const float totalFiller = 0.47f;

    public InstrumentGradient gradient = new((0f, Color.White));
    public int engineIndex;
    public float currentAmount;

    private Sprite? sprite;

    public override void OnCreate() => sprite = GetComponent<Sprite>();

    /// <summary>The value shown, 0..1.</summary>
    public virtual float getTargetValue() => 0f;

    public override void OnEnable()
    {
        currentAmount = getTargetValue();
        SetGraphics();
    }

    public override void OnFrame()
    {
        if (EngineGauge.Follow(ref currentAmount, getTargetValue())) SetGraphics();
    }

    private void SetGraphics()
    {
        if (sprite is not null)
        {
            sprite.Color = gradient.Evaluate(currentAmount);
            sprite.FillAmount = currentAmount * totalFiller + baseFiller;
        }
        Transform.LocalEulerAngles = new Vector3(0f, 0f, baseRotation + totalRotation * currentAmount);
    }
}
