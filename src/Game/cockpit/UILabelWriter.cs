using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit;

/// <summary>
/// Types a text into the toolkit label on its object at <see cref="charPerSecond"/> characters per
/// second of real time, so screens type while the game is paused. A markup tag is never shown cut open.
/// </summary>
public class UILabelWriter : Component
{
    /// <summary>Typed whenever the component is enabled; empty for none.</summary>
    public string LocalizationKey = string.Empty;

    /// <summary>Wraps the text to the label's width before typing, so words do not jump lines as they grow.</summary>
    public bool wrapPrevent;

    public Label? label;

    private float timeToAnimate = 1f;
    private int charPerSecond = 40;
    private float timeStart;
    private bool animation;
    private string text = string.Empty;

    /// <summary>The whole text being shown or typed.</summary>
    public string FullText => text;

    /// <summary>Typing is under way.</summary>
    public bool IsTyping => animation;

    public override void OnCreate() => label = GetComponent<Label>();

    public override void OnEnable()
    {
        if (!string.IsNullOrEmpty(LocalizationKey)) setText(Localization.Get(LocalizationKey), true);
    }

    public override void OnFirstFrame()
    {
        if (wrapPrevent && label is not null && label.Wrap(text, out var wrapped, 1000000f)) text = wrapped;
    }

    /// <summary>Shows the text at once, or types it out when <paramref name="animate"/> and it is not empty.</summary>
    public void setText(string _text, bool animate)
    {
        label ??= GetComponent<Label>();
        text = _text ?? string.Empty;
        timeToAnimate = (float)text.Length / charPerSecond;
        if (!animate || text.Length == 0)
        {
            // A text set at once also ends a typing still under way.
            animation = false;
            if (label is not null) label.Text = text;
            return;
        }
        animation = true;
        timeStart = Time.RealtimeSinceStartup;
    }

    public override void OnFrame()
    {
        if (!animation || label is null) return;
        var p = Mathx.Clamp01((Time.RealtimeSinceStartup - timeStart) / timeToAnimate);
        if (p >= 1f)
        {
            label.Text = text;
            animation = false;
            return;
        }
        label.Text = Typed(text, p);
    }

    /// <summary>The part of a text shown at progress <paramref name="p"/>: a cut-open tag runs on to its ']'.</summary>
    public static string Typed(string text, float p)
    {
        var n = Mathx.Truncate(p * text.Length);
        var s = text[..n];
        if (s.Count(c => c == ']') >= s.Count(c => c == '[')) return s;
        var close = text.IndexOf(']', n);
        return close < 0 ? s : text[..(close + 1)];
    }
}
