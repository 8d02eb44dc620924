/*
 * CrossFade restarts the step and the clock and puts the start alpha on the group; each frame then
 * moves that alpha on through CrossFadeCurve, which messages Target at the middle and at the end.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.menus;

/// <summary>The window navigator's fade: the same cross-fade on the canvas group of its own object.</summary>
public class FadeWnd : BaseWnd
{
    public SceneObject? Target;
    public bool ModeIn = true;
    public int step = CrossFadeCurve.Finished;
    public float lastrealtime;
    private CanvasGroup? group;

    public void CrossFade()
    {
        var alpha = CrossFadeCurve.Begin(this, ModeIn, ref step, ref lastrealtime);
        group = GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = alpha;
    }

    public override void OnFrame()
    {
        // The group is looked up only by CrossFade, so frames before the first fade do nothing.
        if (group is null) return;
        var alpha = group.Alpha;
        var reached = CrossFadeCurve.Tick(ModeIn, ref step, ref lastrealtime, ref alpha);
        group.Alpha = alpha;
        CrossFadeCurve.Announce(this, ModeIn, reached, Target);
    }
}
