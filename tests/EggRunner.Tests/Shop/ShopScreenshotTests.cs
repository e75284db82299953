/*
 * Plays two shop stories in a real window and saves pictures of them: buying and wearing items,
 * and filling up a skin by winning a level. Shoot runs the game for some frames and writes a
 * picture, while the assertions mostly check the game's state between shots; only the gallery
 * picture has its pixels counted. Membership of the window collection keeps xUnit from running
 * these tests in parallel with others in that collection.
 */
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
[Collection(WindowCollection.Name)]
public sealed class ShopScreenshotTests
{
    /// <summary>
    /// Pictures go to the folder named by the environment variable or, when it isn't set, to one
    /// under the system's temp path.
    /// </summary>
    static readonly string ShotDir = Environment.GetEnvironmentVariable("EGGRUNNER_SHOP_SHOTS")
        ?? Path.Combine(Path.GetTempPath(), "eggrunner-shop-shots");

    static PngImage Shoot(GameWorld g, string name, int frames, Action? atStart = null) => WorldShot.Take(g, ShotDir, name, frames, atStart);

    /// <summary>
    /// Several buttons may be called "Face", so the parent's name decides. The name is tested
    /// first, which keeps Parent from being read on other buttons. Inactive ones are searched too.
    /// </summary>
    static Button ShopButton(World world) =>
        world.FindObjectsOfType<Button>(true).First(b => b.SceneObject.Name == "Face" && b.Transform.Parent!.SceneObject.Name == "ShopButton");

    [WindowFact]
    public void The_shop_button_opens_the_gallery_and_bought_items_are_worn_in_the_level()
    {
        using var g = new GameWorld().StartToMenu();
        g.Model.AddMoney(8000); // the cowboy hat (6,000) and the boxing gloves (2,000)
        g.Frames(5);
        var shop = Shoot(g, "shop-gallery.png", 40, () => ShopButton(g.World).Click());
        Assert.Equal(GameState.Shop, g.Model.State);
        // the card's violet fills much of the picture
        Assert.True(shop.CountNear(Color.FromHex("#4d45d6"), 60) > 20_000, "the shop card is drawn");

        var gallery = g.World.FindObjectOfType<QuorinGames.Internal.MetaSystems.UIGallery>(true)!;
        var cap = gallery.shopParams!.Find("Hat_Cowboy")!;
        // The cowboy hat needs level 3 and an item opens one level early, so two level-ups are
        // enough. Without them Buy would refuse despite the money.
        g.Model.IncreaseLevel();
        g.Model.IncreaseLevel();
        Assert.True(gallery.Buy(cap));
        Assert.True(gallery.Buy(gallery.shopParams.Find("Glove_Boxing")!));
        gallery.GoToCategory(gallery.shopParams.unlockableTypes[1]);
        Shoot(g, "shop-gloves.png", 20);
        Shoot(g, "shop-prizes.png", 20, () => g.World.FindObjectOfType<ShopPrizes>(true)!.Toggle());
        g.World.FindObjectOfType<ShopView>(true)!.ButtonClose_Clicked();
        g.Frames(2);

        var player = AutoplayPlayer.Attach(g.World, 3);
        var level = g.World.FindObjectOfType<LevelController>(true)!;
        g.RunUntil(() => level.model!.CurrentStage is LevelStage.Mutating, 60 * 60 * 3, "the monster hatches");
        // Autoplay is taken out once the monster has hatched, so it no longer plays on during the
        // frames of the last picture.
        g.World.RemoveSystem(player);
        var skins = g.World.FindObjectOfType<PlayerSkinSet>(true)!;
        Assert.Equal((cap.GameID, 1), (skins.WornHat, skins.WornGlove));
        Shoot(g, "level-hat.png", 30);
    }

    [WindowFact]
    public void A_won_level_shows_the_skin_progress_and_a_full_skin_is_offered_on_the_unlock_screen()
    {
        using var g = new GameWorld().StartToMenu();
        var shop = g.World.FindObjectOfType<ShopController>(true)!;
        // At 70 the skin is close enough for this one win to fill it. The check for exactly 100
        // comes after the 180 frames of the victory picture.
        shop.Model.Items[0].UnlockProgress = 70;
        g.Controller.BeginGame();
        g.Model.AddLevelMoney(80);
        g.Controller.FinishLevel(true, 1);
        g.RunUntil(() => g.Model.State == GameState.LevelCompleted, 120, "level completed");
        Shoot(g, "victory-progress.png", 180);
        Assert.Equal(100, shop.Model.Items[0].UnlockProgress);
        var victory = g.World.FindObjectOfType<EggRunner.Finish.VictoryView>(true)!;
        Assert.True(victory.itemUnlocked);
        // Next leads to the unlock screen here because a skin was filled. That screen must then
        // offer the very same item object, not merely an equal one.
        victory.onBtnNext_Clicked();
        g.RunUntil(() => g.Model.State == GameState.ItemUnlocked, 120, "the unlock screen");
        Shoot(g, "unlock-screen.png", 60);
        Assert.Same(shop.Model.Items[0], g.World.FindObjectOfType<EggRunner.Finish.UnlockView>(true)!.current);
    }
}
