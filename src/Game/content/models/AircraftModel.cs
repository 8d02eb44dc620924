using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>
/// A built aircraft model and the parts its behaviour moves. Positions are in the frame of the
/// object the model was built under (the aircraft's root, whose origin is the suggested centre of
/// mass); transforms are the parts themselves. Every moving part sits under a pivot object
/// ("{part}Pivot") turned to its hinge, and rests at an identity pose, so writing one local Euler
/// angle turns it about its hinge:
/// flaps, ailerons, stabilators, hook, airbrakes, the F35's nozzle and fan door: local x, positive
/// lowers what lies aft of the hinge (slats: negative x lowers their leading edge);
/// rudders: local y, negative swings the trailing edge to the right;
/// F14 wings: local y, positive sweeps the right wing back (the left wing takes the negative);
/// F35 nozzle-bay doors: local z, positive opens the right door, negative the left.
/// </summary>
public sealed class AircraftModel
{
    public required string Id { get; init; }

    /// <summary>The intact model (<c>goModel</c>), named "Model".</summary>
    public required SceneObject Model { get; init; }

    /// <summary>The wreck (<c>goModelDestroyed</c>), named "ModelDestroyed", built inactive.</summary>
    public SceneObject? Wreck { get; set; }

    /// <summary>The real aircraft's size.</summary>
    public required AircraftDimensions Dimensions { get; init; }

    public Transform? AileronLeft { get; set; }
    public Transform? AileronRight { get; set; }

    /// <summary>Trailing-edge flaps (<c>goFlaps</c>), left and right.</summary>
    public List<Transform> Flaps { get; } = new();

    /// <summary>Leading-edge slats (<c>goSlats</c>).</summary>
    public List<Transform> Slats { get; } = new();

    /// <summary>The rudder of a single fin, or the left fin's (<c>goRudder</c>).</summary>
    public Transform? RudderLeft { get; set; }

    /// <summary>The right fin's rudder on twin-tail aircraft (<c>goRudderb</c>).</summary>
    public Transform? RudderRight { get; set; }

    /// <summary>Horizontal tail halves (<c>goRudderV</c> left, <c>goRudderVb</c> right).</summary>
    public Transform? StabilatorLeft { get; set; }
    public Transform? StabilatorRight { get; set; }

    /// <summary>Airbrake panels opening upward with a negative x angle (<c>goSpoilersx</c>).</summary>
    public List<Transform> AirbrakesUp { get; } = new();

    /// <summary>Airbrake panels opening downward with a positive x angle (<c>goSpoilersxm</c>).</summary>
    public List<Transform> AirbrakesDown { get; } = new();

    /// <summary>The tail hook (<c>goHook</c>), raised at rest; lowered by a positive x angle.</summary>
    public Transform? Hook { get; set; }

    /// <summary>Hook tip the caught wire is drawn to (the aircraft's <c>Wire</c>), a child of the hook named "Wire".</summary>
    public Transform? HookPoint { get; set; }

    /// <summary>Probe or receptacle-door objects shown while refuelling (<c>goRefuels</c>).</summary>
    public List<Transform> RefuelParts { get; } = new();

    /// <summary>Tip of the refuelling probe or the receptacle, where the refuelling trigger goes.</summary>
    public Transform? RefuelPoint { get; set; }

    /// <summary>Angle (local x) of <see cref="RefuelParts"/> when out; at rest they are stowed.</summary>
    public float RefuelOutAngle { get; set; }

    public List<CanopyPart> Canopies { get; } = new();

    /// <summary>Engine glow discs (<c>goEngines</c>): their material's colour alpha follows the throttle.</summary>
    public List<Transform> EngineGlows { get; } = new();

    /// <summary>
    /// Afterburner flames (<c>goBurnSx</c>, <c>goBurnDx</c>; single-engine aircraft have only the
    /// left). Built inactive; the flame's length runs along its local y axis and it is sized for a
    /// local scale near (1.6, 1.5, 1.6).
    /// </summary>
    public Transform? BurnLeft { get; set; }
    public Transform? BurnRight { get; set; }

