using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.aircraft;

/// <summary>Creation and first frame, pause, the two crashes, refuelling behind the tanker, the carrier and the game over.</summary>
public partial class AircraftBase
{
    private bool subscribed;
    private bool oceanLowered;

    /// <summary>The aircraft's rigid body, found at creation.</summary>
    protected Rigidbody? body;

    /// <summary>The rigid body (none only in a broken template).</summary>
    public Rigidbody? Body => body;

    /// <summary>False for a template refused at creation; such an aircraft never runs.</summary>
    public bool Valid { get; private set; } = true;

    public override void OnCreate()
    {
        body = GetComponent<Rigidbody>();
        // The flap tables divide by the top speed: without one the drag would be NaN and reach the transform.
        if (!(MaxSpeed > 0f) || !float.IsFinite(MaxSpeed))
        {
            Log.Error($"Aircraft '{SceneObject.Name}' refused: its MaxSpeed is {MaxSpeed}; it must be above 0.");
            Valid = false;
            Enabled = false;
            return;
        }
        if (MainMaterial is not null)
        {
            var shaderName = QualitySet.MaterialsLevel != 0 ? "VEMLIX/Specular" : "VEMLIX/Diffuse";
            // A build without the named shader keeps the material's own (and says nothing every flight).
            if (Shader.Names.Contains(shaderName) && Shader.Find(shaderName) is { } shader) MainMaterial.Shader = shader;
        }
        if (Master.SelectedPlayBox is { } entry)
        {
            InitialFuel = entry.InitialFuel;
            if (entry.AircraftItem.HasSettingFuelTanks())
            {
                foreach (var tank in goExternalTanks) tank.OrNull()?.SetActive(true);
            }
        }
        FuelLeft = InitialFuel;
        wheelFront = goWheelFront.OrNull()?.GetComponent<WheelCollider>();
        wheelLeft = goWheelLeft.OrNull()?.GetComponent<WheelCollider>();
        wheelRight = goWheelRight.OrNull()?.GetComponent<WheelCollider>();
        if (wheelFront is not null) wheelFrontSpring = wheelFront.SuspensionSpring;
        if (wheelLeft is not null) wheelLeftSpring = wheelLeft.SuspensionSpring;
        if (wheelRight is not null) wheelRightSpring = wheelRight.SuspensionSpring;
        wingDxTrailRenderer = goWingDxTrailRenderer.OrNull()?.GetComponent<TrailRenderer>();
        wingSxTrailRenderer = goWingSxTrailRenderer.OrNull()?.GetComponent<TrailRenderer>();
        CacheEngineRenderers();
        Master.PausedChanged += OnPausedChanged;
        subscribed = true;
    }

    public override void OnDestroy()
    {
        // The handler also guards itself; leaving the event keeps a dead aircraft from being held by it.
        if (subscribed) Master.PausedChanged -= OnPausedChanged;
        subscribed = false;
    }

    public override void OnFirstFrame()
    {
        // Joins the level's recording, as every recorded object does on its first frame.
        base.OnFirstFrame();
        Master.Replay = false;
        lastPosition = Transform.Position;
        if (body is not null && Master.FindGO(SceneObject, "centerofmass") is { } centre) body.CenterOfMass = centre.Transform.LocalPosition;
        goModelDestroyed?.SetActive(false);
        HookEnabled = false;
        if (LandingGearState is eGearState.UP or eGearState.TOUP)
        {
            ModelAnimator?.SetBool("Gear", false);
            HideLandingGears();
        }
        else
        {
            ShowLandingGears();
            ModelAnimator?.SetBool("Gear", false);
        }
    }

    /// <summary>Puts the aircraft at a world position; the next measured velocity sees no jump.</summary>
    public void SetPosition(Vector3 Position)
    {
        Transform.Position = Position;
        lastPosition = Position;
    }

    /// <summary>
    /// Puts the aircraft over a coordinate at a world height, where the world manager places the
    /// coordinate (the scene origin without a world).
    /// </summary>
    public void SetPosition(float latitude, float longitude, float altitude)
        => SetPosition(world.VW_WorldManager.instance?.WorldPositionFromCoords(latitude, longitude, altitude) ?? new Vector3(0f, altitude, 0f));

    /// <summary>
    /// Engages the autopilot (only flying, not stalled, not vertical), which flies without gravity;
    /// disengaging restores gravity in any state.
    /// </summary>
    public void SetAutoPilot(bool Enabled)
    {
        if (Enabled)
        {
            if (Stato != eAereoState.INVOLO || Stallo || Vertical) return;
            if (body is not null) body.UseGravity = false;
            AutoPilot = true;
            return;
        }
        if (body is not null) body.UseGravity = true;
        AutoPilot = false;
    }

