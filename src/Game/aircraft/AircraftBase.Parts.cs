using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.aircraft;

/// <summary>The moving parts: hook, probe, control surfaces, airbrakes, throttle effects, gear, flaps and wings.</summary>
public partial class AircraftBase
{
    private Renderer?[] engineRenderers = [];

    /// <summary>Hook lowered; the hook turns down to <see cref="AngleHook"/> or back up.</summary>
    public virtual bool HookEnabled
    {
        get => hookEnabled;
        set
        {
            hookEnabled = value;
            SetLocalAngle(goHook, 0, value ? AngleHook : 0f);
        }
    }

    /// <summary>Refuelling probe out: the probe animates and its parts show and collide only while it is out.</summary>
    public virtual bool RefuelEnabled
    {
        get => refuelEnabled;
        set
        {
            refuelEnabled = value;
            if (goModel.Alive() && goModel.GetComponent<ModelAnimation>() is { } anim && anim.HasClip("refuel"))
            {
                anim.Sample("refuel", value ? 0f : anim.ClipLength("refuel"));
                anim.Play("refuel", value ? 1f : -1f);
            }
            foreach (var part in goRefuels)
            {
                if (!part.Alive()) continue;
                if (part.GetComponent<Renderer>() is { } r) r.Enabled = value;
                if (part.GetComponent<Collider>() is { } c) c.Enabled = value;
            }
        }
    }

    /// <summary>The input manager's rudder, -1..1 (0 without one).</summary>
    protected static float RudderInput => InputManager.ActiveInputManager?.Rudder ?? 0f;

    /// <summary>Turns the control surfaces from the stick axes and the rudder.</summary>
    public virtual void SetTail()
    {
        if (AileronRudder)
        {
            aileronLeftAngle = -15f * AsseH - 15f * AsseV;
            aileronRightAngle = 15f * AsseH - 15f * AsseV;
        }
        else
        {
            aileronLeftAngle = -30f * AsseH;
            aileronRightAngle = 30f * AsseH;
            SetLocalAngle(goAileronLeft, 0, -aileronLeftAngle);
            SetLocalAngle(goAileronRight, 0, -aileronRightAngle);
        }
        if (goRudder.Alive())
        {
            var rudder = 0.5f * aileronLeftAngle - 15f * RudderInput;
            SetLocalAngle(goRudder, 1, rudder);
            SetLocalAngle(goRudderb, 1, rudder);
        }
        if (goRudderV.Alive())
        {
            SetLocalAngle(goRudderV, 0, AileronRudder ? -aileronLeftAngle : 20f * AsseV);
            SetLocalAngle(goRudderVb, 0, AileronRudder ? -aileronRightAngle : 20f * AsseV);
        }
    }

    /// <summary>Eases the airbrake panels toward <see cref="AirBrake"/>; the first call snaps them.</summary>
    public void SetAirbrake()
    {
        var target = -40f * AirBrake;
        if (target == lastAirBrakeAngle) return;
        var a = Mathx.LerpAngle(lastAirBrakeAngle, target, 2f * Time.FixedDeltaTime);
        if (lastAirBrakeAngle == AngleNeverSet || MathF.Abs(a - target) < 0.01f) a = target;
        foreach (var p in goSpoilersx) SetLocalAngle(p, 0, a);
        foreach (var p in goSpoilersxm) SetLocalAngle(p, 0, -a);
        foreach (var p in goSpoilersy) SetLocalAngle(p, 1, -a);
        foreach (var p in goSpoilersym) SetLocalAngle(p, 1, a);
        lastAirBrakeAngle = a;
    }

    /// <summary>Sets the throttle in effect and its sound, glow and afterburners; no fuel, no thrust.</summary>
    public void SetPotenza(float Value)
    {
        if (Stato is eAereoState.ESPLOSO or eAereoState.COLLISIONETERRA)
        {
            Potenza = 0f;
            return;
        }
        Potenza = FuelLeft > 0f ? Value : 0f;
        if (goAudioTurbina.Alive()) goAudioTurbina.Pitch = TurbinePitchBase + 0.8f * Potenza;
        if (engineRenderers.Length > 0 && engineRenderers[0]?.Material is { } first)
        {
            var colour = first.Color;
            colour.A = Potenza;
            foreach (var r in engineRenderers) r?.Material?.SetColor("_Color", colour);
        }
        var burners = !Vertical && Potenza > 0.9f;
        goBurnDx?.SetActive(burners);
        goBurnSx?.SetActive(burners);
    }

    /// <summary>Base engine pitch of the level's camera view; a view beyond the table takes its nearest entry.</summary>
    private float TurbinePitchBase
    {
        get
        {
            var view = Level.ActiveLevel?.CameraView ?? 0;
            return baseTurbinePitchForView[Mathx.Clamp(view, 0, baseTurbinePitchForView.Length - 1)];
        }
    }

    /// <summary>Gear down at once (the vertical-flight models).</summary>
    public void GearDown() => LandingGearState = eGearState.DOWN;

    /// <summary>Gear up at once (the vertical-flight models).</summary>
    public void GearUp()
    {
        HideLandingGears();
        LandingGearState = eGearState.UP;
    }

