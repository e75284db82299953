namespace Nest.UI;

/// <summary>A pressable element: a press released over it while interactable is a click.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on every click (the scene's designer-wired listeners and code alike).</summary>
    public event Action? OnClick;

    /// <summary>Raises the click as if the player had tapped the button (interactable buttons only).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick?.Invoke();
    }

    protected override void PointerUp(in UiPointerEvent e, bool inside)
    {
        if (inside) OnClick?.Invoke();
    }
}
