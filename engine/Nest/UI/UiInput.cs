namespace Nest.UI;

/// <summary>
/// What game code asks of the UI about the pointer, through the thread's current world:
/// a press that began on the UI is not a game tap.
/// </summary>
public static class UiInput
{
    static CanvasSystem? System => World.CurrentOrNull?.GetSystem<CanvasSystem>();

    public static bool IsPointerOverUI => System?.IsPointerOverUI ?? false;
    public static bool PressStartedOnUi => System?.PressStartedOnUi ?? false;
}
