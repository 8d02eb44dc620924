/*
 * Looks up the aircraft and particle system at creation, then each frame either pauses and empties
 * the emitter or drops it to the ground, after which its new local height sets particle size and
 * opacity.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>The dust a hovering aircraft raises: an emitter kept on the ground under it, bigger and fainter the farther down the ground is.</summary>
public class VerticalDust : Component
{
    /// <summary>Layers 13 and 15: the ground and the decks.</summary>
    public int layermask = (1 << 13) | (1 << 15);

    public Aircraft? aircraft;

    private ParticleSystem? particles;

    public override void OnCreate()
    {
        aircraft ??= Transform.Parent?.SceneObject.GetComponentInParent<Aircraft>();
        particles = GetComponent<ParticleSystem>();
    }

    public override void OnFrame()
    {
        if (particles is null) return;
        var a = aircraft;
        var active = a.Alive() && a.Altitude < 30f && a.Vertical && a.Potenza > 0.5f && a.Stato is not (eAereoState.ESPLOSO or eAereoState.COLLISIONETERRA);
        if (!active)
        {
            if (particles.IsPlaying)
            {
                particles.Pause();
                particles.Clear();
            }
            return;
        }
        if (!particles.IsPlaying) particles.Play();
        var parent = Transform.Parent;
        // Starting 10 m above the parent keeps the ray's start over the surface when the aircraft
        // stands on it, leaving 40 m of reach below.
        var origin = (parent?.Position ?? Transform.Position) + new Vector3(0f, 10f, 0f);
        if (GroundRay.Down(origin, 50f, layermask) is { } ground)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, ground + 0.3f, p.Z);
        }
        else
        {
            // With no ground hit, the fixed local height of -30 gives size 5 and opacity 0.1
            // below.
            var local = Transform.LocalPosition;
            Transform.LocalPosition = local with { Y = -30f };
        }
        var h = MathF.Abs(Transform.LocalPosition.Y);
        // Size is 1 up to h = 5, 2 at 10, and 5 from 25.
        particles.StartSize = Mathx.Clamp(h / 5f, 1f, 5f);
        // Opaque up to h = 3, half at 18, invisible from 33.
        particles.StartColor = new Color(1f, 1f, 1f, 1f - Mathx.Clamp((h - 3f) / 30f, 0f, 1f));
    }
}
