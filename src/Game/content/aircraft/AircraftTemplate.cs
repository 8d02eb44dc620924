using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.content.models;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// Builds the template "Aircrafts/{ID}/Aircraft": the rigid body, the model class's component with its
/// tuning, the procedural model with its moving parts, the colliders and triggers, three wheels, the
/// effects, the sounds, the engine gauge model and the cockpit camera. The object's origin is the
/// model's centre of mass, nose along +z.
/// </summary>
public static class AircraftTemplate
{
    /// <summary>
    /// What the fuselage may brush without harm: the wires and their ends, the catapult triggers, the
    /// deck fittings and lights, the landing aid and the tanker's basket.
    /// </summary>
    public const string IgnoreColliders = "cavo1;cavo2;cavo3;cavo4;WireEndA;WireEndB;CatapultTrigger0;CatapultTrigger1;CatapultTrigger2;CatapultTrigger3;DeckFittings;DeckLights;LandingAid;RefuelTrigger";

    /// <summary>Suspension travel of the main wheels, m (what the gear restores when it comes down).</summary>
    private const float Travel = 0.4f;

    /// <summary>Where the wheels rest along that travel under the aircraft's weight.</summary>
    private const float RestShare = 0.5f;

    /// <summary>Gear legs swing in this time, inside the 5 s the gear state takes.</summary>
    private const float GearSwing = 4f;

    /// <summary>The probe swings out in this time.</summary>
    private const float ProbeSwing = 2f;

    /// <summary>The lowered hook presses this far below the wheels' contact line, m, so it rides the deck.</summary>
    private const float HookPress = 0.15f;

    public static SceneObject Build(AircraftTuning tuning)
    {
        var item = Master.FindAircraftItem(tuning.Id) ?? new AircraftItem();
        var root = new SceneObject("Aircraft" + tuning.Id);
        var body = root.AddComponent<Rigidbody>();
        var model = AircraftModels.Build(tuning.Id, root.Transform);
        weather.NightLights.Aircraft(root.Transform);
        var a = tuning.AddComponent(root);

        a.EmptyWeight = item.EmptyWeight;
        a.InitialFuel = item.InternalFuel;
        a.FuelLeft = item.InternalFuel;
        a.MaxPower = tuning.MaxPower;
        a.MaxSpeed = tuning.MaxSpeed;
        a.AltTang = tuning.AltTang;
        a.InitialMaxSpeed = tuning.InitialMaxSpeed;
        a.StableFlight = tuning.StableFlight;
        a.SpeedFactorH = tuning.SpeedFactorH;
        a.SpeedFactorV = tuning.SpeedFactorV;
        a.TakeOffTorque = tuning.TakeOffTorque;
        a.FuelBurnFactor = tuning.FuelBurnFactor;
        a.LoadLimit = tuning.LoadLimit;
        a.CoefficienteWheelBrake = tuning.WheelBrake;
        a.ExponentialThrottle = tuning.ExponentialThrottle;
        a.AileronRudder = tuning.AileronRudder;
        // Flaps up until the input manager first sets them.
        tuning.Flaps.Apply(a, 0f);
        // A whole airframe in view: a quarter again its largest size behind, and a little above.
        var size = MathF.Max(model.Dimensions.Length, model.Dimensions.Span);
        a.CameraDistance = MathF.Round(1.25f * size, 1);
        a.CameraHeight = MathF.Round(0.28f * size, 1);
        a.AngleHook = HookAngle(model);

        body.Mass = item.EmptyWeight + item.InternalFuel;
        body.Drag = 0f;
        // The flight model eases the angular drag to 1 in flight.
        body.AngularDrag = 1f;

        new SceneObject("centerofmass", root.Transform);
        AttachModel(a, model);
        AddColliders(root, model);
        AddWheels(a, model, body.Mass);
        AircraftEffects.Add(a, model, tuning.Engines);
        AddSounds(a, model);
        AddCockpitCamera(root, model);
        AddVariantParts(a, model);
        carrier.AircraftContactParts.Add(a, model);
        AircraftLights.Add(root, model);
        AircraftViews.Add(root, model);
        OnAircraftLayer(root.Transform);
        return root;
    }

    /// <summary>The layer of the aircraft's own parts: the overlay camera draws it alone, sharper in depth over the world.</summary>
    public const int AircraftLayer = ViewLayers.Exterior;

