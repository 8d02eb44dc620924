using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>Changes the colour of the widget (or canvas graphic) on its object.</summary>
public sealed class TweenColor : Tweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    public Color Value
    {
        get
        {
            if (GetComponent<Widget>() is { } w) return w.Color;
            return GetComponent<Graphic>()?.Color ?? Color.White;
        }
        set
        {
            if (GetComponent<Widget>() is { } w) w.Color = value;
            else if (GetComponent<Graphic>() is { } g) g.Color = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = Color.Lerp(From, To, factor);

    /// <summary>Changes an object's colour to a target over a duration (at once for 0).</summary>
    public static TweenColor Begin(SceneObject target, float duration, Color color)
    {
        var t = Begin<TweenColor>(target, duration);
        t.From = t.Value;
        t.To = color;
        if (duration <= 0f) t.FinishNow();
        return t;
    }
}
