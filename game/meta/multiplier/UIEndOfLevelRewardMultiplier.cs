using EggRunner.Finish;
using Nest;
using Nest.Routines;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The end-of-level reward multiplier: an arrow sweeps over multiplier zones; a rewarded video pays the base
/// amount times the multiplier under the arrow at the moment of the press (the arrow freezes there while the video
/// plays), the skip pays the base amount. One grant per showing, whatever the video does: a video that fails or is
/// closed without reward sets the arrow going again and leaves both choices open.
/// </summary>
public sealed class UIEndOfLevelRewardMultiplier : Component
{
    public const string Placement = "EndOfLevelMultiplier";

    public SceneObject? panel;
    public DataValue<int>? baseAmount, multiplier, rewardAmount;
    public IRewardedVideoService? rvService;
    public IEndOfLevelRewardHandler? handler;
    public bool hideOnCreate = true;
    public MultiplierArrow? animator;
    public Button? rvButton;
    public CanvasGroup? rvCanvasGroup;
    public Image? rvButtonCurrencyIcon, skipButtonCurrencyIcon;
    public SceneObject? skipButtonGo;
    public Button? skipButton;
    /// <summary>Told when the video cannot be shown; the arrow then keeps going.</summary>
    public NoVideoNotice? Notice;

    CurrencyData? _currency;
    bool _subscribed, _videoPending;
    int _pressedMultiplier;
    RoutineHandle? _granting;

    public event Action? onMultiplierShow, onMultiplierHide;

    public bool RewardClaimed { get; private set; }
    public bool RewardNotClaimed { get; private set; }
    public bool IsShown => panel?.ActiveSelf ?? false;
    public bool IsDecided => RewardClaimed || RewardNotClaimed;
    /// <summary>The multiplier taken at the press of the video button; 0 while none is pending.</summary>
    public int PressedMultiplier => _pressedMultiplier;
    /// <summary>The amounts granted this showing (one at most), for the record.</summary>
    public int Grants { get; private set; }

    public CurrencyData? Currency
    {
        get => _currency;
        set
        {
            _currency = value;
            RefreshCurrency();
        }
    }

    public int BaseAmount
    {
        get => baseAmount?.Value ?? 0;
        set { if (baseAmount != null) baseAmount.Value = Math.Max(0, value); }
    }

    protected override void Awake()
    {
        var store = TavrelKit.Of(World).Store;
        baseAmount ??= store.Get<int>("EndOfLevelMultiplier_BaseAmount");
        multiplier ??= store.Get<int>("EndOfLevelMultiplier_Multiplier");
        rewardAmount ??= store.Get<int>("EndOfLevelMultiplier_RewardAmount");
        if (!multiplier.HasValue) multiplier.Value = 1;
        if (!baseAmount.HasValue) baseAmount.Value = 0;
        if (rvButton != null) rvButton.OnClick += RvPress;
        if (skipButton != null) skipButton.OnClick += Skip;
        if (hideOnCreate) Hide();
        else Show();
        baseAmount.Changed += OnBaseAmountChanged;
        OnBaseAmountChanged(baseAmount.Value);
    }

    protected override void OnDestroy()
    {
        if (baseAmount != null) baseAmount.Changed -= OnBaseAmountChanged;
        Unsubscribe();
    }

    /// <summary>Opens the panel for <paramref name="amount"/> (the level's reward).</summary>
    public void Show(int amount)
    {
        BaseAmount = amount;
        Show();
    }

    public void Show()
    {
        RefreshCurrency();
        SceneObject.SetActive(true);
        panel?.SetActive(true);
        RewardClaimed = RewardNotClaimed = false;
        _videoPending = false;
        _pressedMultiplier = 0;
        Grants = 0;
        rvButton?.SceneObject.SetActive(true);
        skipButtonGo?.SetActive(true);
        animator?.Restart();
        MoveArrow();
        Subscribe();
        onMultiplierShow?.Invoke();
    }

    public void Hide()
    {
        panel?.SetActive(false);
        Unsubscribe();
        onMultiplierHide?.Invoke();
    }

    public void MoveArrow()
    {
        if (animator != null) animator.Enabled = true;
        if (rvCanvasGroup != null) rvCanvasGroup.Interactable = true;
    }

    public void StopArrow()
    {
        if (animator != null) animator.Enabled = false;
        if (rvCanvasGroup != null) rvCanvasGroup.Interactable = false;
    }

