using System.Numerics;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// The toolkit's on-off switch: a two-position slider that flips on a click anywhere on it, its knob
/// included, instead of taking the value under the pointer (a click on the knob at its own end would
/// change nothing, and one on the empty track would pull the knob there). The arrows still step it.
/// </summary>
public class SwitchSlider : Slider
{
    public SwitchSlider() => NumberOfSteps = 2;

    protected override void OnPress(bool pressed)
    {
    }

    protected override void OnDrag(Vector2 delta)
    {
    }

    /// <summary>A click, a tap or Return on the selected switch.</summary>
    protected virtual void OnClick()
    {
        if (Enabled) Value = Value >= 0.5f ? 0f : 1f;
    }
}
