using System.Numerics;
using Nest.Input;

namespace Nest.UI;

/// <summary>
/// Lays out every active canvas, builds the frame's draw list (canvases by sort order, then sibling
/// order), hit tests front to back and routes the pointer to controls. It runs at the input stage,
/// after the input system, so game code in Update already knows whether the pointer is on the UI
/// (<see cref="IsPointerOverUI"/>) and whether the current press began there (<see cref="PressStartedOnUi"/>).
/// The back end calls <see cref="Layout"/> again before drawing.
/// </summary>
public sealed class CanvasSystem : WorldSystem
{
    /// <summary>Movement (canvas units) after which a press turns into a drag of an enclosing scroll view.</summary>
    public const float DragThreshold = 24f;

    readonly List<Canvas> _canvases = new();
    readonly List<UiDrawItem> _items = new();
    readonly List<UiRect> _clips = new();
    IPointerHandler? _pressHandler;
    IDragHandler? _dragHandler;
    Canvas? _pressCanvas;
    bool _pressing, _dragging;
    InputSystem? _followInputSize;
    Vector2 _pressPos, _lastPos;

    public override int Order => 100;

    /// <summary>
    /// The pointer read each frame. Unless one is set, the world's <see cref="InputSystem"/> pointer is
    /// used (and its game-area size); with neither there is no pointer input.
    /// </summary>
    public IUiPointer? Pointer { get; set; }
    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;
    /// <summary>Game-area size in pixels (the host sets it; the reference resolution until then).</summary>
    public Vector2 ScreenSize { get; private set; } = new(1080, 1920);
    /// <summary>The display's safe area in game-area pixels (bottom-left origin); null is the whole screen.</summary>
    public UiRect? SafeArea { get; set; }

    public IReadOnlyList<Canvas> Canvases => _canvases;
    /// <summary>The last layout's draw list, back to front.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _items;
    /// <summary>Clip rectangles (canvas units) referenced by the draw list; index 0 clips nothing.</summary>
    public IReadOnlyList<UiRect> Clips => _clips;

    public bool IsPointerOverUI { get; private set; }
    /// <summary>True from the frame a press begins on a UI element until the next press (game taps check it).</summary>
    public bool PressStartedOnUi { get; private set; }
    /// <summary>The graphic under the pointer at the last input stage.</summary>
    public Graphic? Hovered { get; private set; }
    public int LayoutCount { get; private set; }

    // what each element's last layout was worked out from, in slots of one table (not on the element, so that
    // elements made during play take no more memory than before); slots of destroyed elements are used again
    RectTransform.LayoutMemo[] _layoutMemos = new RectTransform.LayoutMemo[1024];
    int _layoutMemosUsed;
    readonly Stack<int> _freeLayoutMemos = new();

    internal int TakeLayoutMemo()
    {
        int slot;
        if (_freeLayoutMemos.Count > 0) slot = _freeLayoutMemos.Pop();
        else
        {
            if (_layoutMemosUsed == _layoutMemos.Length) Array.Resize(ref _layoutMemos, _layoutMemos.Length * 2);
            slot = _layoutMemosUsed++;
        }
        _layoutMemos[slot].Valid = false;
        return slot;
    }

    internal ref RectTransform.LayoutMemo LayoutMemo(int slot) => ref _layoutMemos[slot];

    /// <summary>Slots held by live elements.</summary>
    internal int KeptLayouts => _layoutMemosUsed - _freeLayoutMemos.Count;

    internal void ReleaseLayoutMemo(int slot)
    {
        _layoutMemos[slot].Valid = false;
        _freeLayoutMemos.Push(slot);
    }

