/*
 * Checks that a landing step completes only when the aircraft is in an accepted landed state at
 * the step's own airfield. Land runs one step against a given state and airfield and returns
 * whether it completed and how far the landing counter rose. That counter lives in Preferences and
 * outlasts a single flight, so it is measured as a difference.
 */
using Brightwake.Engine;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class LandingAirbaseTests
{
    /// <summary>The landing counter after a step of the given type has seen the aircraft in a state at an airfield.</summary>
    private static (bool Completed, int Counted) Land(LevelStep step, eAereoState state, string airfield)
    {
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.Fly();
        // The counter is read before the landing state is set, so whatever earlier landings left
        // in it cancels out.
        var before = Preferences.GetInt(LevelStep_LandingAirbase.LandingsKey, 0);
        f.Aircraft.Stato = state;
        f.Aircraft.AtterratoIn = airfield;
        f.Steps(1);
        // Completion and the level's move to the next step must agree in each case, so the helper
        // checks it for its callers.
        Assert.Equal(step.Accomplished ? next : step, f.Level.CurrentStep);
        return (step.Accomplished, Preferences.GetInt(LevelStep_LandingAirbase.LandingsKey, 0) - before);
    }

    /// <summary>
    /// Both ATTERRATOBASE and ATTERRATOHANGAR count at ARP1. The name match is case-sensitive, so
    /// "arp1" is another airfield, and ATERRA and APPONTATO do not count even with the right name.
    /// </summary>
    [Theory]
    [InlineData(eAereoState.ATTERRATOBASE, "ARP1", true)]
    [InlineData(eAereoState.ATTERRATOHANGAR, "ARP1", true)]
    [InlineData(eAereoState.ATTERRATOBASE, "ARP2", false)]
    [InlineData(eAereoState.ATTERRATOBASE, "arp1", false)]
    [InlineData(eAereoState.ATERRA, "ARP1", false)]
    [InlineData(eAereoState.APPONTATO, "ARP1", false)]
    public void An_airfield_landing_completes_and_is_counted_only_at_the_target_airfield(eAereoState state, string airfield, bool completes)
    {
        var (completed, counted) = Land(new LevelStep_LandingAirbase { TargetName = "ARP1" }, state, airfield);
        Assert.Equal(completes, completed);
        Assert.Equal(completes ? 1 : 0, counted);
    }

    [Fact]
    public void After_a_landing_elsewhere_the_step_waits_and_completes_at_its_own_airfield()
    {
        var step = new LevelStep_LandingAirbase(TextMessageEntity.CreateLocalized("msg_timeout"), "ARP1");
        using var f = new StepFlight(step, new ProbeStep());
        f.Fly();
        f.Aircraft.Stato = eAereoState.ATTERRATOBASE;
        f.Aircraft.AtterratoIn = "ARP2";
        // A full second on the ground at the wrong airfield must neither complete the step nor
        // spoil it for the later landing.
        f.Steps(50);
        Assert.False(step.Accomplished);
        // Only the state changes here; the airfield name stays ARP2 until the aircraft lands at
        // ARP1.
        f.Aircraft.Stato = eAereoState.INVOLO;
        f.Steps(50);
        f.Aircraft.Stato = eAereoState.ATTERRATOBASE;
        f.Aircraft.AtterratoIn = "ARP1";
        f.Steps(1);
        Assert.True(step.Accomplished);
    }
}
