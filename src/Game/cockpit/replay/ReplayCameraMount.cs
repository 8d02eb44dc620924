using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// Puts a replay camera on something the level makes at run time (the carrier's moving hull, an
/// airfield's reference point): on its first frame the camera becomes a child of the named object at
/// its local pose. Without that object the camera keeps the world pose the scene gave it.
/// </summary>
public class ReplayCameraMount : Component
{
    /// <summary>The object to look for in the scene.</summary>
    public string Host = string.Empty;

    /// <summary>Rides on the level's aircraft instead (the fly-by, whose own position starts its point).</summary>
    public bool OnAircraft;

    /// <summary>A part to look for under it ("CAR", the carrier's hull); the host itself when empty or missing.</summary>
    public string Part = string.Empty;

    public Vector3 LocalPosition;
    public Vector3 LocalEulerAngles;

    public override void OnFirstFrame()
    {
        var host = OnAircraft ? Level.ActiveLevel?.ActiveAircraft?.OrNull()?.SceneObject : SceneObject.Find(Host);
        if (host is null) return;
        var parent = (Part.Length > 0 ? host.Transform.FindRecursive(Part) : null) ?? host.Transform;
        Transform.SetParent(parent, false);
        Transform.LocalPosition = LocalPosition;
        Transform.LocalEulerAngles = LocalEulerAngles;
    }
}
