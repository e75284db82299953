using System.Globalization;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Services.Localization;
using EggRunner.UI;
using Nest;
using Nest.Input;
using Nest.UI;

namespace EggRunner.Finish.Bonus;

/// <summary>
/// The bonus shop on the start screen: one tile per power-up with its price (coins or a video), greyed when it
/// cannot be bought, ticked once bought. Keys 1, 2 and 3 press the tiles.
/// </summary>
public sealed class BonusShopStrip : VizozView
{
    public sealed class Tile
    {
        public required BonusItemModel Item;
        public required Button Button;
        public required Text Price;
        public required Image PriceIcon;
        public required SceneObject Bought;
    }

    static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    public BonusShopController? Shop;
    public List<Tile> Tiles = new();
    public Sprite? CoinIcon;
    public Sprite? VideoIcon;

    BonusInventoryModel? _inventory;

    protected override void Start()
    {
        Shop ??= World.FindObjectOfType<BonusShopController>(includeInactive: true);
        _inventory = Shop?.Inventory;
        if (_inventory != null) _inventory.RefreshEvent += Refresh;
        base.Start();
    }

    protected override void OnDestroy()
    {
        if (_inventory != null) _inventory.RefreshEvent -= Refresh;
        base.OnDestroy();
    }

    protected override void OnGameStateChanged()
    {
        var model = GameModel;
        // an immersive first start screen keeps to the call to start, as it does for its other buttons
        bool immersive = model != null && DVR.IMMERSIVE_START_ENABLED && model.Level <= 0;
        if (model?.State == GameState.StartMenu && Shop != null && !immersive) Show();
        else Hide();
    }

    protected override void OnShow() => Refresh();

    protected override void Update()
    {
        if (!IsVisible) return;
        for (int i = 0; i < Tiles.Count && i < Keys.Length; i++)
            if (KeyPresses.Consume(World, Keys[i])) Press(i);
    }

    /// <summary>A press on tile <paramref name="index"/>.</summary>
    public void Press(int index)
    {
        if (Shop == null || index < 0 || index >= Tiles.Count) return;
        var item = Tiles[index].Item;
        if (!Shop.CanPurchase(item)) return;
        VizozCore?.Click(true, Services.HapticKind.Selection);
        Shop.PurchaseItem(item);
    }

    void Refresh()
    {
        if (Shop == null || _inventory == null) return;
        foreach (var t in Tiles)
        {
            bool bought = _inventory.IsPurchased(t.Item);
            bool video = t.Item.currency == Currency.Rewarded;
            t.Bought.SetActive(bought);
            t.Button.Interactable = Shop.CanPurchase(t.Item);
            t.PriceIcon.SceneObject.SetActive(!bought);
            t.PriceIcon.Sprite = video ? VideoIcon : CoinIcon;
            t.Price.Value = bought ? LocalizationManager.GetText("BONUS_ACTIVE")
                : video ? LocalizationManager.GetText("BONUS_FREE")
                : t.Item.cost.ToString(CultureInfo.InvariantCulture);
        }
    }
}