    public void SetScreenSize(float width, float height) => ScreenSize = new Vector2(width, height);

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        int i = 0;
        while (i < _canvases.Count && _canvases[i].SortOrder <= c.SortOrder) i++;
        _canvases.Insert(i, c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    protected internal override void OnInput()
    {
        if (Pointer == null && World.GetSystem<InputSystem>() is { } input)
        {
            Pointer = new InputSystemPointer(input);
            _followInputSize = input;
        }
        if (_followInputSize != null) ScreenSize = new Vector2(_followInputSize.ScreenWidth, _followInputSize.ScreenHeight);
        Layout();
        ProcessPointer();
    }

    // ---- layout ----

    /// <summary>Lays out every canvas and rebuilds the draw list.</summary>
    public void Layout()
    {
        LayoutCount++;
        _items.Clear();
        _clips.Clear();
        _clips.Add(new UiRect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2));
        SortCanvases();
        var screen = ScreenSize;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            c.SetScreen(screen.X, screen.Y);
            var size = c.Size;
            Visit(c.Transform, new UiRect(0, 0, size.X, size.Y), Matrix3x2.Identity, 1f, true, 0, c, true);
        }
    }

    void SortCanvases()
    {
        // insertion sort keeps registration order among equal sort orders and allocates nothing
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    void Visit(Transform t, UiRect parentRect, Matrix3x2 parentM, float alpha, bool blocks, int clip, Canvas canvas, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        var rt = obj.RectTransform;
        var parts = rt?.Parts;
        parts?.Refresh(obj);
        // a canvas inside another is a screen layer of its own, drawn once in its own sort order
        Canvas? innerCanvas;
        CanvasGroup? group;
        if (parts != null) { innerCanvas = parts.Canvas; group = parts.Group; }
        else PlainParts(obj, out innerCanvas, out group);
        if (!isRoot && innerCanvas is { Enabled: true }) return;
        UiRect rect = parentRect;
        Matrix3x2 m = parentM;
        if (rt != null)
        {
            if (isRoot) { rt.ForgetLayout(this); rt.ApplyRoot(parentRect, World.Time.FrameCount); }
            else
            {
                var safe = parts!.Safe;
                if (safe != null && safe.Enabled)
                    safe.Apply(ScreenSize, SafeArea ?? new UiRect(0, 0, ScreenSize.X, ScreenSize.Y));
                rt.ApplyLayout(parentRect, parentM, World.Time.FrameCount, this);
            }
            rect = rt.Rect;
            m = rt.LocalToCanvas;
        }

        if (group != null && group.Enabled)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        if (rt != null)
        {
            var graphic = parts!.Graphic;
            if (graphic != null && !graphic.Enabled) graphic = null;
            var modal = parts.Modal;
            bool isModal = modal != null && modal.Enabled;
            var mask = parts.Mask;
            bool masks = mask != null && mask.Enabled;
            bool visible = graphic != null && (!masks || mask!.ShowGraphic);
            if (graphic != null || isModal)
                _items.Add(new UiDrawItem(graphic, rt, canvas, alpha, clip, blocks, isModal, visible));
            if (masks)
            {
                _clips.Add(_clips[clip].Intersect(rt.CanvasBounds));
                clip = _clips.Count - 1;
            }
            var layout = parts.Layout;
            if (layout != null && layout.Enabled) layout.Arrange(rt);
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], rect, m, alpha, blocks, clip, canvas, false);
    }

    // GetComponent<Canvas>() and GetComponent<CanvasGroup>() of an object without a rect transform, in one pass
    // (both types are sealed, so each test is a plain type check)
    static void PlainParts(SceneObject obj, out Canvas? canvas, out CanvasGroup? group)
    {
        canvas = null;
        group = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            if (canvas == null && c is Canvas cv) canvas = cv;
            else if (group == null && c is CanvasGroup g) group = g;
        }
    }

    // ---- hit testing ----

    /// <summary>Game-area pixels (top-left origin) to canvas units (bottom-left origin) of a canvas.</summary>
    public Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen)
    {
        float s = canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        return new Vector2(screen.X / s, (ScreenSize.Y - screen.Y) / s);
    }

    /// <summary>Canvas units (bottom-left origin) of a canvas to game-area pixels (top-left origin).</summary>
    public Vector2 CanvasToScreen(Canvas canvas, Vector2 point)
    {
        float s = canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        return new Vector2(point.X * s, ScreenSize.Y - point.Y * s);
    }

    /// <summary>
    /// Where an element's pivot is on screen, in game-area pixels from the top-left (from the last layout),
    /// for flying world objects to a HUD element; null when it is not under an active canvas.
    /// </summary>
    public Vector2? ScreenPositionOf(RectTransform rt)
    {
        var canvas = rt.GetComponentInParent<Canvas>();
        if (canvas == null || !canvas.IsActiveAndEnabled) return null;
        var r = rt.Rect;
        var pivot = new Vector2(r.X + r.Width * rt.Pivot.X, r.Y + r.Height * rt.Pivot.Y);
        return CanvasToScreen(canvas, Vector2.Transform(pivot, rt.LocalToCanvas));
    }

    /// <summary>
    /// The front-most element under a point in game-area pixels (top-left origin), or null.
    /// A modal blocker stops the search: nothing drawn below it can be hit.
    /// </summary>
    public RectTransform? HitTest(Vector2 screenPoint) => HitTest(screenPoint, out _);

    public RectTransform? HitTest(Vector2 screenPoint, out Canvas? canvas)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            if (!it.BlocksRaycasts || !it.Rect.IsAlive) continue;
            var p = ScreenToCanvas(it.Canvas, screenPoint);
            if (it.Modal) { canvas = it.Canvas; return it.Rect; }
            if (it.Graphic is not { RaycastTarget: true }) continue;
            if (!_clips[it.ClipIndex].Contains(p)) continue;
            if (!it.Rect.ContainsCanvasPoint(p)) continue;
            canvas = it.Canvas;
            return it.Rect;
        }
        canvas = null;
        return null;
    }

    // ---- pointer routing ----

    void ProcessPointer()
    {
        var ptr = Pointer;
        if (ptr == null) { IsPointerOverUI = false; Hovered = null; return; }
        var screen = ptr.Position;
        var hit = HitTest(screen, out var hitCanvas);
        IsPointerOverUI = hit != null;
        Hovered = hit?.GetComponent<Graphic>();

        if (ptr.Down)
        {
            CancelPress();
            PressStartedOnUi = hit != null;
            _pressing = true;
            _dragging = false;
            _pressCanvas = hitCanvas ?? (_canvases.Count > 0 ? _canvases[0] : null);
            _pressHandler = hit == null ? null : FindUp<IPointerHandler>(hit.SceneObject);
            _dragHandler = hit == null || _pressHandler is { CapturesDrag: true } ? null : FindUp<IDragHandler>(hit.SceneObject);
            _pressPos = _lastPos = ToCanvas(screen);
            _pressHandler?.OnPointerDown(Event(screen));
        }
        else if (_pressing && ptr.Held)
        {
            var ev = Event(screen);
            if (!_dragging && _dragHandler != null && Vector2.Distance(ev.Position, _pressPos) > DragThreshold && Alive(_dragHandler))
            {
                _dragging = true;
                if (_pressHandler != null && Alive(_pressHandler)) _pressHandler.OnPointerCancel();
                _pressHandler = null;
                _dragHandler.OnBeginDrag(ev);
            }
            if (_dragging) { if (Alive(_dragHandler!)) _dragHandler!.OnDrag(ev); }
            else if (_pressHandler != null && Alive(_pressHandler)) _pressHandler.OnPointerMove(ev, Inside(_pressHandler, hit));
            _lastPos = ev.Position;
        }

        if (_pressing && ptr.Up)
        {
            var ev = Event(screen);
            if (_dragging) { if (Alive(_dragHandler!)) _dragHandler!.OnEndDrag(ev); }
            else if (_pressHandler != null && Alive(_pressHandler)) _pressHandler.OnPointerUp(ev, Inside(_pressHandler, hit));
            _pressing = false;
            _dragging = false;
            _pressHandler = null;
            _dragHandler = null;
        }
    }

    void CancelPress()
    {
        if (!_pressing) return;
        if (_dragging && _dragHandler != null && Alive(_dragHandler)) _dragHandler.OnEndDrag(Event(Pointer!.Position));
        else if (_pressHandler != null && Alive(_pressHandler)) _pressHandler.OnPointerCancel();
        _pressing = false;
    }

    Vector2 ToCanvas(Vector2 screen) => _pressCanvas == null ? screen : ScreenToCanvas(_pressCanvas, screen);

    UiPointerEvent Event(Vector2 screen)
    {
        var p = ToCanvas(screen);
        return new UiPointerEvent(p, p - _lastPos, _pressPos, screen);
    }

    static bool Alive(object handler) => handler is not Component c || c.IsActiveAndEnabled;

    static bool Inside(IPointerHandler handler, RectTransform? hit) =>
        hit != null && handler is Component c && hit.Transform.IsChildOf(c.Transform);

    static T? FindUp<T>(SceneObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i].IsActiveAndEnabled) return h;
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    protected internal override void OnObjectDestroyed(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } c) _canvases.Remove(c);
        obj.RectTransform?.ReleaseLayout(this);
    }
}
