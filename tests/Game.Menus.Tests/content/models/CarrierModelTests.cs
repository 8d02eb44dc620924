/*
 * Measures a finished carrier, and in the last test an escort ship, against the sizes and
 * clearances a flight needs. xUnit makes a new instance of the class for a test, so the
 * constructor builds a fresh carrier for it and Dispose closes the host afterwards. Most tests
 * read the layout that Build returns and compare points in the hull's frame, where X runs across
 * with port negative, Y up from the waterline and Z along towards the bow. OnDeck is the shared
 * helper that decides whether a point lies within the deck outline.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.Game.Tests.content.models;

public sealed class CarrierModelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the root object is made
    /// and before the constructor builds the model under it.
    /// </summary>
    private readonly GameTestHost host = new();
    private readonly SceneObject root = new("Carrier");
    private readonly CarrierLayout layout;

    public CarrierModelTests() => layout = CarrierModel.Build(root.Transform);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_hull_is_about_330_metres_with_its_deck_some_18_metres_up()
    {
        var b = MeshChecks.BoundsOf(MeshChecks.Points(layout.Hull, layout.Hull));
        Assert.InRange(b.Size.Z, 320f, 345f);
        Assert.InRange(b.Size.X, 70f, 100f);
        Assert.InRange(layout.DeckHeight, 17f, 21f);
        Assert.True(b.Min.Y < -10f, "the keel is below the waterline");
        Assert.Equal("CAR", layout.Hull.SceneObject.Name);
        Assert.Equal("ponte", layout.Deck.SceneObject.Name);
        Assert.True(layout.Deck.IsChildOf(layout.Hull));
        // The deck's highest point may lie up to 10 cm above DeckHeight but not below it, so
        // things placed at DeckHeight do not float over the plating.
        var deckTop = MeshChecks.Points(layout.Deck, layout.Hull).Max(p => p.Y);
        Assert.InRange(deckTop, layout.DeckHeight, layout.DeckHeight + 0.1f);
    }

    [Fact]
    public void Four_wires_lie_across_the_landing_area_one_after_another_on_the_deck()
    {
        // Comparing whole sequences checks the count and the order at once: a missing, extra or
        // swapped wire fails here.
        Assert.Equal([1, 2, 3, 4], layout.Wires.Select(w => w.Number));
        var along = CarrierModel.Heading(layout.LandingHeading);
        float? previous = null;
        foreach (var w in layout.Wires)
        {
            Assert.Equal("cavo" + w.Number, w.Wire.SceneObject.Name);
            Assert.Equal(["WireEndA", "WireEndB"], w.Wire.Children.Select(c => c.SceneObject.Name));
            var a = layout.Hull.InverseTransformPoint(w.EndA.Position);
            var b = layout.Hull.InverseTransformPoint(w.EndB.Position);
            Assert.InRange(Vector3.Distance(a, b), 25f, 40f);
            // Two directions at right angles have a dot product of 0; for unit vectors 0.02 allows
            // a wire to be about 1.1 degrees off square.
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(b - a), along)) < 0.02f, "square to the landing direction");
            foreach (var e in new[] { a, b })
            {
                Assert.InRange(e.Y, layout.DeckHeight, layout.DeckHeight + 0.3f);
                Assert.True(OnDeck(e), $"wire {w.Number} end {e} is off the deck");
            }
            // The wire's midpoint is projected on the landing direction, giving its distance from
            // the start of the landing line.
            var distance = Vector3.Dot((a + b) * 0.5f - layout.LandingStart, along);
            // The first wire has no predecessor to compare with. The range is positive, so the
            // wires must also be listed in the order an aircraft passes over them, 9 to 15 m
            // apart.
            if (previous is { } p) Assert.InRange(distance - p, 9f, 15f);
            previous = distance;
            // The vector (along.Z, 0, -along.X) is the landing direction turned a quarter circle
            // to starboard: for (0, 0, 1) it is (1, 0, 0). The midpoint's offset on it is the
            // wire's sideways error.
            Assert.True(MathF.Abs(Vector3.Dot((a + b) * 0.5f - layout.LandingStart, new Vector3(along.Z, 0, -along.X))) < 0.5f, "centred on the landing line");
        }
    }

    [Fact]
    public void The_landing_area_is_angled_to_port_from_the_stern()
    {
        Assert.InRange(layout.LandingHeading, -11f, -7f);
        Assert.True(layout.LandingStart.Z < -150f);
        // Port is towards lower X, so a heading of about -9 degrees moves the line some 16 m to
        // port for each 100 m it runs forward.
        Assert.True(layout.LandingEnd.X < layout.LandingStart.X - 20f, "the landing line runs off to port");
        Assert.InRange(layout.LandingStart.Y, layout.DeckHeight - 0.01f, layout.DeckHeight + 0.01f);
    }

    [Fact]
    public void Catapults_run_on_the_deck_long_enough_for_the_launch_stroke()
    {
        Assert.Equal(4, layout.Catapults.Count);
        // The stroke lasts 3.3 s at 15 m/s²: about 82 m.
        const float Stroke = 0.5f * 15f * 3.3f * 3.3f;
        foreach (var c in layout.Catapults)
        {
            Assert.True(c.Length > Stroke, $"{c.Length}");
            Assert.True(OnDeck(c.Start) && OnDeck(c.End), $"{c.Start} -> {c.End}");
            var dir = Vector3.Normalize(c.End - c.Start);
            // A heading is measured in degrees from +Z towards +X. A track going 1 m to port for
            // 10 m forward has atan2(-1, 10), about -5.7 degrees.
            Assert.Equal(c.Heading, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI, 2);
            // The argument is added to the deck height, so a caller passes how high the aircraft's
            // origin stands above its wheels.
            Assert.Equal(layout.DeckHeight + 1.9f, c.AircraftPosition(1.9f).Y, 3);
        }
        Assert.True(layout.Catapults[0].Start.Z > 30f && layout.Catapults[1].Start.Z > 30f, "0 and 1 are the bow catapults");
        Assert.True(layout.Catapults[2].Heading < -5f, "2 runs along the angled deck");
        Assert.True(OnDeck(layout.TaxiPosition));
        var run = layout.TaxiPosition + CarrierModel.Heading(layout.TaxiAngle) * 180f;
        // OnDeck ignores height, but the island box is tested with a full 3D point, so the end of
        // the 180 m run is first put 1 m above the deck.
        Assert.True(OnDeck(run) && !layout.IslandBox.Contains(run with { Y = layout.DeckHeight + 1f }));
    }

    [Fact]
    public void Parked_aircraft_stand_on_the_deck_clear_of_the_landing_area_and_the_catapults()
    {
        Assert.Equal("Aircrafts", layout.ParkedAircraft.SceneObject.Name);
        Assert.NotEmpty(layout.ParkedAircraft.Children);
        var along = CarrierModel.Heading(layout.LandingHeading);
        var across = new Vector3(along.Z, 0, -along.X);
        foreach (var spot in layout.ParkedAircraft.Children)
        {
            // Kept as a list because the points are gone through several times: for the lowest
            // one, for the landing area and for two catapults.
            var pts = MeshChecks.Points(spot, layout.Hull).ToList();
            Assert.InRange(pts.Min(p => p.Y), layout.DeckHeight - 0.05f, layout.DeckHeight + 0.05f);
            // Parts 3 m or more above the deck are left out of the landing area and island checks.
            // The catapult check further down takes all the points.
            foreach (var p in pts.Where(p => p.Y < layout.DeckHeight + 3f))
            {
                var side = Vector3.Dot(p - layout.LandingStart, across);
                var ahead = Vector3.Dot(p - layout.LandingStart, along);
                // The forbidden strip is 240 m long and 31 m wide. A wheel 100 m ahead and 15 m to
                // the side fails, while one 16 m to the side passes.
                Assert.False(ahead > 0 && ahead < 240f && MathF.Abs(side) < 15.5f, $"{spot.SceneObject.Name} reaches into the landing area at {p}");
                Assert.False(layout.IslandBox.Contains(p));
            }
            // The first two are the bow catapults, which the catapult test confirms by their start
            // positions, so their order in the layout matters here.
            foreach (var c in layout.Catapults.Take(2))
            {
                var d = Vector3.Normalize(c.End - c.Start);
                foreach (var p in pts)
                {
                    var t = Vector3.Dot(p - c.Start, d);
                    // Taking away the part along the track leaves the offset from it, and zeroing
                    // Y makes that a distance on the deck plan. A point 10 m behind the start and
                    // 8 m to the side is therefore in the way, however high it is.
                    var off = (p - c.Start - d * t) with { Y = 0 };
                    Assert.False(t > -15f && t < c.Length && off.Length() < 9f, $"{spot.SceneObject.Name} is in the way of a bow catapult");
                }
            }
        }
    }

    [Fact]
    public void Lights_and_landing_aid_are_in_place()
    {
        Assert.Equal(5, layout.LandingAidCells.Count);
        Assert.Equal(10, layout.LandingAidDatum.Count);
        Assert.True(layout.LandingAid.Position.X < layout.LandingStart.X, "the landing aid stands on the port side");
        Assert.Contains(layout.DeckLights, h => h.SceneObject.Name == "DropLight" && h.Transform.Position.Y < layout.DeckHeight);
        Assert.True(layout.DeckLights.Count(h => h.SceneObject.Name == "EdgeLight") >= 20);
        Assert.Equal(4, layout.Elevators.Count);
        Assert.All(layout.Elevators, e => Assert.StartsWith("Elevator", e.SceneObject.Name));
    }

    [Fact]
    public void Every_triangle_is_sound()
    {
        foreach (var f in root.GetComponentsInChildren<MeshFilter>(true)) Assert.Equal(0, MeshChecks.BadTriangles(f.SharedMesh!));
    }

    [Fact]
    public void The_escort_is_a_ship_of_about_155_metres()
    {
        // The escort gets a parent of its own, so no carrier geometry enters its bounds.
        var ship = EscortShipModel.Build(new SceneObject("Escort").Transform);
        var b = MeshChecks.BoundsOf(MeshChecks.Points(ship, ship));
        Assert.InRange(b.Size.Z, 140f, 165f);
        Assert.InRange(b.Size.X, 17f, 23f);
        Assert.InRange(b.Max.Y, 30f, 45f);
        Assert.True(b.Min.Y < -4f);
        foreach (var f in ship.SceneObject.GetComponentsInChildren<MeshFilter>()) Assert.Equal(0, MeshChecks.BadTriangles(f.SharedMesh!));
    }

    /// <summary>
    /// The outline is two-dimensional: its Y holds the ship's Z, and the height of the point plays
    /// no part.
    /// </summary>
    private static bool OnDeck(Vector3 p)
    {
        // Inside the deck outline (x across, z along), tested by the crossing rule.
        var inside = false;
        var o = CarrierModel.DeckOutline;
        // j trails i by one and starts at the last corner, so the edge that closes the outline is
        // tested too.
        for (int i = 0, j = o.Length - 1; i < o.Length; j = i++)
        {
            // An edge counts when its ends lie on different sides of p.Z and it crosses that line
            // at a higher X than p. The first condition also keeps the divisor from being zero.
            // For an edge from (10, 0) to (20, 100) and p.Z = 50 the crossing is at X = 15, so p.X
            // = 12 flips the result and p.X = 18 does not. An odd number of flips means inside.
            if ((o[i].Y > p.Z) != (o[j].Y > p.Z) && p.X < (o[j].X - o[i].X) * (p.Z - o[i].Y) / (o[j].Y - o[i].Y) + o[i].X) inside = !inside;
        }
        return inside;
    }
}
