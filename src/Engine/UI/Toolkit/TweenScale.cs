/*
 * Blends the object's local scale linearly between two vectors by the factor Tweener hands it, and
 * can start such a blend from the current scale.
 */
using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>Scales its object's local scale from one value to another.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From * (1f - factor) + To * factor;

    public static TweenScale Begin(SceneObject target, float duration, Vector3 scale)
    {
        var t = Begin<TweenScale>(target, duration);
        t.From = t.Value;
        t.To = scale;
        // With no time to run, factor 1 is sampled at once and the finished listeners stay
        // uncalled.
        if (duration <= 0f) t.FinishNow();
        return t;
    }
}
