using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The free-flight tanker, placed near the aircraft on request: it flies straight ahead on a random
/// heading; within 5 km it calls the aircraft in and its probe comes out, a probe in its basket is held
/// and refuelled for 12 s, and 10 s after that, or once 300 s have passed with the aircraft beyond 6 km,
/// it hands navigation back and goes.
/// </summary>
public class E767VW : ReplayObject
{
    /// <summary>Within this distance the tanker calls the aircraft in, m; beyond the second it gives up on it.</summary>
    public const float CallDistance = 5000f, LeaveDistance = 6000f;

    public const float RefuelTime = 12f, LingerTime = 10f, TimeLimit = 300f;

    /// <summary>Speed, m/s: the refuelling aircraft is held at it.</summary>
    public float Speed = 118f;

    /// <summary>The basket's trigger, named "RefuelTrigger".</summary>
    public Collider? RefuelTrigger;

    private float timeLimitLeft = TimeLimit;
    private float refueledLeft = LingerTime;
    private float refuelingLeft = RefuelTime;
    private bool refueling, refueled, prepared;

    /// <summary>Refuelling now, done, and the aircraft called in.</summary>
    public bool Refueling => refueling;

    public bool Refueled => refueled;

    public bool Prepared => prepared;

    private static Aircraft? Player => Level.ActiveLevel?.ActiveAircraft.OrNull();

    public override void OnCreate() => Transform.EulerAngles = new Vector3(0f, Rng.Range(0, 360), 0f);

    public override void OnPhysicsStep()
    {
        if (Master.GameState != eGameState.PLAYING || Master.Paused) return;
        var dt = Time.FixedDeltaTime;
        Transform.Position += Transform.Forward * (Speed * dt);
        if (refueled)
        {
            refueledLeft -= dt;
            if (refueledLeft < 0f) Leave();
            return;
        }
        timeLimitLeft -= dt;
        if (Player is not { } aircraft) return;
        var d = Vector3.Distance(aircraft.Transform.Position, Transform.Position);
        if (d < CallDistance)
        {
            if (!prepared)
            {
                prepared = true;
                aircraft.PrepareRefueling(true);
                Level.ActiveLevel!.GUIMessage.OrNull()?.DisplayMessage(Localization.Get("msg_refuel"), 6f, 7f);
                Level.ActiveLevel.Radio?.AddAudioMessage("approachrefuel");
                return;
            }
            if (!refueling) return;
            refuelingLeft -= dt;
            if (refuelingLeft >= 0f) return;
            refueling = false;
            refueled = true;
            if (RefuelTrigger.Alive()) RefuelTrigger.Enabled = false;
            aircraft.StopRefueling();
        }
        else if (d > LeaveDistance)
        {
            if (timeLimitLeft < 0f)
            {
                Leave();
                return;
            }
            if (!prepared) return;
            prepared = false;
            aircraft.PrepareRefueling(false);
        }
    }

    /// <summary>The probe is in the basket: the aircraft is held behind the tanker and refuelled.</summary>
    public void StartRefueling()
    {
        Log.Info("REFUEL");
        Player?.StartRefueling(Transform.Position, Transform.EulerAngles, Speed, true);
        Level.ActiveLevel?.GUIMessage.OrNull()?.DisplayMessage(Localization.Get("msg_refueling"), RefuelTime, 0f);
        refueling = true;
    }

    /// <summary>Navigation goes back to the target before the tanker, which leaves the world and is gone.</summary>
    private void Leave()
    {
        if (VW_NavigationManager.instance is { } nav) nav.SetTarget(nav.PrevIdent);
        VW_WorldManager.instance?.RemoveElement(SceneObject);
        Destroy(SceneObject);
        Enabled = false;
    }

    /// <summary>A tanker that goes (or is switched off) takes the probe back in.</summary>
    public override void OnDisable()
    {
        if (Player is { } aircraft) aircraft.RefuelEnabled = false;
    }
}
