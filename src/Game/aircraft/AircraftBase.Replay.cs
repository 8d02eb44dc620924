using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The aircraft in the recording: one <see cref="ObjectFrameAircraft"/> per recorded step, and the
/// start of playback. During playback the level has switched the aircraft's own step off and the body
/// is kinematic; only the frames move it, and only the frames crash it.
/// </summary>
public partial class AircraftBase
{
    /// <summary>Set while a played frame replays a crash, the one crash a replaying aircraft takes.</summary>
    private bool replayingCrash;

    /// <summary>
    /// A crash from outside during playback (a hazard erupting again near the replayed aircraft) is
    /// not the recording's: the frames say when it crashed.
    /// </summary>
    private bool CrashIgnoredInReplay => Master.Replay && !replayingCrash;

    public override ObjectFrame RecordReplayFrame()
    {
        var t = Transform;
        var frame = new ObjectFrameAircraft
        {
            StatoAereo = Stato,
            Altitude = Altitude,
            // The throttle lever, not the thrust in effect: a dry tank reads 0 there.
            Potenza = InputManager.ActiveInputManager?.Potenza ?? Potenza,
            Airbrake = AirBrake,
            AsseH = AsseH,
            AsseV = AsseV,
            Position = t.Position,
            EulerAngles = t.EulerAngles,
            Vertical = Vertical,
            JATOPower = JATOPower,
            HookVisible = HookEnabled,
            RefuelVisible = RefuelEnabled,
            GearState = LandingGearState,
            Agganciato = Agganciato,
            WingsAngle = WingsAngle,
            Flaps = Flaps,
        };
        TakePendingEvents(frame);
        return frame;
    }

    /// <summary>
    /// Playback starts or jumps here: the intact aircraft at the frame's pose and settings, free of the
    /// ship and kinematic, with no wreck, effects or crash sounds left from a later moment.
    /// </summary>
    public override void InitReplay(ObjectFrame Frame)
    {
        if (Frame is not ObjectFrameAircraft a)
        {
            base.InitReplay(Frame);
            return;
        }
        if (GetComponent<Joint>() is { } joint) Destroy(joint);
        // Off the ship first: a pose set through the hull's transform reads back a little off.
        Transform.SetParent(null, true);
        Stato = a.StatoAereo;
        Altitude = a.Altitude;
        Agganciato = a.Agganciato;
        SetPose(a);
        SetFlaps(a.Flaps);
        SetPotenza(a.Potenza);
        SetColliderEnabled(goWheelFront, true);
        SetColliderEnabled(goWheelRight, true);
        SetColliderEnabled(goWheelLeft, true);
        goModel?.SetActive(true);
        goModelDestroyed?.SetActive(false);
        HookEnabled = false;
        Vertical = a.Vertical;
        JATOPower = a.JATOPower;
        foreach (var engine in goEngines) engine.OrNull()?.SetActive(true);
        goBurnDx.OrNull()?.SetActive(true);
        goBurnSx.OrNull()?.SetActive(true);
        if (body is not null) body.IsKinematic = true;
        HookEnabled = a.HookVisible;
        RefuelEnabled = a.RefuelVisible;
        if (ModelAnimator is { } anim) PoseGear(anim, a.GearState);
        SetWings(a.WingsAngle);
        SetWingTrails(false);
        Level.ActiveLevel?.Shadow.OrNull()?.SetActive(true);
        ClearEffects();
        SilenceForReplay();
    }

    /// <summary>The gear at rest at once, down for a lowering or lowered gear, up otherwise.</summary>
    private void PoseGear(ModelAnimation anim, eGearState recorded)
    {
        anim.Stop("gear");
        if (recorded is eGearState.TODOWN or eGearState.DOWN)
        {
            ShowLandingGears();
            anim.Sample("gear", 0f);
            LandingGearState = eGearState.DOWN;
        }
        else
        {
            anim.Sample("gear", anim.ClipLength("gear"));
            HideLandingGears();
            LandingGearState = eGearState.UP;
        }
    }

    private void ClearEffects()
    {
        if (goExplosion.Alive())
        {
            foreach (var ps in goExplosion.GetComponentsInChildren<ParticleSystem>(true)) ps.Stop(clear: true);
        }
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true)) ps.Stop(clear: true);
        if (goSplash.Alive() && goSplash.GetComponent<ParticleSystem>() is { } splash) splash.Stop(clear: true);
    }

    private void SilenceForReplay()
    {
        goAudioCrash.OrNull()?.Stop();
        goAudioExplosion.OrNull()?.Stop();
        goAudioTurbina.OrNull()?.Stop();
        goAudioGear.OrNull()?.Stop();
        goAudioAlarm.OrNull()?.Stop();
        goAudioAlarm2.OrNull()?.Stop();
        goAudioSkid.OrNull()?.Stop();
        audioGearPlaying = audioExplosionPlaying = audioCrashPlaying = false;
    }

    protected void SetPose(ObjectFrame frame)
    {
        Transform.Position = frame.Position;
        Transform.EulerAngles = frame.EulerAngles;
    }

    /// <summary>
    /// A replayed crash: the wreck, its sounds and particles, as in flight; the body stays kinematic,
    /// since only the frames move a replayed aircraft.
    /// </summary>
    protected void ReplayCrash(eAereoState crash)
    {
        replayingCrash = true;
        try
        {
            if (crash == eAereoState.COLLISIONETERRA) CollisioneTerra();
            else Collisione(string.Empty);
        }
        finally
        {
            replayingCrash = false;
        }
        if (body is not null) body.IsKinematic = true;
    }

    /// <summary>
    /// The replay paused or played on: skid and engine stop and the one-shot sounds pause, or the
    /// engine (unless exploded) and the paused sounds play again. Fuel and alarms are not the replay's.
    /// </summary>
    public void ReplayPauseChanged(bool ReplayPaused)
    {
        if (ReplayPaused)
        {
            goAudioSkid.OrNull()?.Stop();
            goAudioTurbina.OrNull()?.Stop();
            PauseOneShotSounds();
            return;
        }
        if (Stato != eAereoState.ESPLOSO) goAudioTurbina.OrNull()?.Play();
        ResumeOneShotSounds();
    }
}
