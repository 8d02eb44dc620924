/*
 * Adds nought to nine frames to a ring of three and reads them back by index, where 0 is the
 * oldest frame held and an index equal to Count throws.
 */
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.Tests.replay;

public sealed class ReplayFrameRingTests
{
    /// <summary>
    /// After 7 additions frames 0 to 3 are gone, and indexes 0 to 2 give 4, 5 and 6.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(7, new[] { 4, 5, 6 })]
    [InlineData(9, new[] { 6, 7, 8 })]
    public void A_ring_of_three_keeps_the_latest_three_oldest_first(int added, int[] kept)
    {
        var ring = new ReplayFrameRing(3);
        var frames = Enumerable.Range(0, added).Select(_ => new ReplayFrame()).ToArray();
        foreach (var f in frames) ring.Add(f);
        Assert.Equal(kept.Length, ring.Count);
        Assert.Equal(kept.Select(i => frames[i]), Enumerable.Range(0, ring.Count).Select(i => ring[i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[ring.Count]);
    }
}
