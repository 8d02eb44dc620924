using System.Collections;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.Services;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The body of a scripted jet, beside its <see cref="TrajectoryControllerAircraft"/>: gear, afterburner
/// flames, the smoke of a failure, a parachute, and its replay frames. The path's triggers reach it by
/// message ("GearUp", "GearDown", "SetBurnsOn", "SetBurnsOff", "Failure"). Its first child is the visual
/// model, which the controller banks and the frames record.
/// </summary>
public class Aircraft2 : ReplayObject
{
    /// <summary>The template the parachute routine creates.</summary>
    public const string ParachuteTemplate = "Elements/Parachute";

    /// <summary>The recorded throttle with the burners lit, and without.</summary>
    public const float BurnersThrottle = 100f, CruiseThrottle = 90f;

    public eGearState LandingGearState = eGearState.UP;

    /// <summary>INVOLO, or ESPLOSO after a failure.</summary>
    public eAereoState Stato = eAereoState.INVOLO;

    /// <summary>The gear parts, shown while the gear is down.</summary>
    public SceneObject[] GearsGo = [];

    /// <summary>The failure smoke.</summary>
    public SceneObject? Smoke;

    public SceneObject? BurnDx, BurnSx;

    private Rigidbody? body;

    public override void OnCreate() => body = GetComponent<Rigidbody>();

    public override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Master.Replay) return;
        // The path carries the jet; nothing pulls it down.
        if (body is not null) body.UseGravity = false;
        ShowGear(LandingGearState is eGearState.TODOWN or eGearState.DOWN);
        Stato = eAereoState.INVOLO;
    }

    /// <summary>The flames flicker: each shown one turns to a random angle about its length.</summary>
    public override void OnPhysicsStep()
    {
        Flicker(BurnDx);
        Flicker(BurnSx);
    }

    private static void Flicker(SceneObject? flame)
    {
        if (Shown(flame)) flame!.Transform.LocalEulerAngles = new Vector3(Rng.Range(0, 360), 0f, 0f);
    }

    private static bool Shown(SceneObject? flame) => flame.Alive() && flame.ActiveSelf;

    public void GearUp()
    {
        ShowGear(false);
        LandingGearState = eGearState.UP;
    }

    public void GearDown()
    {
        ShowGear(true);
        LandingGearState = eGearState.DOWN;
    }

    public void SetBurnsOn() => ShowFlames(true);

    public void SetBurnsOff() => ShowFlames(false);

    /// <summary>The jet is hit: it smokes, and flies on along its path.</summary>
    public void Failure()
    {
        Stato = eAereoState.ESPLOSO;
        SmokeSystem?.Play();
    }

    /// <summary>A parachute opens <paramref name="Delay"/> seconds of game time later where the jet is now.</summary>
    public void Parachute(float Delay) => StartRoutine(OpenParachute(Transform.Position, Delay));

    private IEnumerator OpenParachute(Vector3 at, float delay)
    {
        yield return new WaitSeconds(delay);
        var chute = Templates.Instantiate(ParachuteTemplate);
        chute?.Transform.SetPositionAndRotation(at, Quaternion.Identity);
    }

    public override ObjectFrame RecordReplayFrame()
    {
        var world = Transform.EulerAngles;
        var frame = new ObjectFrameAircraft
        {
            Potenza = Shown(BurnDx) || Shown(BurnSx) ? BurnersThrottle : CruiseThrottle,
            Position = Transform.Position,
            EulerAngles = new Vector3(world.X, world.Y, Visual?.LocalEulerAngles.Z ?? 0f),
            GearState = LandingGearState,
            StatoAereo = Stato,
        };
        TakePendingEvents(frame);
        return frame;
    }

    /// <summary>Playback starts here: pose, bank, flames, gear and smoke as the frame has them.</summary>
    public override void InitReplay(ObjectFrame Frame)
    {
        if (Frame is not ObjectFrameAircraft a)
        {
            base.InitReplay(Frame);
            return;
        }
        // Only the frames move a replayed jet.
        if (body is not null) body.Velocity = Vector3.Zero;
        Pose(a);
        var down = a.GearState is eGearState.TODOWN or eGearState.DOWN;
        ShowGear(down);
        LandingGearState = down ? eGearState.DOWN : eGearState.UP;
        if (a.StatoAereo != eAereoState.INVOLO) SmokeSystem?.Play();
        else SmokeSystem?.Stop();
        Stato = a.StatoAereo;
    }

    public override void SetReplayFrame(ObjectFrame Frame)
    {
        if (Frame is not ObjectFrameAircraft a)
        {
            base.SetReplayFrame(Frame);
            return;
        }
        Pose(a);
        if (a.GearState == eGearState.DOWN && LandingGearState != eGearState.DOWN) GearDown();
        else if (a.GearState == eGearState.UP && LandingGearState != eGearState.UP) GearUp();
        LandingGearState = a.GearState;
        if (Stato == eAereoState.INVOLO && a.StatoAereo == eAereoState.ESPLOSO) Failure();
    }

    private void Pose(ObjectFrameAircraft a)
    {
        ShowFlames(a.Potenza >= BurnersThrottle);
        Transform.Position = a.Position;
        Transform.EulerAngles = new Vector3(a.EulerAngles.X, a.EulerAngles.Y, 0f);
        if (Visual is { } visual) visual.LocalEulerAngles = new Vector3(0f, 180f, a.EulerAngles.Z);
    }

    private Transform? Visual => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    private ParticleSystem? SmokeSystem => Smoke.Alive() ? Smoke.GetComponent<ParticleSystem>() : null;

    private void ShowFlames(bool on)
    {
        BurnDx.OrNull()?.SetActive(on);
        BurnSx.OrNull()?.SetActive(on);
    }

    private void ShowGear(bool on)
    {
        foreach (var part in GearsGo) part.OrNull()?.SetActive(on);
    }
}
