/*
 * Covers textures whose pixels come from a painter callback that is held back until the pixels are
 * first needed. One test runs each kind of first access through the same checks, one writes before
 * reading, and one lets several threads ask at once. They share the rule that the painter runs
 * once and its result is complete before a caller sees any pixel.
 */
using Nest.Rendering;
using Xunit;

namespace Nest.Tests.Rendering;

public class TextureTests
{
    static readonly Color32 Red = new(255, 0, 0, 255);

    /// <summary>
    /// Each use returns a pixel that still holds the paint. In a texture 4 wide, index 5 is pixel
    /// (1, 1), and the writing case reads that one because it has overwritten (0, 0).
    /// </summary>
    public static TheoryData<string, Func<Texture, Color32>> FirstUses => new()
    {
        { "read", t => t.Pixels[5] },
        { "pixel read", t => t.GetPixel(1, 1) },
        { "written", t => { t.SetPixel(0, 0, Red); return t.GetPixel(1, 1); } },
        { "writing span", t => t.PixelsForWriting[5] },
    };

    [Theory, MemberData(nameof(FirstUses))]
    public void A_deferred_texture_is_painted_once_on_its_first_use_whatever_it_is(string use, Func<Texture, Color32> first)
    {
        int paints = 0;
        var t = new Texture(4, 4, "t", tex =>
        {
            paints++;
            // the painter writes through the texture it paints
            tex.Fill(new Color32(0, 0, 255, 255));
            tex.Apply();
        });
        Assert.False(t.IsPainted);
        Assert.Equal(0, paints);

        Assert.Equal(new Color32(0, 0, 255, 255), first(t));
        Assert.True(t.IsPainted, use);
        Assert.Equal(1, t.Version);
        // Asking again, by name or by reading, must not start a second paint.
        t.EnsurePainted();
        _ = t.Pixels[0];
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_write_before_the_first_read_lands_on_top_of_the_paint()
    {
        var t = new Texture(2, 2, "t", tex => tex.Fill(new Color32(0, 255, 0, 255)));
        t.SetPixel(1, 0, Red);
        Assert.Equal(Red, t.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 255, 0, 255), t.GetPixel(0, 0));
    }

    [Fact]
    public async Task Threads_asking_at_once_all_see_the_finished_paint_and_it_runs_once()
    {
        int paints = 0;
        using var started = new ManualResetEventSlim();
        var t = new Texture(64, 64, "t", tex =>
        {
            Interlocked.Increment(ref paints);
            started.Set();
            // slow enough that the other threads ask while it paints
            var px = tex.PixelsForWriting;
            for (int i = 0; i < px.Length; i++) { px[i] = Red; Thread.SpinWait(20); }
        });
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            started.Wait();
            // The painter fills this pixel last, so Red here means the reader waited for the whole
            // paint.
            return t.Pixels[^1];
        })).ToList();
        // This read starts the paint and so sets the event; the readers wait on it and would hang
        // if nothing else touched the texture.
        var first = Task.Run(() => t.Pixels[0]);
        await Task.WhenAll([first, .. readers]);
        Assert.Equal(1, paints);
        foreach (var r in readers) Assert.Equal(Red, await r);
    }
}
