namespace Nest.UI;

/// <summary>
/// Alpha and input switches for a subtree. Nested groups multiply their alphas; a group that is not
/// interactable disables the controls below it; one that does not block raycasts lets hits through.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Ignores the groups above it (a fresh alpha and input state).</summary>
    public bool IgnoreParentGroups { get; set; }
}
