using System.Globalization;
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Services;
using Nest;
using Nest.Tweening;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>
/// The victory screen: the level's earnings, the extra multiplier offer and the next skin's progress. The progress
/// is added once per won level however often the screen is shown. The earnings follow the level's money while the
/// screen is up, so coins that arrive after it opened (a wheel's extra, bonus coins) are in the number shown and in
/// what the multiplier pays.
/// </summary>
public sealed class VictoryView : EndScreen, IVictoryScreen
{
    public VictoryViewRvHandler? ViewRvs;
    public GlobalsModel? Globals;
    public Text? LevelText, MulText, LevelMoneyText, UnlockText;
    public SceneObject? UnlockContainer, UnlockFx;
    public Image? EmptyImage, UnlockImage;
    public bool itemUnlocked;
    /// <summary>Told when the multiplier's video cannot be shown.</summary>
    public NoVideoNotice? Notice;

    IUnlockShop? _shop;
    RewardedRequest? _request;
    bool _progressAdded, _leaving, _leadsOn, _followingMoney;
    Action<int>? _onLevelMoney;
    int _levelPlayed = -1;

    protected override GameState? ShownIn => GameState.LevelCompleted;

    protected override void Awake()
    {
        base.Awake();
        _request = new RewardedRequest(this);
        UnlockContainer?.SetActive(false);
    }

    // the level this screen's scene was loaded for: winning has already raised the game's level when it shows
    protected override void Start()
    {
        base.Start();
        _levelPlayed = GameModel?.Level ?? 0;
    }

    /// <summary>The buttons lead on; in the wheel-with-result mode they wait until the wheel is settled.</summary>
    public bool LeadsOn => _leadsOn;

    /// <summary>The coins this level earned, as shown; the multiplier pays on this amount.</summary>
    public int Earned => (int)Math.Clamp((long)(GameModel?.LevelMoney ?? 0) * (GameModel?.LevelMul ?? 1), 0, int.MaxValue);

    public void LeadOn()
    {
        _leadsOn = true;
        if (IsVisible) ViewRvs?.UpdateButtons(true);
        else Show();
    }

    protected override void OnShow()
    {
        ViewRvs?.UpdateButtons(_leadsOn);
        UnlockFx?.SetActive(false);
        var model = GameModel;
        var globals = Globals ?? GameController?.Globals ?? new GlobalsModel();
        if (LevelText != null) LevelText.Value = _levelPlayed >= 0 ? LevelLabel.Text(_levelPlayed) : LevelLabel.Text(model);
        if (MulText != null) MulText.Value = "GET X" + globals.WinMul.ToString(CultureInfo.InvariantCulture);
        ShowEarned();
        if (model != null && !_followingMoney)
        {
            _onLevelMoney ??= _ => ShowEarned();
            model.LevelMoneyChangedEvent += _onLevelMoney;
            _followingMoney = true;
        }
        ShowUnlockProgress();
    }

    protected override void OnHide() => StopFollowingMoney();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopFollowingMoney();
    }

    void StopFollowingMoney()
    {
        if (!_followingMoney) return;
        if (GameModel != null && _onLevelMoney != null) GameModel.LevelMoneyChangedEvent -= _onLevelMoney;
        _followingMoney = false;
    }

    void ShowEarned()
    {
        if (LevelMoneyText != null) LevelMoneyText.Value = Earned.ToString(CultureInfo.InvariantCulture);
    }

    void ShowUnlockProgress()
    {
        _shop ??= World.FindObjectOfType<IUnlockShop>(true);
        var item = _shop?.GetCurrentUnlockableItem();
        UnlockContainer?.SetActive(item != null);
        if (item == null || _progressAdded) return;
        _progressAdded = true;
        itemUnlocked = false;
        if (_shop!.PictureOf(item) is { } picture)
        {
            if (UnlockImage != null) { UnlockImage.Sprite = picture; UnlockImage.Color = Nest.Rendering.Color.White; }
            if (EmptyImage != null) { EmptyImage.Sprite = picture; EmptyImage.Color = new Nest.Rendering.Color(0.25f, 0.24f, 0.36f, 1f); }
        }
        float from = item.UnlockProgress * 0.01f;
        if (UnlockImage != null) UnlockImage.FillAmount = from;
        if (UnlockText != null) UnlockText.Value = item.UnlockProgress.ToString(CultureInfo.InvariantCulture) + "%";
        _shop!.IncreaseUnlockProgress();
        float to = item.UnlockProgress * 0.01f;
        Tweens.Float(from, to, 1f, v =>
        {
            if (UnlockImage != null) UnlockImage.FillAmount = v;
            if (UnlockText != null) UnlockText.Value = ((int)MathF.Ceiling(v * 100f - 1e-3f)).ToString(CultureInfo.InvariantCulture) + "%";
        }).SetDelay(1f).SetOwner(SceneObject);
        if (!item.IsUnlocked) return;
        UnlockFx?.SetActive(true);
        itemUnlocked = true;
        UnlockContainer?.Transform.TweenShakeScale(0.5f, 0.85f, 8, 90f, true).SetDelay(1.7f).SetOwner(SceneObject);
    }

    public void onBtnExtraMul_Clicked()
    {
        if (_leaving) return;
        Click();
        if (!_request!.TryRequest("WinMultiplier", OnExtraMulResult))
        {
            Notice?.Show();
            return;
        }
        _leaving = true;
    }

    void OnExtraMulResult(bool shown)
    {
        // The reward needs a watched video, but the screen leads on either way.
        if (shown) GameController?.EndLevelReward();
        if (itemUnlocked) GameController?.ItemUnlocked();
        else GameController?.NextLevel(false);
    }

    public void onBtnNext_Clicked()
    {
        if (_leaving) return;
        _leaving = true;
        Click();
        if (itemUnlocked) GameController?.ItemUnlocked();
        else GameController?.NextLevel(true);
    }

    public void onBtnNo_Clicked() => onBtnNext_Clicked();
}
