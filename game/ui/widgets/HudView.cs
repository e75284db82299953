using Nest;
using Nest.UI;

namespace EggRunner.UI;

// A HUD widget shown and hidden through a canvas group, so that it keeps its frame hooks and its subscriptions
// while hidden. Hidden when created.
public abstract class HudView : Component
{
    CanvasGroup? _group;

    public bool IsShown { get; private set; }

    protected CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void Awake() => Apply(false);

    public void Show()
    {
        Apply(true);
        OnShow();
    }

    public void Hide()
    {
        Apply(false);
        OnHide();
    }

    protected virtual void OnShow() { }
    protected virtual void OnHide() { }

    void Apply(bool shown)
    {
        IsShown = shown;
        var g = Group;
        g.Alpha = shown ? 1f : 0f;
        g.Interactable = shown;
        g.BlocksRaycasts = shown;
    }
}
