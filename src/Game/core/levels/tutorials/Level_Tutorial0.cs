/*
 * Teaches a complete flight as one ordered list of steps, mixing timed messages with actions the
 * player must perform. ARP1 is the navigation target throughout, while the first three rows also
 * name the carrier as their target object. The class only supplies the rows and two settings; it
 * does no checking of its own during flight.
 */
using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.TutorialSteps;

namespace Brightwake.Game.core.levels.tutorials;

/// <summary>A whole flight with the simplified controls: the catapult, the climb, the way to the airbase and the landing.</summary>
public class Level_Tutorial0 : Level_Tutorial
{
    /// <summary>
    /// False is distinct from null, which Level_Tutorial1 returns for its lesson with hidden
    /// controls.
    /// </summary>
    protected override bool? FullControls => false;

    protected override bool KeepsLevel => false;

    /// <summary>
    /// UntilDone marks the rows that wait for an action, such as full throttle or gear up; their
    /// step types differ from the plain timed messages because this class has no code to end them.
    /// </summary>
    protected override IEnumerable<TutorialRow> Rows() =>
    [
        new(_ => new LevelStep_TakeOffCarrierSetup(), "ARP1", "msg_tutorial00_10", 0f, 8f, Distance: 1000f, TargetObject: "CAR"),
        new(_ => new LevelStep_ThrottleMax(), "ARP1", "msg_tutorial00_20", 1f, UntilDone, "Throttle", "up", Radio: "takeoffcarrier", TargetObject: "CAR"),
        new(_ => new LevelStep_Launch(), "ARP1", "msg_tutorial00_30", 1f, UntilDone, "Launch", "Background", Distance: 500f, TargetObject: "CAR"),
        new(_ => new LevelStep_GearUp(), "ARP1", "msg_tutorial00_50", 1f, UntilDone, "Gear", "gear"),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial00_60", 1f, 8f, "Radar", "Radar"),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial00_70", 1f, 10f, "Radar", "PointTo"),
        new(_ => new LevelStep_FlyTo(), "ARP1", "", 0f, 6f, "Radar", "PointTo", Distance: 12000f, Radio: "flyairbase"),
        new(_ => new LevelStep_ThrottleLow(), "ARP1", "msg_tutorial00_80", 1f, UntilDone, "Throttle", "down"),
        new(_ => new LevelStep_GearDown(), "ARP1", "msg_tutorial00_90", 1f, UntilDone, "Gear", "gear"),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial00_100", 1f, 10f, "Throttle", "slider"),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial00_110", 1f, 10f),
        new(_ => new LevelStep_Message(), "ARP1", "msg_tutorial00_120", 1f, 10f),
        new(_ => new LevelStep_LandingAirbase(), "ARP1", "msg_tutorial00_130", 1f, 10f, Radio: "landairbase"),
    ];
}
