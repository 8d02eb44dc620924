using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

public enum TweenStyle
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}

public enum TweenMethod
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
    BounceIn = 4,
    BounceOut = 5,
}

/// <summary>
/// Base of the toolkit's tweens: a factor runs from 0 to 1 (forward) or back (reverse) over the
/// duration, after a delay, in real time unless told to follow the time scale, so tweens play while
/// the game is paused. Each step hands the eased factor to <see cref="OnUpdate"/>. A tween that plays
/// once disables itself at its end and then calls its finished listeners.
/// </summary>
public abstract class Tweener : Component
{
    private float factor;
    private float direction = 1f;
    private bool started;
    private double startTime;

    public TweenMethod Method { get; set; }

    public TweenStyle Style { get; set; }

    /// <summary>Seconds from one end to the other.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds before a started tween begins to move.</summary>
    public float Delay { get; set; }

    /// <summary>Count real seconds (the default) rather than scaled game time.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Optional curve applied to the eased factor.</summary>
    public Func<float, float>? Curve { get; set; }

    /// <summary>Lets screens pick out one set of tweens on an object.</summary>
    public int Group { get; set; }

    /// <summary>The factor, 0..1, before easing.</summary>
    public float Factor => factor;

    /// <summary>Whether the tween runs (or last ran) towards its end.</summary>
    public bool IsForward => direction > 0;

    /// <summary>Called when a tween that plays once reaches its end in either direction.</summary>
    public UiEvent OnFinished { get; } = new();

    /// <summary>The tween whose finished listeners are running.</summary>
    public static Tweener? Current { get; private set; }

    /// <summary>Factor change per second, signed by the direction.</summary>
    public float AmountPerDelta => (Duration > 0f ? 1f / Duration : 1000f) * direction;

    public override void OnFrame()
    {
        var delta = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Advance(delta);
    }

    /// <summary>Moves the tween by some seconds (the per-frame hook does this with the frame's time).</summary>
    public void Advance(float delta)
    {
        var now = IgnoreTimeScale ? Time.RealtimeSinceStartup : Time.Now;
        if (!started)
        {
            started = true;
            startTime = now + Delay;
        }
        if (now < startTime) return;

        factor += AmountPerDelta * delta;
        switch (Style)
        {
            case TweenStyle.Loop when factor > 1f:
                factor -= MathF.Floor(factor);
                break;
            case TweenStyle.PingPong when factor > 1f:
                factor = 1f - (factor - MathF.Floor(factor));
                direction = -direction;
                break;
            case TweenStyle.PingPong when factor < 0f:
                factor = -factor;
                factor -= MathF.Floor(factor);
                direction = -direction;
                break;
        }

        if (Style == TweenStyle.Once && (Duration == 0f || factor > 1f || factor < 0f))
        {
            factor = Math.Mathx.Clamp01(factor);
            Sample(factor, true);
            Enabled = false;
            var previous = Current;
            Current = this;
            OnFinished.Invoke();
            Current = previous;
        }
        else
        {
            Sample(factor, false);
        }
    }

    /// <summary>Applies the tween at a factor (eased and curved) without moving it.</summary>
    public void Sample(float at, bool isFinished)
    {
        var f = Math.Mathx.Clamp01(at);
        f = Method switch
        {
            TweenMethod.EaseIn => 1f - MathF.Sin(0.5f * MathF.PI * (1f - f)),
            TweenMethod.EaseOut => MathF.Sin(0.5f * MathF.PI * f),
            TweenMethod.EaseInOut => f - MathF.Sin(f * MathF.Tau) / MathF.Tau,
            TweenMethod.BounceIn => 1f - BounceOut(1f - f),
            TweenMethod.BounceOut => BounceOut(f),
            _ => f,
        };
        if (Curve is not null) f = Curve(f);
        OnUpdate(f, isFinished);
    }

    /// <summary>The tween's effect at an eased factor (0 = from, 1 = to).</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Starts (or continues) the tween in a direction from where it stands.</summary>
    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        if (!Enabled)
        {
            started = false;
            Enabled = true;
        }
        Sample(factor, false);
    }

    /// <summary>Goes back to the start of the current direction (factor 0 forward, 1 in reverse) and waits for the delay again.</summary>
    public void ResetToBeginning()
    {
        started = false;
        factor = direction < 0 ? 1f : 0f;
        Sample(factor, false);
    }

    /// <summary>Plays towards whichever end it is further from.</summary>
    public void Toggle()
    {
        Play(!(factor > 0f && direction > 0));
    }

    /// <summary>Sets the factor at once (no listeners run).</summary>
    public void SetFactor(float value)
    {
        factor = Math.Mathx.Clamp01(value);
        Sample(factor, false);
    }

    /// <summary>Jumps to the end at once and stops, without calling the finished listeners.</summary>
    public void FinishNow()
    {
        Sample(1f, true);
        Enabled = false;
    }

    /// <summary>Resets every tween in a subtree (inactive objects included) to its beginning.</summary>
    public static void ResetAllInTree(SceneObject root)
    {
        foreach (var t in root.GetComponentsInChildren<Tweener>(true)) t.ResetToBeginning();
    }

    /// <summary>Gets or adds a tween of the type on an object and starts it from factor 0 over a duration.</summary>
    public static T Begin<T>(SceneObject target, float duration) where T : Tweener, new()
    {
        var t = target.GetComponent<T>() ?? target.AddComponent<T>();
        t.Duration = duration;
        t.Style = TweenStyle.Once;
        t.direction = 1f;
        t.factor = 0f;
        t.started = false;
        t.Enabled = true;
        return t;
    }

    private static float BounceOut(float v)
    {
        if (v < 1f / 2.75f) return 7.5625f * v * v;
        if (v < 2f / 2.75f)
        {
            v -= 1.5f / 2.75f;
            return 7.5625f * v * v + 0.75f;
        }
        if (v < 2.5f / 2.75f)
        {
            v -= 2.25f / 2.75f;
            return 7.5625f * v * v + 0.9375f;
        }
        v -= 2.625f / 2.75f;
        return 7.5625f * v * v + 0.984375f;
    }
}