    /// <summary>The nozzles (fixed except on the F35).</summary>
    public List<Transform> Nozzles { get; } = new();

    /// <summary>Swinging wings of the F14 (<c>goWingSx</c>, <c>goWingDx</c>); zero is the wing spread at 20 degrees of sweep.</summary>
    public Transform? WingLeft { get; set; }
    public Transform? WingRight { get; set; }

    /// <summary>Leading-edge sweep of the swinging wings at rest, degrees; turning the pivots by an angle adds that angle (20 + 48 reaches the real 68).</summary>
    public float WingSweepAtRest { get; set; }

    /// <summary>F35: nozzle and lift-fan doors turned together to (angle, 0, 0) for 0..90 degrees (<c>VerticalEngine</c>).</summary>
    public List<Transform> VerticalEngine { get; } = new();

    /// <summary>F35: right nozzle-bay doors, turned to (0, 0, angle) (<c>VerticalEngineLidDx</c>).</summary>
    public List<Transform> VerticalEngineLidRight { get; } = new();

    /// <summary>F35: left nozzle-bay doors, turned to (0, 0, -angle) (<c>VerticalEngineLidSx</c>).</summary>
    public List<Transform> VerticalEngineLidLeft { get; } = new();

    /// <summary>F35: the lift fan (<c>goFan</c>), turned about its local y axis.</summary>
    public Transform? Fan { get; set; }

    public GearLeg? NoseGear { get; set; }
    public GearLeg? LeftGear { get; set; }
    public GearLeg? RightGear { get; set; }

    public IEnumerable<GearLeg> GearLegs => new[] { NoseGear, LeftGear, RightGear }.Where(g => g is not null)!;

    /// <summary>Meshes shown only with the gear down (<c>goLandingMeshesOn</c>; also what a ground crash hides).</summary>
    public List<Transform> GearMeshesOn { get; } = new();

    /// <summary>Drop tanks (<c>goExternalTanks</c>), built inactive.</summary>
    public List<Transform> ExternalTanks { get; } = new();

    /// <summary>Wing-tip trail emitters (<c>goWingSxTrailRenderer</c>, <c>goWingDxTrailRenderer</c>), named "WingTipLeft" and "WingTipRight".</summary>
    public Transform? WingTipLeft { get; set; }
    public Transform? WingTipRight { get; set; }

    /// <summary>The navigation, anti-collision and landing lights by object name.</summary>
    public Dictionary<string, Halo> Lights { get; } = new(StringComparer.Ordinal);

    /// <summary>The pilot's eye (the front seat), for the cockpit camera.</summary>
    public Vector3 PilotEye { get; set; }

    /// <summary>The nose-gear sensor ("FuseTrigger") position: just behind the nose wheel, at axle height.</summary>
    public Vector3 NoseSensor { get; set; }

    /// <summary>Height of the ground under the wheels with the gear down (negative: below the centre of mass).</summary>
    public float GroundHeight { get; set; }

    /// <summary>Suggested box collider of the fuselage.</summary>
    public Bounds FuselageBox { get; set; }

    /// <summary>Suggested box collider of the wings, tip to tip (the spread wing for the F14).</summary>
    public Bounds WingBox { get; set; }

    /// <summary>Poses the gear legs and doors: 0 up, 1 down.</summary>
    public void SetGear(float down)
    {
        foreach (var leg in GearLegs) leg.Extend(down);
    }

    /// <summary>Opens every canopy: 0 shut, 1 fully open.</summary>
    public void SetCanopy(float open)
    {
        foreach (var c in Canopies) c.Open(open);
    }

    /// <summary>Moves the refuelling probe or receptacle door: 0 stowed, 1 out.</summary>
    public void SetRefuel(float extended)
    {
        var a = RefuelOutAngle * Math.Clamp(extended, 0f, 1f);
        foreach (var p in RefuelParts) p.LocalEulerAngles = new Vector3(a, 0f, 0f);
    }

    /// <summary>A part of the model by object name (searched depth first), or null.</summary>
    public Transform? Find(string name) => Model.Transform.FindRecursive(name);
}
