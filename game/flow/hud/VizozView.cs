using Nest;

namespace EggRunner.Flow.Hud;

/// <summary>
/// Base of the screens that follow the game state. Its content is <see cref="View"/> (the first child when not
/// set), switched on by <see cref="Show"/> and off by <see cref="Hide"/>; hidden when created unless told otherwise.
/// </summary>
public abstract class VizozView : Component
{
    public bool HideOnAwake = true;
    public SceneObject? View;

    public GameModel? GameModel { get; private set; }
    public GameController? GameController { get; private set; }
    public VizozCore? VizozCore { get; private set; }

    public bool IsVisible => View is { ActiveInHierarchy: true };

    protected override void Awake()
    {
        if (View == null && Transform.Children.Count > 0) View = Transform.Children[0].SceneObject;
        if (HideOnAwake) Hide();
        GameController = GameController.Find(World);
        VizozCore = World.FindObjectOfType<VizozCore>(includeInactive: true);
        GameModel = GameController?.GameModel;
    }

    GameModel? _subscribedModel;

    protected override void Start()
    {
        _subscribedModel = GameModel;
        if (_subscribedModel == null) return;
        _subscribedModel.StateChangedEvent += OnGameStateChanged;
        OnGameStateChanged();
    }

    protected override void OnDestroy()
    {
        if (_subscribedModel != null) _subscribedModel.StateChangedEvent -= OnGameStateChanged;
    }

    /// <summary>Called on the first frame and at every change of the game state.</summary>
    protected virtual void OnGameStateChanged() { }

    public virtual void Show()
    {
        View?.SetActive(true);
        OnShow();
    }

    public virtual void Hide()
    {
        View?.SetActive(false);
        OnHide();
    }

    protected virtual void OnShow() { }
    protected virtual void OnHide() { }
}
