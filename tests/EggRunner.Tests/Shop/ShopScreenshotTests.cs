using EggRunner.App.Autoplay;
using EggRunner.Flow;
using EggRunner.Progression.Shop;
using EggRunner.Tests.Fixtures;
using EggRunner.Tests.Progression;
using EggRunner.Tests.Render;
using Nest;
using Nest.Raylib.Hosting;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Tests.Shop;

/// <summary>The shop reached with the start screen's SHOP button, and a level's monster wearing a hat, drawn in a window.</summary>
public sealed class ShopScreenshotTests
{
    static readonly string ShotDir = Environment.GetEnvironmentVariable("EGGRUNNER_SHOP_SHOTS")
        ?? Path.Combine(Path.GetTempPath(), "eggrunner-shop-shots");

    static PngImage Shoot(GameWorld g, string name, int frames, Action? atStart = null)
    {
        Directory.CreateDirectory(ShotDir);
        var path = Path.Combine(ShotDir, name);
        if (File.Exists(path)) File.Delete(path);
        using var host = new WindowHost(new HostOptions { ScreenshotPath = path, MaxFrames = frames, LockstepFrames = true });
        host.Open();
        g.World.MakeCurrent();
        using var desktop = DesktopServices.Attach(host, g.World, Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        atStart?.Invoke();
        host.Run(g.World);
        return PngImage.Read(path);
    }

    static Button ShopButton(World world) =>
        world.FindObjectsOfType<Button>(true).First(b => b.SceneObject.Name == "Face" && b.Transform.Parent!.SceneObject.Name == "ShopButton");

    [WindowFact]
    public void The_shop_button_opens_the_gallery_and_a_bought_hat_is_worn_in_the_level()
    {
        using var g = new GameWorld().StartToMenu();
        g.Model.AddMoney(700);
        g.Frames(5);
        var shop = Shoot(g, "shop-gallery.png", 40, () => ShopButton(g.World).Click());
        Assert.Equal(GameState.Shop, g.Model.State);
        // the card's violet fills much of the picture
        Assert.True(shop.CountNear(Color.FromHex("#4d45d6"), 60) > 20_000, "the shop card is drawn");

        var gallery = g.World.FindObjectOfType<QuorinGames.Internal.MetaSystems.UIGallery>(true)!;
        var cap = gallery.shopParams!.Find("Hat_Cap")!;
        Assert.True(gallery.Buy(cap));
        gallery.Select(cap);
        g.World.FindObjectOfType<ShopView>(true)!.ButtonClose_Clicked();
        g.Frames(2);

        AutoplayPlayer.Attach(g.World, 3);
        var level = g.World.FindObjectOfType<LevelController>(true)!;
        g.RunUntil(() => level.model!.CurrentStage is LevelStage.FightingGoTo or LevelStage.Fighting, 60 * 60 * 3, "the monster walks to the fight");
        var skins = g.World.FindObjectOfType<PlayerSkinSet>(true)!;
        Assert.Equal(cap.GameID, skins.WornHat);
        Shoot(g, "level-hat.png", 20);
    }
}
