/*
 * Drives the gallery's two ways to unlock an item without a fixed price, the random draw and the
 * rewarded video, in a headless game with scripted ads. A draw takes its coins at the press and
 * hands over the item when the roulette ends or the shop closes; a video counts only once it is
 * granted. The tests therefore compare money, unlocks and watch counts before, during and after
 * these waits, and press again in between to catch double payments.
 */
using EggRunner.Progression.Shop;
using Nest;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Tests.Shop;

/// <summary>Random draws and video unlocks: each press is checked and paid once, and nothing paid for is lost.</summary>
public sealed class GalleryDrawAndVideoTests
{
    /// <summary>
    /// Draws work on the page in view, so the gallery is first turned to the first type and rarity.
    /// That page's random items are Hat_Party and Hat_Propeller.
    /// </summary>
    static UIGallery AtCommonHats(Fixtures.GameWorld g)
    {
        var gallery = g.OpenShop();
        gallery.GoToCategory(gallery.shopParams!.unlockableTypes[0]);
        gallery.GoToRarity(gallery.shopParams.rarities[0]);
        return gallery;
    }

    /// <summary>
    /// The cost rises by 750 per draw. The coins go 10,000 - 1,500 = 8,500, then - 2,250 = 6,250,
    /// and the raised cost is stored even though no item is left to draw.
    /// </summary>
    [Fact]
    public void Two_draws_cost_1500_then_2250_and_the_next_cost_of_3000_survives_a_restart()
    {
        using var first = ShopWorld.Boot(10000);
        var gallery = AtCommonHats(first);
        var random = gallery.unlockRandomButton!;
        Assert.Equal(1500, random.Cost);
        random.Clicked();
        Assert.True(gallery.PlayingRoulette);
        Assert.Equal(8500, first.Model.Money);
        // blocked while the roulette plays: neither the button nor a tile press does anything
        Assert.False(random.Interactable);
        random.Clicked();
        Assert.False(gallery.UnlockRandomItemOnCurrentPage());
        // The cap costs 2,000 and 8,500 are at hand, so only the running roulette can stop this
        // purchase.
        first.Tile("Hat_Cap").OnButtonClick();
        Assert.Equal(8500, first.Model.Money);
        first.RunUntil(() => !gallery.PlayingRoulette, 60 * 12, "the roulette ends");
        // Exactly one of the two is unlocked. Which one is up to the draw, so the test must not
        // name it.
        Assert.Single(new[] { "Hat_Party", "Hat_Propeller" }, id => first.Item(id).IsUnlocked);

        // the last candidate needs no roulette
        Assert.Equal(2250, random.Cost);
        random.Clicked();
        Assert.False(gallery.PlayingRoulette);
        Assert.True(first.Item("Hat_Party").IsUnlocked && first.Item("Hat_Propeller").IsUnlocked);
        Assert.Equal(6250, first.Model.Money);
        Assert.Equal(3000, random.Cost);
        // With both candidates unlocked the button is hidden, although a next cost exists.
        Assert.False(random.SceneObject.ActiveSelf);
        first.Frames(40);

        using var g = ShopWorld.Boot(restartOf: first);
        var cost = g.Item("Hat_Party").Type!.GetRandomUnlockCost(g.Gallery().shopParams!.rarities[0])!;
        Assert.Equal(3000, cost.Value);
        Assert.Equal(6250, g.Model.Money);
    }

    // the shop is cosmetic to a level: its draws and flying coins must not move the level's seeded random source
    [Fact]
    public void A_draw_with_its_roulette_and_flying_coins_leaves_the_level_random_source_alone()
    {
        using var g = ShopWorld.Boot(10000);
        var gallery = AtCommonHats(g);
        // Let the opening of the shop settle first, so the snapshot covers the draw and the coins
        // alone.
        g.Frames(2);
        ulong before = RandomState(g.World);
        gallery.unlockRandomButton!.Clicked();
        g.RunUntil(() => !gallery.PlayingRoulette, 60 * 12, "the roulette ends");
        // Send must return true, otherwise no coins would fly and the comparison below would prove
        // nothing about them.
        Assert.True(g.World.FindObjectOfType<UISendToWallet>(true)!.Send(g.Coins(), 250, () => { }));
        g.Frames(200);
        Assert.Equal(before, RandomState(g.World));
    }

