/*
 * Covers what the monster wears and how skins are won, from the visible parts up to what survives
 * a restart. The dressing tests call `SetSkins` on the scene's skin set and read which parts are
 * active. The unlocking tests drive a `ShopController`, either a small one built by `Controller`
 * with made-up items or the one in the booted game. The last tests restart the game or load a
 * written save, then check that selections and unlocks come back by name.
 */
using EggRunner.Flow;
using EggRunner.Progression.Shop;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Storage;

namespace EggRunner.Tests.Shop;

/// <summary>Dressing the monster, and the skins won by playing.</summary>
public sealed class SkinsAndProgressionTests
{
    [Theory]
    // hat, gloves, the level's mutant and its island state → hat shown, mutant's crest, mutant's guards, bare hands hidden
    [InlineData(3, 0, GeneType.Dragon, 4, 3, false, true, true)]   // a bought hat replaces the mutant's own; its own gloves from state 3
    [InlineData(0, 0, GeneType.Dragon, 2, 0, true, false, false)]  // state 2: the mutant's own hat only
    [InlineData(0, 0, GeneType.Dragon, 1, 0, false, false, false)] // state 1: nothing of its own yet
    [InlineData(0, 2, GeneType.Dragon, 3, 0, true, false, true)]   // bought gloves replace its guards
    [InlineData(5, 6, GeneType.Base, 0, 5, false, false, true)]    // a plain monster: just what was bought
    public void Dressing_follows_the_bought_items_and_the_island_mutants_evolution(int hat, int glove, GeneType mutant, int state,
        int shownHat, bool crest, bool guards, bool handsHidden)
    {
        using var g = new GameWorld().StartToMenu();
        var skins = g.World.FindObjectOfType<PlayerSkinSet>(true)!;
        // Head and hands get different gene types, Cat and Bat, while the mutant has its own. The
        // hat position checked below must therefore come from the Cat head and not from the
        // mutant.
        skins.SetSkins(hat, glove, GeneType.Cat, GeneType.Bat, mutant, state);

        // `SingleOrDefault` gives 0 when no hat part is active, which matches a `shownHat` of 0,
        // and throws if two hats are active at once. The glove check below works the same way and
        // also wants both parts of the pair active.
        Assert.Equal(shownHat, skins.Hats.Where(s => s.Part.ActiveSelf).Select(s => s.ID).SingleOrDefault());
        Assert.Equal(shownHat == 0 ? 0 : shownHat, skins.WornHat);
        if (shownHat != 0)
            Assert.Equal(skins.GetHatPoint(GeneType.Cat)!.LocalPosition, skins.Hats.Single(s => s.ID == shownHat).Part.Transform.LocalPosition);
        Assert.Equal(glove, skins.Gloves.Where(s => s.Part.ActiveSelf && s.Part2!.ActiveSelf).Select(s => s.ID).SingleOrDefault());
        Assert.Equal(crest, skins.Hats_Meta.Any(m => m.Part.ActiveSelf));
        Assert.Equal(guards, skins.Gloves_Meta.Any(m => m.Part.ActiveSelf && m.Part2!.ActiveSelf));
        // Hidden hands are recognised by a zero scale, not by an inactive object. They are hidden
        // under bought gloves as well as under the mutant's guards: row four has glove 2 and no
        // guards, yet expects true.
        Assert.Equal(handsHidden, skins.Hand1!.LocalScale == System.Numerics.Vector3.Zero);
        Assert.All(skins.Hats_Meta.Where(m => m.Part.ActiveSelf), m => Assert.Equal(mutant, m.Type));
    }

    [Fact]
    public void Every_head_type_has_its_hat_point_at_its_crown_and_every_hands_type_its_glove_points()
    {
        using var g = new GameWorld().StartToMenu();
        var skins = g.World.FindObjectOfType<PlayerSkinSet>(true)!;
        // Runs over the whole enum, so a newly added gene type fails here until it has both a hat
        // point and a glove point.
        foreach (var gene in Enum.GetValues<GeneType>())
        {
            var p = skins.GetHatPoint(gene)!.LocalPosition;
            var head = Art.Monster.HeadArt.Build(gene).Bounds;
            // The accepted height runs from the middle of the head's bounds to their top, taken
            // from the built head art, so reshaping a head can make its hat point fail.
            Assert.InRange(p.Y, head.Center.Y, head.Max.Y);
            Assert.Contains(skins.Gloves_Points, gp => gp.Type == gene);
        }
    }

    /// <summary>
    /// Builds a controller that sells just the given items. The delegate returns a new list on each
    /// call, but the `ItemModel` objects in it are the caller's own, so a test sees progress change
    /// on the variables it holds. One frame runs before the controller is handed out.
    /// </summary>
    static ShopController Controller(World world, params ItemModel[] items)
    {
        var o = world.CreateObject("Shop");
        var c = o.AddComponent(new ShopController { items = () => items.ToList() });
        world.RunFrames(1);
        return c;
    }

