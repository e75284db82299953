namespace Nest.UI;

/// <summary>
/// Marks a modal layer: while active, it takes every hit on the screen that no element drawn above it
/// takes, so nothing below it (UI or game) sees the pointer. Put it on the dimmed backdrop of a pop-up.
/// </summary>
public sealed class ModalBlocker : Component
{
}
