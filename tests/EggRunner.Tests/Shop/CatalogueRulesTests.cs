/*
 * Checks the shop's rules at two levels: single items and currencies on a bare World, and a whole
 * game booted on damaged stored text. xUnit builds the class anew for each test and data row, so
 * the constructor gives every case an empty store in its own temp folder. Item and Store supply
 * the small fixtures, while the damaged-store test ignores them and boots a GameWorld of its own.
 */
using EggRunner.Progression.Shop;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Storage;
using QuorinGames.Internal.MetaSystems;
using Tavrel;

namespace EggRunner.Tests.Shop;

/// <summary>The catalogue's rules on small fixtures: tile states, prices, stored values and their damaged forms.</summary>
public sealed class CatalogueRulesTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly World _world = new();

    public CatalogueRulesTests()
    {
        // The storage must be attached before Store is first used, since items and currencies read
        // and write through it.
        _world.MakeCurrent();
        _world.UseStorage(new DataStore(_dir.Path));
    }

    public void Dispose()
    {
        // The world goes first because its storage lives in the folder that is deleted next.
        _world.Dispose();
        _dir.Dispose();
    }

    KeyedStore Store => TavrelKit.Of(_world).Store;

    /// <summary>
    /// Builds an item that costs 150 through its rarity and needs two videos by default. Mode,
    /// level and currency are set before Initialize runs, and nothing is stored under "X" yet, so
    /// it starts locked.
    /// </summary>
    GalleryUnlockableAsset Item(AssetUnlockMode mode, int level = 0, int videos = 2)
    {
        var coins = new CurrencyData("Coins", Store);
        var rarity = new GalleryUnlockableItemRarity("Common") { price = 150 };
        var item = new GalleryUnlockableAsset("X", Store) { unlockMode = mode, levelToUnlock = level, rvCountToUnlock = videos, rarity = rarity, currency = coins };
        item.Initialize();
        return item;
    }

    [Theory]
    // mode, unlocked, selected, item level, player level, money, video available → panel, clickable
    [InlineData(AssetUnlockMode.Price, false, false, 0, 0, 150, TilePanel.Price, true)]
    [InlineData(AssetUnlockMode.Price, false, false, 0, 0, 149, TilePanel.Price, false)]
    [InlineData(AssetUnlockMode.Price, false, false, 10, 8, 99999, TilePanel.Random, false)] // "LEVEL 10"
    [InlineData(AssetUnlockMode.Price, false, false, 10, 9, 150, TilePanel.Price, true)]
    [InlineData(AssetUnlockMode.Price, true, false, 0, 0, 0, TilePanel.Unlocked, true)]
    [InlineData(AssetUnlockMode.Price, true, true, 0, 0, 0, TilePanel.Selected, false)]
    [InlineData(AssetUnlockMode.RewardVideo, false, false, 0, 0, 0, TilePanel.RewardVideo, true)]
    [InlineData(AssetUnlockMode.RewardVideo, false, false, 0, 0, 0, TilePanel.RewardVideo, false, false)]
    [InlineData(AssetUnlockMode.Random, false, false, 0, 0, 99999, TilePanel.Random, false)]
    [InlineData(AssetUnlockMode.Random, true, false, 0, 0, 0, TilePanel.Unlocked, true)]
    public void Tile_states(AssetUnlockMode mode, bool unlocked, bool selected, int itemLevel, int playerLevel, int money,
        TilePanel panel, bool clickable, bool video = true)
    {
        var item = Item(mode, itemLevel);
        if (unlocked) item.Unlock();
        var state = TileState.Of(item, selected, playerLevel, money, video);
        Assert.Equal((panel, clickable), (state.Panel, state.Clickable));
        Assert.Equal(mode == AssetUnlockMode.Price && itemLevel > playerLevel + 1 && !unlocked, state.ShowsLevel);
    }

    /// <summary>
    /// The price is looked up in the order remote, own override, rarity: 333 hides 500, and with
    /// both flags off the rarity's 150 returns even though remoteSkinPrice is still set.
    /// </summary>
    [Fact]
    public void A_remote_priced_item_takes_the_remote_price_over_its_own()
    {
        var item = Item(AssetUnlockMode.Price);
        item.overrideRarityPrice = true;
        item.price = 500;
        Assert.Equal(500, item.Price);
        item.priceFromRemoteConfig = true;
        item.remoteSkinPrice = () => 333;
        Assert.Equal(333, item.Price);
        item.priceFromRemoteConfig = item.overrideRarityPrice = false;
        Assert.Equal(150, item.Price);
    }

    [Fact]
    public void A_currency_never_stores_a_negative_balance_and_the_check_does_not_stack()
    {
        var coins = new CurrencyData("Coins", Store);
        // A second currency on the same key runs the constructor's setup again for one stored
        // value. The floor must still hold both for Add, where 40 - 100 would give -60, and for a
        // direct assignment.
        _ = new CurrencyData("Coins", Store);
        coins.Value = 40;
        coins.Add(-100);
        Assert.Equal(0, coins.Value);
        coins.Value = -5;
        Assert.Equal(0, coins.Value);
    }

    [Fact]
    public void A_stored_unlocked_flag_with_progress_40_reads_as_unlocked_at_100()
    {
        // Both values are stored before the item is initialized, so it meets the contradiction on
        // loading. The flag wins and lifts the progress from 40 to 100.
        Store.Persist("Gallery_X_Unlocked", false).Value = true;
        Store.Persist("Gallery_X_Progress", 0).Value = 40;
        var item = new GalleryUnlockableAsset("X", Store) { unlockMode = AssetUnlockMode.Price, progressionKey = "Gallery_X_Progress", isUnlockedKey = "Gallery_X_Unlocked" };
        item.Initialize();
        Assert.True(item.IsUnlocked);
        Assert.Equal(100, item.Progression);
    }

    [Theory]
    // damaged text of the stored int list, and of the bool list
    [InlineData("{not json", "{\"Gallery_Hat_Cap_Unlocked\":true}")]
    [InlineData("[1,2,3]", "garbage")]
    [InlineData("{\"Unlock_Random_Cost_HATS_COMMON\":\"lots\",\"Coins\":-50}", "{\"Gallery_Hat_Cap_Unlocked\":\"yes\"}")]
    public void A_damaged_keyed_store_falls_back_to_defaults_with_a_warning_and_the_game_runs(string ints, string bools)
    {
        // The broken text goes into the prefs before Boot, so the stores meet it while loading.
        // The first row breaks only the int list, and the cap's flag in the bool list must survive
        // that; the third is valid JSON with values of the wrong type and a negative balance.
        using var g = new GameWorld(boot: false);
        g.World.Prefs.SetString(KeyedStore.ListKey(typeof(int)), ints);
        g.World.Prefs.SetString(KeyedStore.ListKey(typeof(bool)), bools);
        g.World.Prefs.Save();
        g.Boot();
        g.StartToMenu();
        g.Frames(3);
        g.Model.AddMoney(3000);
        var gallery = g.OpenShop();
        var cost = g.Item("Hat_Party").Type!.GetRandomUnlockCost(gallery.shopParams!.rarities[0])!;
        Assert.Equal(1500, cost.Value); // the common draw's start cost
        Assert.Equal(3000, g.Coins().Value);
        // True for the first row only, the one whose bool list is readable and holds a real
        // boolean.
        Assert.Equal(bools.Contains("true") && !bools.Contains("\"yes\""), g.Item("Hat_Cap").IsUnlocked);
        Assert.Contains(g.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("stored"));
        // and it still sells
        Assert.True(gallery.Buy(g.Item("Hat_Beanie")));
        // The beanie costs 2,500, which leaves 500 of the 3,000.
        Assert.Equal(500, g.Model.Money);
    }
}