    [Fact]
    public void Victory_progression_fills_the_lowest_unlock_order_first_and_stops_at_100()
    {
        using var g = new GameWorld().StartToMenu();
        var a = new ItemModel("A") { Unlockable = true, UnlockOrder = 2, UnlockAmount = 30 };
        var b = new ItemModel("B") { Unlockable = true, UnlockOrder = 1, UnlockAmount = 50 };
        var shop = Controller(g.World, a, b);
        var progress = new List<(string, int)>();
        for (int win = 0; win < 3; win++)
        {
            // The item is taken before the increase, because the win that brings it to 100 also
            // makes the next item current. B has the lower order: win one gives 0 + 50 = 50, win
            // two gives 100, and win three falls to A with 30.
            var item = shop.GetCurrentUnlockableItem()!;
            shop.IncreaseUnlockProgress();
            progress.Add((item.Name, item.UnlockProgress));
        }
        Assert.Equal([("B", 50), ("B", 100), ("A", 30)], progress);

        var c = new ItemModel("C") { Unlockable = true, UnlockOrder = 1, UnlockAmount = 10, UnlockProgress = 95 };
        var shop2 = Controller(g.World, c);
        // Set once more after the controller's first frame, so the increase starts from 95
        // whatever that frame did to the value. 95 + 10 would be 105, and the result must stop at
        // 100.
        c.UnlockProgress = 95;
        shop2.IncreaseUnlockProgress();
        Assert.Equal(100, c.UnlockProgress);
        // The only item is complete, so there is no current unlockable left and the answer is
        // null.
        Assert.Null(shop2.GetCurrentUnlockableItem());
    }

    [Fact]
    public void The_unlock_offer_claims_once_unlocks_the_gallery_twin_and_the_selection_survives_by_name()
    {
        using var first = new GameWorld().StartToMenu();
        var shop = first.Shop();
        // Three wins are enough to complete the first unlockable hat in the real item list.
        // Changing unlock amounts or orders there can break this test.
        foreach (var _ in Enumerable.Range(0, 3)) shop.IncreaseUnlockProgress();
        var won = shop.GetLastUnlockedItemToShow()!;
        Assert.Equal("Hat_Pirate", won.ItemName);
        shop.SuggestUnlock(won);
        // Suggesting the item uses up the offer, so asking again gives null even though the item
        // has not been claimed yet.
        Assert.Null(shop.GetLastUnlockedItemToShow());
        shop.PurchaseItem(won);
        // The shop item and the gallery asset are separate objects that share a name; claiming the
        // first must unlock the second.
        Assert.True(first.Item("Hat_Pirate").IsUnlocked);
        first.Frames(40);

        using var g = first.Restart();
        g.StartToMenu();
        var again = g.Shop();
        var selected = again.Model.GetSelectedItem(ShopItems.Hats);
        // The restarted game builds its own item objects, so the selection has to be one of the
        // new list's instances. A copy restored from the save would fail `Assert.Same`.
        Assert.Same(again.Model.Items.Single(i => i.ItemName == "Hat_Pirate"), selected);
        Assert.True(selected!.IsPurchased);
        Assert.Equal("Glove_Claw", again.GetCurrentUnlockableItem()!.ItemName);
        Assert.True(g.Item("Hat_Pirate").IsUnlocked);
    }

    [Fact]
    public void A_saved_selection_naming_an_item_no_longer_sold_is_dropped_with_a_warning()
    {
        using var g = new GameWorld().StartToMenu();
        var store = g.Store;
        // The save keeps one name per category number, written with an `Item_` prefix. Entry 0
        // names an item that the built list lacks, and entry 1 names a glove that is still there,
        // so one bad entry must not take the good one with it.
        store.WriteText("InventoryModel.save", "{\"SelectedItemNames\":{\"0\":\"Item_Gone\",\"1\":\"Item_Glove_Claw\"}}");
        var inventory = new InventoryModel { Items = ShopItems.Build() };
        SaveSystem.LoadMe(inventory, store);
        Assert.Null(inventory.GetSelectedItem(ShopItems.Hats));
        Assert.Equal("Glove_Claw", inventory.GetSelectedItem(ShopItems.Gloves)!.ItemName);
        Assert.Contains(g.Log.Lines, l => l.Message.Contains("Item_Gone"));
    }

    [Fact]
    public void Mirrored_unlocks_re_applied_at_scene_start_do_not_change_the_worn_hat()
    {
        using var first = ShopWorld.Boot(10000);
        first.OpenShop();
        first.Tile("Hat_Beanie").OnButtonClick();
        first.Tile("Hat_Cap").OnButtonClick();
        // Both hats are bought and the preference reads 1 after the second click. This is the
        // value that the restart below has to leave alone.
        Assert.Equal(1, first.World.Prefs.GetInt(ShopInitializor.HatOn));
        first.Frames(40);
        // the gallery's own stored flags are lost; only the mirrored names remain
        first.World.Prefs.DeleteKey(Tavrel.KeyedStore.ListKey(typeof(bool)));
        // Saved at once, so the restarted game reads preferences in which the gallery's flags are
        // gone.
        first.World.Prefs.Save();

        using var g = ShopWorld.Boot(restartOf: first);
        g.Frames(10);
        // With the flags deleted, both hats can be unlocked again only from the mirrored names.
        // Applying those names must not act like a fresh click that puts a hat on.
        Assert.True(g.Item("Hat_Beanie").IsUnlocked && g.Item("Hat_Cap").IsUnlocked);
        Assert.Equal(1, g.World.Prefs.GetInt(ShopInitializor.HatOn));
    }
}
