using System.Numerics;
using Brightwake.Engine.UI;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

/// <summary>The radar ceiling of every step type that has one: its period, and which height it measures.</summary>
public sealed class CeilingTests
{
    private static LevelStep Step(string type) => type switch
    {
        "FlyTo" => new LevelStep_FlyTo { TargetName = "Far", Distance = 100f },
        "FlyToAbs" => new LevelStep_FlyToAbs { TargetName = "Far", Distance = 100f },
        // No world manager in this scene: the point is never reached, the ceiling still counts.
        "FlyToCoordinate" => new LevelStep_FlyToCoordinate { Distance = 1e9f },
        "FlyToFlightPlanePoint" => new LevelStep_FlyToFlightPlanePoint(string.Empty) { Distance = 1e9f },
        "Follow" => new LevelStep_Follow { TargetName = "Far", Distance = 1e6f },
        "Gate" => new LevelStep_Gate { TargetName = "Far" },
        "Recoinssance" => new LevelStep_Recoinssance { TargetName = "Far", Distance = 2000f },
        _ => throw new ArgumentException(type),
    };

    [Theory]
    // Physics steps of 0.02 s still flown above the ceiling: one more fails the mission.
    [InlineData("FlyTo", false, 301)]
    [InlineData("FlyToCoordinate", false, 301)]
    [InlineData("FlyToFlightPlanePoint", false, 301)]
    [InlineData("FlyToAbs", true, 301)]
    [InlineData("Gate", true, 301)]
    [InlineData("Follow", false, 251)]
    [InlineData("Recoinssance", false, 500)]
    public void Above_165_m_for_longer_than_the_period_fails_on_the_next_physics_step(string type, bool worldHeight, int steps)
    {
        var step = Step(type);
        step.AltLimit = 165f;
        using var f = new StepFlight(step, new ProbeStep());
        f.Target("Far", new Vector3(0f, 0f, 50000f));
        // Above the ceiling in the height the type measures, below it in the other.
        f.Fly(new Vector3(0f, worldHeight ? 200f : 100f, 0f), altitude: worldHeight ? 100f : 200f);
        f.Steps(steps);
        Assert.True(f.Playing);
        Assert.False(step.Accomplished);
        f.Steps(1);
        Assert.False(f.Playing);
        Assert.Equal(Localization.Get("msg_radarfailed"), f.Level.EndMessage);
    }
}
