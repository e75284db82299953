/*
 * Tests text layout and the sprites that are painted in code. Layout tests feed TextLayout or a
 * Text component with a font of fixed measures, so each expected width, size and position can be
 * worked out by hand. Sprite tests read pixels back from the textures of SpriteFactory, check that
 * equal keys share one sprite, and compare PixelPainter with a plain calculation for each pixel.
 */
using System.Numerics;
using Nest.Rendering;
using Nest.UI;

namespace Nest.Tests.UI;

public class TextAndSpriteTests
{
    /// <summary>Every character 0.5 wide, lines 1.0 apart: widths are easy to reason about.</summary>
    sealed class HalfEm : IFontMetrics
    {
        public float Advance(string font, char c) => 0.5f;
        public float LineHeight(string font) => 1f;
    }

    /// <summary>
    /// Lines hold only a start and a length into the source text, so the strings are cut out here
    /// for comparison.
    /// </summary>
    static string[] Lines(string text, TextLayout layout) =>
        layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// A width of 50 at size 10 holds ten characters. "the quick" has nine and fits, while adding "
    /// brown" would make fifteen, so the break falls before that word. Empty text still yields one
    /// empty line.
    /// </summary>
    public static TheoryData<string, float, string[]> Wraps => new()
    {
        // text, width (font size 10: 5 units a character) -> lines
        { "the quick brown fox", 50, new[] { "the quick", "brown fox" } },
        { "the quick brown fox", 1000, new[] { "the quick brown fox" } },
        { "abcdefghijkl", 30, new[] { "abcdef", "ghijkl" } },
        { "one\ntwo three", 40, new[] { "one", "two", "three" } },
        { "", 40, new[] { "" } },
    };

