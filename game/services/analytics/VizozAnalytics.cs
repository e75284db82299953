/*
 * Listens to the game model's state changes from Awake until OnDestroy and maps the current state
 * to an event. Tutorial states go to Analytics alone, while level states also go to the
 * publisher's services. States without a case send nothing.
 */
using EggRunner.Flow;
using Nest;
using Tavrel;

namespace EggRunner.Services;

/// <summary>Turns game state changes into level and tutorial analytics events.</summary>
public sealed class VizozAnalytics : Component
{
    GameModel? _model;
    Analytics? _analytics;

    protected override void Awake()
    {
        _analytics = Analytics.Find(World);
        _model = GameController.Find(World)?.GameModel;
        if (_model != null) _model.StateChangedEvent += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_model != null) _model.StateChangedEvent -= OnStateChanged;
    }

    void OnStateChanged()
    {
        // Without an Analytics in the world the publisher's level reports are skipped too, not
        // just the analytics events.
        if (_model == null || _analytics == null) return;
        var publisher = TavrelKit.Of(World).Services;
        switch (_model.State)
        {
            case GameState.TutorialStep1Started: _analytics.TutorialStepStarted(1); break;
            case GameState.TutorialStep1Completed: _analytics.TutorialStepCompleted(1); break;
            case GameState.TutorialStep1Failed: _analytics.TutorialStepFailed(1); break;
            case GameState.TutorialStep2Started: _analytics.TutorialStepStarted(2); break;
            case GameState.TutorialStep2Completed: _analytics.TutorialStepCompleted(2); break;
            case GameState.TutorialStep2Failed: _analytics.TutorialStepFailed(2); break;
            case GameState.Game:
                _analytics.LevelStarted(_model.Level + 1);
                publisher.ReportLevelStarted(_model.Level + 1);
                break;
            // Level is a zero-based index that has already advanced when this state arrives, so no
            // 1 is added. With index 5, start and failure report 6; winning moves the index to 6
            // and also reports 6.
            case GameState.LevelCompleted:
                publisher.ReportLevelCompleted(_model.Level);
                _analytics.LevelCompleted(_model.Level);
                break;
            case GameState.LevelFailed:
                _analytics.LevelFailed(_model.Level + 1);
                publisher.ReportLevelFailed(_model.Level + 1);
                break;
        }
    }
}
