using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

/// <summary>Turns its object about its own axes in real time, so it keeps turning while the game is paused.</summary>
public class SimpleRotation : Component
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 angle = new(0f, 0f, -1f);

    private float lasttime;
    private bool sampled;

    public override void OnFrame()
    {
        var now = Time.RealtimeSinceStartup;
        var dt = sampled ? now - lasttime : 0f;
        lasttime = now;
        sampled = true;
        Transform.Rotate(angle * dt, Space.Self);
    }
}
