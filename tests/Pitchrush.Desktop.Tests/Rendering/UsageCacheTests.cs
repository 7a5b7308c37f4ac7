/*
 * Exercises a cache that ages its entries by frames: GetOrAdd fetches or makes an entry and marks
 * it used, and EndFrame closes the frame and releases what is too old or over the byte budget.
 * Resource reports a chosen size and records its release, so the tests can see both.
 */
using Pitchrush.Desktop.Rendering;

namespace Pitchrush.Desktop.Tests.Rendering;

public sealed class UsageCacheTests
{
    private sealed class Resource(int bytes) : IDisposable
    {
        public int Bytes { get; } = bytes;

        public bool Released { get; private set; }

        /// <summary>
        /// Asserting before setting the flag makes a second release by the cache fail the test.
        /// </summary>
        public void Dispose()
        {
            Assert.False(Released, "released twice");
            Released = true;
        }
    }

    private readonly UsageCache<string, Resource> _cache = new(keepFrames: 3, byteBudget: 1000, r => r.Bytes);

    [Fact]
    public void An_entry_drawn_every_frame_stays_and_is_made_once()
    {
        var made = 0;
        Resource? first = null;
        for (var frame = 0; frame < 10; frame++)
        {
            var r = _cache.GetOrAdd("Play", _ => { made++; return new Resource(10); });
            first ??= r;
            Assert.Same(first, r);
            _cache.EndFrame();
        }

        Assert.Equal(1, made);
        Assert.False(first!.Released);
    }

    [Fact]
    public void An_unused_entry_is_released_after_its_frames()
    {
        // Drawn in one frame, then left out of three: kept through them, released after the third.
        var old = _cache.GetOrAdd("old", _ => new Resource(10));
        // This call closes the frame that used the entry; the next two end its first and second
        // unused frames, and the fourth call ends the third.
        _cache.EndFrame();
        _cache.EndFrame();
        _cache.EndFrame();
        Assert.False(old.Released);
        _cache.EndFrame();
        Assert.True(old.Released);
        Assert.Equal(0, _cache.Count);
        Assert.Equal(0, _cache.Bytes);
    }

    [Fact]
    public void Over_budget_the_least_recently_used_go_first_but_not_this_frames_entries()
    {
        var a = _cache.GetOrAdd("a", _ => new Resource(400));
        _cache.EndFrame();
        var b = _cache.GetOrAdd("b", _ => new Resource(400));
        _cache.EndFrame();
        var c = _cache.GetOrAdd("c", _ => new Resource(400));
        var d = _cache.GetOrAdd("d", _ => new Resource(400));
        // Four entries make 1600 bytes. Releasing a leaves 1200, still over 1000, and releasing b
        // leaves 800. Neither has been unused for three frames, so the budget decides, not age.
        _cache.EndFrame();
        Assert.True(a.Released);
        Assert.True(b.Released);
        Assert.False(c.Released || d.Released);
        Assert.Equal(800, _cache.Bytes);
    }

    [Fact]
    public void Dispose_releases_everything()
    {
        var a = _cache.GetOrAdd("a", _ => new Resource(1));
        var b = _cache.GetOrAdd("b", _ => new Resource(1));
        // No frame has ended, so both entries are still in use by the current one; Dispose
        // releases them regardless.
        _cache.Dispose();
        Assert.True(a.Released && b.Released);
        Assert.Equal(0, _cache.Count);
    }
}
