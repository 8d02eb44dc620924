/*
 * Checks ClipPaths in square metres: the conversion of ground points to and from the integer grid,
 * then + and - on squares whose areas can be worked out by hand. Square supplies the operands, and
 * Area, Count and HasHoles show the results.
 */
using System.Numerics;
using Brightwake.Game.airports;

namespace Brightwake.Game.Tests.airports;

/// <summary>The ground on the millimetre grid, and the two set operations with the even-odd rule.</summary>
public sealed class ClipPathsTests
{
    [Theory]
    [InlineData(0.0009f, 0L, 0f)]
    [InlineData(-1.2345f, -1234L, -1.234f)]
    [InlineData(2500.5f, 2500500L, 2500.5f)]
    public void A_point_goes_to_the_millimetre_grid_truncated_toward_zero_and_back_onto_the_ground(float x, long grid, float back)
    {
        // Z becomes the grid's Y, and the height of 7 is lost, coming back as 0. Rounding down
        // would give -1235 for -1.2345; truncation gives -1234.
        var p = new Vector3(x, 7f, -x).ToIntPoint();
        Assert.Equal((grid, -grid), (p.X, p.Y));
        Assert.Equal(new Vector3(back, 0f, -back), p.ToVector3());
    }

    private static ClipPaths Square(float x, float z, float size)
        => new([new(x, 0, z), new(x, 0, z + size), new(x + size, 0, z + size), new(x + size, 0, z)]);

    [Fact]
    public void An_empty_set_takes_nothing_away_and_adds_nothing()
    {
        var a = Square(0, 0, 10);
        Assert.Equal(100, (a - new ClipPaths()).Area(), 3);
        Assert.Equal(100, (new ClipPaths() + a).Area(), 3);
        // The operand is measured again after both operators have used it, so neither may change
        // it in place.
        Assert.Equal(100, a.Area(), 3);
    }

    [Fact]
    public void Two_overlapping_paths_of_one_set_cover_only_what_lies_inside_exactly_one()
    {
        var pair = Square(0, 0, 10);
        pair.paths.Add(Square(5, 0, 10).paths[0]);
        // Alone, each covers 100 m² and they share 50: even-odd leaves 150 - 2 x 50.
        Assert.Equal(100, (pair + new ClipPaths()).Area(), 3);
        // The pair covers x 0 to 5 and 10 to 15. The 5 m square lies wholly in the first strip, so
        // 100 - 25 = 75.
        Assert.Equal(75, (pair - Square(0, 0, 5)).Area(), 3);
    }

    [Fact]
    public void A_difference_that_cuts_a_hole_returns_it_as_a_path_of_its_own_turning_the_other_way()
    {
        var ring = Square(0, 0, 10) - Square(4, 4, 2);
        // The hole counts against its outline: 100 - 4 = 96.
        Assert.Equal(96, ring.Area(), 3);
        Assert.Equal(2, ring.Count);
        Assert.True(ring.HasHoles);
        Assert.False(Square(0, 0, 10).HasHoles);
    }
}
