using EggRunner.Flow;
using Nest;
using Nest.Routines;

namespace EggRunner.Services.Review;

// Asks the store for a review once, right after the sixth level is won (the level index has just become 6).
// A failed request or launch ends the attempt without a word to the player.
public sealed class ReviewPrompt : Component
{
    public const int ReviewLevel = 6;

    GameModel? _gameModel;
    IReviewService? _service;
    RoutineHandle? _running;

    // The store's review service; the desktop's logged one unless set.
    public IReviewService Service
    {
        get => _service ??= new LoggedReviewService(World);
        set => _service = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool ShouldAsk(GameState state, int level) => state == GameState.LevelCompleted && level == ReviewLevel;

    protected override void Awake()
    {
        _gameModel = GameController.Find(World)?.GameModel;
        if (_gameModel == null)
        {
            Log.Warning("ReviewPrompt: no game controller in the scene; the review prompt is off");
            return;
        }
        _gameModel.StateChangedEvent += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_gameModel != null) _gameModel.StateChangedEvent -= OnStateChanged;
    }

    void OnStateChanged()
    {
        if (_gameModel == null || !ShouldAsk(_gameModel.State, _gameModel.Level)) return;
        if (_running is { IsRunning: true }) return;
        _running = StartRoutine(AskForReview());
    }

    IEnumerator<Wait> AskForReview()
    {
        var request = Service.RequestReviewFlow();
        while (!request.IsDone) yield return Wait.NextFrame;
        if (request.Error != null || request.Result is not { } info)
        {
            Log.Info($"review: request ended ({request.Error ?? "no review information"})");
            yield break;
        }
        var launch = Service.LaunchReviewFlow(info);
        while (!launch.IsDone) yield return Wait.NextFrame;
        if (launch.Error != null) Log.Info($"review: launch ended ({launch.Error})");
    }
}
