using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.Tests.aircraft;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core.levels.flightsim;

/// <summary>"0602" over the real world data: the in-air start on the destination's approach, and the landing there.</summary>
public sealed class ApproachLegTests
{
    [Fact]
    public void The_approach_to_LIRF_starts_in_the_air_inside_the_ILS_coverage_and_a_pilot_on_the_controls_lands_on_the_runway()
    {
        using var leg = new FlightSimLeg("0602", ["LIRF"]);
        var a = leg.Aircraft;
        var ils = IlsPilot.Guidance!;
        Assert.StartsWith("LIRF_", ils.ILS_ID, StringComparison.Ordinal);
        var pilot = new IlsPilot(a, leg);
        // Out on the approach side, in the localiser's coverage (35 degrees either side of the centre
        // line out to 10 NM), 10 to 16 km from the runway end, gear up, flying toward the field.
        var behind = pilot.Behind(ils);
        Assert.InRange(behind, 5000f, 17000f);
        Assert.InRange(MathF.Atan2(MathF.Abs(pilot.Cross(ils)), behind) * Mathx.Rad2Deg, 0f, 35f);
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(a.Transform.EulerAngles.Y, ils.Transform.EulerAngles.Y)), 0f, 20f);
        Assert.Equal((eAereoState.INVOLO, eGearState.UP), (a.Stato, a.LandingGearState));

        var surfaces = new HashSet<string>();
        for (var i = 0; i < FlightHost.Frames(400f) && !IlsPilot.Ended; i++)
        {
            pilot.Fly();
            leg.T.Step();
            if (a.Stato != eAereoState.INVOLO && a.AircraftOver.Alive()) surfaces.Add(a.AircraftOver.Name);
        }
        Assert.Equal([eAereoState.INVOLO, eAereoState.ATTERRAGGIO, eAereoState.ATERRA, eAereoState.ATTERRATOBASE], pilot.States);
        Assert.Equal("LIRF", a.AtterratoIn);
        Assert.Equal(["over_runway"], surfaces);
        Assert.Equal(eGameState.WIN, Master.GameState);
    }
}
