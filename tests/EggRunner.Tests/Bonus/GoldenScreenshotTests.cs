/*
 * Photographs the start screen before and after the Golden item is bought and compares the number
 * of pixels near the gold colour.
 */
using EggRunner.Finish.Bonus;
using EggRunner.Tests.Fixtures;
using EggRunner.Tests.Progression;
using EggRunner.Tests.Render;
using Nest.Raylib.Hosting;

namespace EggRunner.Tests.Bonus;

/// <summary>The golden power-up bought on the start screen, drawn in a window: the egg turns gold.</summary>
[Collection(ProgressionCollection.Name)]
public sealed class GoldenScreenshotTests
{
    static PngImage Shoot(GameWorld g, string name, int frames) => WorldShot.Take(g, ProgressionScreenshotTests.ShotDir, name, frames);

    [WindowFact]
    public void Buying_gold_on_the_start_screen_turns_the_egg_gold()
    {
        // Level 7 is set in a first world, and Restart then makes the world that is photographed.
        var first = new GameWorld();
        first.StartToMenu();
        first.Model.SetLevel(7);
        using var g = first.Restart();
        g.StartToMenu();
        var plain = Shoot(g, "start-plain.png", 30);
        var shop = g.World.FindObjectOfType<BonusShopController>(true)!;
        g.Model.SetMoney(5000);
        shop.PurchaseItem(shop.items.Single(i => i.name == "Golden"));
        var golden = Shoot(g, "start-golden.png", 60);
        // The gain is judged, not the count, because the plain picture may hold gold too: 200
        // before needs more than 1700 after.
        int before = plain.CountNear(BonusModesTemplate.Gold, 60), after = golden.CountNear(BonusModesTemplate.Gold, 60);
        Assert.True(after > before + 1500, $"the egg is gold ({after} gold pixels, {before} before)");
    }
}
