using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// Each played frame: the recorded pose and controls, the speed and load the instruments read
/// measured from the replayed motion, the gear, wings and effects, and a recorded crash shown again.
/// </summary>
public partial class Aircraft
{
    public override void SetReplayFrame(ObjectFrame Frame)
    {
        if (Frame is not ObjectFrameAircraft a)
        {
            base.SetReplayFrame(Frame);
            return;
        }
        // Real time: the replay may run at another pace than the physics step.
        var now = Time.RealtimeSinceStartup;
        localDeltaTime = now - lastTime;
        lastTime = now;
        MeasureReplayed(a.Position);
        if (Level.ActiveLevel?.Ocean is IReplayWater water) water.ReplayUpdate(Velocity, localDeltaTime);

        SetPose(a);
        Agganciato = a.Agganciato;
        Altitude = a.Altitude;
        if (a.Events.Contains("skid", StringComparison.Ordinal)) PlaySkid(true);
        if (Stato != a.StatoAereo)
        {
            Stato = a.StatoAereo;
            if (Stato is eAereoState.COLLISIONETERRA or eAereoState.ESPLOSO) ReplayCrash(Stato);
        }
        if (Stato is eAereoState.ESPLOSO or eAereoState.COLLISIONETERRA)
        {
            // The replayed motion stands for the body's, which a kinematic body does not have.
            FollowSplash(Velocity.Length());
            return;
        }
        ApplyControls(a);
    }

    /// <summary>
    /// Velocity from the step to the frame's position over the real time between frames; two frames
    /// in one real instant keep the last velocity. Then the acceleration, load and speed from it.
    /// </summary>
    private void MeasureReplayed(Vector3 framePosition)
    {
        var previous = Velocity;
        if (localDeltaTime > 0f) Velocity = (framePosition - Transform.Position) / localDeltaTime;
        var dt = Time.FixedDeltaTime;
        acceleration += ((Velocity - previous) / dt - acceleration) * Mathx.Clamp01(2f * dt);
        gForce = Transform.InverseTransformDirection(acceleration);
        g = MathF.Abs(gForce.Y / FlightModel.Gravity);
        if (g > 20f) g = 0f;
        Velocita = Velocity.Length();
    }

    private void ApplyControls(ObjectFrameAircraft a)
    {
        SetFlaps(a.Flaps);
        SetPotenza(a.Potenza);
        AirBrake = a.Airbrake;
        AsseH = a.AsseH;
        AsseV = a.AsseV;
        SetPose(a);
        HookEnabled = a.HookVisible;
        RefuelEnabled = a.RefuelVisible;
        Vertical = a.Vertical;
        JATOPower = a.JATOPower;
        SetTail();
        if (goSmokeLaunch.Alive() && goSmokeLaunch.GetComponent<ParticleSystem>() is { } steam)
        {
            if (Stato == eAereoState.LANCIO && !steam.IsPlaying) steam.Play();
            else if (Stato != eAereoState.LANCIO && steam.IsPlaying) steam.Stop();
        }
        SetAirbrake();
        FlickerBurners();
        SetWingTrails(g > 4f);
        ReplayGear(a.GearState);
        SetWings(a.WingsAngle);
        PoseRecordedNozzles(a);
    }

    /// <summary>
    /// The recorded gear state decides (the transit timer does not run in playback): a lowering or
    /// lowered gear comes down once; a raising one goes up once and its meshes go at the first UP frame.
    /// </summary>
    private void ReplayGear(eGearState recorded)
    {
        if (recorded is eGearState.TODOWN or eGearState.DOWN)
        {
            if (LandingGearState is not (eGearState.TODOWN or eGearState.DOWN)) SetLandingGearDown();
        }
        else
        {
            if (LandingGearState is not (eGearState.UP or eGearState.TOUP)) SetLandingGearUp();
            if (recorded == eGearState.UP && LandingGearState != eGearState.UP) HideLandingGears();
        }
        LandingGearState = recorded;
    }
}
