using Nest;
using Nest.UI;

namespace EggRunner.Finish.Views;

/// <summary>
/// Fades its element out while another element that takes the same place is shown: the victory's skin progress
/// sits where the result panel opens, and would otherwise peek out from under it.
/// </summary>
public sealed class HideWhileShown : Component
{
    public CanvasGroup? Group;
    public SceneObject? Cover;

    protected override void LateUpdate()
    {
        if (Group != null) Group.Alpha = Cover is { ActiveInHierarchy: true } ? 0f : 1f;
    }
}
