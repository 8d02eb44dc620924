/*
 * Checks how LevelStep_LandingNear gathers its landed time near a named tower. Near builds the
 * flight with the tower at x = 1000 and a 200 m limit, Landed then places the aircraft and sets
 * state and speed, and the tests run physics steps of 0.02 s, so the required second is 50 counted
 * steps.
 */
using System.Numerics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class LandingNearTests
{
    /// <summary>
    /// Hands the StepFlight over undisposed; the caller owns it and must dispose it, as both tests
    /// do with a using declaration.
    /// </summary>
    private static (StepFlight Flight, LevelStep_LandingNear Step) Near()
    {
        var step = new LevelStep_LandingNear { TargetName = "Testtower", Distance = 200f };
        var f = new StepFlight(step, new ProbeStep());
        f.Target("Testtower", new Vector3(1000f, 0f, 1000f));
        f.Fly(new Vector3(1150f, 2f, 1000f));
        return (f, step);
    }

    private static void Landed(StepFlight f, float fromTower, eAereoState state = eAereoState.ATERRA, float speed = 0f)
    {
        f.Aircraft.Transform.Position = new Vector3(1000f + fromTower, 2f, 1000f);
        f.Aircraft.Stato = state;
        f.Aircraft.Velocita = speed;
    }

    /// <summary>
    /// Only the first and last stretches count. 250 m is too far, INVOLO is not landed and 5 m/s is
    /// still rolling, so the sum is 25 + 24 = 49 steps, just short of 50; two more complete it.
    /// </summary>
    [Fact]
    public void A_second_in_all_landed_within_200_m_completes_even_when_gathered_in_pieces()
    {
        var (f, step) = Near();
        using var _ = f;
        Landed(f, 150f);
        f.Steps(25);
        Landed(f, 250f);
        f.Steps(25);
        Landed(f, 150f, eAereoState.INVOLO, 60f);
        f.Steps(25);
        Landed(f, 150f, eAereoState.ATERRA, 5f);
        f.Steps(25);
        Landed(f, 199f, eAereoState.ATTERRATOBASE);
        f.Steps(24);
        Assert.False(step.Accomplished);
        f.Steps(2);
        Assert.True(step.Accomplished);
    }

    /// <summary>
    /// The limit is exclusive: 200 m fails. Sixty steps are 1.2 s, so time is not what holds that
    /// case back.
    /// </summary>
    [Theory]
    [InlineData(199.9f, true)]
    [InlineData(200f, false)]
    public void Only_within_the_distance_counts(float fromTower, bool completes)
    {
        var (f, step) = Near();
        using var _ = f;
        Landed(f, fromTower);
        f.Steps(60);
        Assert.Equal(completes, step.Accomplished);
    }
}
