using Brightwake.Engine;
using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.content.models;
using Brightwake.Game.world;

namespace Brightwake.Game.content.carrier;

/// <summary>
/// Builds the template "Carriers/Carrier" on the carrier model: the root moved along its path by its
/// rigid body, the rolling hull "CAR" with the deck, its zone, the island and the hull sides as
/// colliders, the four wires, three catapults with their triggers, steam and sound, and the model's
/// parked aircraft, deck lights and landing aid.
/// </summary>
public static class CarrierTemplate
{
    /// <summary>The ship's cruising speed along its path, m/s.</summary>
    public const float CruiseSpeed = 15f;

    /// <summary>The hull's peak roll and pitch, degrees, and the random spread of the pitch.</summary>
    public const float SeaRoll = 3f, SeaPitch = 1f, SeaPitchVariation = 0.3f;

    /// <summary>
    /// The catapults' push, m/s²: over the 3.3 s stroke 79 m/s against the deck, above the highest
    /// flaps-down stall speed of the carrier aircraft (72 m/s) even on a ship at rest, and 94 m/s of
    /// airspeed with the ship at cruise (a real shot ends at some 150 to 165 kt of airspeed, 77 to 85 m/s,
    /// with the wind over the deck). The stroke runs 131.5 m.
    /// </summary>
    public const float CatapultAccel = 24f;

    /// <summary>
    /// The stroke ends this far past the track's end at the deck's edge, m: the main wheels, just behind
    /// the aircraft's centre, have then left the deck, so it flies off rather than touching down on the
    /// last metre of deck.
    /// </summary>
    public const float BowOverhang = 1f;

    /// <summary>Where an aircraft stands on a track for its stroke to end at the deck's edge.</summary>
    public static Vector3 CatapultSpot(CatapultTrack track)
    {
        var along = CarrierModel.Heading(track.Heading);
        return track.End + along * (BowOverhang - Aircraft.StrokeLength(CatapultAccel, Time.FixedDeltaTime));
    }

    /// <summary>How many of the model's catapults the table uses (the bow pair and the first waist one).</summary>
    public const int Catapults = 3;

    /// <summary>The ship's mass: so much more than any aircraft's that nothing on deck moves it, kg.</summary>
    public const float ShipMass = 9E7f;

    /// <summary>The terrain's layer, which the ground-height ray sees: the deck and hull are ground to it.</summary>
    public const int GroundLayer = 15;

    /// <summary>The name of the ship's sensor that its path's triggers react to.</summary>
    public const string SensorName = "CarrierSensor";

    /// <summary>Deck slabs this thick under the flight deck's surface, m.</summary>
    private const float DeckThickness = 2.5f;

    /// <summary>
    /// A wire's sensor this deep along the landing line, m: with the hook's own 0.6 m it is longer than a
    /// hook at 130 m/s moves in one physics step (2.6 m), so no catch slips between two steps.
    /// </summary>
    public const float WireDepth = 2.2f;

    /// <summary>A wire's sensor reaches this far above the deck, where a hook on the deck rides, m.</summary>
    private const float WireHeight = 0.6f;

    public static SceneObject Build()
    {
        var root = new SceneObject("Carrier");
        var ship = root.AddComponent<Rigidbody>();
        ship.Mass = ShipMass;
        ship.UseGravity = false;
        ship.Drag = 0f;
        ship.AngularDrag = 0f;
        var carrier = root.AddComponent<Carrier>();
        var follower = root.AddComponent<TrajectoryControllerSimple>();
        follower.TargetSpeed = CruiseSpeed;
        Sensor(root);

        var layout = CarrierModel.Build(root.Transform);
        weather.NightLights.Carrier(layout.Hull);
        var hull = layout.Hull;
        hull.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        // A moderate sea: the motion's own defaults (10 degrees of roll, 3 of pitch) heave the deck at
        // the wires by metres, which turns nearly every trap into a crash.
        var motion = hull.SceneObject.AddComponent<RollioBeccheggio>();
        motion.RollAngle = SeaRoll;
        motion.BeccAngle = SeaPitch;
        motion.BeccAngleVariation = SeaPitchVariation;
        carrier.CarrierShip = hull.SceneObject;
        // What navigation and the radar know the ship by: the missions name it "CAR".
        hull.SceneObject.AddComponent<TargetTag>().Name = hull.SceneObject.Name;
        LandingAid(hull, layout);

        Deck(hull, layout);
        Hull(hull, layout);
        foreach (var wire in layout.Wires) Wire(wire);
        CarrierApproach.Build(hull, layout);
        carrier.CarrierCatapults = layout.Catapults.Take(Catapults)
            .Select(c => new CarrierCatapult { CatapultPosition = CatapultSpot(c), CatapultAngle = c.Heading, CatapultAccel = CatapultAccel })
            .ToArray();
        carrier.TaxiPosition = layout.TaxiPosition;
        carrier.TaxiAngle = layout.TaxiAngle;
        for (var i = 0; i < Catapults; i++) Catapult(hull, layout.Catapults[i], i);
        carrier.LaunchParticleSystems0 = [Steam(hull, layout.Catapults[0], 0)];
        carrier.LaunchParticleSystems1 = [Steam(hull, layout.Catapults[1], 1)];
        carrier.LaunchParticleSystems2 = [Steam(hull, layout.Catapults[2], 2)];
        carrier.LaunchAudio = Launch(hull, "LaunchAudio", layout.Catapults[0].Start);
        carrier.LaunchAudio2 = Launch(hull, "LaunchAudio2", layout.Catapults[2].Start);
        return root;
    }

