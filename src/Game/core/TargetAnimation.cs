using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.core;

/// <summary>
/// The animated marker at a target: its two textures turn and pulse, and it grows with the player's
/// distance, from about its base size near the target to base plus increase from 6,200 m on.
/// </summary>
public class TargetAnimation : Component
{
    public float rotateVelocity = 0.4f;
    public float scaleVelocity = 0.2f;
    public float scaleAmount = 0.1f;
    public Vector3 ScaleBase = new(3f, 0f, 3f);
    public Vector3 ScaleIncrease = new(17f, 50f, 17f);

    /// <summary>Nearer than this, m, the marker keeps its base size.</summary>
    public float stopZoomDistance = 200f;

    /// <summary>The distance past <see cref="stopZoomDistance"/> over which it grows to full size, m.</summary>
    public float maxDistance = 6000f;

    /// <summary>The marker's first child, whose materials move.</summary>
    private SceneObject? drawing;

    public override void OnCreate() => drawing = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    public override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (drawing.Alive() && drawing.GetComponent<Renderer>() is { } renderer)
        {
            var materials = renderer.Materials;
            if (materials.Length > 0 && materials[0] is { } first)
            {
                var offset = first.MainTextureOffset;
                first.MainTextureOffset = offset with { X = offset.X + rotateVelocity * dt };
                first.MainTextureScale = new Vector2(1f, 1f - offset.Y + MathF.Cos(Time.Now * scaleVelocity) * scaleAmount);
            }
            if (materials.Length > 1 && materials[1] is { } second)
            {
                var offset = second.MainTextureOffset;
                second.MainTextureOffset = new Vector2(offset.X + rotateVelocity * dt, offset.Y - 5f * rotateVelocity * dt);
            }
        }
        var aircraft = Level.ActiveLevel?.ActiveAircraft;
        if (!aircraft.Alive()) return;
        var distance = Vector3.Distance(Transform.Position, aircraft.Transform.Position);
        var k = Mathx.Clamp((distance - stopZoomDistance) / maxDistance, 0.001f, 1f);
        Transform.LocalScale = ScaleBase + ScaleIncrease * k;
    }
}
