using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// A moving scale strip: every frame its value eases toward the flight value (a frame of half a second
/// or more jumps there) and the strip slides down by that many steps.
/// </summary>
public abstract class GUI_Levels : Component
{
    /// <summary>The smoothed position of the strip, in strip steps.</summary>
    public float value;

    /// <summary>Toolkit units the strip moves per step.</summary>
    protected abstract float StepLength { get; }

    /// <summary>The value the strip heads for now, in steps.</summary>
    protected abstract float TargetValue();

    public override void OnFrame()
    {
        value = Mathx.Lerp(value, TargetValue(), 2f * Time.DeltaTime);
        Transform.LocalPosition = new Vector3(0f, -StepLength * value, 0f);
    }
}
