using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// A developers' camera tour: it circles the aircraft for a second, then each child of
/// <see cref="buildings"/> for 1.5 s, and stays on the last one. No shipped scene holds it.
/// </summary>
public class RotateAR4Test : Component
{
    public const float DegreesPerSecond = 50f;

    /// <summary>The tour stands this far ahead of a target along its forward direction and this high above it, m.</summary>
    public const float Ahead = 100f, Above = 25f;

    public SceneObject? buildings;
    public int currentIndex = -1;
    public float changeTime = 1f;
    public Transform? lastTarget;

    public override void OnFirstFrame()
    {
        if (GetComponent<CameraSmooth>() is { } smooth) smooth.Enabled = false;
        if (Level.ActiveLevel?.ActiveAircraft is { } aircraft && aircraft.Alive()) SetTarget(aircraft.Transform);
    }

    public void SetTarget(Transform target)
    {
        lastTarget = target;
        Transform.Position = target.Position + Ahead * target.Forward + Above * Mathx.Up;
    }

    public override void OnFrame()
    {
        var dt = Time.DeltaTime;
        changeTime -= dt;
        if (changeTime < 0f)
        {
            currentIndex++;
            changeTime = 1.5f;
            var count = buildings.Alive() ? buildings.Transform.ChildCount : 0;
            if (currentIndex < count) SetTarget(buildings!.Transform.GetChild(currentIndex));
            else currentIndex = count - 1;
        }
        if (lastTarget is null || !lastTarget.SceneObject.Alive()) return;
        var centre = lastTarget.Position;
        Transform.RotateAround(centre, Mathx.Up, DegreesPerSecond * dt);
        Transform.LookAt(centre);
    }
}
