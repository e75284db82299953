using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class TextDeclutterTests
{
    const float Gap = 4f;

    // A row of finish numbers seen along the row: each farther sign shows higher up and smaller. Spacing is the
    // step up the screen between neighbours; at small steps their boxes overlap and used to read "100200300".
    [Theory]
    [InlineData(80f, 10)]   // well apart: every number shows
    [InlineData(30f, 0)]    // overlapping: some must make way
    [InlineData(12f, 0)]
    [InlineData(2f, 0)]     // nearly on top of each other
    public void Kept_finish_numbers_never_touch_and_the_nearest_always_shows(float spacing, int expectAllOf)
    {
        var boxes = new ScreenBox[10];
        for (int i = 0; i < boxes.Length; i++)
        {
            float scale = 1f / (1f + 0.15f * i);
            string label = ((i + 1) * 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
            boxes[i] = ScreenBox.Around(100f + 8f * i, 800f - spacing * i, label.Length * 26f * scale, 44f * scale);
        }
        var keep = new bool[boxes.Length];
        TextDeclutter.Resolve(boxes, new bool[boxes.Length], keep, Gap);

        Assert.True(keep[0]);
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
                if (keep[i] && keep[j]) Assert.False(boxes[i].Crowds(boxes[j], Gap), $"{(i + 1) * 100} touches {(j + 1) * 100}");
        if (expectAllOf > 0) Assert.Equal(expectAllOf, keep.Count(k => k));
        else Assert.Contains(false, keep);
    }

    [Fact]
    public void An_exempt_text_always_shows_and_pushes_nothing_away()
    {
        var same = ScreenBox.Around(50f, 50f, 40f, 20f);
        var keep = new bool[3];
        TextDeclutter.Resolve(new[] { same, same, same }, new[] { true, false, false }, keep, Gap);
        Assert.Equal(new[] { true, true, false }, keep);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 13f, 0f, 20f, 10f, false)]  // 3 px apart: closer than the gap
    [InlineData(0f, 0f, 10f, 10f, 14.5f, 0f, 20f, 10f, true)] // 4.5 px apart
    [InlineData(0f, 0f, 10f, 10f, 0f, 15f, 10f, 20f, true)]   // one under the other, 5 px apart
    public void Boxes_crowd_when_closer_than_the_gap(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool clear)
    {
        var a = new ScreenBox(ax, ay, bx, by);
        var b = new ScreenBox(cx, cy, dx, dy);
        Assert.Equal(!clear, a.Crowds(b, Gap));
        Assert.Equal(!clear, b.Crowds(a, Gap));
    }
}
