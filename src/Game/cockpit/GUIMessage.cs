using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit;

/// <summary>
/// The level HUD's message box: shows a message for its duration in real time, so messages expire
/// while the game is paused too. Typing, the background and the time bar come with the instruments work.
/// </summary>
public class GUIMessage : Component
{
    /// <summary>A duration meaning "until stopped".</summary>
    public const float Endless = 2000f;

    public Label? Label;

    private string messageText = string.Empty;
    private float timeElapsed;
    private float delay;
    private float duration;
    private float lastTime;

    /// <summary>The message now given, whole.</summary>
    public string MessageText => messageText;

    /// <summary>Starts a message at once, replacing any other.</summary>
    public void DisplayMessage(string messageText, float duration) => DisplayMessage(messageText, duration, 0f);

    /// <summary>Starts a message that shows after a delay; a duration of 0 or less lasts until stopped.</summary>
    public void DisplayMessage(string messageText, float duration, float delay)
    {
        lastTime = Time.RealtimeSinceStartup;
        timeElapsed = 0f;
        this.delay = delay;
        this.duration = duration > 0f ? duration + delay : Endless;
        this.messageText = messageText ?? string.Empty;
        if (Label.Alive()) Label.Text = string.Empty;
        SceneObject.SetActive(true);
    }

    public void Stop()
    {
        if (Label.Alive()) Label.Text = string.Empty;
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
        if (Label.Alive()) Label.Text = messageText;
    }
}
