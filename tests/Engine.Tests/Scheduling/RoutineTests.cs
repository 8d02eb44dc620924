/*
 * Drives coroutines frame by frame through a test host and checks when they advance, wait and end.
 * A private component holds the iterators; they bump public counters after their yields, so a
 * counter tells how many waits have completed. The tests start a routine, call t.Step and compare
 * the counters, with default steps of 0.02 s each. xUnit builds a new instance per test, so the
 * host is fresh each time and Dispose tears it down.
 */
using System.Collections;
using Brightwake.Engine.Core;
using Brightwake.Engine.Scheduling;

namespace Brightwake.Engine.Tests.Scheduling;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Runner : Component
    {
        public int Real, Scaled, Frames, Steps, Nested;
        public bool EndOfFrameSeen;

        /// <summary>
        /// Has no exit of its own: it ends only when the routine is stopped or its object is
        /// deactivated.
        /// </summary>
        public IEnumerator RealLoop()
        {
            while (true)
            {
                yield return new WaitRealSeconds(0.1f);
                Real++;
            }
        }

        public IEnumerator ScaledLoop()
        {
            while (true)
            {
                yield return new WaitSeconds(0.1f);
                Scaled++;
            }
        }

        public IEnumerator CountFrames()
        {
            Frames++;
            yield return null;
            Frames++;
            // Yielding another iterator runs it as a child; the parent goes on in the same frame
            // in which the child finishes.
            yield return Child();
            Nested++;
            yield return WaitPhysicsStep.Instance;
            Steps++;
            yield return WaitEndOfFrame.Instance;
            EndOfFrameSeen = true;
        }

        private IEnumerator Child()
        {
            yield return null;
            Nested++;
        }
    }

    [Fact]
    public void A_real_time_routine_runs_at_time_scale_zero_and_a_scaled_one_does_not_and_both_end_on_deactivation()
    {
        var o = new SceneObject("r");
        var r = o.AddComponent<Runner>();
        r.StartRoutine(nameof(Runner.RealLoop));
        r.StartRoutine(r.ScaledLoop());
        Time.TimeScale = 0f;
        // 50 frames make 1 s, so a 0.1 s wait completes about 10 times; 9 is allowed for rounding.
        t.Step(50);
        Assert.InRange(r.Real, 9, 10);
        Assert.Equal(0, r.Scaled);

        Time.TimeScale = 1f;
        t.Step(50);
        Assert.InRange(r.Scaled, 9, 10);

        o.SetActive(false);
        var (real, scaled) = (r.Real, r.Scaled);
        // Reactivating does not revive the routines that deactivation ended, so the counters stay
        // put.
        o.SetActive(true);
        t.Step(50);
        Assert.Equal((real, scaled), (r.Real, r.Scaled));
        Assert.Equal(0, t.Host.RunningRoutines);
    }

    [Fact]
    public void The_first_stretch_runs_inside_start_and_nested_routines_resume_their_parent()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        var routine = r.StartRoutine(r.CountFrames());
        Assert.Equal(1, r.Frames);
        // Frame 1 resumes the parent and starts the child, frame 2 ends the child and lifts Nested
        // to 2, and by frame 3 the physics and end-of-frame waits are over.
        t.Step();
        Assert.Equal(2, r.Frames);
        t.Step();
        Assert.Equal(2, r.Nested);
        t.Step();
        Assert.Equal(1, r.Steps);
        Assert.True(r.EndOfFrameSeen);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Stopping_by_name_ends_only_that_routine()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        r.StartRoutine(nameof(Runner.RealLoop));
        r.StartRoutine(nameof(Runner.ScaledLoop));
        r.StopRoutine(nameof(Runner.RealLoop));
        t.Step(20);
        Assert.Equal(0, r.Real);
        Assert.True(r.Scaled > 0);
    }

    [Fact]
    public void A_routine_waits_for_a_scene_load_to_finish()
    {
        var keeper = new SceneObject("keeper");
        // The load replaces the active scene, so the routine's owner has to outlive it.
        SceneObject.KeepAcrossScenes(keeper);
        var w = keeper.AddComponent<Waiter>();
        t.Host.Scenes.Register("next", 1, _ => { });
        w.StartRoutine(w.Load());
        Assert.False(w.Done);
        t.Step();
        Assert.Equal("next", SceneLoader.ActiveSceneName);
        t.Step();
        Assert.True(w.Done);
    }

    private sealed class Waiter : Component
    {
        public bool Done;

        public IEnumerator Load()
        {
            yield return SceneLoader.LoadAsync("next");
            Done = true;
        }
    }
}
