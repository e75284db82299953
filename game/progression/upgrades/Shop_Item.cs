/*
 * Shows one upgrade line and reports clicks on it, but decides nothing about price or purchase.
 * Shop_View pushes in the next upgrade, the currency and the max flag; each setter stores its
 * value and redraws the whole item through UpdateView. A click hands the stored model and currency
 * to the callback given to Init.
 */
using System.Globalization;
using EggRunner.Flow;
using Nest;
using Nest.UI;

namespace EggRunner.Progression;

/// <summary>The button of one upgrade line: the next tier's power and price, a coins or a video button, or the max badge.</summary>
public sealed class Shop_Item : Component
{
    public Shop_Item_Progress? Progress;
    public List<TypeIconPair> icons = new();
    public Text? PowerText;
    public SceneObject? PowerTextParent;
    public Text? priceTextField;
    public SceneObject? coinsButton;
    public SceneObject? rvButton;
    public SceneObject? maxObject;
    public bool SuggestedSendet;
    public UpgradeModel.Type type;
    public Action<UpgradeModel, Currency>? OnClick;

    bool _isMax;
    Currency _currency;
    UpgradeModel? _model;
    LevelModel? _levelModel;

    public bool IsMax => _isMax;
    public Currency Currency => _currency;
    public UpgradeModel? Model => _model;
    public bool IsVideoButtonShown => rvButton != null && rvButton.ActiveSelf;
    public bool IsCoinsButtonShown => coinsButton != null && coinsButton.ActiveSelf;

    protected override void Awake()
    {
        foreach (var p in icons) p.icon?.SceneObject.SetActive(p.type == type);
    }

    protected override void OnEnable() => PowerTextParent?.SetActive(true);
    /// <summary>
    /// Drops the cached level, so the next redraw after enabling looks it up afresh.
    /// </summary>
    protected override void OnDisable() => _levelModel = null;

    public void SetModel(UpgradeModel? model) { _model = model; UpdateView(); }
    public void SetCurrency(Currency currency) { _currency = currency; UpdateView(); }
    public void SetIsMax(bool isMax) { _isMax = isMax; UpdateView(); }
    public UpgradeModel.Tier GetTier() => _model?.tier ?? UpgradeModel.Tier.None;
    public void Init(Action<UpgradeModel, Currency> callback) => OnClick = callback;

    public void UpdateView()
    {
        if (_model != null)
        {
            // SetState throws for a tier outside TierI to TierIII, so a model given to this item
            // must have one of these.
            Progress?.SetState(_model.tier, _isMax);
            if (priceTextField != null) priceTextField.Value = _model.cost.ToString(CultureInfo.InvariantCulture);
            _levelModel ??= World.FindObjectOfType<LevelModel>(true);
            if (_levelModel != null && PowerText != null)
            {
                // The percentage goes in as a fraction (25 becomes 0.25), and the result is
                // rounded down: 37.9 shows as "+37".
                int power = (int)MathF.Floor(_levelModel.GetOverpowerPower(_model.overpowerPercent / 100f));
                PowerText.Value = "+" + power.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (_isMax) PowerTextParent?.SetActive(false);
        // The max flag wins over the currency: at max both buttons go and the badge shows,
        // otherwise the currency picks the button.
        coinsButton?.SetActive(_currency == Currency.Soft && !_isMax);
        rvButton?.SetActive(_currency == Currency.Rewarded && !_isMax);
        maxObject?.SetActive(_isMax);
    }

    /// <summary>The action of the coins and video buttons.</summary>
    public void Click()
    {
        // At max the last model is still stored, so the flag has to be checked as well as the
        // model.
        if (_isMax || _model == null) return;
        OnClick?.Invoke(_model, _currency);
    }
}
