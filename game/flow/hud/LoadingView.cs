using Nest.Routines;

namespace EggRunner.Flow.Hud;

/// <summary>
/// The loading screen: up while the game state is <see cref="GameState.Loading"/>, once the load has taken more
/// than <see cref="DelayFrames"/> frames (a load that is over at once shows no flash of it).
/// </summary>
public sealed class LoadingView : VizozView
{
    public int DelayFrames = 2;

    RoutineHandle? _pending;

    protected override void OnGameStateChanged()
    {
        _pending?.Stop();
        _pending = null;
        if (GameModel!.State != GameState.Loading)
        {
            Hide();
            return;
        }
        if (DelayFrames <= 0) Show();
        else _pending = StartRoutine(ShowLater());
    }

    IEnumerator<Wait> ShowLater()
    {
        yield return Wait.Frames(DelayFrames);
        if (GameModel!.State == GameState.Loading) Show();
    }
}