    /// <summary>Called by the arrow as it enters a zone.</summary>
    public void SetMultiplier(int newMultiplier)
    {
        if (multiplier == null) return;
        multiplier.Value = Math.Max(1, newMultiplier);
        UpdateRewardAmount();
    }

    /// <summary>
    /// The video button: the multiplier is taken now, while the arrow is where the player saw it, and the arrow
    /// stops there; the video's reward pays with that multiplier however long the video takes to come.
    /// </summary>
    public void RvPress()
    {
        if (!IsShown || IsDecided || _videoPending) return;
        if (rvService is not { IsRewardedVideoAdAvailable: true })
        {
            Notice?.Show();
            return;
        }
        _pressedMultiplier = multiplier?.Value ?? 1;
        StopArrow();
        _videoPending = true;
        if (rvService.ShowRewardedVideo(Placement)) return;
        // refused at once: its failure report has already set the arrow going again
        if (_videoPending) ResumeAfterVideo();
        Notice?.Show();
    }

    /// <summary>The video rewarded the player: the base amount times the multiplier taken at the press.</summary>
    public void GetGemsMultiplierReward()
    {
        if (IsDecided) return;
        StopArrow();
        RewardClaimed = true;
        _videoPending = false;
        skipButtonGo?.SetActive(false);
        rvButton?.SceneObject.SetActive(false);
        int m = _pressedMultiplier > 0 ? _pressedMultiplier : multiplier?.Value ?? 1;
        StartGrant(Multiply(BaseAmount, m), $"video, x{m}");
    }

    /// <summary>The plain reward; ignored while a video is on its way (its result settles the choice).</summary>
    public void Skip()
    {
        StopArrow();
        if (IsDecided || !IsShown || _videoPending) return;
        RewardNotClaimed = true;
        skipButtonGo?.SetActive(false);
        rvButton?.SceneObject.SetActive(false);
        StartGrant(BaseAmount, "skipped");
    }

    void StartGrant(int amount, string how)
    {
        Grants++;
        Log.Info($"reward multiplier: grants {amount} ({how})");
        _granting?.Stop();
        _granting = StartRoutine(GetReward(amount));
    }

    public IEnumerator<Wait> GetReward(int amount)
    {
        if (handler != null) yield return Wait.Routine(handler.GetReward(this, amount));
        Hide();
    }

    public void RefreshCurrency()
    {
        if (_currency == null) return;
        var sprite = SpriteFactory.Icon(_currency.icon);
        if (rvButtonCurrencyIcon != null) rvButtonCurrencyIcon.Sprite = sprite;
        if (skipButtonCurrencyIcon != null) skipButtonCurrencyIcon.Sprite = sprite;
    }

    // a failed or closed video: the arrow goes again, unless the reward was already settled
    void OnRVNotRewarded(string placement)
    {
        if (placement != Placement || IsDecided) return;
        ResumeAfterVideo();
    }

    void ResumeAfterVideo()
    {
        _videoPending = false;
        _pressedMultiplier = 0;
        MoveArrow();
    }

    void OnRewarded(string placement, int amount, string name)
    {
        if (placement == Placement && _videoPending) GetGemsMultiplierReward();
    }

    void OnBaseAmountChanged(int _) => UpdateRewardAmount();

    void UpdateRewardAmount()
    {
        if (rewardAmount != null) rewardAmount.Value = Multiply(BaseAmount, multiplier?.Value ?? 1);
    }

    static int Multiply(int value, int factor) => (int)Math.Clamp((long)value * factor, 0, int.MaxValue);

    void Subscribe()
    {
        if (_subscribed || rvService == null) return;
        rvService.OnRewardedVideoAdRewarded += OnRewarded;
        rvService.OnRewardedVideoAdShowFailed += OnRVNotRewarded;
        rvService.OnRewardedVideoAdClosed += OnRVNotRewarded;
        _subscribed = true;
    }

    void Unsubscribe()
    {
        if (!_subscribed || rvService == null) return;
        rvService.OnRewardedVideoAdRewarded -= OnRewarded;
        rvService.OnRewardedVideoAdShowFailed -= OnRVNotRewarded;
        rvService.OnRewardedVideoAdClosed -= OnRVNotRewarded;
        _subscribed = false;
    }
}
