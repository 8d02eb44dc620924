/*
 * Fades one alpha value between From and To, looking up its target on each access in the order
 * widget, panel, canvas group. Reading and writing share that order, so Begin starts from the same
 * alpha it will change.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>Fades the alpha of the widget on its object, or else of its panel (or canvas group).</summary>
public sealed class TweenAlpha : Tweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    public float Value
    {
        get
        {
            if (GetComponent<Widget>() is { } w) return w.Alpha;
            if (GetComponent<Panel>() is { } p) return p.Alpha;
            // With none of the three present this reads 1, and the setter does nothing.
            return GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        }
        set
        {
            if (GetComponent<Widget>() is { } w) w.Alpha = value;
            else if (GetComponent<Panel>() is { } p) p.Alpha = value;
            else if (GetComponent<CanvasGroup>() is { } g) g.Alpha = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    public static TweenAlpha Begin(SceneObject target, float duration, float alpha)
    {
        var t = Begin<TweenAlpha>(target, duration);
        t.From = t.Value;
        t.To = alpha;
        // Runs after both ends are set, since finishing relies on them.
        if (duration <= 0f) t.FinishNow();
        return t;
    }
}
