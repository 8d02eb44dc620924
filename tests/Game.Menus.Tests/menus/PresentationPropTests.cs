/*
 * Checks the moving props of the aircraft presentation, which turn, slide or play a clip, and the
 * cycle that switches them in turn. Prop builds one prop with its values set before it becomes
 * active, and the tests then advance the host frame by frame with t.Step. A prop takes its home
 * pose from its first frame, so that step has to come before Play. Play moves it towards its
 * target, and Stop sends it home, where it disables itself.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

public sealed class PresentationPropTests : IDisposable
{
    private readonly GameTestHost t = new();

    public PresentationPropTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The object is inactive while the component is added, so wire can set the pose, target and
    /// speed before the prop first becomes active. Otherwise it could start with default values.
    /// </summary>
    private static T Prop<T>(Action<T> wire) where T : AircraftPresentationEvent, new()
    {
        var o = new SceneObject("Prop");
        o.SetActive(false);
        var prop = o.AddComponent<T>();
        wire(prop);
        o.SetActive(true);
        return prop;
    }

    [Fact]
    public void A_turning_prop_learns_home_on_its_first_frame_turns_while_playing_and_rests_again_at_home()
    {
        var prop = Prop<AircraftPresentationEvent_Rotate>(p =>
        {
            p.Transform.LocalEulerAngles = new Vector3(0f, 10f, 0f);
            p.target = new Vector3(0f, 100f, 0f);
        });
        t.Step();
        Assert.Equal(10f, prop.original.Y, 3);
        // Having learned home, the prop switches itself off until it is played, so it costs no
        // updates at rest.
        Assert.False(prop.Enabled);

        prop.Play();
        Assert.True(prop.isPlaying);
        t.Step(5);
        // DeltaAngle gives the signed shortest turn from 10 degrees, so a wrap at 360 cannot
        // distort the result.
        var turned = Mathx.DeltaAngle(10f, prop.Transform.LocalEulerAngles.Y);
        Assert.InRange(turned, 5f, 89f);
        t.Step(300);
        Assert.Equal(100f, prop.Transform.LocalEulerAngles.Y, 1);
        // Reaching the target does not switch the prop off; only coming home does.
        Assert.True(prop.Enabled);

        prop.Stop();
        var snapped = false;
        // The limit of 600 frames makes a prop that never settles fail the test rather than hang
        // it.
        for (var i = 0; i < 600 && prop.Enabled; i++)
        {
            t.Step();
            // Comparing rotations avoids false differences, because one rotation can be written as
            // several sets of Euler angles.
            var off = Mathx.Angle(prop.Transform.LocalRotation, Mathx.Euler(prop.original));
            // It never rests short of home: once it stops it is exactly there.
            if (!prop.Enabled) snapped = off < 1e-3f;
        }
        Assert.True(snapped);
    }

    [Fact]
    public void A_sliding_prop_slides_by_a_share_of_the_way_and_snaps_home_within_a_tenth_of_a_unit()
    {
        var prop = Prop<AircraftPresentationEvent_Translate>(p =>
        {
            p.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            (p.target, p.velocity) = (new Vector3(11f, 0f, 0f), 2f);
        });
        t.Step();
        Assert.Equal(new Vector3(1f, 0f, 0f), prop.original);
        prop.Play();
        t.Step(1, 0.1);
        // A share 0.1 s × 2 of the 10 units left.
        Assert.Equal(3f, prop.Transform.LocalPosition.X, 4);
        t.Step(200);
        prop.Stop();
        var last = float.MaxValue;
        while (prop.Enabled)
        {
            // Taken before each step, so after the loop it holds the gap just ahead of the jump
            // home.
            last = Vector3.Distance(prop.Transform.LocalPosition, prop.original);
            t.Step();
        }
        Assert.Equal(Vector3.Zero, prop.Transform.LocalPosition - prop.original);
        // The lower bound shows that the prop eased until it was close and then jumped the rest;
        // the upper bound shows that it did not jump early.
        Assert.InRange(last, 0.1f, 0.2f);
    }

    [Fact]
    public void A_delayed_play_waits_2_s_of_game_time()
    {
        var prop = Prop<AircraftPresentationEvent_Translate>(p => p.target = new Vector3(0f, 5f, 0f));
        t.Step();
        // At half speed 195 steps of 0.02 s give 1.95 s of game time, just short of the delay, and
        // 10 more bring it to 2.05 s.
        Time.TimeScale = 0.5f;
        prop.PlayDelayed();
        // The prop is enabled during the wait although it is not playing yet.
        Assert.True(prop.Enabled);
        t.Step(195, 0.02);
        Assert.False(prop.isPlaying);
        t.Step(10, 0.02);
        Assert.True(prop.isPlaying);
    }

    [Fact]
    public void An_animation_prop_plays_its_clip_forward_from_the_start_and_back_from_the_end()
    {
        var poses = new List<float>();
        var animation = new SceneObject("Model").AddComponent<ModelAnimation>();
        animation.AddClip("canopy", 1f, poses.Add);
        // The clip is left part-way at 0.6, so the pose of 0 after Play proves a start from the
        // beginning.
        animation.Sample("canopy", 0.6f);
        var prop = Prop<AircraftPresentationEvent_PlayAnimation>(p => (p.target, p.clip) = (animation, "canopy"));
        prop.Play();
        Assert.Equal(0f, poses[^1]);
        t.Step(1, 0.1);
        Assert.Equal(0.1f, poses[^1], 4);
        animation.Sample("canopy", 0.4f);
        prop.Stop();
        Assert.False(prop.isPlaying);
        // Stop jumps to the end of the clip, not back from 0.4, and the next 0.1 s plays backwards
        // to 0.9.
        Assert.Equal(1f, poses[^1]);
        t.Step(1, 0.1);
        Assert.Equal(0.9f, poses[^1], 4);
    }

    [Fact]
    public void The_prop_cycle_plays_and_stops_the_props_in_turn_including_one_that_arrives_later()
    {
        var root = new SceneObject("Hangar");
        root.SetActive(false);
        // The interval is set while the root is inactive, so the cycle starts with it.
        root.AddComponent<PresentationPropCycle>().Interval = 1f;
        var props = Enumerable.Range(0, 2).Select(i => new SceneObject("Prop" + i, root.Transform).AddComponent<AircraftPresentationEvent>()).ToList();
        root.SetActive(true);
        var seen = new List<string>();
        // Looks the props up again at each call, so a prop added later appears as an extra digit.
        void Each() => seen.Add(string.Concat(root.GetComponentsInChildren<AircraftPresentationEvent>().Select(p => p.isPlaying ? "1" : "0")));
        for (var s = 0; s < 3; s++)
        {
            // 50 steps of 0.02 s make one second, exactly one interval, so each reading follows
            // one switch.
            t.Step(50, 0.02);
            Each();
        }
        new SceneObject("Canopy", root.Transform).AddComponent<AircraftPresentationEvent>();
        for (var s = 0; s < 3; s++)
        {
            t.Step(50, 0.02);
            Each();
        }
        // Each interval flips one prop: first on, second on, first off. Once the canopy has
        // joined, the turn begins again at the first: first on, second off, canopy on.
        Assert.Equal(["10", "11", "01", "110", "100", "101"], seen);
    }
}
