using EggRunner.Flow;
using Nest;

namespace EggRunner.Services;

/// <summary>The screens' convenience over <see cref="Rewarded"/>; reports shown interstitials to analytics.</summary>
public sealed class VizozRewarded : Component
{
    GameModel? _gameModel;
    Rewarded? _rewarded;
    Analytics? _analytics;

    /// <summary>Read by the victory screen's buttons.</summary>
    public bool UseWinMultiplier { get; set; }

    public static VizozRewarded? Find(World world) => world.FindObjectOfType<VizozRewarded>(true);

    protected override void Awake()
    {
        _gameModel = GameController.Find(World)?.GameModel;
        _rewarded = World.FindObjectOfType<Rewarded>(true);
        _analytics = Analytics.Find(World);
        if (_rewarded != null) _rewarded.InterstitialDisplayedEvent += OnDisplayed;
    }

    protected override void OnDestroy()
    {
        if (_rewarded != null) _rewarded.InterstitialDisplayedEvent -= OnDisplayed;
    }

    public bool IsRewardEnabled() => _rewarded != null && _rewarded.IsRewardedAvailable();

    /// <summary>Requests a rewarded video; an unavailable one answers "not shown" on a later frame.</summary>
    public bool ShowRewarded(string reason) => _rewarded != null && _rewarded.ShowRewarded(reason, "");

    public void ShowInterstitial(string placementName) => _rewarded?.ShowInterstitial(placementName, "");

    // reported when an interstitial actually came on screen, not for every request
    void OnDisplayed() => _analytics?.InterstitialShowSucceeded(_gameModel?.Level ?? 0);
}
