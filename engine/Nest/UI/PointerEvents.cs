using System.Numerics;

namespace Nest.UI;

/// <summary>A pointer event in canvas units (bottom-left origin) of the canvas where the press began.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, Vector2 ScreenPosition);

/// <summary>A control that reacts to presses on it or its children (buttons, toggles, sliders).</summary>
public interface IPointerHandler
{
    void OnPointerDown(in UiPointerEvent e);
    /// <summary>The held pointer moved (or stayed); <paramref name="inside"/>: it is over this control.</summary>
    void OnPointerMove(in UiPointerEvent e, bool inside);
    /// <summary>Released; released <paramref name="inside"/> the control is a click.</summary>
    void OnPointerUp(in UiPointerEvent e, bool inside);
    /// <summary>A drag of an enclosing scroll view took the press over.</summary>
    void OnPointerCancel();
    /// <summary>True for controls that follow the drag themselves (a slider), so no scroll view takes it.</summary>
    bool CapturesDrag => false;
}

/// <summary>Something dragged by the pointer once it moved past the drag threshold (scroll views, pagers).</summary>
public interface IDragHandler
{
    void OnBeginDrag(in UiPointerEvent e);
    void OnDrag(in UiPointerEvent e);
    void OnEndDrag(in UiPointerEvent e);
}
