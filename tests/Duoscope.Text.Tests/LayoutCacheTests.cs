/*
 * Checks the layout cache of ShapingTextEngine by reference: the same instance back means a hit,
 * another instance means a fresh layout. Each test builds its own engine instead of taking the
 * shared fixture's, so its cache starts empty and no other test's entries disturb the counts.
 */
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

public sealed class LayoutCacheTests
{
    [Fact]
    public void Laying_out_the_same_text_again_returns_the_cached_layout_without_allocating()
    {
        using var engine = new ShapingTextEngine(new HeadlessGraphicsDevice(), TextFixture.FontsFolder);
        string text = "مرحبا Duoscope 123 " + new string('x', 3);
        var style = new TextStyle(28, FontWeight.Bold, "ar");
        var first = engine.Layout(text, style, 300);

        engine.Layout(text, style, 300); // warm the lookup path
        // The counter covers only this thread, and it is read again before the asserts run, since
        // those may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = engine.Layout(text, style, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Style_and_width_are_part_of_the_key()
    {
        using var engine = new ShapingTextEngine(new HeadlessGraphicsDevice(), TextFixture.FontsFolder);
        var a = engine.Layout("Same words", new TextStyle(20), 0);

        Assert.NotSame(a, engine.Layout("Same words", new TextStyle(20, FontWeight.Bold), 0));
        Assert.NotSame(a, engine.Layout("Same words", new TextStyle(20, Language: "de"), 0));
        Assert.NotSame(a, engine.Layout("Same words", new TextStyle(21), 0));
        Assert.NotSame(a, engine.Layout("Same words", new TextStyle(20), 50));
        // A new string object with equal characters must still hit, so the key compares text by
        // value.
        Assert.Same(a, engine.Layout(new string("Same words".ToCharArray()), new TextStyle(20), 0));
    }

    [Fact]
    public void The_least_recently_used_layout_is_evicted_first()
    {
        using var engine = new ShapingTextEngine(new HeadlessGraphicsDevice(), TextFixture.FontsFolder, cacheCapacity: 2);
        var style = new TextStyle(20);
        var one = engine.Layout("one", style, 0);
        var two = engine.Layout("two", style, 0);
        engine.Layout("one", style, 0);          // one is now the most recent
        engine.Layout("three", style, 0);        // evicts two

        Assert.Equal(2, engine.CachedLayouts);
        // This order matters. The cache now holds "one" and "three", with "one" the older; asking
        // for "two" first would evict "one" and fail the check.
        Assert.Same(one, engine.Layout("one", style, 0));
        Assert.NotSame(two, engine.Layout("two", style, 0));
    }
}
