using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>Moves its object's local position from one point to another.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public Vector3 Value
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From * (1f - factor) + To * factor;

    /// <summary>Moves an object from where it is to a local position over a duration.</summary>
    public static TweenPosition Begin(SceneObject target, float duration, Vector3 position)
    {
        var t = Begin<TweenPosition>(target, duration);
        t.From = t.Value;
        t.To = position;
        if (duration <= 0f) t.FinishNow();
        return t;
    }
}