    /// <summary>
    /// The airframe, its lights and its cameras on the aircraft's layer; its smoke, fire, steam and
    /// spray stay with the world, drawn once: a second pass would thicken them and fill the screen twice.
    /// </summary>
    private static void OnAircraftLayer(Transform t)
    {
        if (t.SceneObject.GetComponent<ParticleSystem>() is null) t.SceneObject.Layer = AircraftLayer;
        for (var i = 0; i < t.ChildCount; i++) OnAircraftLayer(t.GetChild(i));
    }

    /// <summary>
    /// The hook angle that takes the hook point from its rest pose down to just below the wheels'
    /// contact line, with the aircraft level on its gear.
    /// </summary>
    public static float HookAngle(AircraftModel model)
    {
        if (model.Hook is not { } hook || model.HookPoint is not { } point) return 50f;
        var parent = model.Model.Transform.Parent;
        var pivot = Local(parent, hook.Position);
        var tip = Local(parent, point.Position);
        var arm = tip - pivot;
        var length = new Vector2(arm.Y, arm.Z).Length();
        if (length < 0.1f) return 50f;
        var rest = MathF.Atan2(-arm.Y, -arm.Z) * Mathx.Rad2Deg;
        var drop = pivot.Y - (model.GroundHeight - HookPress);
        var lowered = MathF.Asin(Mathx.Clamp(drop / length, -1f, 1f)) * Mathx.Rad2Deg;
        return MathF.Round(lowered - rest, 1);
    }

    private static Vector3 Local(Transform? parent, Vector3 world) => parent is null ? world : parent.InverseTransformPoint(world);

    /// <summary>Catalogue: the F14's span is 11.58 m with the wings swept.</summary>
    private const float F14SweptSpan = 11.58f;

    /// <summary>What the model variants move or show of their own: the F35's nozzle parts, the F14's two shadows.</summary>
    private static void AddVariantParts(Aircraft a, AircraftModel model)
    {
        switch (a)
        {
            case Aircraft_F35 f35:
                f35.VerticalEngine = model.VerticalEngine.ToArray();
                f35.VerticalEngineLidDx = model.VerticalEngineLidRight.ToArray();
                f35.VerticalEngineLidSx = model.VerticalEngineLidLeft.ToArray();
                f35.goFan = model.Fan?.SceneObject;
                break;
            case Aircraft_F14 f14:
                var size = AircraftContent.SizeOf("F14");
                f14.Shadow_F14a = AircraftContent.ShadowMaterial("F14 spread", size, size);
                f14.Shadow_F14b = AircraftContent.ShadowMaterial("F14 swept", size, size with { Span = F14SweptSpan });
                break;
        }
    }

    private static void AttachModel(Aircraft a, AircraftModel model)
    {
        a.goModel = model.Model;
        a.goModelDestroyed = model.Wreck;
        var anim = model.Model.AddComponent<ModelAnimation>();
        anim.AddClip("gear", GearSwing, up => model.SetGear(1f - up));
        anim.AddClip("refuel", ProbeSwing, model.SetRefuel);

        a.goAileronLeft = model.AileronLeft?.SceneObject;
        a.goAileronRight = model.AileronRight?.SceneObject;
        a.goRudder = model.RudderLeft?.SceneObject;
        a.goRudderb = model.RudderRight?.SceneObject;
        a.goRudderV = model.StabilatorLeft?.SceneObject;
        a.goRudderVb = model.StabilatorRight?.SceneObject;
        a.goFlaps = Objects(model.Flaps);
        a.goSlats = Objects(model.Slats);
        a.goSpoilersx = Objects(model.AirbrakesUp);
        a.goSpoilersxm = Objects(model.AirbrakesDown);
        a.goHook = model.Hook?.SceneObject;
        a.Wire = model.HookPoint;
        a.goWingSx = model.WingLeft?.SceneObject;
        a.goWingDx = model.WingRight?.SceneObject;
        a.goEngines = Objects(model.EngineGlows);
        a.goBurnSx = model.BurnLeft?.SceneObject;
        a.goBurnDx = model.BurnRight?.SceneObject;
        a.goExternalTanks = Objects(model.ExternalTanks);
        a.goLandingMeshesOn = Objects(model.GearMeshesOn);
        // The landing lights on the legs go out with the gear.
        foreach (var leg in model.GearMeshesOn)
        {
            if (leg.SceneObject.GetComponentsInChildren<Halo>(true).Length > 0) leg.SceneObject.AddComponent<LightsGroup>();
        }
        a.goGroundCollision = Objects(model.GearMeshesOn);
        a.goWheelMeshFront = model.NoseGear?.Steer?.SceneObject;
        a.MainMaterial = model.Model.GetComponent<Renderer>()?.SharedMaterial;

        // The probe shows only while it is out; it starts stowed.
        foreach (var part in model.RefuelParts)
        {
            a.goRefuels.Add(part.SceneObject);
            if (part.SceneObject.GetComponent<Renderer>() is { } r) r.Enabled = false;
        }
        if (model.RefuelPoint is { } tip)
        {
            var probe = Trigger("ProbeTrigger", tip, Vector3.Zero, 0.4f);
            probe.GetComponent<Collider>()!.Enabled = false;
            probe.AddComponent<Refuel>();
            a.goRefuels.Add(probe);
            a.RefuelOffset = TankerContent.RefuelOffset(model);
        }
    }

