/*
 * Covers the dust blown up under a hovering aircraft. Hover builds the aircraft with the emitter
 * as its child, each test replaces the static ground ray with a fixed answer, and one stepped
 * frame lets the dust component place, size and fade the particles.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class EffectsTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A hovering aircraft (in vertical mode, low, throttle given) with the dust emitter under it.</summary>
    private static (Aircraft Aircraft, ParticleSystem Dust) Hover(float throttle)
    {
        var a = new SceneObject("F35").AddComponent<Aircraft>();
        a.Transform.Position = new Vector3(0f, 20f, 0f);
        var dust = new SceneObject("Dust", a.Transform);
        var particles = dust.AddComponent<ParticleSystem>();
        // Off, so that a playing system can only have been started by the dust component.
        particles.PlayOnAwake = false;
        dust.AddComponent<VerticalDust>();
        // The mode and the throttle stand for what the pilot set; the flight tests cover setting them.
        a.Vertical = true;
        a.Potenza = throttle;
        a.Altitude = 20f;
        return (a, particles);
    }

    [Fact]
    public void With_no_ground_in_reach_the_dust_hangs_30_m_below_big_and_faint()
    {
        GroundRay.Cast = GroundRay.NoHit;
        var (_, dust) = Hover(0.9f);
        t.Step();
        Assert.True(dust.IsPlaying);
        Assert.Equal(-30f, dust.Transform.LocalPosition.Y);
        Assert.Equal(5f, dust.StartSize);
        Assert.Equal(0.1f, dust.StartColor.A, 4);
    }

    [Fact]
    public void With_the_ground_2_m_below_the_dust_is_small_and_solid_and_at_half_throttle_there_is_none()
    {
        // Returns the ground's height. The ray starts 10 m above the aircraft: from 30 it gives
        // 18, which is 2 m under an aircraft at 20. The dust is then expected 0.3 m above that
        // ground, at -1.7.
        GroundRay.Cast = (origin, length, mask) => origin.Y - 10f - 2f;
        var (aircraft, dust) = Hover(0.9f);
        t.Step();
        Assert.Equal(-1.7f, dust.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, dust.StartSize);
        Assert.Equal(1f, dust.StartColor.A);

        aircraft.Potenza = 0.5f;
        t.Step();
        Assert.False(dust.IsPlaying);
        // Particles already in the air are removed as well, not just the emission stopped.
        Assert.Equal(0, dust.ParticleCount);
    }
}
