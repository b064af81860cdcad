/*
 * Checks that ArtCache holds a limited number of painted items, drops the least recently used,
 * retries after a failed paint and paints a key once under parallel requests. Each test counts
 * calls of the paint function it passes in.
 */
using PlanetSiege.Game;
using Xunit;

namespace PlanetSiege.Game.Tests;

public class ArtCacheTests
{
    [Fact]
    public void Keeps_the_most_recently_used_and_repaints_what_it_dropped()
    {
        int painted = 0;
        // With room for two, keys 1, 2 and 3 cost three paints; asking for the dropped 2 again
        // makes four.
        var cache = new ArtCache<int, object>(2, _ => { painted++; return new object(); });
        var a = cache.Get(1);
        cache.Get(2);
        Assert.Same(a, cache.Get(1)); // 1 is now the most recent
        cache.Get(3);                 // drops 2, the least recent
        Assert.Equal(2, cache.Count);
        Assert.Same(a, cache.Get(1));
        Assert.Equal(3, painted);
        cache.Get(2);
        Assert.Equal(4, painted);
    }

    [Fact]
    public void A_failed_paint_is_tried_again_on_the_next_request()
    {
        int calls = 0;
        var cache = new ArtCache<string, string>(4, k => ++calls == 1 ? throw new InvalidOperationException("out of memory") : k + "!");
        Assert.Throws<InvalidOperationException>(() => cache.Get("sky"));
        Assert.Equal("sky!", cache.Get("sky"));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Many_threads_asking_for_one_key_paint_it_once()
    {
        int painted = 0;
        // The pause keeps the first paint running while other threads ask for the same key.
        var cache = new ArtCache<int, object>(3, _ => { Interlocked.Increment(ref painted); Thread.Sleep(20); return new object(); });
        var got = new object[8];
        Parallel.For(0, got.Length, i => got[i] = cache.Get(7));
        Assert.Equal(1, painted);
        Assert.All(got, g => Assert.Same(got[0], g));
    }
}
