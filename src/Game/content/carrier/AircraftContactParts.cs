using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.carrier;

/// <summary>
/// What an aircraft template needs to meet decks, wires and water: the hook's sensor, the wheels'
/// struts, tyres and touchdown smoke, the wake and spray on the sea, the sonic boom, and the height
/// it stands above the carrier's taxi spot.
/// </summary>
public static class AircraftContactParts
{
    /// <summary>A taxi start drops the aircraft onto the deck from this little above its wheels, m.</summary>
    public const float TaxiDrop = 0.2f;

    /// <summary>The wake sensor reaches this far below the wheels' contact line, so a floating hull feels the sea, m.</summary>
    public const float WakeReach = 1.5f;

    public static void Add(Aircraft a, AircraftModel model)
    {
        var root = a.Transform;
        a.CarrierTakeoffOffset = -model.GroundHeight + TaxiDrop;
        root.FindRecursive("HookTrigger")?.SceneObject.AddComponent<Hook>();
        foreach (var (wheel, leg) in new[] { (a.goWheelFront, model.NoseGear), (a.goWheelLeft, model.LeftGear), (a.goWheelRight, model.RightGear) })
        {
            if (wheel is null || leg is null) continue;
            if (wheel.GetComponent<Wheel>() is { } w)
            {
                w.WheelMesh = leg.Strut;
                w.WheelRMesh = leg.Tyres.FirstOrDefault();
            }
            Smoke(wheel, leg);
        }
        Wake(a, model);
        Boom(a);
    }

    /// <summary>A grey puff where the tyre meets the ground.</summary>
    private static void Smoke(SceneObject wheel, GearLeg leg)
    {
        wheel.AddComponent<WheelSmoke>();
        var contact = wheel.Transform.InverseTransformPoint(wheel.Transform.Parent!.TransformPoint(leg.Contact));
        var ps = ContactEffects.Emitter(wheel.Transform, "TyreSmoke", contact, Vector3.UnitY, new Color(0.85f, 0.85f, 0.85f, 0.7f), new Color(0.9f, 0.9f, 0.9f, 0f));
        ps.EmissionRate = 60f;
        ps.StartLifetime = 1.5f;
        ps.StartSpeed = 1.5f;
        ps.StartSize = 1.2f;
        ps.EndSizeMultiplier = 4f;
        ps.ConeAngle = 60f;
    }

    /// <summary>The wake behind the hull and the spray off the nose and both sides, on a sensor under the belly.</summary>
    private static void Wake(Aircraft a, AircraftModel model)
    {
        var o = new SceneObject("BoatTrail", a.Transform);
        var box = model.FuselageBox;
        o.Transform.LocalPosition = new Vector3(box.Center.X, model.GroundHeight, box.Center.Z);
        var sensor = o.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(box.Size.X, 2f * WakeReach, box.Size.Z);
        var trail = o.AddComponent<AircraftBoatTrail>();
        var water = new Color(0.92f, 0.95f, 1f, 0.75f);
        var clear = new Color(1f, 1f, 1f, 0f);
        var back = ContactEffects.Emitter(o.Transform, "Wake", new Vector3(0f, 0f, box.Min.Z - box.Center.Z), -Vector3.UnitZ, water, clear);
        back.StartLifetime = 4f;
        back.StartSpeed = 1f;
        back.StartSize = 3f;
        back.EndSizeMultiplier = 3f;
        back.ConeAngle = 30f;
        trail.BoatTrail = back.SceneObject;
        var nose = new Vector3(0f, 0f, box.Max.Z - box.Center.Z);
        var side = box.Size.X * 0.5f;
        trail.BoatTrail1 = Spray(o, "SprayNose", nose, Vector3.Normalize(new Vector3(0f, 1f, 0.5f)), water, clear);
        trail.BoatTrail2 = Spray(o, "SprayLeft", new Vector3(-side, 0f, 0f), Vector3.Normalize(new Vector3(-1f, 1f, 0f)), water, clear);
        trail.BoatTrail3 = Spray(o, "SprayRight", new Vector3(side, 0f, 0f), Vector3.Normalize(new Vector3(1f, 1f, 0f)), water, clear);
    }

    private static SceneObject Spray(SceneObject parent, string name, Vector3 at, Vector3 direction, Color start, Color end)
    {
        var ps = ContactEffects.Emitter(parent.Transform, name, at, direction, start, end);
        ps.StartLifetime = 1.2f;
        ps.StartSpeed = 8f;
        ps.StartSize = 1.5f;
        ps.EndSizeMultiplier = 2f;
        ps.GravityModifier = 1f;
        ps.ConeAngle = 20f;
        return ps.SceneObject;
    }

    private static void Boom(Aircraft a)
    {
        var o = new SceneObject("SonicBoom", a.Transform);
        var source = o.AddComponent<AudioSource>();
        source.Clip = Sounds.SonicBoom;
        source.Loop = false;
        o.AddComponent<SonicBoom>().sonicBoom = source;
    }
}
