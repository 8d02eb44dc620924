/*
 * Checks particles, trails, lines, billboards and fog by their state and geometry, without a
 * render system. Time-based tests advance the host and count what is left, and their numbers rest
 * on a frame of 0.02 seconds. The geometry tests fill a DynamicGeometry directly and compare its
 * vertices, while the fog test reads the factor from the current render context's environment.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

public sealed class EffectsTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(10f, 50, 10)]
    [InlineData(25f, 50, 25)]
    [InlineData(10f, 25, 5)]
    public void Particles_are_emitted_at_the_emission_rate(float rate, int frames, int expected)
    {
        var ps = new SceneObject("ps").AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        // The lifetime far outlasts the run, so the count equals what was emitted: 10 per second
        // over 50 frames of 0.02 s is 10. The range below allows for one particle not yet due.
        ps.StartLifetime = 100f;
        t.Step(frames);
        Assert.True(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Stopped_particles_finish_their_lives_paused_ones_freeze_cleared_ones_vanish()
    {
        var ps = new SceneObject("ps").AddComponent<ParticleSystem>();
        ps.EmissionRate = 50f;
        // Half a second is 25 frames, so none of the particles dies in the first 10, and all are
        // gone after the 30 frames that follow Stop.
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 2f;
        t.Step(10);
        var live = ps.ParticleCount;
        Assert.True(live > 0);

        ps.Pause();
        var at = ps.GetParticlePosition(0);
        t.Step(10);
        Assert.Equal(live, ps.ParticleCount);
        Assert.Equal(at, ps.GetParticlePosition(0));

        ps.Play();
        // Stop ends emission at once, so IsPlaying is false while particles are still alive; the
        // count reaches zero only as they age.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        t.Step(30);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);

        ps.Play();
        t.Step(5);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        // Clear removes the particles but leaves the system playing.
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void A_system_that_does_not_play_on_awake_waits_for_play()
    {
        var o = new SceneObject("ps");
        var ps = o.AddComponent<ParticleSystem>();
        // The flag is set after AddComponent, so the test relies on the system not having started
        // to play by then.
        ps.PlayOnAwake = false;
        t.Step(10);
        Assert.Equal(0, ps.ParticleCount);
        // Emit works on a system that is not playing, and the count changes without a step.
        ps.Emit(3);
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void A_trail_drops_points_as_its_object_moves_and_forgets_them_after_its_time()
    {
        var o = new SceneObject("jet");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        trail.MinVertexDistance = 0.5f;
        // The second point falls at z = 0.6, the first position at least 0.5 from the start. The
        // last position, 0.8, is only 0.2 further and adds none.
        for (var i = 0; i < 5; i++)
        {
            o.Transform.Position = new Vector3(0, 0, i * 0.2f);
            t.Step();
        }
        // Moved 0.8 m in steps of 0.2 m: a point at the start and one once 0.5 m was covered.
        Assert.Equal(2, trail.PositionCount);
        // Fifteen frames are 0.3 s, longer than the trail's 0.2 s. One point remains even then, so
        // the count does not drop to zero.
        t.Step(15);
        Assert.Equal(1, trail.PositionCount);
    }

    [Fact]
    public void A_line_is_a_strip_facing_the_camera_with_its_widths_and_colours()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, 0, 10), new Vector3(1, 0, 10)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.6f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        var g = new DynamicGeometry();
        // Seen from the origin along +Z, the line runs sideways along x, which leaves y for its
        // width.
        var view = new ViewInfo(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, false);
        Assert.True(line.BuildGeometry(view, g));
        // Each point yields two vertices, 0 and 1 at the start, 2 and 3 at the end, and the quad
        // between them takes two triangles.
        Assert.Equal(4, g.VertexCount);
        Assert.Equal(6, g.IndexCount);
        var p = g.Positions;
        // The width lies across the view (along y here), 0.2 m at the start and 0.6 m at the end.
        Assert.Equal(0.2f, MathF.Abs(p[0].Y - p[1].Y), 4);
        Assert.Equal(0.6f, MathF.Abs(p[2].Y - p[3].Y), 4);
        Assert.All(p.ToArray(), v => Assert.Equal(10f, v.Z, 4));
        Assert.Equal(new Color32(255, 0, 0, 255), g.Colors[0]);
        Assert.Equal(new Color32(0, 0, 255, 255), g.Colors[3]);
    }

    [Fact]
    public void A_line_in_local_space_follows_its_object()
    {
        var o = new SceneObject("line");
        o.Transform.Position = new Vector3(0, 5, 0);
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(0, 0, 4)]);
        // The local midpoint (0, 0, 2) is shifted by the object's position.
        Assert.Equal(new Vector3(0, 5, 2), line.Bounds.Center);
    }

    [Fact]
    public void A_billboard_puts_its_corners_at_the_centre_with_offsets_in_the_second_coordinates()
    {
        var g = new DynamicGeometry();
        g.AddBillboard(new Vector3(0, 5, 0), 1f, Color.White);
        Assert.All(g.Positions.ToArray(), p => Assert.Equal(new Vector3(0, 5, 0), p));
        Assert.Equal([new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1)], g.Uv.ToArray());
        Assert.Equal([new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1)], g.Uv2.ToArray());
        Assert.Equal([0, 1, 2, 2, 3, 0], g.Indices.ToArray());
        // All positions coincide, so the bounds get their size from the argument alone: 1 on
        // either side makes 2.
        Assert.Equal(2f, g.ComputeBounds(1f).Size.Y, 4);
    }

    [Fact]
    public void Fog_factor_follows_its_mode()
    {
        var f = RenderContext.Current.Environment;
        f.Fog = true;
        f.FogDensity = 0.001f;
        f.FogMode = FogMode.ExponentialSquared;
        // Density times distance is 0.001 * 1000 = 1, and its square is still 1. The plain
        // exponential below uses 0.001 * 500 = 0.5 unsquared.
        Assert.Equal(MathF.Exp(-1f), f.FogFactor(1000f), 5);
        f.FogMode = FogMode.Exponential;
        Assert.Equal(MathF.Exp(-0.5f), f.FogFactor(500f), 5);
        f.FogMode = FogMode.Linear;
        f.FogStartDistance = 100;
        f.FogEndDistance = 300;
        // The factor is the share of light left, (300 - 200) / (300 - 100) = 0.5. At 50 the same
        // sum gives 1.25, which is capped at 1.
        Assert.Equal(0.5f, f.FogFactor(200f), 5);
        Assert.Equal(1f, f.FogFactor(50f), 5);
        f.Fog = false;
        Assert.Equal(1f, f.FogFactor(1e6f));
    }
}