    /// <summary>
    /// Folds the state of the world's random source into one number. Equal values before and after
    /// mean that nothing drew from it in between.
    /// </summary>
    static ulong RandomState(World w)
    {
        var h = new StateHash(0);
        w.Random.AddStateTo(ref h);
        return h.Value;
    }

    /// <summary>
    /// 1,499 is one coin short of the first draw. The method is called directly as well as checking
    /// the button, because the refusal must not rest on the button being disabled.
    /// </summary>
    [Fact]
    public void A_draw_the_player_cannot_afford_charges_nothing_and_unlocks_nothing()
    {
        using var g = ShopWorld.Boot(1499);
        var gallery = AtCommonHats(g);
        Assert.False(gallery.unlockRandomButton!.Interactable);
        Assert.False(gallery.UnlockRandomItemOnCurrentPage());
        Assert.Equal(1499, g.Model.Money);
        Assert.False(g.Item("Hat_Party").IsUnlocked || g.Item("Hat_Propeller").IsUnlocked);
    }

    [Fact]
    public void Closing_the_shop_during_the_roulette_still_gives_the_paid_item()
    {
        using var g = ShopWorld.Boot(1500);
        var gallery = AtCommonHats(g);
        gallery.unlockRandomButton!.Clicked();
        g.Frames(10);
        Assert.True(gallery.PlayingRoulette);
        // Closed while the roulette still plays and the 1,500 are already gone. Closing has to
        // finish the draw, since a later visit would not resume it.
        g.World.FindObjectOfType<ShopView>(true)!.ButtonClose_Clicked();
        g.Frames(2);
        Assert.False(gallery.PlayingRoulette);
        Assert.Equal(0, g.Model.Money);
        Assert.True(g.Item("Hat_Party").IsUnlocked || g.Item("Hat_Propeller").IsUnlocked);
    }

    /// <summary>
    /// The pirate hat needs two granted videos. Each round scripts one outcome, opens the shop,
    /// presses and leaves again, so the count must also carry over from visit to visit.
    /// </summary>
    [Theory]
    // outcomes of the videos the player asks for → watched count, unlocked
    [InlineData("granted granted", 2, true)]
    [InlineData("granted declined", 1, false)]
    [InlineData("nofill granted", 1, false)]
    public void Each_watched_video_counts_once_and_the_required_count_unlocks(string outcomes, int watched, bool unlocked)
    {
        using var g = ShopWorld.Boot();
        foreach (var o in outcomes.Split(' '))
        {
            if (o == "nofill") g.Ads.RewardedFill = false;
            else
            {
                g.Ads.RewardedFill = true;
                g.Ads.Script(Tavrel.AdKind.Rewarded, o == "granted" ? Tavrel.AdOutcome.Granted() : Tavrel.AdOutcome.Declined());
            }
            g.OpenShop();
            g.Frames(5);
            var tile = g.Tile("Hat_Pirate");
            // Refreshes the tile after this round's fill is set, as a video tile can only be
            // clicked while a video is available.
            tile.UpdateButtonState();
            tile.OnButtonClick();
            // a second press while the video is up asks for nothing more
            tile.OnButtonClick();
            g.Frames(30);
            g.Controller.StartMenu();
            g.Frames(2);
        }
        Assert.Equal(watched, g.Item("Hat_Pirate").WatchedRv);
        Assert.Equal(unlocked, g.Item("Hat_Pirate").IsUnlocked);
    }

    [Fact]
    public void A_video_granted_after_the_shop_closed_counts_once()
    {
        using var g = ShopWorld.Boot();
        g.Ads.Script(Tavrel.AdKind.Rewarded, Tavrel.AdOutcome.Granted(20));
        g.OpenShop();
        g.Frames(5);
        var tile = g.Tile("Hat_Pirate");
        tile.UpdateButtonState();
        tile.OnButtonClick();
        // Leaves the shop before a single frame has run since the press, so the grant arrives with
        // the gallery closed.
        g.Controller.StartMenu();
        g.Frames(60);
        Assert.Equal(1, g.Item("Hat_Pirate").WatchedRv);
    }
}
