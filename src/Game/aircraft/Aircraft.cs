using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Services;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The player's aircraft run once per physics step: gusts, stick and throttle, fuel and mass, the
/// gear transit, the ground height, the afterburner flicker, one update chosen by <see cref="AircraftBase.Stato"/>,
/// then the measured velocity, speed, acceleration and load everyone else reads. The model classes derive from it.
/// </summary>
public partial class Aircraft : AircraftBase
{
    /// <summary>The terrain, runways, decks and water the ground-height ray sees.</summary>
    public const int TerrainLayerMask = 0x8000;

    /// <summary>The ground-height ray is cast this far down at most.</summary>
    public const float GroundRayLength = 10000f;

    /// <summary>Number of the next trajectory marker.</summary>
    private int i = 10;

    /// <summary>Control authority 0..0.1 of the flight model, recomputed every flying step.</summary>
    public float LowPassFilterFactorTarget = 0.1f;

    /// <summary>Time left of the current gust.</summary>
    protected float raffica;

    /// <summary>Upper bound of a gust's length, and its strength on the stick axes; the level sets both from the weather.</summary>
    public float rafficaDuration = 0.5f;

    public float rafficaStrength = 0.03f;

    /// <summary>Wind velocity set by the level.</summary>
    public Vector3 wind;

    /// <summary>Wind target and the eased wind that moves the aircraft.</summary>
    public Vector3 windTo, windCurrent;

    /// <summary>Gust offsets of the stick axes now.</summary>
    public float deltaX, deltaY;

    protected Vector3 accelChangeVel;

    /// <summary>Extra sink rate applied to the position.</summary>
    protected float vspeed;

    // The skid, catapult and replay state below is also read by the ground and replay steps.
#pragma warning disable CS0169, CS0414
    private float timeToActivateSkid = 3f;
    private bool skidArmed;

    protected float CarrierCatapultAccel = 15f;
    protected int CarrierCatapult;
    protected Vector3 lastOnCarrierLocalPos;
    private float lancioTime;
    private float velocitaLancio;

    /// <summary>Real time between two replayed frames, and the real time of the last one.</summary>
    protected float localDeltaTime;

    private float lastTime;
#pragma warning restore CS0169, CS0414