    /// <summary>Glide slope of the landing aid, degrees: the ship's optical lens is set between 3.5 and 4.</summary>
    public const float GlideSlope = 3.5f;

    /// <summary>
    /// The aid aims this far along the landing line from the round-down, m: between wires 2 and 3, where
    /// a hook that follows the slope meets the deck.
    /// </summary>
    public static float GlideSlopeAim => 0.5f * (CarrierModel.WireDistances[1] + CarrierModel.WireDistances[2]);

    /// <summary>
    /// The aid's point stands this high over the deck, m: about the height of an aircraft's centre over
    /// its hook on the approach, so a centre flown down the slope puts the hook on the aim point.
    /// </summary>
    public const float GlideSlopeHookHeight = 1.5f;

    /// <summary>
    /// The carrier's landing aid as navigation knows a runway end: on the landing line, facing along it,
    /// a part of the hull, so it rides the ship's motion and the approach instruments and the hook's
    /// automatic lowering find it once the ship is the target.
    /// </summary>
    private static void LandingAid(Transform hull, CarrierLayout layout)
    {
        var along = Mathx.SafeNormalize(layout.LandingEnd - layout.LandingStart);
        var o = new SceneObject("ILS", hull);
        o.Transform.LocalPosition = layout.LandingStart + along * GlideSlopeAim + new Vector3(0f, GlideSlopeHookHeight, 0f);
        o.Transform.LocalRotation = Mathx.Euler(0f, layout.LandingHeading, 0f);
        var ils = o.AddComponent<VW_ILS>();
        ils.runwayIndex = 0;
        ils.runwayIdent = "DECK";
        ils.ILS_ID = hull.SceneObject.Name + "_0_" + ils.runwayIdent;
        ils.runwayOrder = 0;
    }

    private static void Sensor(SceneObject root)
    {
        var o = new SceneObject(SensorName, root.Transform) { Tag = TrajectoryTrigger.PathTag };
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 5f;
        sphere.IsTrigger = true;
    }

    /// <summary>
    /// The flight deck as slabs named "ponte" whose tops are the deck's surface: the axial deck, the
    /// angled landing area along its centre line, the bow; and the zone "over_ponte" round all of it.
    /// </summary>
    private static void Deck(Transform hull, CarrierLayout layout)
    {
        var top = layout.DeckHeight;
        Slab(hull, "ponte", new Vector3(-10f, 0f, CarrierModel.Stern), new Vector3(33f, 0f, 118f), top);
        Slab(hull, "ponte", new Vector3(-20f, 0f, 118f), new Vector3(28f, 0f, 150f), top);
        Slab(hull, "ponte", new Vector3(-10f, 0f, 150f), new Vector3(16f, 0f, 170f), top);
        Slab(hull, "ponte", new Vector3(-21.5f, 0f, 75f), new Vector3(-10f, 0f, 125f), top);
        var along = layout.LandingEnd - layout.LandingStart;
        var o = Solid(hull, "ponte", layout.LandingStart + along * 0.5f - new Vector3(0f, DeckThickness * 0.5f, 0f),
            new Vector3(28f, DeckThickness, along.Length()), Mathx.Euler(0f, layout.LandingHeading, 0f));
        o.Layer = GroundLayer;

        var zone = new SceneObject("over_ponte", hull);
        zone.Transform.LocalPosition = layout.DeckBox.Center;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = layout.DeckBox.Size;
        box.IsTrigger = true;
    }

