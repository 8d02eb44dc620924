using System.Collections;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Scheduling;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// Base of the cockpit's analog needles: a sampler reads the flight-state record every 0.5 s of game
/// time while enabled (and stops when disabled), and every frame the needle eases toward the sample
/// and turns about its face.
/// </summary>
public abstract class AnalogNeedle : Component
{
    public bool RotationInverted;

    /// <summary>-1 when <see cref="RotationInverted"/>, else 1.</summary>
    protected float rotationInversion = 1f;

    private Routine? sampler;

    /// <summary>The last sample.</summary>
    protected abstract float Sampled { get; set; }

    /// <summary>The smoothed value.</summary>
    protected abstract float Shown { get; set; }

    /// <summary>The value now, from the record.</summary>
    protected abstract float Sample(StateManager record);

    /// <summary>The needle angle for the smoothed value, degrees.</summary>
    protected abstract float Angle(float value);

    public override void OnCreate() => rotationInversion = RotationInverted ? -1f : 1f;

    public override void OnEnable() => sampler = StartRoutine(Sampling());

    public override void OnDisable()
    {
        StopRoutine(sampler);
        sampler = null;
    }

    public override void OnFrame()
    {
        Shown = Mathx.Lerp(Shown, Sampled, 2f * Time.DeltaTime);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, Angle(Shown));
    }

    private IEnumerator Sampling()
    {
        while (true)
        {
            if (StateManager.ActiveStateManager is { } record) Sampled = Sample(record);
            yield return new WaitSeconds(0.5f);
        }
    }
}
