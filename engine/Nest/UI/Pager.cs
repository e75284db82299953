using System.Numerics;

namespace Nest.UI;

/// <summary>
/// A horizontal pager: the children of <see cref="Content"/> are pages as wide as the viewport, placed
/// side by side. A drag moves them; on release it snaps to the nearest page, or to the next one in
/// the flick's direction when the release was fast. <see cref="PageChanged"/> reports a new page once.
/// Snapping runs in real time.
/// </summary>
public sealed class Pager : Component, IDragHandler
{
    float _offset, _velocity, _target;
    bool _dragging;
    int _page;

    public RectTransform? Content { get; set; }
    public float Spacing { get; set; }
    /// <summary>Release speed (canvas units per second) that counts as a flick to the next page.</summary>
    public float FlickSpeed { get; set; } = 1200f;
    /// <summary>Snapping speed: the fraction of the remaining way left after one second.</summary>
    public float SnapRemaining { get; set; } = 1e-5f;
    public event Action<int>? PageChanged;

    public int CurrentPage => _page;
    public bool IsSettled => !_dragging && MathF.Abs(_offset - _target) < 0.5f;

    public int PageCount
    {
        get
        {
            if (Content == null) return 0;
            int n = 0;
            var ch = Content.Transform.Children;
            for (int i = 0; i < ch.Count; i++) if (ch[i].SceneObject.ActiveSelf) n++;
            return n;
        }
    }

    float PageWidth => GetComponent<RectTransform>()?.Rect.Width ?? 0f;
    float Stride => PageWidth + Spacing;

    /// <summary>Goes to a page (clamped); at once or by snapping.</summary>
    public void SetPage(int page, bool animate = true)
    {
        int n = PageCount;
        page = n == 0 ? 0 : Math.Clamp(page, 0, n - 1);
        _target = -page * Stride;
        if (!animate) _offset = _target;
        if (page != _page) { _page = page; PageChanged?.Invoke(page); }
        Arrange();
    }

    public void OnBeginDrag(in UiPointerEvent e) { _dragging = true; _velocity = 0; }

    public void OnDrag(in UiPointerEvent e)
    {
        float dx = e.Delta.X;
        float min = -(PageCount - 1) * Stride;
        // resist past either end
        if (_offset > 0 || _offset < min) dx *= 0.35f;
        _offset += dx;
        float dt = World.Time.UnscaledDeltaTime > 0 ? World.Time.UnscaledDeltaTime : WorldTime.FrameSeconds;
        _velocity = _velocity * 0.5f + dx / dt * 0.5f;
        Arrange();
    }

    public void OnEndDrag(in UiPointerEvent e)
    {
        _dragging = false;
        float stride = Stride;
        int nearest = stride <= 0 ? 0 : (int)MathF.Round(-_offset / stride);
        int target = nearest;
        if (MathF.Abs(_velocity) >= FlickSpeed)
        {
            int from = stride <= 0 ? 0 : _velocity < 0 ? (int)MathF.Floor(-_offset / stride) : (int)MathF.Ceiling(-_offset / stride);
            target = _velocity < 0 ? from + 1 : from - 1;
        }
        SetPage(target);
    }

    protected internal override void LateUpdate()
    {
        if (!_dragging && _offset != _target)
        {
            float k = 1f - MathF.Pow(SnapRemaining, World.Time.UnscaledDeltaTime);
            _offset += (_target - _offset) * k;
            if (MathF.Abs(_target - _offset) < 0.5f) _offset = _target;
        }
        Arrange();
    }

    /// <summary>Places the pages and the content's offset (also done every frame).</summary>
    public void Arrange()
    {
        if (Content == null) return;
        float w = PageWidth;
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = new Vector2(0, 1);
        Content.Pivot = new Vector2(0, 0.5f);
        Content.SizeDelta = new Vector2(MathF.Max(0, PageCount * Stride - Spacing), 0);
        Content.AnchoredPosition = new Vector2(_offset, 0);
        var ch = Content.Transform.Children;
        int i = 0;
        for (int c = 0; c < ch.Count; c++)
        {
            var o = ch[c].SceneObject;
            if (!o.ActiveSelf) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0, 0.5f);
            rt.SizeDelta = new Vector2(w, 0);
            rt.AnchoredPosition = new Vector2(i * Stride, 0);
            i++;
        }
    }

    /// <summary>Content offset in canvas units (0 on the first page, negative further on).</summary>
    public float Offset => _offset;
}