    /// <summary>Pauses and resumes the aircraft's sounds with the game; an aircraft whose scene has gone does nothing.</summary>
    public virtual void OnPausedChanged(object? sender, EventArgs e)
    {
        if (!this.Alive() || !goAudioAlarm.Alive()) return;
        if (Master.Paused)
        {
            goAudioAlarm2.OrNull()?.Stop();
            goAudioAlarm.Stop();
            goAudioSkid.OrNull()?.Stop();
            goAudioTurbina.OrNull()?.Stop();
            goAudioFlaps.OrNull()?.Stop();
            PauseOneShotSounds();
            return;
        }
        if (Stato != eAereoState.ESPLOSO && FuelLeft > 0f) goAudioTurbina.OrNull()?.Play();
        ResumeOneShotSounds();
        if (Stallo) goAudioAlarm.Play();
    }

    /// <summary>Remembers which of the gear, explosion and crash sounds play, and pauses them.</summary>
    protected void PauseOneShotSounds()
    {
        audioGearPlaying = goAudioGear.Alive() && goAudioGear.IsPlaying;
        audioExplosionPlaying = goAudioExplosion.Alive() && goAudioExplosion.IsPlaying;
        audioCrashPlaying = goAudioCrash.Alive() && goAudioCrash.IsPlaying;
        goAudioGear.OrNull()?.Pause();
        goAudioExplosion.OrNull()?.Pause();
        goAudioCrash.OrNull()?.Pause();
    }

    /// <summary>Plays again those of the three that were playing when they were paused.</summary>
    protected void ResumeOneShotSounds()
    {
        if (audioGearPlaying) goAudioGear.OrNull()?.Play();
        if (audioExplosionPlaying) goAudioExplosion.OrNull()?.Play();
        if (audioCrashPlaying) goAudioCrash.OrNull()?.Play();
    }

    /// <summary>Crash without explosion: engines out, two wheels lost, the crash sound.</summary>
    public virtual void CollisioneTerra()
    {
        if (CrashIgnoredInReplay) return;
        CollisionName = "Ground";
        DestroyJoint<FixedJoint>();
        goAudioTurbina.OrNull()?.Stop();
        goAudioGear.OrNull()?.Stop();
        Stallo = false;
        goAudioAlarm.OrNull()?.Stop();
        goAudioAlarm2.OrNull()?.Stop();
        if (body is not null)
        {
            body.Drag = 0.4f;
            body.AngularDrag = 0.4f;
        }
        foreach (var engine in goEngines) engine.OrNull()?.SetActive(false);
        goBurnDx?.SetActive(false);
        goBurnSx?.SetActive(false);
        foreach (var o in goGroundCollision)
        {
            if (o.Alive()) MeshHelper.HideMesh(o.Transform);
        }
        // Two of the three: the wreck rests on the left wheel.
        SetColliderEnabled(goWheelFront, false);
        SetColliderEnabled(goWheelRight, false);
        SetWingTrails(false);
        if (body is { IsKinematic: false }) body.Velocity = Velocity;
        goAudioCrash.OrNull()?.Play();
        Stato = eAereoState.COLLISIONETERRA;
    }

    /// <summary>Explosion: the wreck replaces the model, particles and sound; in the ocean the wreck sinks.</summary>
    public virtual void Collisione(string colliderName)
    {
        if (CrashIgnoredInReplay) return;
        CollisionName = colliderName;
        DestroyJoint<FixedJoint>();
        goAudioTurbina.OrNull()?.Stop();
        goAudioGear.OrNull()?.Stop();
        goAudioAlarm.OrNull()?.Stop();
        goAudioAlarm2.OrNull()?.Stop();
        HideLandingGears();
        Stallo = false;
        if (body is not null)
        {
            body.Drag = 0.8f;
            body.AngularDrag = 0.8f;
        }
        goModelDestroyed?.SetActive(true);
        goModel?.SetActive(false);
        Level.ActiveLevel?.Shadow?.SetActive(false);
        foreach (var engine in goEngines) engine.OrNull()?.SetActive(false);
        goBurnDx?.SetActive(false);
        goBurnSx?.SetActive(false);
        SetWingTrails(false);
        if (body is not null) body.IsKinematic = false;
        foreach (var rb in GetComponentsInChildren<Rigidbody>(true))
        {
            if (!rb.IsKinematic) rb.Velocity = Velocity;
        }
        if (goExplosion.Alive())
        {
            foreach (var ps in goExplosion.GetComponentsInChildren<ParticleSystem>(true)) ps.Play();
        }
        goAudioExplosion.OrNull()?.Play();
        if (CollisionName == "Ocean")
        {
            // The sea lets the wreck through once; a replayed crash must not sink it further.
            if (!oceanLowered && SceneObject.Find("Ocean")?.GetComponent<BoxCollider>() is { } ocean)
            {
                ocean.Center -= new Vector3(0f, 6f, 0f);
                oceanLowered = true;
            }
            if (goSplash.Alive())
            {
                var p = Transform.Position;
                goSplash.Transform.Position = new Vector3(p.X, 0f, p.Z);
                goSplash.GetComponent<ParticleSystem>()?.Play();
            }
        }
        Stato = eAereoState.ESPLOSO;
    }

