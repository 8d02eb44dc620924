/*
 * Checks what mission steps rest on: message texts and durations, the registry of target tags, the
 * radar ceiling and the highlighting of cockpit controls. Messages and tags are tested without a
 * level. The other tests put a CeilingStep or a ProbeStep into a LevelScene, call Fly() and
 * advance in physics steps of 0.02 s, then look at Master.GameState, the log or the control.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class LevelStepTests
{
    /// <summary>A fly-to step's ceiling: 6 s above it without a break, tested every physics step.</summary>
    private sealed class CeilingStep : LevelStep
    {
        /// <summary>
        /// Tests change this in mid-flight and the next Update picks it up, so the aircraft itself
        /// need not climb.
        /// </summary>
        public float Height;

        public override void Init()
        {
            base.Init();
            // Set after base.Init() so that this value is the one that stands. It equals the
            // period passed to TestRadarCeiling, which makes the first period as long as a
            // restarted one.
            timeLeft = 6f;
        }

        public override void Update()
        {
            base.Update();
            TestRadarCeiling(Height, 6f);
        }
    }

    /// <summary>
    /// The division drops the remainder: 19 / 20 + 3 = 3, 20 / 20 + 3 = 4, 59 / 20 + 3 = 5 and 60 /
    /// 20 + 3 = 6.
    /// </summary>
    [Theory]
    [InlineData(19, 3f)]
    [InlineData(20, 4f)]
    [InlineData(59, 5f)]
    [InlineData(60, 6f)]
    public void An_automatic_duration_is_a_second_per_20_characters_plus_3(int length, float seconds)
    {
        // A table with a single entry gives a text of known length, and the duration is counted
        // from that text, not from the key.
        using var table = new TextTable("english", "k=" + new string('x', length));
        var m = TextMessageEntity.CreateLocalized("k");
        Assert.Equal(new string('x', length), m.text);
        Assert.Equal(seconds, m.duration);
        Assert.Equal(1f, m.delay);
        Assert.False(m.hideAtEnd);
        Assert.Equal("co_normal1", m.expression);
    }

    [Fact]
    public void An_empty_key_shows_nothing_for_6_s_and_only_minus_1_is_automatic()
    {
        // An empty text has a fixed 6 s; the length rule would give 0 + 3 = 3.
        var empty = TextMessageEntity.CreateLocalized(string.Empty);
        Assert.Equal((string.Empty, 6f, 1f), (empty.text, empty.duration, empty.delay));
        // An explicit 0 is kept as it is and does not ask for an automatic duration.
        Assert.Equal(0f, TextMessageEntity.CreateLocalized("anything", 2f, 0f).duration);
        var highlight = TextMessageEntity.CreateLocalized("x", "Throttle", "up");
        Assert.Equal((0f, 6f, "Throttle", "up"), (highlight.delay, highlight.duration, highlight.evidenceTargetName, highlight.evidenceVerb));
        Assert.Equal("empty", TextMessageEntity.getSpriteNameFromExpression((TextMessageEntity.Expression)6));
    }

    [Fact]
    public void Of_two_tags_with_one_name_only_the_one_enabled_last_is_registered()
    {
        using var t = new GameTestHost();
        // The registry is static, so tags left by earlier tests would upset the counts below.
        TargetTag.AllTargetTags.Clear();
        var first = new SceneObject("first").AddComponent<TargetTag>();
        // Switched off before it is named, so that the tag registers under "CAR" at the moment the
        // test enables it.
        first.Enabled = false;
        first.Name = "CAR";
        var second = new SceneObject("second").AddComponent<TargetTag>();
        second.Enabled = false;
        second.Name = "CAR";
        first.Enabled = true;
        second.Enabled = true;
        Assert.Same(second, Assert.Single(TargetTag.AllTargetTags));
        first.Enabled = false;
        first.Enabled = true;
        Assert.Same(first, Assert.Single(TargetTag.AllTargetTags));
        first.Enabled = false;
        // Disabling leaves the tag registered; destroying it is what takes it out.
        Assert.Single(TargetTag.AllTargetTags);
        Component.DestroyImmediate(first);
        Assert.Empty(TargetTag.AllTargetTags);
    }

    [Fact]
    public void Above_the_ceiling_a_break_restarts_the_period_and_more_than_6_s_fails_on_the_next_step()
    {
        var step = new CeilingStep { AltLimit = 300f, Height = 500f };
        using var s = new LevelScene(configure: l => l.Steps.Add(step));
        s.Fly();
        // 295 steps are 5.9 s, just short of the limit. One step below the ceiling starts the
        // count afresh, so another 5.9 s still pass, though together they make 11.8 s.
        s.Steps(295);
        step.Height = 100f;
        s.Steps(1);
        step.Height = 500f;
        s.Steps(295);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        // Ten more steps bring the unbroken time to 6.1 s.
        s.Steps(10);
        Assert.Equal(eGameState.GAMEOVER, Master.GameState);
        Assert.Equal(Localization.Get("msg_radarfailed"), s.Level.EndMessage);
        Assert.NotEqual("msg_radarfailed", s.Level.EndMessage);
    }

    [Fact]
    public void The_ceiling_fails_only_after_the_full_period()
    {
        var step = new CeilingStep { AltLimit = 300f, Height = 500f };
        using var s = new LevelScene(configure: l => l.Steps.Add(step));
        s.Fly();
        // 299 steps are 5.98 s. The three that follow take the time past 6 s and include the step
        // on which the failure takes effect.
        s.Steps(299);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        s.Steps(3);
        Assert.Equal(eGameState.GAMEOVER, Master.GameState);
    }

    [Fact]
    public void Without_a_ceiling_height_never_fails()
    {
        // A limit of 0 switches the ceiling off, even at this height and for twice the period (600
        // steps = 12 s).
        var step = new CeilingStep { AltLimit = 0f, Height = 50000f };
        using var s = new LevelScene(configure: l => l.Steps.Add(step));
        s.Fly();
        s.Steps(600);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        Assert.Equal(0, s.Level.ILSState);
    }

    [Fact]
    public void A_missing_highlight_control_is_logged_and_the_step_still_completes()
    {
        // No control named "Throttle" is registered in this level, so the lookup fails, which must
        // not hold up the message or the step.
        var step = new ProbeStep { Message = TextMessageEntity.CreateLocalized(string.Empty, "Throttle", "up") };
        var next = new ProbeStep();
        using var s = new LevelScene(configure: l => l.Steps.AddRange([step, next]));
        s.Fly();
        s.Steps(2);
        Assert.True(step.Displayed);
        Assert.Contains(s.T.Messages(LogType.Log), m => m == "Recupera controllo Throttle");
        // Stopping a highlight that found no control must not throw; the empty exception log at
        // the end confirms it.
        step.StopEvidence();
        step.Complete();
        Assert.Same(next, s.Level.CurrentStep);
        Assert.Empty(s.T.Messages(LogType.Exception));
    }

    [Fact]
    public void A_registered_control_is_highlighted_once_the_message_is_shown()
    {
        var step = new ProbeStep { Message = TextMessageEntity.CreateLocalized("msg_timeout", "Flaps", "down") };
        using var s = new LevelScene(configure: l => l.Steps.Add(step));
        var control = new SceneObject("Flaps").AddComponent<SingleControlManager>();
        // Controls are found by their key in SingleControls, so the entry has to exist before the
        // step shows its message.
        s.Level.SingleControls["Flaps"] = control;
        s.Fly();
        s.Steps(1);
        Assert.True(step.Displayed);
        Assert.Equal("down", control.EvidenceVerb);
        step.StopEvidence();
        Assert.Equal(string.Empty, control.EvidenceVerb);

        // While remote controlled, ShowEvidence leaves the control alone. The flag is static and
        // is put back for later tests.
        Master.RemoteControlled = true;
        step.ShowEvidence();
        Assert.Equal(string.Empty, control.EvidenceVerb);
        Master.RemoteControlled = false;
    }
}
