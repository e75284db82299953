namespace EggRunner.Flow.Hud;

/// <summary>The loading screen: up exactly while the game state is <see cref="GameState.Loading"/>.</summary>
public sealed class LoadingView : VizozView
{
    GameModel? _subscribedModel;

    protected override void Start()
    {
        _subscribedModel = GameModel;
        if (_subscribedModel == null) return;
        _subscribedModel.StateChangedEvent += OnStateChanged;
        OnStateChanged();
    }

    protected override void OnDestroy()
    {
        if (_subscribedModel != null) _subscribedModel.StateChangedEvent -= OnStateChanged;
    }

    void OnStateChanged()
    {
        if (_subscribedModel!.State == GameState.Loading) Show();
        else Hide();
    }
}