    public override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // A level that starts in the air starts at speed.
        if (Stato == eAereoState.INVOLO && body is not null) body.Velocity = Mathx.SafeNormalize(Transform.Forward) * Velocita;
    }

    public override void OnPhysicsStep()
    {
        if (Master.GameState == eGameState.INTRO) return;
        var dt = Time.FixedDeltaTime;
        var playing = Master.GameState == eGameState.PLAYING;

        UpdateGust(dt);
        if (playing && !ControlsDisabled)
        {
            var stick = InputUI_Rocker.Instance?.outputValue ?? Vector2.Zero;
            AsseH = stick.X + deltaX;
            AsseV = stick.Y + deltaY;
            SetTail();
        }
        SetAirbrake();
        SetPotenza(InputManager.ActiveInputManager?.Potenza ?? 0f);
        if (CanFlyVertical) MoveNozzles(dt);
        BurnFuel(dt);
        // The vertical models keep the template's mass: their hover balance is tuned to it.
        if (body is not null && !CanFlyVertical) body.Mass = FuelLeft + EmptyWeight;
        AdvanceGear(dt);

        if (playing)
        {
            MeasureGround(dt);
            FlickerBurners();
            Dispatch();
        }
        else
        {
            HoldAfterEnd();
        }
        Measure(dt);
    }

    /// <summary>A new gust when the last one has run out: a random length, and random offsets on both stick axes.</summary>
    private void UpdateGust(float dt)
    {
        if (raffica > 0f)
        {
            raffica -= dt;
            return;
        }
        raffica = Rng.Value * rafficaDuration;
        deltaX = Rng.Range(-1f, 1f) * rafficaStrength;
        deltaY = Rng.Range(-1f, 1f) * rafficaStrength;
    }

    /// <summary>Burns at the throttle's rate; the step after the tank runs dry it reads 0 and the engine falls silent.</summary>
    private void BurnFuel(float dt)
    {
        if (FuelLeft > 0f)
        {
            FuelLeft -= Potenza * dt * FuelBurnFactor;
        }
        else if (FuelLeft < 0f)
        {
            FuelLeft = 0f;
            if (goAudioTurbina.Alive() && goAudioTurbina.IsPlaying) goAudioTurbina.Stop();
        }
    }

    private void AdvanceGear(float dt)
    {
        if (LandingGearState is not (eGearState.TODOWN or eGearState.TOUP)) return;
        timeGearLeft -= dt;
        if (timeGearLeft >= 0f) return;
        if (LandingGearState == eGearState.TOUP)
        {
            HideLandingGears();
            LandingGearState = eGearState.UP;
        }
        else
        {
            LandingGearState = eGearState.DOWN;
        }
    }

    /// <summary>Height above what lies below, five times a second: ground below sea level counts as 0; nothing below leaves the world height.</summary>
    private void MeasureGround(float dt)
    {
        if (altitudeTimeLeft > 0f)
        {
            altitudeTimeLeft -= dt;
            return;
        }
        altitudeTimeLeft = AltitudeUpdateInterval;
        var y = Transform.Position.Y;
        Altitude = y;
        var from = (Level.ActiveLevel?.ActiveAircraft.OrNull() ?? this).Transform.Position - new Vector3(0f, 2f, 0f);
        if (Physics.Raycast(from, Mathx.Down, out var hit, GroundRayLength, TerrainLayerMask)) Altitude = y - MathF.Max(0f, hit.Point.Y);
    }

    /// <summary>The flames take a random width and spin while the burners are lit.</summary>
    private void FlickerBurners()
    {
        if (Vertical || Potenza <= 0.9f) return;
        Flicker(goBurnDx);
        Flicker(goBurnSx);
    }

    protected void Flicker(SceneObject? flame)
    {
        if (!flame.Alive()) return;
        var t = flame.Transform;
        t.LocalScale = new Vector3(Rng.Range(BurnsLenght, BurnsLenght + 0.05f), 1.5f, Rng.Range(BurnsLenght, BurnsLenght + 0.05f));
        t.Rotate(new Vector3(0f, Rng.Range(0, 360), 0f), Space.Self);
    }

    /// <summary>Exactly one update by state; the ground states read a fixed height of 2 m, a wreck 0.</summary>
    protected void Dispatch()
    {
        if (CanFlyVertical && DispatchVertical()) return;
        switch (Stato)
        {
            case eAereoState.INVOLO:
                if (AutoPilot) UpdateAutoPilot();
                else UpdateVolo();
                break;
            case eAereoState.APPONTAGGIO:
                UpdateAppontaggio();
                break;
            case eAereoState.ATTERRAGGIO:
                UpdateAtterraggio();
                break;
            case eAereoState.AMMARAGGIO:
                UpdateAmmaraggio();
                break;
            case eAereoState.DECOLLO:
                UpdateDecollo();
                break;
            case eAereoState.ATERRA or eAereoState.ATTERRATOBASE or eAereoState.ATTERRATOHANGAR:
                Altitude = 2f;
                UpdateTerra();
                break;
            case eAereoState.INPONTE or eAereoState.APPONTATO:
                Altitude = 2f;
                UpdatePonte();
                break;
            case eAereoState.LANCIOPRONTO:
                Altitude = 2f;
                break;
            case eAereoState.LANCIO:
                Altitude = 2f;
                UpdateLancio();
                break;
            case eAereoState.ESPLOSO or eAereoState.COLLISIONETERRA:
                UpdateEsploso();
                Altitude = 0f;
                break;
            case eAereoState.REFUELING:
                UpdateRefueling();
                break;
        }
    }

    /// <summary>After a win or game over: a wreck keeps falling (and may ride the ship), anything else is held where it is.</summary>
    private void HoldAfterEnd()
    {
        switch (Stato)
        {
            case eAereoState.APPONTATO:
                return;
            case eAereoState.ESPLOSO or eAereoState.COLLISIONETERRA:
                UpdateEsploso();
                Altitude = 0f;
                SettleWreck();
                return;
        }
        if (body is null) return;
        if (!body.IsKinematic) body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0f, FlightModel.Gravity, 0f), ForceMode.Acceleration);
    }

    /// <summary>The splash follows a wreck into the sea; a wreck that settles on the deck joins the ship.</summary>
    private void SettleWreck()
    {
        FollowSplash(Velocity.Length());
        var p = Transform.Position;
        if (!goCarrier.Alive() || body is null || p.Y <= 0f || p.Y >= 30f) return;
        if (Vector3.Distance(p, goCarrier.Transform.Position) >= 60f) return;
        var ship = goCarrier.GetComponent<Rigidbody>();
        var shipVelocity = ship?.Velocity ?? Vector3.Zero;
        if ((shipVelocity - body.Velocity).Length() >= 7f || GetComponent<FixedJoint>() is not null) return;
        var joint = SceneObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = goCarrierShip.OrNull()?.GetComponent<Rigidbody>();
    }

    /// <summary>A sinking wreck's splash: it plays at the water line under the aircraft while the wreck moves faster than 2 m/s.</summary>
    protected void FollowSplash(float speed)
    {
        if (!goSplash.Alive() || goSplash.GetComponent<Brightwake.Engine.Rendering.ParticleSystem>() is not { } splash) return;
        var p = Transform.Position;
        var moving = speed > 2f;
        if (splash.IsPlaying)
        {
            goSplash.Transform.Position = new Vector3(p.X, 0f, p.Z);
            if (!moving || p.Y > 0f) splash.Stop();
        }
        else if (moving && p.Y <= 0f)
        {
            goSplash.Transform.Position = new Vector3(p.X, 0f, p.Z);
            splash.Play();
        }
    }

    /// <summary>What the rest of the game reads: velocity from the change of position, speed along the nose, acceleration and load.</summary>
    private void Measure(float dt)
    {
        var t = Transform;
        var position = t.Position;
        var previous = Velocity;
        Velocity = (position - lastPosition) / dt;
        var nose = t.Forward;
        if (Stato != eAereoState.REFUELING) Velocita = MathF.Max(0f, Vector3.Dot(Velocity, nose));
        var change = (Velocity - previous) / dt;
        Accel = Mathx.SmoothDamp(Accel, change, ref accelChangeVel, 10f * dt, dt, 400f);
        acceleration += (change - acceleration) * Mathx.Clamp01(2f * dt);
        gForce = t.InverseTransformDirection(acceleration);
        g = MathF.Abs(gForce.Y / FlightModel.Gravity);
        if (g > 20f) g = 0f;
        lastPosition = position;
    }

    /// <summary>The Q key leaves a trajectory marker for scripted traffic at the aircraft's pose and speed.</summary>
    public override void OnFrame()
    {
        if (!Input.GetKeyUp(KeyCode.Q) || !Templates.Exists("Scene/TRJ00")) return;
        var marker = Templates.Instantiate("Scene/TRJ00");
        if (marker is null) return;
        marker.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        if (marker.GetComponentInChildren<TrajectoryTriggerAircraft2>(true) is { } trigger) trigger.TargetSpeed = Velocita;
        marker.Name = "TRJ" + i;
        i += 10;
    }
}
