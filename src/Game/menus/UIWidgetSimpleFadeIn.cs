using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>Fades a widget's colour in each time it is enabled, in game time (so it holds while paused).</summary>
public class UIWidgetSimpleFadeIn : Component
{
    public Widget? widget;
    public float start;
    public Color from = new(1f, 1f, 1f, 0f);
    public Color to = new(1f, 1f, 1f, 1f);
    public float TimeToFade = 0.75f;

    public override void OnEnable()
    {
        widget ??= GetComponent<Widget>();
        if (widget is not null) widget.Color = from;
        start = Time.Now;
    }

    public override void OnFrame()
    {
        if (start <= 0f) return;
        var t = Mathx.Clamp01((Time.Now - start) / TimeToFade);
        if (widget is not null) widget.Color = Color.Lerp(from, to, t);
        if (t >= 1f) start = 0f;
    }
}
