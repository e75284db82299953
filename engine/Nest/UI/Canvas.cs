using System.Numerics;

namespace Nest.UI;

/// <summary>
/// Root of a screen-space UI tree. Its children are laid out in a reference resolution (portrait
/// 1080×1920 by default) scaled to the game area: the scale blends the width and height ratios by
/// <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height), so a 9:16 area scales both alike.
/// Canvases draw in ascending <see cref="SortOrder"/>; within one, in sibling order. A canvas placed under
/// another is laid out over the whole game area and drawn in its own sort order, not its parent's.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    /// <summary>Game-area pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units, from the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Scale for a game area of the given pixel size; a zero or negative size gives 1.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        float lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    internal void SetScreen(float screenWidth, float screenHeight)
    {
        ScaleFactor = ComputeScale(screenWidth, screenHeight);
        Size = screenWidth > 0 && screenHeight > 0 ? new Vector2(screenWidth / ScaleFactor, screenHeight / ScaleFactor) : ReferenceResolution;
    }

    protected internal override void OnEnable() => World.GetOrAddSystem<CanvasSystem>().Register(this);
    protected internal override void OnDisable() => World.GetSystem<CanvasSystem>()?.Unregister(this);
}
