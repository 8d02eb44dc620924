/*
 * Flies one flight-plan leg in two runs, with the preferences as the only link between them. The
 * first run takes off, climbs toward the destination and is left from the pause screen; Stored
 * then copies the saved flight out before that run is disposed. Restore puts the copy back for the
 * second run, which must resume at the same place, height, heading and speed. An ILS pilot then
 * lands it, and the win must clear the stored flight.
 */
using Brightwake.Engine;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels.flightsim;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft;
using Brightwake.Game.Tests.aircraft.carrier;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core.levels.flightsim;

/// <summary>"0601" over the real world data: a flight-plan flight left in the air, continued in a later run, and landed.</summary>
public sealed class FlightPlanLegTests
{
    /// <summary>
    /// The order matters: the first airport is the take-off point and the last is the landing.
    /// </summary>
    private static readonly string[] Plan = ["LIRF", "LIRA"];

    /// <summary>What the store held at the end of the first run, to start the second run with.</summary>
    private static Dictionary<string, object> Stored()
    {
        var kept = new Dictionary<string, object>();
        // SavePoint is not among ContinueData.Keys, so it has to be appended or the second run
        // would start without it.
        foreach (var key in ContinueData.Keys.Append(ContinueData.SavePoint))
        {
            // The getter must match the kind the value was stored as. A key of no listed kind is
            // left out of the copy, so it stays unset after Restore too.
            switch (Preferences.KindOf(key))
            {
                case PreferenceKind.Int: kept[key] = Preferences.GetInt(key); break;
                case PreferenceKind.Float: kept[key] = Preferences.GetFloat(key); break;
                case PreferenceKind.String: kept[key] = Preferences.GetString(key); break;
            }
        }
        return kept;
    }

    private static void Restore(Dictionary<string, object> kept)
    {
        foreach (var (key, value) in kept)
        {
            // The boxed type made by Stored picks the setter, so each value goes back as the kind
            // it had.
            switch (value)
            {
                case int i: Preferences.SetInt(key, i); break;
                case float f: Preferences.SetFloat(key, f); break;
                case string s: Preferences.SetString(key, s); break;
            }
        }
    }

    /// <summary>The bearing from the aircraft to an airport of the world database, degrees.</summary>
    private static float BearingTo(Aircraft a, string ident)
    {
        // The ident must exist in the world database, which therefore has to be loaded before this
        // is called.
        var airport = VW_Main.getAirport(ident)!;
        var target = VW_WorldManager.instance!.WorldPositionFromCoords(airport.Latitude, airport.Longitude);
        var d = target - a.Transform.Position;
        // X comes first in Atan2, so 0 is along +Z and 90 along +X: an offset of 1000 in both
        // gives 45. The result lies between -180 and 180.
        return MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
    }

