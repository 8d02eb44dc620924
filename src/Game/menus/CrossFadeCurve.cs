using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.menus;

/// <summary>What a step of a cross-fade reached.</summary>
public enum CrossFadeEvent
{
    None = 0,
    Middle = 1,
    End = 2,
}

/// <summary>
/// The cross-fade both navigators use, counted in real time so it runs while the game is paused. With
/// <c>modeIn</c> the content itself fades down to 0.3 (the middle) and back up past 0.9 (the end);
/// otherwise an overlay fades in to 0.7 and out below 0.1.
/// </summary>
public static class CrossFadeCurve
{
    /// <summary>Step 0: first half; 1: second half; 3: finished.</summary>
    public const int FirstHalf = 0, SecondHalf = 1, Finished = 3;

    /// <summary>Alpha at the start of a fade.</summary>
    public static float StartAlpha(bool modeIn) => modeIn ? 1f : 0f;

    /// <summary>Moves the alpha by one frame of <paramref name="dt"/> real seconds.</summary>
    public static CrossFadeEvent Advance(bool modeIn, ref int step, ref float alpha, float dt)
    {
        switch (step)
        {
            case FirstHalf:
                if (modeIn ? alpha > 0.3f : alpha < 0.7f)
                {
                    alpha = Mathx.Lerp(alpha, modeIn ? 0f : 1f, dt * 10f);
                    return CrossFadeEvent.None;
                }
                step = SecondHalf;
                return CrossFadeEvent.Middle;
            case SecondHalf:
                if (modeIn ? alpha < 0.9f : alpha > 0.1f)
                {
                    alpha = Mathx.Lerp(alpha, modeIn ? 1f : 0f, dt * 7f);
                    return CrossFadeEvent.None;
                }
                alpha = modeIn ? 1f : 0f;
                step = Finished;
                return CrossFadeEvent.End;
            default:
                return CrossFadeEvent.None;
        }
    }

    /// <summary>Starts a fade on a fade component: first half, the start alpha, the overlay shown, the frame step on.</summary>
    public static float Begin(Component fade, bool modeIn, ref int step, ref float lastrealtime)
    {
        lastrealtime = Time.RealtimeSinceStartup;
        step = FirstHalf;
        if (!modeIn) fade.SceneObject.SetActive(true);
        fade.Enabled = true;
        return StartAlpha(modeIn);
    }

    /// <summary>One frame of a fade: the real time since the last frame moves the alpha.</summary>
    public static CrossFadeEvent Tick(bool modeIn, ref int step, ref float lastrealtime, ref float alpha)
    {
        var now = Time.RealtimeSinceStartup;
        var dt = now - lastrealtime;
        lastrealtime = now;
        return Advance(modeIn, ref step, ref alpha, dt);
    }

    /// <summary>Tells the target what the fade reached (after the alpha is on screen) and ends the fade at its end.</summary>
    public static void Announce(Component fade, bool modeIn, CrossFadeEvent reached, SceneObject? target)
    {
        switch (reached)
        {
            case CrossFadeEvent.Middle:
                target?.SendMessage("CrossFadeMiddle");
                break;
            case CrossFadeEvent.End:
                if (modeIn) fade.Enabled = false;
                else fade.SceneObject.SetActive(false);
                target?.SendMessage("CrossFadeEnd");
                break;
        }
    }
}
