using Brightwake.Engine.Core;
using Brightwake.Engine;

namespace Brightwake.Game.core;

/// <summary>
/// A named navigation target placed in a scene (a waypoint, an airport, the carrier, a tanker). The
/// registry holds one tag per name: the one enabled last.
/// </summary>
public class TargetTag : Component
{
    /// <summary>Every registered tag, in registration order; it lives for the process.</summary>
    public static List<TargetTag> AllTargetTags = new();

    static TargetTag() => ProcessState.Register(nameof(TargetTag), () => AllTargetTags = new());

    /// <summary>The unique name; the object's name is not used.</summary>
    public new string Name = string.Empty;

    /// <summary>Takes part in navigation's cycle of waypoints.</summary>
    public bool IsWaypoint;

    /// <summary>Within this many metres of the aircraft navigation makes the tag a waypoint.</summary>
    public float Distance = 10000f;

    public bool IsMainTarget;

    /// <summary>The target flies (the tanker).</summary>
    public bool IsAirTarget;

    /// <summary>Beyond this distance the target mark shows the waypoint symbol and the distance, m.</summary>
    public float OnDistance = 1500f;

    public override void OnEnable()
    {
        AllTargetTags.RemoveAll(t => t.Name == Name);
        AllTargetTags.Add(this);
    }

    public override void OnDestroy() => AllTargetTags.Remove(this);

    public void SetIsWaypoint() => IsWaypoint = true;
}
