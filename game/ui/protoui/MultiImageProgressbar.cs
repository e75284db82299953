using Nest.UI;

namespace EggRunner.UI;

// A bar made of several images that fill one after another, each over its share of the value by width.
// Images without width (a bar not laid out yet) share the value equally.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class MultiImageProgressbar : ProgressbarBase
{
    public readonly List<Image> images = new();
    float _totalWidth;

    protected override void Start()
    {
        _totalWidth = 0f;
        foreach (var image in images) _totalWidth += WidthOf(image);
        SetValue(0f);
    }

    public override void SetValue(float v)
    {
        float sum = 0f;
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            float w = _totalWidth > 0f ? WidthOf(image) / _totalWidth : 1f / images.Count;
            image.FillAmount = w > 0f ? Math.Clamp((v - sum) / w, 0f, 1f) : (v >= sum ? 1f : 0f);
            sum += w;
        }
    }

    // the laid-out width, or the authored size before the first layout
    static float WidthOf(Image image)
    {
        var rect = image.RectTransform;
        return rect.LayoutFrame >= 0 ? rect.Width : rect.SizeDelta.X;
    }
}
