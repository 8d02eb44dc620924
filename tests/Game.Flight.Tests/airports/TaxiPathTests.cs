/*
 * Runs small hand-made centre lines through the taxiway code and compares the resulting points and
 * strips with values worked out by hand. QualityPath is tried alone for the corner cutting,
 * GetPaths for the finished outlines, and GetJoinDirectionAt for the sideways direction at a
 * point. The tests share only the Taxi helper and keep no state between them.
 */
using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.airports;
using Kind = Brightwake.Game.airports.VAirportDesignerTaxi.VAirportDesignerTaxiTypeEnum;

namespace Brightwake.Game.Tests.airports;

/// <summary>Taxiway centre lines: corners cut into gentler ones, then widened into strips.</summary>
public sealed class TaxiPathTests
{
    /// <summary>
    /// Points are ground-plane pairs with the height fixed at 0; passing none gives an empty path,
    /// not a null one.
    /// </summary>
    private static VAirportDesignerTaxi Taxi(Kind kind, float width, params (float X, float Z)[] points)
        => new() { taxiType = kind, width = width, path = points.Select(p => new Vector3(p.X, 0f, p.Z)).ToList() };

    [Theory]
    [InlineData(-1f, 23f)]
    [InlineData(1.5f, 1.5f)]
    public void Two_points_make_one_rectangle_of_the_width_asked_for(float forceWidth, float width)
    {
        var zone = Assert.Single(Taxi(Kind.Join, 23f, (0, 0), (0, 100)).GetPaths(170f, forceWidth));
        // A negative forceWidth leaves the taxiway's own width, so 23 gives h = 11.5, while 1.5
        // replaces it and gives 0.75. The outline runs up the right side and back down the left.
        var h = width / 2f;
        Assert.Equal([new(h, 0, 0), new(h, 0, 100), new(-h, 0, 100), new(-h, 0, 0)], zone.vertexs);
    }

    [Fact]
    public void A_right_angle_with_legs_longer_than_320_m_is_cut_and_smoothed_and_one_with_a_300_m_leg_is_not()
    {
        var cut = VAirportDesignerTaxi.QualityPath(Taxi(Kind.Join, 20f, (0, 0), (0, 400), (400, 400)), 170f, -1f).path;
        Assert.True(cut.Count > 5, $"{cut.Count} points");
        Assert.Equal((new Vector3(0, 0, 0), new Vector3(400, 0, 400)), (cut[0], cut[^1]));
        for (var i = 1; i + 1 < cut.Count; i++)
        {
            var angle = Mathx.Angle(cut[i - 1] - cut[i], cut[i + 1] - cut[i]);
            // The cut distance is 4 m per degree short of the limit: a right angle gives (170 -
            // 90) * 4 = 320 m, so 400 m legs are cut and a 300 m leg is not.
            var d = (170f - angle) * 4f;
            // Every corner left sharper than the limit has a leg too short to cut.
            Assert.True(angle >= 170f - 1e-3f || (cut[i - 1] - cut[i]).Length() <= d || (cut[i + 1] - cut[i]).Length() <= d);
        }
        var kept = VAirportDesignerTaxi.QualityPath(Taxi(Kind.Join, 20f, (0, 0), (0, 300), (400, 300)), 170f, -1f).path;
        Assert.Equal(3, kept.Count);
    }

    [Fact]
    public void A_cut_puts_the_corner_at_the_middle_of_it_and_the_two_cut_points_on_its_legs()
    {
        // With a limit of 91 degrees a right angle is cut 4 m back, and the corners it leaves are gentle enough.
        var p = VAirportDesignerTaxi.QualityPath(Taxi(Kind.Join, 20f, (0, 0), (0, 100), (100, 100)), 91f, 7f);
        // Here d = (91 - 90) * 4 = 4 m, hence 100 - 4 = 96 on the first leg and 4 on the second.
        // The new corner is the mean of both cut points and the old corner, about (1.33, 0,
        // 98.67).
        var a = new Vector3(0, 0, 96);
        var b = new Vector3(4, 0, 100);
        Assert.Equal([new(0, 0, 0), a, (a + b + new Vector3(0, 0, 100)) / 3f, b, new(100, 0, 100)], p.path);
        Assert.Equal((Kind.Join, 7f), (p.taxiType, p.width));
    }

    [Fact]
    public void Aprons_unbuilt_kinds_and_empty_paths_give_no_strips()
    {
        Assert.Empty(Taxi(Kind.Free, 30f, (0, 0), (0, 10), (10, 10)).GetPaths(170f, -1f));
        Assert.Empty(Taxi(Kind.Vector, 30f, (0, 0), (0, 10)).GetPaths(170f, -1f));
        Assert.Empty(Taxi(Kind.Join, 30f).GetPaths(170f, -1f));
    }

    [Fact]
    public void The_right_hand_direction_bisects_a_bend_and_at_the_ends_is_square_to_the_last_leg()
    {
        var t = Taxi(Kind.Join, 10f, (0, 0), (0, 10), (10, 10));
        Assert.Equal(new Vector3(1, 0, 0), t.GetJoinDirectionAt(0));
        Assert.Equal(new Vector3(0, 0, -1), t.GetJoinDirectionAt(2));
        var mid = t.GetJoinDirectionAt(1);
        Assert.Equal(new Vector3(MathF.Sqrt(0.5f), 0, -MathF.Sqrt(0.5f)).X, mid.X, 5);
        Assert.Equal(-MathF.Sqrt(0.5f), mid.Z, 5);
    }
}
