/*
 * Checks which trigger contacts count as flying through a gate or a flying rect. The tests call
 * OnTriggerEnter directly with colliders they build, so no physics overlap is needed. A Gate
 * completes the level's current step when that step targets it, while a FlyingRect only raises
 * RectHit. Both look at the collider's name and at the shared Master state, which the tests switch
 * by hand.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.UI;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class GateTests
{
    /// <summary>
    /// A null parent gives a root object, which is how a collider belonging to no aircraft is made.
    /// </summary>
    private static BoxCollider Collider(string name, SceneObject? parent) => new SceneObject(name, parent?.Transform).AddComponent<BoxCollider>();

    /// <summary>
    /// The returned StepFlight is still open, so the caller must dispose of it, as the tests do
    /// with using (f). One step has already run, with the gate step current and its target in
    /// place.
    /// </summary>
    private static (StepFlight Flight, Gate Gate, LevelStep_Gate Step, ProbeStep Next) Flight()
    {
        var step = new LevelStep_Gate { TargetName = "G1" };
        var next = new ProbeStep();
        var f = new StepFlight(step, next);
        var gate = f.Target("G1", new Vector3(0f, 300f, 0f)).AddComponent<Gate>();
        f.Fly(new Vector3(0f, 300f, 0f));
        f.Steps(1);
        return (f, gate, step, next);
    }

    [Fact]
    public void The_fuselage_entering_the_current_gate_passes_it()
    {
        var (f, gate, step, next) = Flight();
        using (f)
        {
            gate.OnTriggerEnter(Collider("FuseCollider", f.Aircraft.SceneObject));
            // The handler completes the step at once, so nothing is stepped between the contact
            // and these checks.
            Assert.True(step.Accomplished);
            Assert.Same(next, f.Level.CurrentStep);
        }
    }

    [Fact]
    public void A_gate_ignores_other_colliders_a_pause_and_gates_that_are_not_the_steps_target()
    {
        var (f, gate, step, _) = Flight();
        using (f)
        {
            // Each contact breaks one condition and keeps the others: a wrong collider name, the
            // right name outside the aircraft, the right fuselage in gate G2 while the step
            // targets G1, and the right gate during a pause.
            gate.OnTriggerEnter(Collider("WingCollider", f.Aircraft.SceneObject));
            gate.OnTriggerEnter(Collider("FuseCollider", new SceneObject("not an aircraft")));
            var other = f.Target("G2", Vector3.Zero).AddComponent<Gate>();
            var fuselage = Collider("FuseCollider", f.Aircraft.SceneObject);
            other.OnTriggerEnter(fuselage);
            Master.Paused = true;
            gate.OnTriggerEnter(fuselage);
            Master.Paused = false;
            Assert.False(step.Accomplished);
            Assert.Same(step, f.Level.CurrentStep);
        }
    }

    /// <summary>
    /// Unlike the gate, the rect accepts a fuselage collider that has no aircraft above it, so
    /// parentless colliders are enough here.
    /// </summary>
    [Fact]
    public void A_flying_rect_reports_the_fuselage_only_and_only_while_the_game_plays()
    {
        using var t = new GameTestHost();
        var rect = new SceneObject("FlyingRect").AddComponent<FlyingRect>();
        var hits = new List<object?>();
        // Collecting the senders lets one list show both how often the event was raised and by
        // which rect.
        rect.RectHit += (sender, _) => hits.Add(sender);
        Master.GameState = eGameState.PLAYING;
        rect.OnTriggerEnter(Collider("WheelCollider", null));
        rect.OnTriggerEnter(Collider("FuseCollider", null));
        Assert.Same(rect, Assert.Single(hits));
        // A pass after the end (a replay flies back through it) or while paused counts for nothing.
        foreach (var state in new[] { eGameState.WIN, eGameState.GAMEOVER, eGameState.INTRO })
        {
            Master.GameState = state;
            rect.OnTriggerEnter(Collider("FuseCollider", null));
        }
        // Playing is restored first so that the pause is the only reason left for ignoring the
        // contact. The list must still hold the single early hit.
        Master.GameState = eGameState.PLAYING;
        Master.Paused = true;
        rect.OnTriggerEnter(Collider("FuseCollider", null));
        Assert.Single(hits);
    }
}
