/*
 * Checks a cache bounded by entry count and total cost, whose age is counted in frames: NextFrame
 * moves time on, and both Add and TryGet mark an entry as used in the current frame.
 */
namespace Keel.Raylib.Tests;

public class LastUsedCacheTests
{
    /// <summary>
    /// Values handed to the release callback, in order, so a test can see what was dropped and
    /// when.
    /// </summary>
    readonly List<string> _released = new();

    LastUsedCache<string, string> Cache(int entries, long cost = long.MaxValue) => new(entries, cost, _released.Add);

    [Fact]
    public void DropsTheEntryUsedLongestAgo()
    {
        var cache = Cache(2);
        cache.Add("a", "A", 1);
        cache.NextFrame();
        cache.Add("b", "B", 1);
        cache.NextFrame();
        Assert.True(cache.TryGet("a", out _)); // "a" is now newer than "b"
        cache.NextFrame();
        cache.Add("c", "C", 1);

        Assert.Equal(new[] { "B" }, _released);
        Assert.False(cache.TryGet("b", out _));
        Assert.True(cache.TryGet("a", out _));
        Assert.True(cache.TryGet("c", out _));
    }

    [Fact]
    public void KeepsTotalCostUnderItsBound()
    {
        var cache = Cache(100, cost: 10);
        cache.Add("a", "A", 6);
        cache.NextFrame();
        cache.Add("b", "B", 6);
        // 6 + 6 = 12 exceeds 10, so the older entry goes and a cost of 6 remains.
        Assert.Equal(new[] { "A" }, _released);
        Assert.Equal(6, cache.TotalCost);
    }

    [Fact]
    public void NeverDropsWhatThisFrameUses()
    {
        var cache = Cache(1);
        cache.Add("a", "A", 1);
        cache.Add("b", "B", 1);
        // Two entries exceed the bound of 1, but both belong to the current frame and stay.
        Assert.Empty(_released);
        Assert.Equal(2, cache.Count);
        cache.NextFrame();
        cache.Add("c", "C", 1);
        // One frame later both are old, and both must go to get back to a single entry.
        Assert.Equal(new[] { "A", "B" }, _released);
    }

    [Fact]
    public void ReplacingAndClearingReleaseTheOldValues()
    {
        var cache = Cache(10);
        cache.Add("a", "A1", 1);
        cache.Add("a", "A2", 1);
        cache.Add("b", "B", 1);
        cache.Clear();
        Assert.Equal(new[] { "A1", "A2", "B" }, _released);
        Assert.Equal(0, cache.Count);
        Assert.Equal(0, cache.TotalCost);
    }
}
