using System.Numerics;
using System.Runtime.InteropServices;

namespace Nest.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle.
/// Anchors (normalised points of the parent rectangle) and the size delta give the size; the pivot
/// (normalised point of this rectangle) is put at the anchors' reference point plus
/// <see cref="AnchoredPosition"/>. The anchored position, scale and rotation are the object's own
/// <see cref="Transform"/> local position (x, y), local scale (x, y) and local rotation (about z), so that
/// tweens on the transform move, punch and spin UI elements. Sibling order is draw order.
/// Rectangles are in canvas units with a bottom-left origin, computed by <see cref="CanvasSystem"/> each frame.
/// </summary>
public sealed class RectTransform : Component
{
    internal readonly UiParts Parts = new();

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Extra scale applied on top of the transform's scale (a pressed button shrinks through it).</summary>
    public float VisualScale { get; set; } = 1f;

    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>The laid-out rectangle in the parent's space (canvas units when no ancestor is scaled or rotated).</summary>
    public UiRect Rect { get; private set; }

    /// <summary>This element's space (its <see cref="Rect"/>) to canvas units, with every ancestor's scale and rotation.</summary>
    public Matrix3x2 LocalToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>Frame number of the last layout that reached this element (-1 before the first).</summary>
    public int LayoutFrame { get; private set; } = -1;

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>Stretches over the whole parent (anchors 0..1, no size delta, centred).</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new(0.5f, 0.5f);
        SizeDelta = new Vector2(-2 * inset, -2 * inset); AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one normalised point of the parent, with a size and an offset from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor; AnchorMax = anchor; Pivot = anchor; SizeDelta = size; AnchoredPosition = offset;
        return this;
    }

    /// <summary>The rectangle this element takes in a parent rectangle (no scale or rotation).</summary>
    public UiRect ComputeRect(UiRect parent)
    {
        var aMin = parent.PointAt(AnchorMin);
        var aMax = parent.PointAt(AnchorMax);
        var size = aMax - aMin + SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        return new UiRect(pivotPos.X - size.X * Pivot.X, pivotPos.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    /// <summary>Lays this element out in its parent; <paramref name="ui"/> keeps what its last layout was worked out from.</summary>
    internal void ApplyLayout(UiRect parent, in Matrix3x2 parentToCanvas, int frame, CanvasSystem ui)
    {
        LayoutFrame = frame;
        var t = Transform;
        var inputs = new LayoutInputs(parent, parentToCanvas, AnchorMin, AnchorMax, Pivot, SizeDelta,
            t.LocalPosition, t.LocalScale, t.LocalRotation, VisualScale);
        if (_memo == 0) _memo = ui.TakeLayoutMemo() + 1;
        ref var memo = ref ui.LayoutMemo(_memo - 1);
        // the rectangle and matrix are worked out from these alone: the same bits give the same results
        if (memo.Valid && LayoutInputs.Same(inputs, memo.Inputs)) return;
        memo.Inputs = inputs;
        memo.Valid = true;
        var r = ComputeRect(parent);
        Rect = r;
        var pivot = new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        var s = t.LocalScale;
        float angle = RotationZRadians(t.LocalRotation);
        var local = Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateScale(s.X * VisualScale, s.Y * VisualScale)
            * Matrix3x2.CreateRotation(angle)
            * Matrix3x2.CreateTranslation(pivot);
        LocalToCanvas = local * parentToCanvas;
    }

    // 1 + the slot of the canvas system's table that keeps this element's last layout inputs (0: none yet)
    int _memo;

    internal struct LayoutMemo
    {
        public LayoutInputs Inputs;
        public bool Valid;
    }

    // the canvas system gives the slot back when the object dies (woken or not); this covers the component alone
    protected internal override void OnDestroy()
    {
        if (World.GetSystem<CanvasSystem>() is { } ui) ReleaseLayout(ui);
    }

    internal void ReleaseLayout(CanvasSystem ui)
    {
        if (_memo == 0) return;
        ui.ReleaseLayoutMemo(_memo - 1);
        _memo = 0;
    }

    /// <summary>The next layout works this element out afresh.</summary>
    internal void ForgetLayout(CanvasSystem ui)
    {
        if (_memo != 0) ui.LayoutMemo(_memo - 1).Valid = false;
    }

    // everything ApplyLayout reads, compared bit for bit (a NaN equals itself, 0 and -0 differ)
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    internal readonly record struct LayoutInputs(UiRect Parent, Matrix3x2 ParentToCanvas, Vector2 AnchorMin, Vector2 AnchorMax,
        Vector2 Pivot, Vector2 SizeDelta, Vector3 Position, Vector3 Scale, Quaternion Rotation, float VisualScale)
    {
        public static bool Same(in LayoutInputs a, in LayoutInputs b) =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<LayoutInputs>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<LayoutInputs>(in b)));
    }

    internal void ApplyRoot(UiRect rect, int frame)
    {
        Rect = rect;
        LocalToCanvas = Matrix3x2.Identity;
        LayoutFrame = frame;
    }

    /// <summary>A canvas point in this element's space (the space of <see cref="Rect"/>); false if the transform is degenerate.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inv)) { local = default; return false; }
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    /// <summary>Whether a canvas point falls inside this element's rectangle, scale and rotation included.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => CanvasToLocal(canvasPoint, out var p) && Rect.Contains(p);

    /// <summary>Axis-aligned bounds of the transformed rectangle in canvas units.</summary>
    public UiRect CanvasBounds
    {
        get
        {
            var m = LocalToCanvas; var r = Rect;
            var a = Vector2.Transform(r.Min, m); var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var c = Vector2.Transform(r.Max, m); var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    static float RotationZRadians(Quaternion q)
    {
        if (q.X == 0 && q.Y == 0) return 2f * MathF.Atan2(q.Z, q.W);
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
    }
}
