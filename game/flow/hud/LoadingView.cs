namespace EggRunner.Flow.Hud;

/// <summary>The loading screen: up exactly while the game state is <see cref="GameState.Loading"/>.</summary>
public sealed class LoadingView : VizozView
{
    protected override void OnGameStateChanged()
    {
        if (GameModel!.State == GameState.Loading) Show();
        else Hide();
    }
}
