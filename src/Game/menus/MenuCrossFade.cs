using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// Fades the toolkit panel on its object and tells <see cref="Target"/> "CrossFadeMiddle" and
/// "CrossFadeEnd" by method name. Real time, so it runs while the game is paused.
/// </summary>
public class MenuCrossFade : Component
{
    public SceneObject? Target;

    /// <summary>True: the panel is the content, faded down and up; false: an overlay faded in and out.</summary>
    public bool ModeIn = true;

    public int step = CrossFadeCurve.Finished;
    public float lastrealtime;
    private Panel? panel;

    public void CrossFade()
    {
        var alpha = CrossFadeCurve.Begin(this, ModeIn, ref step, ref lastrealtime);
        panel = GetComponent<Panel>();
        if (panel is not null) panel.Alpha = alpha;
    }

    public override void OnFrame()
    {
        // A fade without a panel never reaches its middle.
        if (panel is null) return;
        var alpha = panel.Alpha;
        var reached = CrossFadeCurve.Tick(ModeIn, ref step, ref lastrealtime, ref alpha);
        panel.Alpha = alpha;
        CrossFadeCurve.Announce(this, ModeIn, reached, Target);
    }
}
