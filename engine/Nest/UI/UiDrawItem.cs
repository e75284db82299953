namespace Nest.UI;

/// <summary>One entry of a frame's draw list: what to draw, at which alpha, under which clip rectangle.</summary>
public readonly record struct UiDrawItem(
    Graphic? Graphic,
    RectTransform Rect,
    Canvas Canvas,
    float Alpha,
    int ClipIndex,
    bool BlocksRaycasts,
    bool Modal,
    bool Visible);