    /// <summary>Starts lowering the gear: wheels and gear meshes appear now, the gear is down 5 s later.</summary>
    public void SetLandingGearDown()
    {
        ShowLandingGears();
        ModelAnimator?.SetBool("Gear", false);
        LandingGearState = eGearState.TODOWN;
        timeGearLeft = GearTransitTime;
    }

    /// <summary>Starts raising the gear (with the hook); the gear meshes go when the 5 s have run out.</summary>
    public void SetLandingGearUp()
    {
        goAudioGear?.Play();
        ModelAnimator?.SetBool("Gear", true);
        LandingGearState = eGearState.TOUP;
        timeGearLeft = GearTransitTime;
        HookEnabled = false;
    }

    /// <summary>The model's animations, when it has them.</summary>
    protected ModelAnimation? ModelAnimator => goModel.Alive() ? goModel.GetComponent<ModelAnimation>() : null;

    /// <summary>Wheels off (radius and travel 0), gear meshes and their lights off, gear-up meshes on.</summary>
    public virtual void HideLandingGears()
    {
        foreach (var w in MainWheels) SetWheel(w, 0f, 0f);
        foreach (var aux in goWheelAux) SetWheel(aux.OrNull()?.GetComponent<WheelCollider>(), 0f, 0f);
        foreach (var o in goLandingMeshesOn) ShowGearMeshes(o, false);
        foreach (var o in goLandingMeshesOff)
        {
            if (o.Alive()) MeshHelper.ShowMesh(o.Transform);
        }
    }

    /// <summary>Wheels back to their radius, 0.4 m of travel and their springs; gear meshes and lights on, gear-up meshes off.</summary>
    public virtual void ShowLandingGears()
    {
        SetWheel(wheelFront, WheelRadiusOf(wheelFront), 0.4f, wheelFrontSpring);
        SetWheel(wheelLeft, WheelRadiusOf(wheelLeft), 0.4f, wheelLeftSpring);
        SetWheel(wheelRight, WheelRadiusOf(wheelRight), 0.4f, wheelRightSpring);
        foreach (var aux in goWheelAux) SetWheel(aux.OrNull()?.GetComponent<WheelCollider>(), 0.3f, 0.4f);
        foreach (var o in goLandingMeshesOn) ShowGearMeshes(o, true);
        foreach (var o in goLandingMeshesOff)
        {
            if (o.Alive()) MeshHelper.HideMesh(o.Transform);
        }
    }

    private IEnumerable<WheelCollider?> MainWheels => [wheelFront, wheelLeft, wheelRight];

    private static float WheelRadiusOf(WheelCollider? w) => w.Alive() && w.GetComponent<Wheel>() is { } wheel ? wheel.WheelRadius : 0f;

    private static void SetWheel(WheelCollider? w, float radius, float travel, SuspensionSpring? spring = null)
    {
        if (!w.Alive()) return;
        w.Radius = radius;
        w.SuspensionDistance = travel;
        if (spring is { } s) w.SuspensionSpring = s;
    }

    private static void ShowGearMeshes(SceneObject? o, bool visible)
    {
        if (!o.Alive()) return;
        if (visible) MeshHelper.ShowMesh(o.Transform);
        else MeshHelper.HideMesh(o.Transform);
        foreach (var lights in o.GetComponentsInChildren<LightsGroup>(true)) lights.isOn = visible;
    }

    /// <summary>Flap motor, flap angle and the flap and slat parts. The models add their flap table.</summary>
    public virtual void SetFlaps(float Value)
    {
        if (goAudioFlaps.Alive())
        {
            var atDetent = Array.IndexOf(FlapDetents, Value) >= 0;
            if (atDetent && goAudioFlaps.IsPlaying) goAudioFlaps.Stop();
            else if (!atDetent && !goAudioFlaps.IsPlaying) goAudioFlaps.Play();
        }
        Flaps = Value;
        foreach (var f in goFlaps) SetLocalAngle(f, 0, Value);
        foreach (var s in goSlats) SetLocalAngle(s, 0, -Value / 3f);
    }

    /// <summary>Wing sweep or fold: the right wing turns to -angle, the left to +angle about their y axes.</summary>
    public virtual void SetWings(float Value)
    {
        WingsAngle = Value;
        SetLocalAngle(goWingDx, 1, -Value);
        SetLocalAngle(goWingSx, 1, Value);
    }

    public virtual void AnimWingsDown() => WingsState = eGearState.DOWN;

    public virtual void AnimWingsUp() => WingsState = eGearState.UP;

    /// <summary>Vertical flight; only the vertical-flight models have it.</summary>
    public virtual void SetVertical(bool Vertical)
    {
    }

    /// <summary>Writes one local Euler angle (0 x, 1 y, 2 z) of a part, keeping the other two.</summary>
    protected static void SetLocalAngle(SceneObject? part, int axis, float degrees)
    {
        if (!part.Alive()) return;
        var t = part.Transform;
        var e = t.LocalEulerAngles;
        e = axis switch
        {
            0 => e with { X = degrees },
            1 => e with { Y = degrees },
            _ => e with { Z = degrees },
        };
        t.LocalEulerAngles = e;
    }

    /// <summary>The renderers of the engine glows, looked up once.</summary>
    private void CacheEngineRenderers() => engineRenderers = goEngines.Select(e => e.Alive() ? e.GetComponent<Renderer>() : null).ToArray();
}
