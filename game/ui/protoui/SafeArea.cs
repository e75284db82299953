using System.Numerics;
using Nest;
using Nest.UI;

namespace EggRunner.UI;

public enum DisplayOrientation
{
    AutoRotation,
    Portrait,
    Landscape,
}

// Keeps its panel inside the display's safe area by setting the panel's anchors, re-anchoring only when the
// safe area, the display size or the orientation changed. A display of no size (a minimised window) is skipped.
public sealed class SafeArea : Component
{
    public bool ignoreHorizontal;
    public bool ignoreVertical;

    RectTransform? _panel;
    UiRect _lastSafeArea;
    (int Width, int Height) _lastScreenSize;
    // a value the display never reports, so that the first check always applies
    DisplayOrientation _lastOrientation = DisplayOrientation.AutoRotation;

    public int Applications { get; private set; }

    protected override void Start()
    {
        _panel = GetComponent<RectTransform>();
        if (_panel == null)
        {
            World.Destroy(SceneObject);
            return;
        }
        Refresh();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (_panel == null) return;
        var canvas = World.GetOrAddSystem<CanvasSystem>();
        int width = (int)canvas.ScreenSize.X, height = (int)canvas.ScreenSize.Y;
        if (width <= 0 || height <= 0) return;
        var safe = canvas.SafeArea ?? new UiRect(0, 0, width, height);
        var orientation = height >= width ? DisplayOrientation.Portrait : DisplayOrientation.Landscape;
        if (safe == _lastSafeArea && width == _lastScreenSize.Width && height == _lastScreenSize.Height && orientation == _lastOrientation)
            return;
        _lastScreenSize = (width, height);
        _lastOrientation = orientation;
        ApplySafeArea(safe, width, height);
    }

    void ApplySafeArea(UiRect r, int width, int height)
    {
        _lastSafeArea = r;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        if (ignoreHorizontal) { x = 0; w = width; }
        if (ignoreVertical) { y = 0; h = height; }
        _panel!.AnchorMin = new Vector2(x / width, y / height);
        _panel.AnchorMax = new Vector2((x + w) / width, (y + h) / height);
        Applications++;
    }
}
