/*
 * Checks the random generator's ranges, its spread and its repeatability. Most tests create a
 * generator with a fixed seed, so a run draws the same numbers each time and a failure can be
 * repeated. The last test uses the shared static generator instead and must clear its pinned seed
 * afterwards.
 */
using Brightwake.Engine.Services;

namespace Brightwake.Engine.Tests.Services;

public sealed class RngTests
{
    /// <summary>
    /// The first bound can be drawn and the second cannot, even when the first is larger: 5000 to
    /// 2000 gives 2001 to 5000. Equal bounds return that number. The two int.MinValue and
    /// int.MaxValue rows span more than an int can hold, so the width has to be computed in a wider
    /// or unsigned type.
    /// </summary>
    [Theory]
    [InlineData(140, 220, 140, 219)]
    [InlineData(-20, 20, -20, 19)]
    [InlineData(-10000, -16000, -15999, -10000)]
    [InlineData(5000, 2000, 2001, 5000)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(7, 7, 7, 7)]
    [InlineData(int.MinValue, int.MaxValue, int.MinValue, int.MaxValue - 1)]
    [InlineData(int.MaxValue, int.MinValue, int.MinValue + 1, int.MaxValue)]
    public void Whole_numbers_include_the_first_bound_and_exclude_the_second_in_either_order(int min, int max, int lowest, int highest)
    {
        var g = new RandomGenerator(12345);
        for (var i = 0; i < 5000; i++)
        {
            var v = g.Range(min, max);
            Assert.InRange(v, lowest, highest);
        }
    }

    [Theory]
    [InlineData(3, 7, new[] { 3, 4, 5, 6 })]
    [InlineData(7, 3, new[] { 4, 5, 6, 7 })]
    [InlineData(-2, 1, new[] { -2, -1, 0 })]
    public void Every_whole_number_of_a_small_range_comes_up(int min, int max, int[] expected)
    {
        var g = new RandomGenerator(7);
        var seen = new SortedSet<int>();
        // With at most 4 values and 2000 draws, a value that never comes up points to a wrong
        // bound, not to chance. The sorted set matches the ascending order of the expected arrays.
        for (var i = 0; i < 2000; i++) seen.Add(g.Range(min, max));
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// For the rows with float.MaxValue, the difference of the bounds overflows to infinity, so
    /// adding a fraction of it to the first bound would leave the range.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, -5f)]
    [InlineData(-0.1f, 0.1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    [InlineData(float.MaxValue, -float.MaxValue)]
    public void Real_numbers_lie_between_the_bounds_in_either_order(float a, float b)
    {
        var g = new RandomGenerator(99);
        var lo = MathF.Min(a, b);
        var hi = MathF.Max(a, b);
        for (var i = 0; i < 5000; i++)
        {
            var v = g.Range(a, b);
            Assert.True(v >= lo && v <= hi, $"{v} outside [{lo}, {hi}]");
        }
    }

    [Fact]
    public void Value_covers_the_unit_interval()
    {
        var g = new RandomGenerator(3);
        // The extremes start at the opposite ends, so the first draw replaces them.
        float min = 1f, max = 0f;
        for (var i = 0; i < 20000; i++)
        {
            var v = g.Value;
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // Of 20,000 even draws about 20 fall in the lowest thousandth and as many in the highest.
        Assert.True(min < 0.001f && max > 0.999f, $"drew only {min} .. {max}");
    }

    [Fact]
    public void Points_fill_the_unit_sphere_and_circle_by_volume_and_area()
    {
        var g = new RandomGenerator(2024);
        const int n = 8000;
        int innerSphere = 0, innerCircle = 0, negativeX = 0;
        for (var i = 0; i < n; i++)
        {
            var p = g.InsideUnitSphere;
            Assert.True(p.Length() <= 1f);
            // About 1000 of 8000 points should land here. Picking the radius evenly would put half
            // of them inside and fail the limits below.
            if (p.Length() < 0.5f) innerSphere++;
            if (p.X < 0) negativeX++;
            var c = g.InsideUnitCircle;
            Assert.True(c.Length() <= 1f);
            if (c.Length() < 0.5f) innerCircle++;
        }
        // A ball of half the radius holds an eighth of the volume; a disc of half the radius a quarter of the area.
        Assert.InRange(innerSphere / (double)n, 0.10, 0.15);
        Assert.InRange(innerCircle / (double)n, 0.22, 0.28);
        Assert.InRange(negativeX / (double)n, 0.45, 0.55);
    }

    [Fact]
    public void A_seed_replays_its_sequence_and_a_pinned_seed_overrides_later_seeding()
    {
        // Draws from the shared generator, so the result depends on the seeding just before the
        // call.
        static int[] Draw() => Enumerable.Range(0, 8).Select(_ => Rng.Range(0, 1_000_000)).ToArray();
        try
        {
            Rng.Seed(42);
            var first = Draw();
            Rng.Seed(42);
            Assert.Equal(first, Draw());
            Rng.Seed(43);
            var other = Draw();
            Assert.NotEqual(first, other);

            Rng.PinSeed(42);
            // Seed 43 is ignored while 42 is pinned, so the draw repeats the first sequence.
            Rng.Seed(43);
            Assert.Equal(first, Draw());

            Rng.PinSeed(null);
            Rng.Seed(43);
            Assert.Equal(other, Draw());
        }
        finally
        {
            Rng.PinSeed(null);
        }
    }
}
