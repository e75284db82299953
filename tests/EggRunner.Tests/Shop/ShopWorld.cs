using EggRunner.Progression.Shop;
using EggRunner.Tests.Fixtures;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Tests.Shop;

/// <summary>A booted game at the start menu of a real level, with the shop's gallery and its coins at hand.</summary>
internal static class ShopWorld
{
    public static GameWorld Boot(int money = 0, Action<Scenes.BootOptions>? configure = null, GameWorld? restartOf = null)
    {
        var g = restartOf?.Restart(configure) ?? new GameWorld(configure);
        g.StartToMenu();
        g.Frames(3);
        if (money > 0) g.Model.AddMoney(money);
        return g;
    }

    public static UIGallery Gallery(this GameWorld g) => g.World.FindObjectOfType<UIGallery>(true)!;
    public static GalleryUnlockableAsset Item(this GameWorld g, string id) => g.Gallery().shopParams!.Find(id)!;
    public static CurrencyData Coins(this GameWorld g) => MetaAssets.Of(g.World).Coins;
    public static ShopController Shop(this GameWorld g) => g.World.FindObjectOfType<ShopController>(true)!;

    /// <summary>Opens the shop as the start screen's button does.</summary>
    public static UIGallery OpenShop(this GameWorld g)
    {
        g.Controller.Shop();
        g.Frames(2);
        return g.Gallery();
    }

    public static UIGalleryButton Tile(this GameWorld g, string id)
    {
        var gallery = g.Gallery();
        var item = g.Item(id);
        if (gallery.CurrentCategory != item.Type) gallery.OpenCategory(item.Type!, true);
        gallery.GoToRarity(item.rarity!);
        return gallery.CurrentPage!.ButtonOf(item)!;
    }
}
