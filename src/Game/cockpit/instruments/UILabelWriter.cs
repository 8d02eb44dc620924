using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The typewriter of the menus' toolkit labels: types a text at 40 characters per second of real
/// time and never shows half of a markup tag.
/// </summary>
public class UILabelWriter : Component
{
    /// <summary>Key of a localised text typed whenever the component is enabled; empty for none.</summary>
    public string LocalizationKey = string.Empty;

    /// <summary>Wraps the text to the label on the first frame, so words do not jump lines while typed.</summary>
    public bool wrapPrevent;

    public Label? label;

    private float timeToAnimate = 1f;
    private readonly int charPerSecond = 40;
    private float timeStart;
    private bool animation;
    private string text = string.Empty;

    /// <summary>Typing in progress.</summary>
    public bool IsTyping => animation;

    public override void OnCreate() => label = GetComponent<Label>();

    public override void OnEnable()
    {
        if (!string.IsNullOrEmpty(LocalizationKey)) setText(Localization.Get(LocalizationKey), true);
    }

    public override void OnFirstFrame()
    {
        if (wrapPrevent && label.Alive())
        {
            label.Wrap(text, out var wrapped, 1000000f);
            text = wrapped;
        }
    }

    /// <summary>
    /// Types the text, or shows it at once when <paramref name="animate"/> is false or the text is
    /// empty; showing it at once also ends any typing still running, which would otherwise go on
    /// typing the new text from its old start.
    /// </summary>
    public void setText(string _text, bool animate)
    {
        if (!label.Alive()) label = GetComponent<Label>();
        text = _text ?? string.Empty;
        timeToAnimate = text.Length / (float)charPerSecond;
        if (!animate || text.Length == 0)
        {
            animation = false;
            if (label.Alive()) label.Text = text;
            return;
        }
        animation = true;
        timeStart = Time.RealtimeSinceStartup;
    }

    public override void OnFrame()
    {
        if (!animation) return;
        var p = Mathx.Clamp((Time.RealtimeSinceStartup - timeStart) / timeToAnimate, 0f, 1f);
        if (p >= 1f)
        {
            if (label.Alive()) label.Text = text;
            animation = false;
            return;
        }
        if (label.Alive()) label.Text = Typed(text, (int)(p * text.Length));
    }

    /// <summary>
    /// The first <paramref name="n"/> characters, extended through the next ']' when they cut a tag
    /// open; with no ']' after the cut the open tag shows nothing yet.
    /// </summary>
    public static string Typed(string text, int n)
    {
        var s = text[..n];
        if (s.Count(c => c == ']') >= s.Count(c => c == '[')) return s;
        var close = text.IndexOf(']', n);
        return close < 0 ? string.Empty : text[..(close + 1)];
    }
}
