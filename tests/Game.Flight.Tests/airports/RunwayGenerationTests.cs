/*
 * Runs RuntimeAirportGenerator.Build_Runways and works back from the triangles to what was
 * painted. Lay reduces each triangle to a Piece; FromEnd says how far it is from which end, and
 * small predicates such as Touchdown, Glyph and Shoulder recognise the marking from its atlas
 * pixel. The tests then compare distances, glyph cells and summed areas with the expected layout.
 * The pixel ranges in the predicates must follow the atlas, or markings go unrecognised.
 */
using System.Numerics;
using Brightwake.Game.airports;
using Zone = Brightwake.Game.airports.VAirportDesigner_AirportMeshZone;

namespace Brightwake.Game.Tests.airports;

/// <summary>The runway markings, surface and shoulders, read back from the laid triangles by where they sit and which atlas region they show.</summary>
public sealed class RunwayGenerationTests
{
    /// <summary>One laid triangle: its centre on the ground, its area, and the atlas pixel its coordinates average to.</summary>
    private readonly record struct Piece(Vector3 Centre, float Area, Vector2 Pixel);

    private static List<Piece> Lay(params VAirportDesignerRunway[] runways)
    {
        var m = new MeshHelper();
        RuntimeAirportGenerator.Build_Runways(runways, m);
        var list = new List<Piece>();
        for (var i = 0; i < m.triangles.Count; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            var area = Vector3.Cross(m.vertex[b] - m.vertex[a], m.vertex[c] - m.vertex[a]).Y / 2f;
            Assert.True(area > 0f, "a triangle faces down");
            // The mean of three corners lies inside the rectangle they were cut from, so it names
            // one atlas region even for a clipped piece.
            list.Add(new Piece((m.vertex[a] + m.vertex[b] + m.vertex[c]) / 3f, area, (m.uvs[a] + m.uvs[b] + m.uvs[c]) / 3f * 1024f));
        }
        return list;
    }

    private static VAirportDesignerRunway Runway(float length, float orientation = 0f, string low = "09", string high = "27", float width = 45f)
        => new() { lenght = length, width = width, orientation = orientation, low_Ident = low, high_Ident = high };

    /// <summary>Metres in from the nearer end, and whether that is the high end.</summary>
    private static (float In, bool High) FromEnd(VAirportDesignerRunway r, Vector3 p)
    {
        // Measured from the low end, whatever the orientation. On a 2000 m runway, a point 900 m
        // ahead of the centre is 1900 along, so 100 m in from the high end.
        var along = Vector3.Dot(p - r.Center, r.Forward) + r.lenght / 2f;
        return along < r.lenght / 2f ? (along, false) : (r.lenght - along, true);
    }

    private static bool Touchdown(Piece p, out int bars)
    {
        // Three bands of 144 pixels share one column, the lowest showing three bars. The count is
        // set before the column is tested, so it means something only when the method returns
        // true.
        bars = p.Pixel.Y switch { >= 472 and < 616 => 3, >= 616 and < 760 => 2, >= 760 and < 904 => 1, _ => 0 };
        return p.Pixel.X is >= 360 and < 488 && bars > 0;
    }

    private static bool Aiming(Piece p) => p.Pixel.X is >= 718 and < 938 && p.Pixel.Y < 228;

    private static bool Glyph(Piece p, out int cell)
    {
        // Reverses the cell layout: a centre at pixel 682 gives 342 / 36 = 9.5, truncated to cell
        // 9. The lower limit of 520 is the left edge of cell 13.
        cell = (int)((1024f - p.Pixel.X) / 36f);
        return p.Pixel.X >= 520 && p.Pixel.Y is >= 938 and < 1020;
    }

    private static bool Shoulder(Piece p) => Vector2.Distance(p.Pixel, new Vector2(1016f, 104f)) < 0.5f;

    /// <summary>
    /// Runway length, then the distance of each touchdown zone from its end in metres, then the
    /// number of bars in each. The 1000 m row is the limit itself, where nothing is painted.
    /// </summary>
    public static TheoryData<float, int[], int[]> TouchdownTable => new()
    {
        { 3000f, [150, 450, 600, 750, 900], [3, 2, 2, 1, 1] },
        { 2200f, [150, 450, 600, 750], [3, 2, 2, 1] },
        { 1900f, [150, 450, 600], [2, 2, 1] },
        { 1600f, [150, 450], [2, 1] },
        { 1000f, [], [] },
    };