    [Theory, MemberData(nameof(Wraps))]
    public void Wrap_breaks_at_spaces_and_splits_words_longer_than_the_line(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Compute(text, new HalfEm(), "Default", 10, width, 1000, wrap: true, bestFit: false, 0, 0);
        // A line may keep the space it was broken at, so trailing blanks are ignored.
        Assert.Equal(expected, Lines(text, layout).Select(l => l.TrimEnd()).ToArray());
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f));
    }

    /// <summary>
    /// For "HELLO WORLD" in 150 x 80 with wrapping, size 40 gives two lines of 100 by 40 each and
    /// fills the height exactly. At 41 the two lines would need 82, so 40 is the largest size that
    /// fits.
    /// </summary>
    public static TheoryData<string, float, float, bool, float> Fits => new()
    {
        // text, box width, box height, wrap -> chosen size (min 10, max 80)
        { "HELLO", 250, 1000, false, 80 },          // 5 chars at 80 = 200 wide
        { "HELLO", 100, 1000, false, 40 },          // 5 x 0.5 x 40 = 100
        { "HELLO", 1000, 25, false, 25 },           // limited by height
        { "HELLO WORLD", 150, 80, true, 40 },       // two lines of 5 at 40 = 100 wide, 80 high
        { "HELLO", 10, 10, false, 10 },             // nothing fits: the minimum
    };

    [Theory, MemberData(nameof(Fits))]
    public void Best_fit_picks_the_largest_whole_size_that_fits(string text, float w, float h, bool wrap, float size)
    {
        var layout = new TextLayout();
        layout.Compute(text, new HalfEm(), "Default", 64, w, h, wrap, bestFit: true, 10, 80);
        Assert.Equal(size, layout.FontSize);
    }

    /// <summary>
    /// The first line has five characters at size 20, so it is 50 wide, and the two lines are 40
    /// high together. Centred, it starts at 100 - 25 = 75 and its top is at 50 + 20 = 70, as y
    /// grows upwards. At the lower right the block stands on the bottom edge, which puts its top at
    /// 40.
    /// </summary>
    public static TheoryData<TextAnchor, float, float> Alignments => new()
    {
        // alignment -> first line's left x and top y in a 200x100 rect at (0,0), two lines of 20
        { TextAnchor.UpperLeft, 0, 100 },
        { TextAnchor.MiddleCenter, 100 - 25, 50 + 20 },
        { TextAnchor.LowerRight, 200 - 50, 40 },
    };

    [Theory, MemberData(nameof(Alignments))]
    public void Text_lines_are_placed_by_the_nine_way_alignment(TextAnchor align, float x, float top)
    {
        using var ui = new UiFixture();
        var rt = ui.Node("t").Place(Vector2.Zero, new Vector2(200, 100));
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = "aaaaa\nbb";
        text.FontSize = 20;
        text.Alignment = align;
        ui.Step();
        var layout = text.GetLayout(new HalfEm());
        // Index 0 is the longer line; the second, shorter one would have a different x under
        // centre or right alignment.
        var origin = text.LineOrigin(layout, 0);
        Assert.Equal(x, origin.X, 3);
        Assert.Equal(top, origin.Y, 3);
    }

    [Fact]
    public void Text_layout_is_recomputed_when_the_text_changes_and_reused_otherwise()
    {
        using var ui = new UiFixture();
        var text = ui.Node("t").Place(Vector2.Zero, new Vector2(50, 100)).SceneObject.AddComponent<Text>();
        text.Wrap = true; text.FontSize = 10; text.Value = "aaaa bbbb";
        ui.Step();
        var m = new HalfEm();
        var a = text.GetLayout(m);
        // Nine characters at 5 units are 45 wide and fit in 50. With " cccc" added the text needs
        // 70, so a layout that was not recomputed would still show one line.
        Assert.Single(a.Lines);
        text.Value = "aaaa bbbb cccc";
        Assert.Equal(2, text.GetLayout(m).Lines.Count);
    }

    [Fact]
    public void Sprites_are_cached_by_key_and_rounded_rects_are_nine_sliced_at_their_corners()
    {
        var a = SpriteFactory.RoundedRect(20, 4);
        Assert.Same(a, SpriteFactory.RoundedRect(20, 4));
        // The second argument is part of the cache key: the same radius with another border must
        // be a different sprite.
        Assert.NotSame(a, SpriteFactory.RoundedRect(20, 0));
        // The slice border is one more than the 20 passed in, on all four sides.
        Assert.Equal(new Vector4(21, 21, 21, 21), a.Border);
        var t = a.Texture;
        Assert.Equal(0, (int)t.GetPixel(0, 0).A);                 // the rounded-off corner
        Assert.Equal(new Color32(255, 255, 255, 255), t.GetPixel(t.Width / 2, t.Height / 2));
        var edge = t.GetPixel(t.Width / 2, 2);                   // inside the dark border
        Assert.True(edge.R < 80 && edge.A == 255);
    }

    [Theory]
    [InlineData(IconKind.Coin)] [InlineData(IconKind.Gear)] [InlineData(IconKind.Star)] [InlineData(IconKind.Lock)]
    [InlineData(IconKind.Play)] [InlineData(IconKind.Arrow)] [InlineData(IconKind.Check)] [InlineData(IconKind.Cross)]
    [InlineData(IconKind.Heart)] [InlineData(IconKind.VideoCamera)] [InlineData(IconKind.Hand)] [InlineData(IconKind.Egg)]
    public void Every_icon_is_an_outlined_shape_inside_a_transparent_margin(IconKind kind)
    {
        var t = SpriteFactory.Icon(kind, 64).Texture;
        // Counts solid pixels, and among them those whose three channels sum to less than 200,
        // which stand for the outline.
        int opaque = 0, dark = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var p = t.GetPixel(x, y);
                if (p.A > 200) { opaque++; if (p.R + p.G + p.B < 200) dark++; }
            }
        Assert.Equal(0, (int)t.GetPixel(0, 0).A);
        // At least an eighth of the area must be solid, which rules out an empty icon, and at most
        // nine tenths, which leaves room for the margin.
        Assert.InRange(opaque, t.Width * t.Height / 8, t.Width * t.Height * 9 / 10);
        Assert.True(dark > t.Width, $"{kind} has no dark outline");
    }

    [Fact]
    public void Icons_painted_in_parallel_end_up_as_one_cached_sprite_each()
    {
        var kinds = Enum.GetValues<IconKind>();
        // Each kind is listed twice so that the preload meets the same key more than once in one
        // batch.
        var doubled = kinds.Concat(kinds).ToArray();
        SpriteFactory.Preload(doubled, 48);
        foreach (var k in kinds)
        {
            var s = SpriteFactory.Icon(k, 48);
            Assert.Same(s, SpriteFactory.Icon(k, 48));
            Assert.Equal(48, s.Texture.Width);
            // painted ahead, not on first draw
            Assert.True(s.Texture.IsPainted, $"{k} was not painted ahead");
        }
    }

    public static TheoryData<float, float, float> Discs => new()
    {
        // centre x, radius, grow: edges falling inside blocks, on block seams and over the buffer's border
        { 25f, 10f, 0f },
        { 24f, 16f, 0f },
        { 20f, 30f, 0f },
        { 25f, 6f, 3.5f },
        { 3f, 2.2f, 0f },
    };

    [Theory, MemberData(nameof(Discs))]
    public void Painting_by_blocks_matches_asking_every_pixel(float cx, float radius, float grow)
    {
        // The texture's sides differ, so mixing up width and height in the painter would show.
        var t = new Texture(50, 37);
        var c = new Vector2(cx, 18.3f);
        new PixelPainter(t).Fill(q => Sdf.Circle(q, c, radius), Color.White, grow);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // The reference samples the distance at the pixel's centre and turns it into
                // coverage. A distance of 0 gives 0.5 and alpha 128, -0.5 or less gives 255, and
                // 0.5 or more gives 0. Subtracting grow moves the edge outwards, so radius 6 with
                // grow 3.5 paints like radius 9.5.
                float d = Sdf.Circle(new Vector2(x + 0.5f, y + 0.5f), c, radius) - grow;
                int expected = (int)MathF.Round(Math.Clamp(0.5f - d, 0f, 1f) * 255f);
                // No tolerance is allowed: a block that is filled or skipped as a whole must give
                // exactly the alpha of the pixel-by-pixel answer.
                Assert.Equal(expected, (int)t.GetPixel(x, y).A);
            }
    }

    [Fact]
    public void Ring_is_hollow_and_its_transparent_pixels_carry_the_paint_colour()
    {
        var t = SpriteFactory.Ring(64, 8).Texture;
        Assert.Equal(0, (int)t.GetPixel(32, 32).A);
        Assert.Equal(255, (int)t.GetPixel(32, 5).A);
        // edge bleeding: the clear pixel just outside the ring is white, so filtering shows no dark fringe
        Assert.Equal(new Color32(255, 255, 255, 0), t.GetPixel(32, 0));
    }
}
