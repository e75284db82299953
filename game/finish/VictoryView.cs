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
/// is added once per won level however often the screen is shown.
/// </summary>
public sealed class VictoryView : EndScreen, IVictoryScreen
{
    public VictoryViewRvHandler? ViewRvs;
    public GlobalsModel? Globals;
    public Text? LevelText, MulText, LevelMoneyText, UnlockText;
    public SceneObject? UnlockContainer, UnlockFx;
    public Image? EmptyImage, UnlockImage;
    public bool itemUnlocked;

    IUnlockShop? _shop;
    RewardedRequest? _request;
    bool _progressAdded, _leaving;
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

    protected override void OnShow()
    {
        ViewRvs?.UpdateButtons(false);
        UnlockFx?.SetActive(false);
        var model = GameModel;
        var globals = Globals ?? GameController?.Globals ?? new GlobalsModel();
        if (LevelText != null) LevelText.Value = _levelPlayed >= 0 ? LevelLabel.Text(_levelPlayed) : LevelLabel.Text(model);
        if (MulText != null) MulText.Value = "GET X" + globals.WinMul.ToString(CultureInfo.InvariantCulture);
        if (LevelMoneyText != null) LevelMoneyText.Value = ((model?.LevelMoney ?? 0) * (model?.LevelMul ?? 1)).ToString(CultureInfo.InvariantCulture);
        ShowUnlockProgress();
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
        if (!_request!.TryRequest("WinMultiplier", OnExtraMulResult)) return;
        _leaving = true;
    }

    void OnExtraMulResult(bool shown)
    {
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
