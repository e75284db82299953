using EggRunner.Progression.Shop;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Tests.Shop;

/// <summary>Buying in the gallery spends the game's own coins once, and what is bought stays bought.</summary>
public sealed class GalleryBuyingTests
{
    [Theory]
    // item, coins, player level → bought?
    [InlineData("Hat_Cap", 2000, 0, true)]       // rarity price 2,000, exactly affordable
    [InlineData("Hat_Cap", 1999, 0, false)]      // one coin short
    [InlineData("Hat_Beanie", 2500, 0, true)]    // remote skin price (default 2,500)
    [InlineData("Hat_Cowboy", 50000, 1, false)]  // needs level 3: player level 1 + 1 < 3
    [InlineData("Hat_Cowboy", 6000, 2, true)]    // level 2 + 1 ≥ 3, own price 6,000
    [InlineData("Hat_Party", 50000, 0, false)]   // random items are not for sale
    [InlineData("Hat_Pirate", 50000, 0, false)]  // video items are not for sale
    public void A_tile_press_buys_only_what_mode_level_and_money_allow_and_debits_once(string id, int coins, int level, bool bought)
    {
        using var g = ShopWorld.Boot(coins);
        while (g.Model.Level < level) g.Model.IncreaseLevel();
        g.OpenShop();
        var item = g.Item(id);
        int price = item.Price;
        var tile = g.Tile(id);
        tile.OnButtonClick();
        tile.OnButtonClick();
        g.Gallery().Buy(item);
        g.Frames(2);

        Assert.Equal(bought, item.IsUnlocked);
        int expected = bought ? coins - price : coins;
        Assert.Equal(expected, g.Model.Money);
        Assert.Equal(expected, g.Coins().Value);
    }

    [Fact]
    public void A_bought_hat_is_worn_and_both_survive_a_restart()
    {
        using var first = ShopWorld.Boot(4000);
        first.OpenShop();
        first.Tile("Hat_Cap").OnButtonClick();
        first.Frames(40);
        Assert.Equal(1, first.World.Prefs.GetInt(ShopInitializor.HatOn));

        using var g = ShopWorld.Boot(restartOf: first);
        g.Frames(40);
        Assert.True(g.Item("Hat_Cap").IsUnlocked);
        Assert.False(g.Item("Hat_Beanie").IsUnlocked);
        Assert.Equal(2000, g.Model.Money);
        Assert.Equal(2000, g.Coins().Value);
        Assert.Equal(1, g.World.Prefs.GetInt(ShopInitializor.HatOn));
        var gallery = g.OpenShop();
        Assert.Equal(g.Item("Hat_Cap"), gallery.GetSelection(g.Item("Hat_Cap").Type, g.Item("Hat_Cap").rarity));
        Assert.Equal(TilePanel.Selected, g.Tile("Hat_Cap").State.Panel);
    }

    [Fact]
    public void Rebuilding_the_gallery_in_the_next_level_keeps_live_unlocks_and_does_not_change_what_is_worn()
    {
        using var g = ShopWorld.Boot(10000);
        g.OpenShop();
        g.Tile("Glove_Boxing").OnButtonClick();
        g.Tile("Hat_Cap").OnButtonClick();
        g.Tile("Hat_Beanie").OnButtonClick();
        // wear the cap again: the beanie stays bought
        g.Tile("Hat_Cap").OnButtonClick();
        Assert.Equal(1, g.World.Prefs.GetInt(ShopInitializor.HatOn));
        g.Controller.StartMenu();
        g.Controller.NextLevel(false);
        g.StartToMenu();
        g.Frames(40);

        Assert.True(g.Item("Hat_Beanie").IsUnlocked && g.Item("Glove_Boxing").IsUnlocked);
        Assert.Equal(1, g.World.Prefs.GetInt(ShopInitializor.HatOn));
        Assert.Equal(1, g.World.Prefs.GetInt(ShopInitializor.GloveOn));
        Assert.Equal(10000 - 2000 - 2500 - 2000, g.Model.Money);
    }
}

/// <summary>A whole headless level after a purchase: the hatched monster wears the hat; the price left once.</summary>
public sealed class BoughtHatInLevelTests
{
    [Fact]
    public void A_hat_bought_before_the_level_is_worn_by_the_hatched_monster()
    {
        using var g = ShopWorld.Boot(3000);
        g.OpenShop();
        g.Tile("Hat_Beanie").OnButtonClick();
        Assert.Equal(500, g.Model.Money);
        g.World.FindObjectOfType<ShopView>(true)!.ButtonClose_Clicked();
        g.Frames(2);
        int last = g.Model.Money, drops = 0;
        g.Model.MoneyChangedEvent += _ => { if (g.Model.Money < last) drops++; last = g.Model.Money; };
        EggRunner.App.Autoplay.AutoplayPlayer.Attach(g.World, 5);
        var level = g.World.FindObjectOfType<EggRunner.Flow.LevelController>(true)!;
        g.RunUntil(() => level.model!.CurrentStage == EggRunner.Flow.LevelStage.Mutating, 60 * 60 * 3, "the monster hatches");

        var skins = g.World.FindObjectOfType<PlayerSkinSet>(true)!;
        Assert.Equal(2, skins.WornHat);
        Assert.True(skins.Hats.Single(s => s.ID == 2).Part.ActiveInHierarchy);
        Assert.Contains(g.Log.Lines, l => l.Message.Contains("wears hat 2"));
        // only the level's payout moved the money since the purchase, and the coin currency kept up
        Assert.Equal(g.Model.Money, g.Coins().Value);
        Assert.True(g.Model.Money >= 50, "no second charge for the hat");
        Assert.Equal(0, drops);
    }
}
