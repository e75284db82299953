using System.Numerics;

namespace Nest.UI;

/// <summary>
/// Drags its <see cref="Content"/> inside its <see cref="Viewport"/> (which should carry a
/// <see cref="Mask"/>), vertically and/or horizontally, kept within the content's bounds, and lets it
/// glide on after release with a decaying velocity (real time, so it works while the game is slowed).
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    Vector2 _velocity;
    bool _dragging;

    public RectTransform? Viewport { get; set; }
    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public Vector2 Velocity => _velocity;

    public void OnBeginDrag(in UiPointerEvent e) { _dragging = true; _velocity = Vector2.Zero; }

    public void OnDrag(in UiPointerEvent e)
    {
        var d = Mask(e.Delta);
        Move(d);
        float dt = World.Time.UnscaledDeltaTime > 0 ? World.Time.UnscaledDeltaTime : WorldTime.FrameSeconds;
        _velocity = Vector2.Lerp(_velocity, d / dt, 0.5f);
    }

    public void OnEndDrag(in UiPointerEvent e) => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (_dragging || !Inertia || _velocity == Vector2.Zero) return;
        float dt = World.Time.UnscaledDeltaTime;
        var before = Content?.AnchoredPosition ?? Vector2.Zero;
        Move(_velocity * dt);
        var moved = (Content?.AnchoredPosition ?? Vector2.Zero) - before;
        // stop on an axis that hit its bound
        if (MathF.Abs(moved.X) < MathF.Abs(_velocity.X * dt) * 0.5f) _velocity.X = 0;
        if (MathF.Abs(moved.Y) < MathF.Abs(_velocity.Y * dt) * 0.5f) _velocity.Y = 0;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
    }

    Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);

    /// <summary>Moves the content by a delta in canvas units, clamped so it never leaves a gap in the viewport.</summary>
    public void Move(Vector2 delta)
    {
        if (Content == null) return;
        var vp = Viewport?.Rect ?? GetComponent<RectTransform>()?.Rect ?? default;
        var viewLocal = new UiRect(0, 0, vp.Width, vp.Height);
        var pos = Content.AnchoredPosition + delta;
        Content.AnchoredPosition = pos;
        var c = Content.ComputeRect(viewLocal);
        float dx = 0, dy = 0;
        if (c.Width <= viewLocal.Width) dx = viewLocal.X - c.X;
        else if (c.X > viewLocal.X) dx = viewLocal.X - c.X;
        else if (c.XMax < viewLocal.XMax) dx = viewLocal.XMax - c.XMax;
        // content shorter than the viewport stays at its top
        if (c.Height <= viewLocal.Height) dy = viewLocal.YMax - c.YMax;
        else if (c.YMax < viewLocal.YMax) dy = viewLocal.YMax - c.YMax;
        else if (c.Y > viewLocal.Y) dy = viewLocal.Y - c.Y;
        Content.AnchoredPosition = pos + new Vector2(Horizontal ? dx : 0, Vertical ? dy : 0);
    }
}