    [Theory]
    [MemberData(nameof(TouchdownTable))]
    public void Touchdown_zones_by_length_and_the_aiming_point_beyond_1000_m(float length, int[] at, int[] bars)
    {
        var r = Runway(length);
        var pieces = Lay(r);
        foreach (var high in new[] { false, true })
        {
            var zones = new SortedDictionary<int, int>();
            foreach (var p in pieces)
            {
                var (d, h) = FromEnd(r, p.Centre);
                if (h != high || !Touchdown(p, out var n)) continue;
                // Assigns the piece to the last expected zone that starts at or before it: 462 m
                // belongs to 450. A zone painted where none is expected falls outside the 36 m
                // range and fails. One before the first entry is filed under 0 and fails the
                // comparison of keys.
                var start = at.LastOrDefault(k => k <= d);
                Assert.InRange(d, start, start + 36);
                zones[start] = n;
            }
            Assert.Equal(at, zones.Keys);
            Assert.Equal(bars, zones.Values);
            var aim = pieces.Where(p => FromEnd(r, p.Centre).High == high && Aiming(p)).ToList();
            // Strictly beyond 1000 m: the row of exactly 1000 must show no aiming point.
            Assert.Equal(length > 1000f, aim.Count > 0);
            Assert.All(aim, p => Assert.InRange(FromEnd(r, p.Centre).In, 300f, 351f));
        }
    }

    /// <summary>
    /// Collects the glyph cells painted in one stretch from one end. As a set it merges the
    /// triangles of a glyph and repeated digits, so neither the order nor the number of digits is
    /// checked.
    /// </summary>
    private static SortedSet<int> Cells(List<Piece> pieces, VAirportDesignerRunway r, bool high, float from, float to)
        => new(pieces.Where(p => FromEnd(r, p.Centre) is var (d, h) && h == high && d >= from && d < to && Glyph(p, out _))
            .Select(p => Glyph(p, out var c) ? c : -1));

    /// <summary>
    /// 355 degrees is 35.5 tens and becomes 36; 2 degrees comes to 0, which wraps to 36. The other
    /// end lies 18 away, and no leading zero is written.
    /// </summary>
    [Theory]
    [InlineData(87f, "9", "27")]
    [InlineData(270f, "27", "9")]
    [InlineData(355f, "36", "18")]
    [InlineData(2f, "36", "18")]
    [InlineData(184f, "18", "36")]
    public void Empty_idents_are_filled_from_the_orientation_wrapped_into_1_to_36_and_painted(float orientation, string low, string high)
    {
        var r = Runway(2000f, orientation, "", "");
        var pieces = Lay(r);
        // Build_Runways writes the idents it works out back into the runway passed in, so they can
        // be read here after Lay.
        Assert.Equal((low, high), (r.low_Ident, r.high_Ident));
        // A digit's cell is the digit itself, except that a "1" standing alone has its own cell,
        // 10.
        int[] Expected(string ident) => ident.Length == 1 ? [ident == "1" ? 10 : ident[0] - '0'] : ident.Select(ch => ch - '0').Distinct().Order().ToArray();
        Assert.Equal(Expected(low), Cells(pieces, r, false, 87f, 106f));
        Assert.Equal(Expected(high), Cells(pieces, r, true, 87f, 106f));
    }

    /// <summary>
    /// Cells 11, 12 and 13 hold L, R and C, and a lower-case letter is accepted. "10" uses the
    /// ordinary 1, not cell 10, and a number of three digits paints nothing.
    /// </summary>
    [Theory]
    [InlineData("09L", new[] { 11 }, new[] { 0, 9 })]
    [InlineData("27r", new[] { 12 }, new[] { 2, 7 })]
    [InlineData("18C", new[] { 13 }, new[] { 1, 8 })]
    [InlineData("1", new int[0], new[] { 10 })]
    [InlineData("10", new int[0], new[] { 1, 0 })]
    [InlineData("123", new int[0], new int[0])]
    public void An_ident_paints_its_side_letter_at_63_m_and_its_number_at_87_m(string ident, int[] letter, int[] number)
    {
        var r = Runway(2000f, 0f, ident, "36");
        var pieces = Lay(r);
        Assert.Equal(letter, Cells(pieces, r, false, 63f, 82f));
        Assert.Equal(number.Order(), Cells(pieces, r, false, 87f, 106f));
    }

