/*
 * Turns a fixed table of items into the GalleryParams that MetaAssets keeps. Build makes the
 * rarities first, because the random draws and the items both point at them, then the two
 * categories, then one asset per table row, filed under hats or gloves. The items and draws share
 * one coin currency, and the categories and items share one store. To add an item, add a row to
 * the table; the rest is derived from it.
 */
using Nest.Rendering;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The gallery's designer data as code: three rarities, the hats and the gloves with their unlock modes,
/// prices, video counts and level gates, and each category's random draws. Item ids are the stored keys' stems
/// and the names the shop bridge mirrors into the preferences; GameID 0 is "nothing worn".
/// </summary>
public static class GalleryCatalogue
{
    public const string Hats = "HATS";
    public const string Gloves = "GLOVES";

    /// <summary>
    /// Zero in Price or Videos means "not given", and Build then falls back to the rarity's price
    /// or a default count.
    /// </summary>
    sealed record Entry(string Id, string Name, SkinType Skin, int GameId, string Rarity, AssetUnlockMode Mode,
        int Price = 0, int Videos = 0, int Level = 0, bool RemotePrice = false);

    /// <summary>
    /// GameId is numbered separately for hats and gloves, so Hat_Cap and Glove_Boxing are both 1.
    /// Random appears only on Common and Rare rows, the two rarities that get a draw in Build.
    /// </summary>
    static readonly Entry[] Entries =
    [
        new("Hat_None", "NO HAT", SkinType.Hat, 0, "Common", AssetUnlockMode.Free),
        new("Hat_Cap", "CAP", SkinType.Hat, 1, "Common", AssetUnlockMode.Price),
        new("Hat_Beanie", "BEANIE", SkinType.Hat, 2, "Common", AssetUnlockMode.Price, RemotePrice: true),
        new("Hat_Party", "PARTY HAT", SkinType.Hat, 3, "Common", AssetUnlockMode.Random),
        new("Hat_Propeller", "PROPELLER", SkinType.Hat, 4, "Common", AssetUnlockMode.Random),
        new("Hat_Cowboy", "COWBOY", SkinType.Hat, 5, "Rare", AssetUnlockMode.Price, Price: 6000, Level: 3),
        new("Hat_Pirate", "PIRATE", SkinType.Hat, 6, "Rare", AssetUnlockMode.RewardVideo, Videos: 2),
        new("Hat_TopHat", "TOP HAT", SkinType.Hat, 7, "Rare", AssetUnlockMode.Random),
        new("Hat_Crown", "CROWN", SkinType.Hat, 8, "Epic", AssetUnlockMode.Price, Price: 15000, Level: 6),
        new("Hat_Wizard", "WIZARD", SkinType.Hat, 9, "Epic", AssetUnlockMode.RewardVideo, Videos: 3),
        new("Glove_None", "BARE HANDS", SkinType.Glove, 0, "Common", AssetUnlockMode.Free),
        new("Glove_Boxing", "BOXING", SkinType.Glove, 1, "Common", AssetUnlockMode.Price),
        new("Glove_Mitten", "MITTENS", SkinType.Glove, 2, "Common", AssetUnlockMode.Random),
        new("Glove_Garden", "GARDEN", SkinType.Glove, 3, "Common", AssetUnlockMode.Random),
        new("Glove_Claw", "CLAWS", SkinType.Glove, 4, "Rare", AssetUnlockMode.RewardVideo, Videos: 2),
        new("Glove_Spiky", "SPIKY", SkinType.Glove, 5, "Rare", AssetUnlockMode.Random),
        new("Glove_Gold", "GOLDEN", SkinType.Glove, 6, "Epic", AssetUnlockMode.Price, Price: 12000, Level: 4),
    ];

    /// <summary>
    /// The id is embedded in the key: "Hat_Crown" gives "Gallery_Hat_Crown_Unlocked". Changing an
    /// id points the item at different keys, so progress saved under the old ones is no longer
    /// found.
    /// </summary>
    public static string UnlockedKey(string id) => "Gallery_" + id + "_Unlocked";
    public static string ProgressKey(string id) => "Gallery_" + id + "_Progress";
    public static string WatchedKey(string id) => "Gallery_" + id + "_WatchedRv";

    public static GalleryParams Build(KeyedStore store, CurrencyData coins, Func<int> remoteSkinPrice)
    {
        var p = new GalleryParams();
        var common = new GalleryUnlockableItemRarity("Common") { label = "COMMON", price = 2000, order = 0, titleColor = Color.FromHex("#9be15d") };
        var rare = new GalleryUnlockableItemRarity("Rare") { label = "RARE", price = 5000, order = 1, titleColor = Color.FromHex("#4dc3ff") };
        var epic = new GalleryUnlockableItemRarity("Epic") { label = "EPIC", price = 10000, order = 2, titleColor = Color.FromHex("#ff7af0") };
        p.rarities.AddRange([common, rare, epic]);
        // The keys must match the Rarity text of the table exactly; an unknown name throws when
        // the item is built.
        var byName = new Dictionary<string, GalleryUnlockableItemRarity> { ["Common"] = common, ["Rare"] = rare, ["Epic"] = epic };

        var hats = new GalleryUnlockableType(Hats, store) { icon = IconKind.Star };
        var gloves = new GalleryUnlockableType(Gloves, store) { icon = IconKind.Hand };
        foreach (var type in new[] { hats, gloves })
        {
            // Each category gets its own draw objects, one for Common and one for Rare, both paid
            // in the same coins.
            type.randomUnlocks.Add(new RandomUnlockData { rarity = common, currency = coins, useRemoteConfig = true, startCost = 1500, step = 750 });
            type.randomUnlocks.Add(new RandomUnlockData { rarity = rare, currency = coins, useRemoteConfig = true, startCost = 4000, step = 1500 });
        }
        foreach (var e in Entries)
        {
            // A price above 0 overrides the rarity's: Hat_Cowboy costs 6000 where Rare says 5000,
            // while Hat_Cap gives none and keeps Common's 2000. The remote price is passed as a
            // function, so it need not be known at build time, and only Hat_Beanie is flagged to
            // use it. The video count falls back to 3, which here touches only items of other
            // modes, since each RewardVideo row states its own.
            var item = new GalleryUnlockableAsset(e.Id, store)
            {
                displayName = e.Name, skinType = e.Skin, GameID = e.GameId, rarity = byName[e.Rarity], unlockMode = e.Mode,
                levelToUnlock = e.Level, overrideRarityPrice = e.Price > 0, price = e.Price, priceFromRemoteConfig = e.RemotePrice,
                remoteSkinPrice = remoteSkinPrice, currency = coins, rvCountToUnlock = e.Videos > 0 ? e.Videos : 3,
                progressionKey = ProgressKey(e.Id), isUnlockedKey = UnlockedKey(e.Id),
                watchedRvKey = e.Mode == AssetUnlockMode.RewardVideo ? WatchedKey(e.Id) : "",
            };
            (e.Skin == SkinType.Hat ? hats : gloves).unlockableAssets.Add(item);
        }
        p.unlockableTypes.Add(hats);
        p.unlockableTypes.Add(gloves);
        return p;
    }
}
