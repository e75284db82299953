using System.Numerics;
using Nest.Rendering;

namespace Nest.UI;

/// <summary>
/// Base of the pressable controls: interactable flag (and the canvas groups above it), colour states
/// written into the target graphic's tint, and a press scale.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted by the state colours; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);
    public Color DisabledColor { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);
    /// <summary>Scale while pressed (1 keeps the size).</summary>
    public float PressScale { get; set; } = 0.94f;

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, active, and no canvas group above it switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        // a text is not a hit target by default, but a control made of a label alone must be pressable
        if (TargetGraphic is Text label && label.SceneObject == SceneObject) label.RaycastTarget = true;
        if (GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => World.GetOrAddSystem<CanvasSystem>();

    protected internal override void OnDisable() => SetPressed(false);

    protected internal override void LateUpdate() => ApplyState();

    /// <summary>Writes the state colour and press scale (also called by the back end before drawing).</summary>
    public void ApplyState()
    {
        bool on = IsInteractable();
        if (!on) IsPressed = false;
        if (TargetGraphic != null) TargetGraphic.Tint = !on ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.VisualScale = IsPressed ? PressScale : 1f;
    }

    void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        if (IsAlive) ApplyState();
    }

    void IPointerHandler.OnPointerDown(in UiPointerEvent e)
    {
        if (!IsInteractable()) return;
        SetPressed(true);
        PointerDown(e);
    }

    void IPointerHandler.OnPointerMove(in UiPointerEvent e, bool inside)
    {
        if (!IsInteractable()) { SetPressed(false); return; }
        SetPressed(inside);
        PointerMove(e, inside);
    }

    void IPointerHandler.OnPointerUp(in UiPointerEvent e, bool inside)
    {
        bool wasInteractable = IsInteractable();
        SetPressed(false);
        if (wasInteractable) PointerUp(e, inside);
    }

    void IPointerHandler.OnPointerCancel() => SetPressed(false);

    bool IPointerHandler.CapturesDrag => CapturesDrag;
    protected virtual bool CapturesDrag => false;

    protected virtual void PointerDown(in UiPointerEvent e) { }
    protected virtual void PointerMove(in UiPointerEvent e, bool inside) { }
    protected virtual void PointerUp(in UiPointerEvent e, bool inside) { }
}
