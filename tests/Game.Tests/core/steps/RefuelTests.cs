/*
 * Checks the tanker meeting of LevelStep_Refuel: bringing the tanker in, the refuelling time and
 * the wait when either cannot happen. Meeting sets up a flight with the aircraft 10 km from the
 * anchor; Close then moves it within the 2500 m limit, and the next physics step is expected to
 * bring the tanker in. StartRefueling must be called after that, and its 12 s are 600 steps of
 * 0.02 s.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class RefuelTests
{
    /// <summary>
    /// Owns the flight for one test and ends it on Dispose. Step, Next, Anchor and Tanker are
    /// exposed so that tests can act on them directly.
    /// </summary>
    private sealed class Meeting : IDisposable
    {
        public readonly LevelStep_Refuel Step = new() { TargetName = "WR", Distance = 2500f };
        public readonly ProbeStep Next = new();
        public readonly StepFlight F;
        public readonly SceneObject Anchor;
        public readonly E767 Tanker;

        public Meeting(bool withTemplate = true)
        {
            F = new StepFlight(Step, Next);
            // Stands for the tanker model of the scene data.
            if (withTemplate) Templates.Register(LevelStep_Refuel.TankerTemplate, () => new SceneObject("E767R"));
            else Templates.Unregister(LevelStep_Refuel.TankerTemplate);
            Anchor = F.Target("WR", new Vector3(0f, 3000f, 10000f));
            Tanker = Anchor.AddComponent<E767>();
            // Starts switched off, so a tanker found enabled later was enabled by the step.
            Tanker.Enabled = false;
            Tanker.Speed = 140f;
            F.Fly(new Vector3(0f, 3000f, 0f), altitude: 3000f);
            // A 30 degree yaw gives the anchor a heading to take over that differs from its own.
            F.Aircraft.Transform.Rotation = Mathx.Euler(new Vector3(0f, 30f, 0f));
        }

        /// <summary>
        /// Places the aircraft 2000 m from the anchor along Z, 500 m inside the limit.
        /// </summary>
        public void Close() => F.At(Anchor.Transform.Position - new Vector3(0f, 0f, 2000f), 3000f);

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Turns line breaks in the shown text into spaces, so the comparison with the localized text
    /// does not depend on where the box breaks its lines.
    /// </summary>
    private static string Shown(Meeting m) => m.F.Level.GUIMessage!.MessageText.Replace('\n', ' ');

    [Fact]
    public void Within_its_distance_the_tanker_is_brought_in_on_the_aircrafts_heading_and_flies()
    {
        using var m = new Meeting();
        m.F.Steps(10);
        Assert.Null(m.Step.E767);
        m.Close();
        m.F.Steps(1);
        Assert.NotNull(m.Step.E767);
        Assert.Same(m.Anchor.Transform, m.Step.E767!.Transform.Parent);
        Assert.True(m.Tanker.Enabled);
        Assert.Equal(30f, m.Anchor.Transform.EulerAngles.Y, 3);
        Assert.True(m.F.Aircraft.RefuelEnabled);
        Assert.Equal(Localization.Get("msg_refuel"), Shown(m));
        var from = m.Anchor.Transform.Position;
        m.F.Steps(50);
        // 50 steps are one second, so at 140 m/s the anchor must have moved 140 m, taking the
        // tanker under it along.
        Assert.Equal(140f, Vector3.Distance(from, m.Anchor.Transform.Position), 1);
        // Still one child after 50 more steps in range: the tanker is created once, not on each
        // step.
        Assert.Single(m.Anchor.Transform.Children);
        Assert.Same(m.Step, m.F.Level.CurrentStep);
    }

    [Fact]
    public void Refuelling_completes_12_s_after_the_first_engage_even_when_contact_is_lost()
    {
        using var m = new Meeting();
        m.Close();
        m.F.Steps(1);
        m.Step.StartRefueling();
        Assert.Equal(eAereoState.REFUELING, m.F.Aircraft.Stato);
        // The aircraft takes over the tanker's 140 m/s on engaging.
        Assert.Equal(140f, m.F.Aircraft.Velocita);
        Assert.Equal(Localization.Get("msg_refueling"), Shown(m));
        m.F.Steps(200);
        // Contact lost, then a second engage: the time is not restarted.
        m.F.Aircraft.Stato = eAereoState.INVOLO;
        m.F.Steps(100);
        m.Step.StartRefueling();
        // Counted from the first engage: 200 + 100 + 299 = 599 steps, one short of 12 s. Had the
        // second engage restarted the time, 300 more steps would still be missing after the next
        // one.
        m.F.Steps(299);
        Assert.False(m.Step.Accomplished);
        m.F.Steps(1);
        Assert.True(m.Step.Accomplished);
        Assert.Same(m.Next, m.F.Level.CurrentStep);
        Assert.Equal(eAereoState.INVOLO, m.F.Aircraft.Stato);
        Assert.False(m.F.Aircraft.RefuelEnabled);
    }

    [Fact]
    public void Without_an_engage_the_step_waits_behind_the_tanker()
    {
        using var m = new Meeting();
        m.Close();
        // Twenty seconds, well over the 12 s of a refuelling, so time near the tanker alone does
        // not count.
        m.F.Steps(1000);
        Assert.Same(m.Step, m.F.Level.CurrentStep);
        Assert.True(m.F.Playing);
    }

    [Fact]
    public void Without_the_tanker_template_the_step_says_so_once_and_waits()
    {
        using var m = new Meeting(withTemplate: false);
        m.Close();
        m.F.Steps(100);
        Assert.Null(m.Step.E767);
        Assert.False(m.Tanker.Enabled);
        // One warning for 100 steps in range: the step keeps looking for the template but reports
        // its absence only once.
        Assert.Single(m.F.S.T.Messages(LogType.Warning), w => w.Contains(LevelStep_Refuel.TankerTemplate));
        Assert.Empty(m.F.S.T.Messages(LogType.Exception));
        Assert.Same(m.Step, m.F.Level.CurrentStep);
        // The template arrives: the next physics step within range brings the tanker in.
        Templates.Register(LevelStep_Refuel.TankerTemplate, () => new SceneObject("E767R"));
        m.F.Steps(1);
        Assert.NotNull(m.Step.E767);
    }
}
