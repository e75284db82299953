/*
 * Finds the game's model, listens to its state changes and closes one frame of figures per call of
 * OnAlways. Changes reported by the event cover a load that both starts and ends between two
 * calls.
 */
using EggRunner.Flow;
using Nest;

namespace EggRunner.App;

/// <summary>Feeds <see cref="SteadyAllocation"/> from the game's state once per frame (also while the world is paused).</summary>
public sealed class SteadyAllocationMeter : WorldSystem
{
    GameModel? _model;

    public SteadyAllocation Figures { get; } = new();

    protected override void OnAlways()
    {
        // Runs until a controller is found; keeping the model prevents a second subscription.
        if (_model == null && GameController.Find(World) is { } controller)
        {
            _model = controller.GameModel;
            _model.StateChangedEvent += OnStateChanged;
        }
        // Before that, the null state counts as not loading.
        Figures.FrameEnded(GC.GetAllocatedBytesForCurrentThread(), _model?.State == GameState.Loading);
    }

    void OnStateChanged()
    {
        switch (_model!.State)
        {
            case GameState.LevelCompleted or GameState.LevelFailed: Figures.LevelEnded(); break;
            case GameState.Loading: Figures.LoadingStarted(); break;
        }
    }

    protected override void OnShutdown()
    {
        if (_model != null) _model.StateChangedEvent -= OnStateChanged;
    }
}
