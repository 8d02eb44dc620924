using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.carrier;

/// <summary>
/// The straight-in approach a scripted jet flies to land on the ship: waypoints on the hull "CAR", so
/// they ride its course and its motion, strung down the landing line from far astern to the wires. A
/// mission sends its wingman to the first, "TRJCAR"; the last tells the level the jet is on the deck.
/// </summary>
public static class CarrierApproach
{
    /// <summary>The first waypoint of the approach, a child of the hull.</summary>
    public const string Entry = "TRJCAR";

    /// <summary>The message of the waypoint at the wires: the jet is on the deck.</summary>
    public const string OnDeckMessage = "F182Carrier";

    /// <summary>The message of the waypoint where the gear comes down, some 30 s out at approach speed.</summary>
    public const string GearDownMessage = "GearDown";

    /// <summary>
    /// A fighter's centre of mass over its wheels with the gear down, m: the catalogue models stand
    /// between 1.9 and 2.4 m up, so a jet flown to this point on the wires has its wheels on the deck.
    /// </summary>
    public const float WheelClearance = 2.1f;

    /// <summary>
    /// Approach speed over the water, m/s: about 140 kn, a fighter's on-speed approach; less the ship's
    /// 15 m/s of cruise, it closes the deck at some 55 m/s.
    /// </summary>
    public const float ApproachSpeed = 72f;

    /// <summary>
    /// The legs, from the entry to the wires: distance astern of the aim point along the landing line
    /// (m), trigger size (m), turn rate over the default 1,400 m radius, speed (m/s) and message. The
    /// entry is wide so a jet coming from anywhere finds it; the turn tightens leg by leg, so a jet that
    /// arrives across the line has straightened out on the glide slope by the last 1.5 km. The trigger
    /// at the wires is thin along the line, so the jet meets it with its wheels no more than a few
    /// tenths of a metre above the deck.
    /// </summary>
    private static readonly (string Name, float Astern, Vector3 Size, float Turn, float Speed, string Message)[] Legs =
    [
        (Entry, 9000f, new Vector3(800f, 400f, 800f), 1f, 130f, ""),
        (Entry + "1", 4500f, new Vector3(300f, 200f, 300f), 2f, 95f, GearDownMessage),
        (Entry + "2", 1500f, new Vector3(120f, 60f, 120f), 4f, ApproachSpeed, ""),
        (Entry + "3", 0f, new Vector3(30f, 8f, 2f), 4f, ApproachSpeed, OnDeckMessage),
    ];

    /// <summary>The waypoints under the hull, in the order they are flown; each hands the jet on to the next.</summary>
    public static IReadOnlyList<Transform> Build(Transform hull, CarrierLayout layout)
    {
        var along = Mathx.SafeNormalize(layout.LandingEnd - layout.LandingStart);
        var wires = layout.LandingStart + along * CarrierTemplate.GlideSlopeAim + new Vector3(0f, WheelClearance, 0f);
        var slope = MathF.Tan(CarrierTemplate.GlideSlope * Mathx.Deg2Rad);
        var heading = Mathx.Euler(0f, layout.LandingHeading, 0f);
        var points = new List<(Transform Point, int Leg)>();
        for (var i = 0; i < Legs.Length; i++)
        {
            var leg = Legs[i];
            // Tagged as the paths are, so the player's aircraft flies through the triggers.
            var o = new SceneObject(leg.Name, hull) { Tag = TrajectoryTrigger.PathTag };
            o.Transform.LocalPosition = wires - along * leg.Astern + new Vector3(0f, leg.Astern * slope, 0f);
            o.Transform.LocalRotation = heading;
            points.Add((o.Transform, i));
        }
        foreach (var (point, i) in points)
        {
            var leg = Legs[i];
            var box = point.SceneObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = leg.Size;
            var trigger = point.SceneObject.AddComponent<TrajectoryTriggerAircraft2>();
            trigger.TriggerColliderName = ScriptedJetContent.SensorName;
            // The last hands on to nothing: a jet that is not taken onto the deck stops there.
            trigger.NextTarget = i + 1 < points.Count ? points[i + 1].Point : null;
            trigger.OverridesSpeed = true;
            trigger.TargetSpeed = leg.Speed;
            trigger.RotationSpeed = leg.Turn;
            trigger.Message = leg.Message;
        }
        return points.Select(p => p.Point).ToList();
    }
}