    [Fact]
    public void A_two_point_plan_left_in_the_air_is_continued_from_where_it_was_and_lands_at_the_destination()
    {
        Dictionary<string, object> kept;
        float leftAt, leftHeading, leftSpeed, leftTime, leftLatitude;
        // A block, not a using declaration, so the first run is disposed before the second one
        // starts.
        using (var first = new FlightSimLeg("0601", Plan))
        {
            var a = first.Aircraft;
            Assert.IsType<LevelStep_TakeOff>(first.Level.CurrentStep);
            Assert.Equal(eAereoState.ATERRA, a.Stato);
            var pilot = new ApproachPilot(a, first.Input, first.Stick);
            var runway = a.Transform.EulerAngles.Y;
            var airborne = 0;
            // Stops after 20 s worth of frames spent above 300 m, or after 120 s in all if the
            // aircraft does not get there. The step check after the loop then shows whether the
            // route leg was reached.
            for (var i = 0; i < FlightHost.Frames(120f) && airborne < FlightHost.Frames(20f); i++)
            {
                if (a.Stato == eAereoState.INVOLO && a.Transform.Position.Y > 300f)
                {
                    // The gear is raised only while it reads DOWN, so the animation is not started
                    // again on later frames.
                    if (a.LandingGearState == eGearState.DOWN) first.Input.AnimLandingGearUp();
                    pilot.Steer(BearingTo(a, "LIRA"), 900f, 140f, 0f);
                    airborne++;
                }
                else pilot.TakeOff(runway, 900f, 140f);
                first.T.Step();
            }
            Assert.IsType<LevelStep_FlyToFlightPlanePoint>(first.Level.CurrentStep);
            Assert.Equal(eAereoState.INVOLO, a.Stato);

            // Return pauses, and the pause screen's Exit leaves the flight while it is in the air.
            first.Input.SetPaused();
            // The readings are taken after this step and before Exit, so they describe the
            // aircraft at the moment its flight is stored.
            first.T.Step();
            (leftAt, leftHeading, leftSpeed, leftTime, leftLatitude) = (a.Transform.Position.Y, a.Transform.EulerAngles.Y, a.Velocita, first.Level.LevelTime, VW_WorldManager.instance!.CurrentLatitude);
            ((MenuViewPause)MenuMaster.instance!.GetView(ScreenNames.Pause)!).Exit();
            first.T.Step();
            Assert.Equal(eGameState.GAMEOVER, Master.GameState);
            Assert.All(ContinueData.Keys, k => Assert.True(Preferences.HasKey(k), k));
            Assert.Equal(("F18", "LIRF", "LIRA", 2), (Preferences.GetString(ContinueData.Aircraft), Preferences.GetString(ContinueData.StartIdent),
                Preferences.GetString(ContinueData.EndIdent), Preferences.GetInt(ContinueData.PointCount)));
            Assert.Contains("\n" + Brightwake.Engine.UI.Localization.Get("Continue") + " 41.", Master.SelectedPlayBox!.ButtonDescription, StringComparison.Ordinal);
            // Copied while the first run still exists, because its preferences are needed here.
            kept = Stored();
        }

        using var second = new FlightSimLeg("0601", Plan, resume: true, storeFirst: () => Restore(kept));
        var b = second.Aircraft;
        // In the air where it was left, with no take-off: the route point, then the landing.
        Assert.Equal([typeof(LevelStep_FlyToFlightPlanePoint), typeof(LevelStep_LandingAirbase)], second.Level.Steps.Select(s => s.GetType()));
        // Index 0 is the route point. The take-off step of the first run is absent, so the indexes
        // are one lower than in a fresh flight.
        Assert.Equal(0, second.Level.CurrentStepIndex);
        Assert.Equal((eAereoState.INVOLO, eGearState.UP), (b.Stato, b.LandingGearState));
        Assert.Equal(0.7f, second.Input.Potenza, 2);
        // The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(leftLatitude, VW_WorldManager.instance!.CurrentLatitude, 2);
        Assert.InRange(b.Transform.Position.Y, leftAt - 30f, leftAt + 30f);
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(b.Transform.EulerAngles.Y, leftHeading)), 0f, 3f);
        // The clock goes on from the stored time instead of starting at 0, with up to 1 s allowed
        // for the frames already run.
        Assert.InRange(second.Level.LevelTime, leftTime, leftTime + 1f);
        // The speed reading follows the first physics steps.
        second.T.Step(10);
        Assert.InRange(b.Velocita, leftSpeed - 5f, leftSpeed + 5f);

        var ils = new IlsPilot(b, second);
        // The 600 s limit only keeps a failed approach from running on; the landing and win checks
        // below then fail.
        for (var i = 0; i < FlightHost.Frames(600f) && !IlsPilot.Ended; i++)
        {
            ils.Fly();
            second.T.Step();
        }
        Assert.Equal("LIRA", b.AtterratoIn);
        Assert.Equal(eGameState.WIN, Master.GameState);
        // The win throws the stored flight away, all but its point count.
        Assert.Equal([ContinueData.PointCount], ContinueData.Keys.Where(Preferences.HasKey));
        // Checked apart from the line above, as ContinueData.Keys does not include it.
        Assert.False(Preferences.HasKey(ContinueData.SavePoint));
    }
}
