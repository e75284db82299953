using System.Numerics;
using Nest;
using Nest.UI;

namespace EggRunner.Services;

/// <summary>
/// Keeps a screen element clear of the banner: on its first frame its bottom edge moves up by the screen's top
/// inset plus <see cref="Height"/>, and its left edge to the parent's, leaving its top and right edges where they were.
/// </summary>
public sealed class BannerOffset : Component
{
    /// <summary>Lift in canvas units.</summary>
    public int Height { get; set; } = 50;

    RectTransform? _rect;

    public RectTransform? rect => _rect;

    /// <summary>The new bottom offset in canvas units: the screen height minus the safe area's top edge (pixels), plus the lift.</summary>
    public static float BottomOffset(float screenHeight, float safeAreaTop, float pixelsPerUnit, int height) =>
        Math.Max(0f, screenHeight - safeAreaTop) / (pixelsPerUnit <= 0 ? 1f : pixelsPerUnit) + height;

    /// <summary>Sets an element's bottom-left offset from its anchors, keeping its top-right offset.</summary>
    public static void SetOffsetMin(RectTransform r, Vector2 offsetMin)
    {
        var oldMin = r.AnchoredPosition - r.SizeDelta * r.Pivot;
        var delta = offsetMin - oldMin;
        r.SizeDelta -= delta;
        r.AnchoredPosition += delta * (Vector2.One - r.Pivot);
    }

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect == null) return;
        var ui = World.GetOrAddSystem<CanvasSystem>();
        var screen = ui.ScreenSize;
        float safeTop = ui.SafeArea?.YMax ?? screen.Y;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        SetOffsetMin(_rect, new Vector2(0f, BottomOffset(screen.Y, safeTop, scale, Height)));
    }
}
