/*
 * Runs a lesson of messages in which five wait for the aircraft to reach a state and the others
 * are timed. Rows sets the order, and OnPhysicsStep checks the current step's condition and closes
 * its message once it is met. The two are tied by row position alone, so they must be changed
 * together.
 */
using Brightwake.Game.aircraft;
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.TutorialSteps;

namespace Brightwake.Game.core.levels.tutorials;

/// <summary>Throttle, airbrake, gear and flaps in flight; the steps that ask for a speed or a gear position end when the player gets there.</summary>
public class Level_Tutorial2 : Level_Tutorial
{
    /// <summary>The speeds the lesson asks for, knots.</summary>
    public const float FastKnots = 400f, SlowKnots = 300f;

    protected override bool? FullControls => true;

    /// <summary>
    /// Positions count from 0: the UntilDone rows are 4, 5, 8, 11 and 13, matching the cases in
    /// OnPhysicsStep. Inserting a row shifts the later ones, and an UntilDone row without a case
    /// would not be ended here.
    /// </summary>
    protected override IEnumerable<TutorialRow> Rows() =>
    [
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial02_10", 0f, 6f, "Help", "Background"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_20", 1f, 8f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_30", 1f, 8f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_40", 1f, 7f, "Throttle", "slider"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_50", 1f, UntilDone, "Throttle", "up"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_60", 1f, UntilDone, "Throttle", "down"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_70", 1f, 8f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_80", 1f, 7f, "AirBrake", "brake"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_90", 1f, UntilDone, "AirBrake", "down"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_100", 1f, 8f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_110", 1f, 7f, "Gear", "."),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_120", 1f, UntilDone, "Gear", "gear"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_130", 1f, 8f),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_140", 1f, UntilDone, "Gear", "gear"),
        new(_ => new LevelStep_Message(), null, "msg_tutorial02_150", 1f, 10f, "Flaps", "slider"),
    ];

    public override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!Playing || ActiveAircraft is not { } aircraft) return;
        // Metres per second to knots: 205.8 m/s gives about 400.
        var knots = aircraft.Velocita / 0.514444f;
        // Step 4 needs more than 400 knots and step 5 less, so easing off just after passing 400
        // is enough; the airbrake step needs less than 300. Gear goes down at 11 and up at 13.
        var done = CurrentStepIndex switch
        {
            4 => knots > FastKnots,
            5 => knots < FastKnots,
            8 => knots < SlowKnots,
            11 => aircraft.LandingGearState == eGearState.DOWN,
            13 => aircraft.LandingGearState == eGearState.UP,
            _ => false,
        };
        if (done) StopMessageBox();
    }
}
