using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.content.carrier;

/// <summary>
/// A ship's path: an object whose children are the waypoints in order, each with a trigger that
/// sends the ship on to the next one (the last back to the first).
/// </summary>
public static class ShipPath
{
    /// <summary>The carrier's path in a level scene.</summary>
    public const string CarrierPathName = "TrajectoryCarrier";

    /// <summary>A waypoint's trigger is this wide, so a ship still turning toward it passes inside, m.</summary>
    public const float TriggerSize = 600f;

    public static SceneObject Build(string name, IReadOnlyList<Vector3> waypoints, string sensorName = CarrierTemplate.SensorName)
    {
        var path = new SceneObject(name) { Tag = TrajectoryTrigger.PathTag };
        var points = new List<Transform>();
        for (var i = 0; i < waypoints.Count; i++)
        {
            var wp = new SceneObject("WP" + i, path.Transform) { Tag = TrajectoryTrigger.PathTag };
            wp.Transform.Position = waypoints[i];
            points.Add(wp.Transform);
        }
        for (var i = 0; i < points.Count; i++)
        {
            var wp = points[i].SceneObject;
            var box = wp.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(TriggerSize, 60f, TriggerSize);
            var trigger = wp.AddComponent<TrajectoryTrigger>();
            trigger.NextTarget = points[(i + 1) % points.Count];
            trigger.TriggerColliderName = sensorName;
        }
        return path;
    }

    /// <summary>A long racetrack round <paramref name="centre"/> along <paramref name="heading"/> degrees: straight legs of <paramref name="length"/> m.</summary>
    public static IReadOnlyList<Vector3> Racetrack(Vector3 centre, float heading, float length, float width)
    {
        var rotation = Engine.Math.Mathx.Euler(0f, heading, 0f);
        Vector3[] local = [new(0f, 0f, -length * 0.5f), new(0f, 0f, length * 0.5f), new(width, 0f, length * 0.5f), new(width, 0f, -length * 0.5f)];
        return local.Select(p => centre + Vector3.Transform(p, rotation)).ToArray();
    }
}