    public virtual void PrepareRefueling(bool enabled) => RefuelEnabled = enabled;

    /// <summary>Holds the aircraft behind the tanker: kinematic, at the tanker's attitude and speed, seen from the chase view.</summary>
    public virtual void StartRefueling(Vector3 ServerPosition, Vector3 ServerEulerAngles, float ServerSpeed, bool Refuel)
    {
        Stato = eAereoState.REFUELING;
        ControlsDisabled = true;
        if (body is not null) body.IsKinematic = true;
        Transform.EulerAngles = ServerEulerAngles;
        if (Refuel)
        {
            Transform.Position = ServerPosition;
            Transform.Translate(RefuelOffset, Space.Self);
        }
        Velocita = ServerSpeed;
        var level = Level.ActiveLevel;
        previousCameraView = level?.CameraView ?? 0;
        if (level is not null && previousCameraView != 0)
        {
            InputManager.ActiveInputManager?.ResetView(true);
            level.CameraView = 0;
            level.SetView(0);
            level.SetGUIEnabled(true);
        }
        ChaseCamera?.ToggleRotation();
    }

    /// <summary>Releases the aircraft from the tanker with a full tank and the view it had.</summary>
    public virtual void StopRefueling()
    {
        Stato = eAereoState.INVOLO;
        ControlsDisabled = false;
        if (body is not null)
        {
            body.IsKinematic = false;
            body.Velocity = Velocity;
        }
        ChaseCamera?.ToggleRotation();
        RefuelEnabled = false;
        FuelLeft = InitialFuel;
        var level = Level.ActiveLevel;
        if (level?.Gui is { } gui && gui.Alive())
        {
            foreach (var gauge in gui.GetComponentsInChildren<GUIFuel>(true)) gauge.UpdateImmediate();
        }
        if (level is not null && previousCameraView != 0)
        {
            level.CameraView = previousCameraView;
            level.SetView(previousCameraView);
            level.SetGUIEnabled(true);
        }
    }

    private static CameraSmooth? ChaseCamera
        => Level.ActiveLevel?.CameraGroup is { } group && group.Alive() ? group.GetComponent<CameraSmooth>() : null;

    /// <summary>The carrier the aircraft launches from and lands on, and its moving hull "CAR".</summary>
    public void SetActiveCarrier(SceneObject Carrier)
    {
        goCarrier = Carrier;
        goCarrierShip = Master.FindInChildrens(Carrier.Transform, "CAR")?.SceneObject;
    }

    /// <summary>The level's game over: an aircraft on the catapult stops its steam and settles.</summary>
    public virtual void End()
    {
        if (!goSmokeLaunch.Alive() || goSmokeLaunch.GetComponent<ParticleSystem>() is not { } steam) return;
        body?.Sleep();
        steam.Stop(clear: true);
    }

    /// <summary>Both wing-tip trails on or off.</summary>
    protected void SetWingTrails(bool on)
    {
        if (wingDxTrailRenderer.Alive()) wingDxTrailRenderer.Emitting = on;
        if (wingSxTrailRenderer.Alive()) wingSxTrailRenderer.Emitting = on;
    }

    private void DestroyJoint<T>() where T : Joint
    {
        if (GetComponent<T>() is { } joint) Destroy(joint);
    }

    protected static void SetColliderEnabled(SceneObject? o, bool enabled)
    {
        if (!o.Alive()) return;
        if (o.GetComponent<Collider>() is { } c) c.Enabled = enabled;
        if (o.GetComponent<WheelCollider>() is { } w) w.Enabled = enabled;
    }
}
