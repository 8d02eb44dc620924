using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The end-of-level orbit on the camera group, off in flight: a second after the level enables it at
/// its end, the group moves near the aircraft (close behind a win, high above a wreck) and then
/// circles it at 30 degrees a second of game time, looking at it and never lower than 5 m above ground.
/// </summary>
public class RotateAR2 : Component
{
    public const float DegreesPerSecond = 30f;

    /// <summary>Height kept above whatever lies below the camera, m.</summary>
    public const float Clearance = 5f;

    public float timeleft;
    public bool started;

    public override void OnEnable()
    {
        timeleft = 1f;
        started = false;
    }

    public override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (timeleft > 0f)
        {
            timeleft -= dt;
            return;
        }
        if (Level.ActiveLevel?.ActiveAircraft is not { } aircraft || !aircraft.Alive()) return;
        var target = aircraft.Transform;
        if (!started)
        {
            var start = Master.GameState == eGameState.WIN
                ? target.Position + target.Forward * 20f + Mathx.Up * 4f
                : Lifted(target.Position + target.Forward * 30f + Mathx.Up * 30f);
            Transform.Position = start;
            if (GetComponent<CameraSmooth>() is { } smooth) smooth.Enabled = false;
            started = true;
            return;
        }
        var around = Mathx.AngleAxis(DegreesPerSecond * dt, Mathx.Up).Rotate(Transform.Position - target.Position);
        Transform.Position = Lifted(target.Position + around);
        Transform.Rotation = Mathx.LookRotation(target.Position - Transform.Position);
    }

    /// <summary>
    /// The point raised to the floor when it is below: 5 m over the surface at its place (5 m over the
    /// sea where nothing is there). Our rays look down from high above, which finds the same surface
    /// as a ray up from the sea over the terrain.
    /// </summary>
    private static Vector3 Lifted(Vector3 p)
    {
        var floor = (GroundRay.Down(new Vector3(p.X, 10000f, p.Z), 10000f) ?? 0f) + Clearance;
        return p.Y < floor ? p with { Y = floor } : p;
    }
}
