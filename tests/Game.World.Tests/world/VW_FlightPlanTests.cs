/*
 * Checks how a flight plan turns its targets into a route of short legs, and how it is stored,
 * reloaded and asked for weather. Targets holds the stops that were asked for, Points the whole
 * route with the waypoints put in between, real ones where they exist and generated ones
 * elsewhere. The constructor sets up the built-in world data before each test, since airports and
 * real waypoints are looked up through VW_Main.
 */
using Brightwake.Engine;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VW_FlightPlanTests : IDisposable
{
    private readonly GameTestHost t = new();

    public VW_FlightPlanTests() => WorldFiles.BuiltIn();

    public void Dispose()
    {
        // VW_Main is static and keeps its airports with their weather, which one test here
        // replaces, so it is cleared after each test.
        VW_Main.Reset();
        t.Dispose();
    }

    /// <summary>
    /// Latitude comes first here but second in the coordinate's constructor, so the two are
    /// swapped.
    /// </summary>
    private static VW_Waypoint Point(string ident, float latitude, float longitude) => new("WPD" + ident, ident, "D", new VW_Coordinate(longitude, latitude));

    private static VW_FlightPlan Plan(params VW_Waypoint[] targets)
    {
        var plan = new VW_FlightPlan();
        foreach (var target in targets) plan.AddTarget(target);
        return plan;
    }

    /// <summary>
    /// Leg lengths in kilometres, each point paired with the next: n points give n - 1 legs.
    /// </summary>
    private static IEnumerable<float> Legs(VW_FlightPlan plan) => plan.Points.Zip(plan.Points.Skip(1), (a, b) => a - b);

    [Fact]
    public void Two_points_250_km_apart_are_one_leg_and_700_km_apart_are_split_through_real_waypoints()
    {
        // 2.25 degrees of latitude is 250.2 km on the 6,371 km sphere.
        var near = Plan(Point("A", 44f, 10f), Point("B", 46.25f, 10f));
        Assert.Equal(["A", "B"], near.Points.Select(p => p.Ident));
        Assert.Equal(250.2f, near.TotalDistance, 0.1f);

        // Verona to Stuttgart and on to Hamburg: over land full of navigation aids.
        var far = Plan(VW_Main.getAirport("LIPX")!, VW_Main.getAirport("EDDH")!);
        Assert.True(far.Points.Count > 2);
        Assert.All(Legs(far), km => Assert.True(km < 300f, $"a leg of {km} km"));
        Assert.DoesNotContain(far.Points, p => p.uid.StartsWith(VW_FlightPlan.GeneratedUid, StringComparison.Ordinal));
        Assert.Equal(["LIPX", "EDDH"], far.Targets.Select(p => p.Ident));
        // The total is measured straight from target to target, so the waypoints put in between do
        // not lengthen it.
        Assert.Equal(VW_Main.getAirport("LIPX")! - VW_Main.getAirport("EDDH")!, far.TotalDistance);
    }

    [Fact]
    public void Rome_to_New_York_has_legs_under_300_km_with_numbered_gps_points_over_the_sea()
    {
        var plan = Plan(VW_Main.getAirport("LIRF")!, VW_Main.getAirport("KJFK")!);
        Assert.Equal("LIRF", plan.Points[0].Ident);
        Assert.Equal("KJFK", plan.Points[^1].Ident);
        Assert.All(Legs(plan), km => Assert.True(km < 300f, $"a leg of {km} km"));
        // The index is taken before filtering because a generated point is numbered by its place
        // in the whole route: at index 7 the uid ends in 7 and the ident is R007.
        var generated = plan.Points.Select((p, n) => (p, n)).Where(x => x.p.uid.StartsWith(VW_FlightPlan.GeneratedUid, StringComparison.Ordinal)).ToList();
        Assert.True(generated.Count > 5, $"{generated.Count} generated points");
        Assert.All(generated, x =>
        {
            Assert.Equal(VW_FlightPlan.GeneratedUid + x.n, x.p.uid);
            Assert.Equal($"R{x.n:000}", x.p.Ident);
            Assert.Equal("D", x.p.Type);
        });
        // Real waypoints near the coasts at both ends.
        Assert.True(plan.Points.Count(p => p.uid.StartsWith("WP", StringComparison.Ordinal)) > 4);
        Assert.Equal(plan.Points.Count, plan.Points.Select(p => p.uid).Distinct().Count());
    }

    [Fact]
    public void A_leg_across_the_date_line_takes_the_short_way()
    {
        // Averaging 170 and -170 would give 0, on the far side of the globe. The midpoint may come
        // out as 180 or -180, which are the same meridian.
        var m = VW_FlightPlan.Midpoint(new VW_Coordinate(170f, 0f), new VW_Coordinate(-170f, 0f));
        Assert.Equal(180f, MathF.Abs(m.Longitude), 3);
        Assert.Equal(0f, m.Latitude, 3);
        var plan = Plan(Point("W", 0f, 170f), Point("E", 0f, -170f));
        Assert.All(plan.Points, p => Assert.True(MathF.Abs(p.Longitude) >= 169.99f, $"a point at {p.Longitude}"));
        Assert.All(Legs(plan), km => Assert.True(km < 300f, $"a leg of {km} km"));
        Assert.Contains(plan.Points, p => MathF.Abs(MathF.Abs(p.Longitude) - 180f) < 0.01f);
    }

    [Fact]
    public void A_plan_to_the_antipode_where_every_great_circle_is_as_short_still_splits_into_short_legs()
    {
        // Opposite points have no single midpoint, so the test fixes the destination and the leg
        // lengths but not the way taken.
        var plan = Plan(Point("A", 0f, 0f), Point("B", 0f, 180f));
        Assert.Equal("B", plan.Points[^1].Ident);
        Assert.All(Legs(plan), km => Assert.True(km < 300f, $"a leg of {km} km"));
    }

    [Fact]
    public void Removing_a_target_rebuilds_the_route_from_the_others()
    {
        var lirf = VW_Main.getAirport("LIRF")!;
        var lipx = VW_Main.getAirport("LIPX")!;
        var eddh = VW_Main.getAirport("EDDH")!;
        var plan = Plan(lirf, lipx, eddh);
        var alone = Plan(lipx, eddh);
        Assert.True(plan.RemoveAirport("LIRF"));
        Assert.Equal(["LIPX", "EDDH"], plan.Targets.Select(p => p.Ident));
        // The comparison is with a plan that never held LIRF, so no waypoint of the removed leg
        // may linger.
        Assert.Equal(alone.Points.Select(p => p.uid), plan.Points.Select(p => p.uid));
        Assert.Equal(alone.TotalDistance, plan.TotalDistance);

        Assert.False(plan.RemoveAirport("KJFK"));
        Assert.Equal(alone.Points.Select(p => p.uid), plan.Points.Select(p => p.uid));
    }

    [Fact]
    public void Loading_a_stored_text_rebuilds_the_plan_and_an_empty_one_keeps_it()
    {
        var plan = new VW_FlightPlan();
        // The unknown ident and the empty entry are skipped. Empty or null text is refused and
        // leaves the plan alone, but separators without idents count as a valid plan of nothing
        // and clear it.
        Assert.True(plan.LoadData("LIRF;ZZZZ;;KJFK"));
        Assert.Equal(["LIRF", "KJFK"], plan.Targets.Select(p => p.Ident));
        Assert.Equal("LIRF;KJFK;", plan.ToData());
        Assert.False(plan.LoadData(""));
        Assert.False(plan.LoadData(null));
        Assert.Equal(2, plan.Targets.Count);
        Assert.True(plan.LoadData(";;"));
        Assert.Empty(plan.Points);
        Assert.Empty(plan.Targets);
        Assert.Equal(0f, plan.TotalDistance);

        // Without an argument the text comes from the preferences; a missing key is refused like
        // empty text, and LIPX stays.
        Preferences.SetString(VW_FlightPlan.PreferenceKey, "LIPX;");
        Assert.True(plan.LoadData());
        Preferences.DeleteKey(VW_FlightPlan.PreferenceKey);
        Assert.False(plan.LoadData());
        Assert.Equal(["LIPX"], plan.Targets.Select(p => p.Ident));
    }

    [Fact]
    public void The_metar_texts_are_of_the_first_and_last_airport_and_a_random_weather_has_no_report()
    {
        var lirf = VW_Main.getAirport("LIRF")!;
        var kjfk = VW_Main.getAirport("KJFK")!;
        lirf.CurrentWeather = VW_Weather.GetRandom();
        kjfk.CurrentWeather = new VW_Weather(kjfk.Latitude, kjfk.Longitude, "KJFK 121251Z 31010KT 10SM FEW250 22/08 A3012");
        var plan = Plan(lirf, kjfk);
        // The text is the ident, a space and the report, so an empty report leaves the ident and
        // the space.
        Assert.Equal("LIRF ", plan.GetOriginMetar());
        Assert.Equal("KJFK 121251Z 31010KT 10SM FEW250 22/08 A3012", plan.GetDestinationMetar());
        Assert.Same(kjfk.CurrentWeather, plan.GetDestinationWeather());

        var open = Plan(Point("A", 0f, 0f));
        Assert.Equal(string.Empty, open.GetOriginMetar());
        Assert.Equal(4000f, open.GetOriginWeather().CloudsBase);
        Assert.Equal(string.Empty, new VW_FlightPlan().GetDestinationMetar());
    }
}