    /// <summary>
    /// Uses NormalizedWidth, the width the surface is laid with, rather than the width given.
    /// </summary>
    private static bool InRectangle(VAirportDesignerRunway r, Vector3 p)
    {
        var d = p - r.Center;
        return MathF.Abs(Vector3.Dot(d, r.Forward)) < r.lenght / 2f && MathF.Abs(Vector3.Dot(d, r.Right)) < r.NormalizedWidth / 2f;
    }

    [Fact]
    public void At_a_crossing_the_earlier_runway_is_laid_through_and_no_shoulder_covers_either()
    {
        var first = Runway(2000f, 0f, "18", "36");
        var second = Runway(1600f, 90f, "09", "27", width: 30f);
        var pieces = Lay(first, second);
        var paint = pieces.Where(p => !Shoulder(p)).ToList();
        // Inside the first runway exactly its own surface: nothing of the second lies on top of it.
        Assert.Equal(first.NormalizedWidth * first.lenght, paint.Where(p => InRectangle(first, p.Centre)).Sum(p => p.Area), 0);
        // The runways cross at right angles, so the shared ground is a rectangle as long as one
        // width and as wide as the other. It is laid once and so is taken off the sum once.
        var overlap = first.NormalizedWidth * second.NormalizedWidth;
        // On the millimetre grid the corners move by less than a millimetre, a few square metres over the whole.
        Assert.InRange(paint.Sum(p => p.Area), first.NormalizedWidth * first.lenght + second.NormalizedWidth * second.lenght - overlap - 5f,
            first.NormalizedWidth * first.lenght + second.NormalizedWidth * second.lenght - overlap + 5f);
        Assert.DoesNotContain(pieces, p => Shoulder(p) && (InRectangle(first, p.Centre) || InRectangle(second, p.Centre)));
    }

    [Fact]
    public void Shoulders_run_round_both_sides_and_both_ends_and_the_footprint_takes_them_in()
    {
        var r = Runway(2000f, 30f);
        var m = new MeshHelper();
        var footprint = RuntimeAirportGenerator.Build_Runways([r], m);
        // The runway is built a second time here, since Lay gives the pieces but not the
        // footprint.
        var shoulders = Lay(r).Where(Shoulder).Sum(p => p.Area);
        var b = r.Border;
        // Two side strips run the length plus a border at each end, and two end strips are as wide
        // as the runway. The corners thus count once, and the sum equals the footprint less the
        // runway.
        Assert.InRange(shoulders, 2f * b * (r.lenght + 2f * b) + 2f * r.NormalizedWidth * b - 2f, 2f * b * (r.lenght + 2f * b) + 2f * r.NormalizedWidth * b + 2f);
        Assert.InRange(footprint.Area(), (r.NormalizedWidth + 2f * b) * (r.lenght + 2f * b) - 5f, (r.NormalizedWidth + 2f * b) * (r.lenght + 2f * b) + 5f);
    }

    [Fact]
    public void A_displaced_threshold_moves_its_end_s_markings_in_and_leaves_plain_runway_before_it()
    {
        var r = Runway(3000f);
        r.low_Displaced = 300f;
        var pieces = Lay(r);
        // These limits keep clear of the neighbours: touchdown bands start at pixel 472 in height,
        // the aiming point at 718 across.
        bool Threshold(Piece p) => p.Pixel.X is >= 360 and < 710 && p.Pixel.Y < 468;
        var low = pieces.Where(p => !FromEnd(r, p.Centre).High).ToList();
        // Each range is the undisplaced one moved by 300 m: 0 to 117 here, then 63 to 106 for the
        // ident, and 150 to 936 for the touchdown zones.
        Assert.All(low.Where(Threshold), p => Assert.InRange(FromEnd(r, p.Centre).In, 300f, 417f));
        Assert.All(low.Where(p => Glyph(p, out _)), p => Assert.InRange(FromEnd(r, p.Centre).In, 363f, 406f));
        Assert.All(low.Where(p => Touchdown(p, out _)), p => Assert.InRange(FromEnd(r, p.Centre).In, 450f, 1236f));
        bool Surface(Piece p) => p.Pixel.X < 350;
        // Summing by triangle centre gives exactly the width times 300 only if the plain surface
        // fills the stretch and no triangle crosses its end.
        Assert.Equal(r.NormalizedWidth * 300f, low.Where(p => Surface(p) && FromEnd(r, p.Centre).In < 300f).Sum(p => p.Area), 0);
        // The high end, not displaced, keeps its bar at the pavement's end.
        Assert.Contains(pieces, p => Threshold(p) && FromEnd(r, p.Centre) is (< 117f, true));
    }
}
