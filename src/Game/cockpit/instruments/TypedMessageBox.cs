using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// What the message boxes share: a message given with a duration and a delay is typed out at
/// <see cref="CharsPerSecond"/> with a typing sound, and the box hides itself when the time is over.
/// Everything runs on real time, so messages type and expire at the same pace while the game is
/// paused; the typing sound alone keeps quiet then.
/// </summary>
public abstract class TypedMessageBox : Component
{
    /// <summary>A duration meaning "until stopped".</summary>
    public const float Endless = 2000f;

    /// <summary>Full width of the time bar.</summary>
    public const float BarWidth = 450f;

    public float CharsPerSecond = 40f;

    private string messageText = string.Empty;
    private float timeElapsed;
    private float delay;
    private float duration;
    private float lastTime;

    /// <summary>The message as it is typed out (wrapped, for the boxes that wrap).</summary>
    public string MessageText => messageText;

    /// <summary>Starts a message at once, replacing any other; a duration of 0 or less lasts until stopped.</summary>
    public void DisplayMessage(string messageText, float duration) => Begin(messageText, duration > 0f ? duration : Endless, 0f);

    /// <summary>Starts a message that shows after a delay; the duration counts from the end of the delay.</summary>
    public void DisplayMessage(string messageText, float duration, float delay)
        => Begin(messageText, duration > 0f ? duration + delay : Endless, delay);

    /// <summary>Empties the box and hides it.</summary>
    public void Stop()
    {
        SetText(string.Empty);
        SceneObject.SetActive(false);
    }

    /// <summary>A message is on screen: the box is shown and its delay is over.</summary>
    public bool isShowing() => SceneObject.ActiveInHierarchy && timeElapsed >= delay;

    public bool isProcessingAMessage() => SceneObject.ActiveInHierarchy;

    public override void OnFrame()
    {
        var now = Time.RealtimeSinceStartup;
        timeElapsed += now - lastTime;
        lastTime = now;
        if (timeElapsed < delay) return;
        if (timeElapsed >= duration)
        {
            Stop();
            return;
        }
        ShowBackground();
        if (duration < Endless) SetBar(MathF.Floor((1f - (timeElapsed - delay) / (duration - delay)) * BarWidth));
        else SetBar(BarWidth);
        var n = (int)MathF.Floor((timeElapsed - delay) * CharsPerSecond);
        var sound = GetComponent<AudioSource>();
        if (n < messageText.Length)
        {
            if (Master.Paused)
            {
                if (sound is { IsPlaying: true }) sound.Stop();
            }
            else if (sound is { IsPlaying: false })
            {
                sound.Play();
            }
        }
        else
        {
            if (sound is { IsPlaying: true }) sound.Stop();
            n = messageText.Length;
        }
        if (n >= 1) SetText(messageText[..n]);
    }

    private void Begin(string text, float duration, float delay)
    {
        lastTime = Time.RealtimeSinceStartup;
        timeElapsed = 0f;
        this.delay = delay;
        this.duration = duration;
        SetText(string.Empty);
        ResetPresentation();
        SceneObject.SetActive(true);
        messageText = Prepare(text ?? string.Empty);
    }

    /// <summary>The text as it will be typed (a box may wrap it to its width).</summary>
    protected virtual string Prepare(string text) => text;

    protected abstract void SetText(string text);

    /// <summary>A new message: background hidden, bar hidden at full width.</summary>
    protected virtual void ResetPresentation() { }

    protected virtual void ShowBackground() { }

    /// <summary>Shows the bar at this width.</summary>
    protected virtual void SetBar(float width) { }
}
