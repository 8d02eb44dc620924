using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// Fades the toolkit panel on its object out over <see cref="timeToFade"/> real seconds, or in when
/// <see cref="inverse"/>; it runs while the game is paused and can tell an object when it is done.
/// </summary>
public class PanelSimpleFade : Component
{
    public float timeToFade = 1f;
    public bool inverse;
    public bool autoStart = true;
    public Panel? panel;
    public bool started;
    public SceneObject? AtEndTargetObject;
    public string AtEndTargetMessage = string.Empty;
    public float startTime;

    public override void OnCreate()
    {
        panel ??= GetComponent<Panel>();
        if (panel is not null) panel.Alpha = inverse ? 0f : 1f;
        // A fade-in waits hidden until its object is switched on.
        if (inverse) SceneObject.SetActive(false);
    }

    public override void OnEnable()
    {
        if (autoStart) StartFade();
    }

    public override void OnFirstFrame()
    {
        if (autoStart) StartFade();
    }

    /// <summary>Starts the fade over; also the receiver of the message "StartFade".</summary>
    public void StartFade()
    {
        if (panel is not null) panel.Alpha = inverse ? 0f : 1f;
        started = true;
        startTime = Time.RealtimeSinceStartup;
    }

    public override void OnFrame()
    {
        if (!started) return;
        var t = Mathx.Clamp01((Time.RealtimeSinceStartup - startTime) / timeToFade);
        if (panel is not null) panel.Alpha = inverse ? t : 1f - t;
        if (t < 1f) return;
        started = false;
        if (AtEndTargetObject.Alive() && !string.IsNullOrEmpty(AtEndTargetMessage)) AtEndTargetObject.SendMessage(AtEndTargetMessage);
    }
}
