using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.core;

/// <summary>
/// One step of a level's ordered mission. The level makes one step current at a time and calls its
/// <see cref="Update"/> every physics step while the game plays; a step completes by setting
/// <see cref="Accomplished"/> and calling <c>Level.NextStep</c> once, and fails the mission through
/// <c>Level.GameOver</c> with a localised message.
/// </summary>
public class LevelStep
{
    /// <summary>The object the step measures against; found by <see cref="TargetName"/> in <see cref="Init"/> when not given.</summary>
    public SceneObject? TargetGO;

    /// <summary>Handed to navigation when the step becomes current (an empty name too); null skips that.</summary>
    public string? TargetName;

    /// <summary>The step type's distance threshold, m.</summary>
    public float Distance;

    /// <summary>Radar ceiling above the ground, m; 0 or less means none.</summary>
    public float AltLimit;

    /// <summary>Already localised objective line for the pause screen's list; empty keeps the step out of it.</summary>
    public string MessageBriefing;

    /// <summary>Radio clip queued with the start message; empty for none.</summary>
    public string AudioClipName;

    /// <summary>The start message has reached the screen; a pause clears it.</summary>
    public bool Displayed;

    public bool Accomplished;

    public TextMessageEntity? Message;

    /// <summary>Seconds the aircraft may still stay above the radar ceiling.</summary>
    protected float timeLeft;

    private SingleControlManager? evidenceTarget;

    public LevelStep()
    {
        MessageBriefing = string.Empty;
        AudioClipName = string.Empty;
    }

    public LevelStep(TextMessageEntity message) : this()
    {
        Message = message;
        TargetName = null;
    }

    public LevelStep(TextMessageEntity message, string targetName) : this()
    {
        Message = message;
        TargetName = targetName;
    }

    /// <summary>The step became current.</summary>
    public virtual void Init()
    {
        if (!TargetGO.Alive() && !string.IsNullOrEmpty(TargetName)) TargetGO = SceneObject.Find(TargetName);
    }

    /// <summary>
    /// Once per physics step while current. The base marks the step displayed, and starts its highlight,
    /// as soon as the message box shows any message, or at once for a message with an empty text.
    /// </summary>
    public virtual void Update()
    {
        if (Displayed) return;
        if (MessageBoxShowing || (Message is not null && string.IsNullOrEmpty(Message.text)))
        {
            Displayed = true;
            ShowEvidence();
        }
    }

    /// <summary>Asks the level to show the start message with its radio clip.</summary>
    public virtual void DisplayStartMessage()
        => Level.ActiveLevel?.StartDisplayCurrentstepMessage(Message?.delay ?? 0f, AudioClipName, 0f, Message, null, string.Empty);

    /// <summary>The control of that name among the level's controls, or null.</summary>
    public virtual SingleControlManager? retriveEvidenceTarget(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        Log.Info("Recupera controllo " + name);
        var controls = Level.ActiveLevel?.SingleControls;
        return controls is not null && controls.TryGetValue(name, out var c) && c.Alive() ? c : null;
    }

    /// <summary>
    /// The radar ceiling, for the step types that fly to or around a target: above <see cref="AltLimit"/>
    /// for longer than <paramref name="period"/> without a break fails the mission on the next physics
    /// step; at or below it the full period is back.
    /// </summary>
    protected void TestRadarCeiling(float height, float period)
    {
        if (AltLimit <= 0f) return;
        if (height > AltLimit)
        {
            if (timeLeft < 0f) Level.ActiveLevel?.GameOver(Localization.Get("msg_radarfailed"));
            else timeLeft -= Time.FixedDeltaTime;
        }
        else
        {
            timeLeft = period;
        }
    }

    /// <summary>The running level's player aircraft, or null.</summary>
    protected static Aircraft? PlayerAircraft => Level.ActiveLevel?.ActiveAircraft.OrNull();

    /// <summary>Straight-line metres from the player's aircraft to <see cref="TargetGO"/>; false when either is missing.</summary>
    protected bool TryTargetDistance(out float distance)
    {
        var aircraft = PlayerAircraft;
        if (aircraft is null || !TargetGO.Alive())
        {
            distance = 0f;
            return false;
        }
        distance = Vector3.Distance(aircraft.Transform.Position, TargetGO.Transform.Position);
        return true;
    }

    /// <summary>
    /// Completes the step: accomplished, the message box stopped and the highlight ended when asked,
    /// then the level's next step.
    /// </summary>
    protected void Accomplish(bool endHighlight = false, bool stopMessage = false)
    {
        Accomplished = true;
        if (stopMessage) StopMessageBox();
        if (endHighlight) StopEvidence();
        Level.ActiveLevel?.NextStep();
    }

    /// <summary>The level's message box has a message on screen.</summary>
    protected static bool MessageBoxShowing => Level.ActiveLevel?.GUIMessage is { } box && box.Alive() && box.isShowing();

    /// <summary>Stops whatever the level's message box is showing.</summary>
    protected static void StopMessageBox()
    {
        var box = Level.ActiveLevel?.GUIMessage;
        if (box.Alive()) box.Stop();
    }

    public void ShowEvidence()
    {
        if (!HasHighlight) return;
        var control = getEvidenceTarget(Message!.evidenceTargetName);
        if (control is null) return;
        control.SceneObject.SetActive(true);
        control.Evidence(Message.evidenceVerb);
    }

    public void StopEvidence()
    {
        if (!HasHighlight) return;
        getEvidenceTarget(Message!.evidenceTargetName)?.StopEvidence();
    }

    /// <summary>The cached control; a missing one is looked up again next time.</summary>
    public SingleControlManager? getEvidenceTarget(string name)
    {
        if (!evidenceTarget.Alive()) evidenceTarget = retriveEvidenceTarget(name);
        return evidenceTarget;
    }

    public void ResetEvidenceTarget() => evidenceTarget = null;

    private bool HasHighlight => !Master.RemoteControlled && Message is not null && !string.IsNullOrEmpty(Message.evidenceVerb);
}
