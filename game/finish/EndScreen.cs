using EggRunner.Flow;
using Nest;

namespace EggRunner.Finish;

/// <summary>
/// Base of the end screens: a content object switched on and off, hidden when created, optionally following the
/// game state (shown in one state, hidden in every other).
/// </summary>
public abstract class EndScreen : Component
{
    public SceneObject? View;

    protected GameController? GameController { get; private set; }
    protected GameModel? GameModel => GameController?.GameModel;

    /// <summary>The game state that shows the screen; null for a screen shown only by calls.</summary>
    protected virtual GameState? ShownIn => null;

    public bool IsVisible => View?.ActiveInHierarchy ?? false;

    protected override void Awake()
    {
        View ??= Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        GameController = EggRunner.Flow.GameController.Find(World);
        View?.SetActive(false);
    }

    protected override void Start()
    {
        GameController ??= EggRunner.Flow.GameController.Find(World);
        if (ShownIn != null && GameModel != null) GameModel.StateChangedEvent += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        if (ShownIn != null && GameModel != null) GameModel.StateChangedEvent -= OnStateChanged;
    }

    void OnStateChanged()
    {
        if (GameModel!.State == ShownIn) Show();
        else Hide();
    }

    public void Show()
    {
        View?.SetActive(true);
        OnShow();
    }

    public void Hide()
    {
        bool was = View?.ActiveSelf ?? false;
        View?.SetActive(false);
        if (was) OnHide();
    }

    protected virtual void OnShow() { }
    protected virtual void OnHide() { }

    protected void Click() => World.FindObjectOfType<VizozCore>(true)?.Click(true, EggRunner.Services.HapticKind.Success);
}
