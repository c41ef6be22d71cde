using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Engine;

public class BoundedCacheTests
{
    [Fact]
    public void BoundedCache_HoldsAtMostItsCapacity_LettingGoTheLeastRecentlyUsed()
    {
        var made = new List<string>();
        var cache = new BoundedCache<string, string>(2);
        string Get(string key) => cache.Get(key, made, static (k, log) => { log.Add(k); return k.ToUpperInvariant(); });

        Assert.Equal("A", Get("a"));
        Get("b");
        Get("a");
        // Full: c lets b go, the one used longest ago, not a.
        Get("c");
        Assert.Equal(2, cache.Count);
        Assert.True(cache.Contains("a"));
        Assert.False(cache.Contains("b"));
        Assert.Equal(1, cache.Evictions);
        // Kept values are handed out again; one let go is made anew.
        Get("a");
        Get("b");
        Assert.Equal(["a", "b", "c", "b"], made);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void BoundedCache_MakesAKeyOnce_WhenThreadsAskAtOnce()
    {
        var cache = new BoundedCache<int, object>(4);
        int makes = 0;
        var got = new object[8];
        Parallel.For(0, got.Length, i => got[i] = cache.Get(7, 0, (_, _) =>
        {
            Interlocked.Increment(ref makes);
            Thread.Sleep(20);
            return new object();
        }));
        Assert.Equal(1, makes);
        Assert.All(got, g => Assert.Same(got[0], g));
    }
}