    /// <summary>
    /// The nose-up attitude the airframe may take on its main wheels before anything but a tyre touches,
    /// degrees: about the tail-strike angle the manuals give these jets (12 to 15 degrees).
    /// </summary>
    public const float TailClearance = 12f;

    private static void AddColliders(SceneObject root, AircraftModel model)
    {
        // Solid: the wings (the body) and the fuselage, which the gates and the flying rectangles look for by name.
        // The fuselage ends in a tail that sweeps up: behind the main wheels its box keeps clear of the ground
        // up to the tail-clearance attitude, so a nose-high touchdown lands on the tyres.
        Box(root, "Body", model.WingBox, trigger: false);
        var fuselage = model.FuselageBox;
        var mains = MainWheelLine(model);
        if (mains is { } line && fuselage.Min.Z < line.Z && fuselage.Max.Z > line.Z)
        {
            var front = new Bounds();
            front.SetMinMax(fuselage.Min with { Z = line.Z }, fuselage.Max);
            var aft = new Bounds();
            aft.SetMinMax(fuselage.Min with { Y = ClearBottom(line, fuselage.Min.Y, fuselage.Min.Z, fuselage.Max.Y) }, fuselage.Max with { Z = line.Z });
            Box(root, "FuseCollider", front, trigger: false);
            Box(root, "FuseCollider", aft, trigger: false);
        }
        else
        {
            Box(root, "FuseCollider", fuselage, trigger: false);
        }
        var all = model.FuselageBox;
        all.Encapsulate(model.WingBox);
        var sensed = new Bounds(all.Center, all.Size * 1.05f);
        if (mains is { } contact) sensed.SetMinMax(sensed.Min with { Y = ClearBottom(contact, sensed.Min.Y, sensed.Min.Z, sensed.Max.Y) }, sensed.Max);
        var sensor = Box(root, "BodyTrigger", sensed, trigger: true);
        sensor.AddComponent<Collisione>().IgnoreColliders = IgnoreColliders;
        // The nose-gear sensor the catapult triggers wait for.
        Trigger("FuseTrigger", root.Transform, model.NoseSensor, 0.3f);
        if (model.HookPoint is { } hookPoint) Trigger("HookTrigger", hookPoint, Vector3.Zero, 0.3f);
    }

    /// <summary>Where the main wheels meet the ground under the aircraft at rest: (0, height, along), in the aircraft's metres.</summary>
    private static Vector3? MainWheelLine(AircraftModel model)
    {
        if (model.LeftGear is not { } left || model.RightGear is not { } right) return null;
        return new Vector3(0f, MathF.Min(left.Contact.Y, right.Contact.Y), 0.5f * (left.Contact.Z + right.Contact.Z));
    }

    /// <summary>
    /// The lowest a box's bottom may lie when its rear end at <paramref name="rear"/> is to stay clear of
    /// the ground with the aircraft rotated on its main wheels to the tail clearance; never above its top.
    /// </summary>
    private static float ClearBottom(Vector3 mains, float bottom, float rear, float top)
    {
        var needed = mains.Y + MathF.Tan(TailClearance * Mathx.Deg2Rad) * MathF.Max(0f, mains.Z - rear);
        return MathF.Min(MathF.Max(bottom, needed), top - 0.1f);
    }

