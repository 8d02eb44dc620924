/*
 * Turns a single main camera with Look and checks which halos show themselves to it. The
 * directional row chooses between two child groups by the camera's heading, while the flasher
 * moves one child between two points and hides it from a camera behind. Both work on timers, so
 * the tests count stepped frames as well as positions.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

/// <summary>Halos seen only from the right side: the runway-end rows and the approach lights' flasher.</summary>
public sealed class HaloBehaviourTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly Camera camera;

    public HaloBehaviourTests()
    {
        camera = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
    }

    public void Dispose() => t.Dispose();

    private void Look(float yaw) => camera.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);

    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(70f, true, false)]
    [InlineData(80f, false, false)]
    [InlineData(100f, false, false)]
    [InlineData(110f, false, true)]
    [InlineData(180f, false, true)]
    public void A_row_shows_its_forward_group_to_a_camera_looking_along_it_and_its_backward_group_to_one_looking_against_it(float yaw, bool forward, bool backward)
    {
        var row = new SceneObject("row");
        var halo = row.AddComponent<DirectionalHalo>();
        halo.forwardGroup = new SceneObject("red", row.Transform);
        halo.backwardGroup = new SceneObject("green", row.Transform);
        Look(yaw);
        t.Step();
        Assert.Equal((forward, backward), (halo.forwardGroup.ActiveSelf, halo.backwardGroup.ActiveSelf));
        // It looks again every half second, not every frame.
        Look(yaw + 180f);
        t.Step(10);
        Assert.Equal((forward, backward), (halo.forwardGroup.ActiveSelf, halo.backwardGroup.ActiveSelf));
        t.Step(20);
        Assert.Equal((backward, forward), (halo.forwardGroup.ActiveSelf, halo.backwardGroup.ActiveSelf));
    }

    private (FlashingHalo Halo, SceneObject Target) Flasher(int steps)
    {
        var o = new SceneObject("flasher");
        var target = new SceneObject("flash", o.Transform);
        var f = o.AddComponent<FlashingHalo>();
        f.from = new Vector3(0, 0, 900);
        f.to = new Vector3(0, 0, 300);
        // The path is divided into one part fewer than the steps: 4 steps over 600 m stand at 900,
        // 700, 500 and 300. A single step has no part to move by and stays at the start.
        f.numberOfStep = steps;
        f.RenderTarget = target;
        return (f, target);
    }

    [Fact]
    public void A_flasher_of_four_steps_seen_from_the_front_runs_a_third_of_the_way_at_a_time_and_starts_again()
    {
        Look(180f);
        var (f, target) = Flasher(4);
        var seen = new List<float>();
        var frames = new List<int>();
        // Five changes are needed, and even at the slowest allowed pace of 14 frames the fifth
        // comes at frame 56.
        for (var i = 0; i < 70; i++)
        {
            t.Step();
            var z = MathF.Round(target.Transform.LocalPosition.Z);
            if (seen.Count > 0 && seen[^1] == z) continue;
            seen.Add(z);
            frames.Add(i);
        }
        // From its first frame on it steps every quarter second and a little (a few tenths of a
        // millisecond drawn per enabling): one third of the way first, the whole way, then back.
        Assert.Equal([700f, 500f, 300f, 900f, 700f], seen.Take(5));
        Assert.Equal(0, frames[0]);
        // Pairs each change with the next one to get the gaps between them in frames.
        Assert.All(frames.Zip(frames.Skip(1), (a, b) => b - a), d => Assert.InRange(d, 12, 14));
        Assert.True(target.ActiveSelf);
        Assert.InRange(f.position, 0, 3);
    }

    [Fact]
    public void A_flasher_of_one_step_stays_at_its_start_and_one_seen_from_behind_is_hidden()
    {
        Look(180f);
        var (_, one) = Flasher(1);
        t.Step(40);
        Assert.Equal(new Vector3(0, 0, 900), one.Transform.LocalPosition);
        Look(0f);
        var (_, behind) = Flasher(4);
        t.Step(2);
        Assert.False(behind.ActiveSelf);
    }
}