    private static void Slab(Transform hull, string name, Vector3 min, Vector3 max, float top)
    {
        var centre = new Vector3((min.X + max.X) * 0.5f, top - DeckThickness * 0.5f, (min.Z + max.Z) * 0.5f);
        var o = Solid(hull, name, centre, new Vector3(max.X - min.X, DeckThickness, max.Z - min.Z), Quaternion.Identity);
        o.Layer = GroundLayer;
    }

    /// <summary>The hull's sides under the deck and the island: solid, and fatal to fly into.</summary>
    private static void Hull(Transform hull, CarrierLayout layout)
    {
        var sides = Solid(hull, "CAR", new Vector3(0f, 8.5f, 0f), new Vector3(40f, 15f, 316f), Quaternion.Identity);
        sides.Layer = GroundLayer;
        var island = Solid(hull, "IslandTower", layout.IslandBox.Center, layout.IslandBox.Size, Quaternion.Identity);
        island.Layer = GroundLayer;
    }

    private static SceneObject Solid(Transform parent, string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalRotation = rotation;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A wire: a kinematic body on the hull the hook's spring hangs from, its sensor, and its cable.</summary>
    private static void Wire(CarrierWireSpot spot)
    {
        var o = spot.Wire.SceneObject;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        var sensor = o.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(2f * CarrierModel.WireHalfLength, WireHeight + 0.5f, WireDepth);
        sensor.Center = new Vector3(0f, (WireHeight - 0.5f) * 0.5f, 0f);
        var cable = o.AddComponent<LineRenderer>();
        cable.SharedMaterial = new Material(BuiltInShaders.Line) { Name = "arresting wire" };
        cable.StartWidth = cable.EndWidth = 0.08f;
        cable.StartColor = cable.EndColor = new Color(0.2f, 0.2f, 0.21f);
        var wire = o.AddComponent<CarrierWire>();
        wire.WireNumber = spot.Number;
        wire.WireEndA = spot.EndA;
        wire.WireEndB = spot.EndB;
        wire.linerenderer = cable;
    }

    /// <summary>
    /// A catapult's trigger round the launch spot, where a taxiing aircraft's nose sensor passes; off
    /// until armed, with its indicator light hidden.
    /// </summary>
    private static void Catapult(Transform hull, CatapultTrack track, int index)
    {
        var o = new SceneObject("CatapultTrigger" + index, hull);
        var along = CarrierModel.Heading(track.Heading);
        o.Transform.LocalPosition = track.Start + along * 5f + new Vector3(0f, 1.25f, 0f);
        o.Transform.LocalRotation = Mathx.Euler(0f, track.Heading, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 2.5f, 16f);
        box.IsTrigger = true;
        box.Enabled = false;
        var trigger = o.AddComponent<CarrierCatapultTrigger>();
        trigger.CarrierCatapultIndex = index;
        var indicator = new SceneObject("Indicator", o.Transform);
        indicator.Transform.LocalPosition = new Vector3(0f, -1.1f, -5f);
        var halo = indicator.AddComponent<Halo>();
        halo.Color = new Color(0.3f, 1f, 0.35f);
        halo.Size = 1.2f;
        indicator.SetActive(false);
        trigger.Indicator = indicator;
    }

    /// <summary>Steam blowing back along the track from the launch spot.</summary>
    private static ParticleSystem Steam(Transform hull, CatapultTrack track, int index)
    {
        var along = CarrierModel.Heading(track.Heading);
        var ps = ContactEffects.Emitter(hull, "CatapultSteam" + index, track.Start + along * 3f + new Vector3(0f, 0.3f, 0f),
            Vector3.Normalize(Vector3.UnitY - along), new Color(0.95f, 0.95f, 0.95f, 0.7f), new Color(1f, 1f, 1f, 0f));
        ps.Loop = false;
        ps.Duration = 2.5f;
        ps.EmissionRate = 40f;
        ps.StartLifetime = 3f;
        ps.StartSpeed = 3f;
        ps.StartSize = 2.5f;
        ps.EndSizeMultiplier = 3f;
        ps.ConeAngle = 35f;
        return ps;
    }

    private static AudioSource Launch(Transform hull, string name, Vector3 at)
    {
        var o = new SceneObject(name, hull);
        o.Transform.LocalPosition = at;
        var source = o.AddComponent<AudioSource>();
        source.Clip = Sounds.CatapultShot;
        source.Loop = false;
        return source;
    }
}