    private static SceneObject Box(SceneObject root, string name, Bounds bounds, bool trigger)
    {
        var o = new SceneObject(name, root.Transform);
        var box = o.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        box.Size = bounds.Size;
        box.IsTrigger = trigger;
        return o;
    }

    private static SceneObject Trigger(string name, Transform parent, Vector3 localPosition, float radius)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return o;
    }

    /// <summary>
    /// One wheel collider per gear leg, hung so the aircraft rests at the model's ground height with
    /// the suspension at its rest share. Each spring carries a third of the weight over its rest
    /// compression and is damped at 0.7 of critical.
    /// </summary>
    private static void AddWheels(Aircraft a, AircraftModel model, float mass)
    {
        var share = mass / 3f;
        var spring = share * FlightModel.Gravity / (Travel * RestShare);
        var damper = 2f * 0.7f * MathF.Sqrt(spring * share);
        a.goWheelFront = Wheel(a.SceneObject, "WheelFront", model.NoseGear, spring, damper);
        a.goWheelLeft = Wheel(a.SceneObject, "WheelLeft", model.LeftGear, spring, damper);
        a.goWheelRight = Wheel(a.SceneObject, "WheelRight", model.RightGear, spring, damper);
    }

    private static SceneObject? Wheel(SceneObject root, string name, GearLeg? leg, float spring, float damper)
    {
        if (leg is null) return null;
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = leg.Contact + new Vector3(0f, leg.WheelRadius + Travel * RestShare, 0f);
        var collider = o.AddComponent<WheelCollider>();
        collider.Radius = leg.WheelRadius;
        collider.SuspensionDistance = Travel;
        collider.SuspensionSpring = new SuspensionSpring(spring, damper, RestShare);
        o.AddComponent<Wheel>().WheelRadius = leg.WheelRadius;
        return o;
    }

    private static void AddSounds(Aircraft a, AircraftModel model)
    {
        var audio = new SceneObject("Audio", a.Transform);
        a.goAudioTurbina = Sound(audio, "Engine", Sounds.EngineIdle, loop: true, playOnEnable: true, volume: 0.8f);
        a.goAudioAlarm = Sound(audio, "Alarm", Sounds.StallAlarm, loop: true);
        a.goAudioAlarm2 = Sound(audio, "Alarm2", Sounds.AltitudeAlarm, loop: false);
        a.goAudioFlaps = Sound(audio, "Flaps", Sounds.FlapMotor, loop: true, volume: 0.5f);
        a.goAudioGear = Sound(audio, "Gear", Sounds.GearMotor, loop: false, volume: 0.6f);
        a.goAudioSkid = Sound(audio, "Skid", Sounds.TouchdownScreech, loop: false);
        a.goAudioCrash = Sound(audio, "Crash", Sounds.GroundCrash, loop: false);
        a.goAudioExplosion = Sound(audio, "Explosion", Sounds.Explosion, loop: false);
        // The burners roar while their flames are shown.
        foreach (var flame in new[] { model.BurnLeft, model.BurnRight })
        {
            if (flame is null) continue;
            var roar = flame.SceneObject.AddComponent<AudioSource>();
            roar.Clip = Sounds.Burner;
            roar.Loop = true;
            roar.PlayOnEnable = true;
            roar.Volume = 0.6f;
        }
    }

    private static AudioSource Sound(SceneObject parent, string name, AudioClip clip, bool loop, bool playOnEnable = false, float volume = 1f)
    {
        var source = new SceneObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnEnable = playOnEnable;
        source.Volume = volume;
        return source;
    }

    /// <summary>The cockpit view's shadow distance, m: the level's own for that view.</summary>
    private const float CockpitShadowDistance = 1.5f;

    /// <summary>The pilot's eye for the cockpit and head-up views; the level switches it on.</summary>
    private static void AddCockpitCamera(SceneObject root, AircraftModel model)
    {
        var o = new SceneObject("CockpitCamera", root.Transform);
        o.Transform.LocalPosition = model.PilotEye;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 20000f;
        // The pilot sees the world, not the back of the aircraft's own nose.
        camera.CullingMask = ViewLayers.PilotWorldMask;
        o.AddComponent<ShadowsQualityCamera>().value = CockpitShadowDistance;
        o.SetActive(false);
    }

    private static SceneObject[] Objects(IEnumerable<Transform> parts) => parts.Select(p => p.SceneObject).ToArray();
}
