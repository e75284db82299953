/*
 * Checks how a shop tab splits its items into pages and how selecting a cell reaches the saved
 * choice. The `Tab` helper builds a bare tab by hand: a controller fed from a generated list, two
 * empty rects for the pages and the dots, and template delegates that make the cells. The tests
 * then call `PopulateItems` and read the pages, dots and cells back. Populating has to come before
 * a selection, because the cells that get selected are made there.
 */
using EggRunner.Flow;
using EggRunner.Progression.Shop;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.UI;

namespace EggRunner.Tests.Shop;

/// <summary>The pages of a shop tab.</summary>
public sealed class ShopTabTests
{
    /// <summary>
    /// The items are named I0, I1 and so on with a matching `Order`, so a test can tell a cell's
    /// expected place from its name. The controller and the tab share one object.
    /// </summary>
    static (ShopTabViewBase Tab, ShopController Shop) Tab(GameWorld g, int items, int perPage, int fakes)
    {
        var o = g.World.CreateObject("Tab");
        o.AddComponent<RectTransform>();
        var list = Enumerable.Range(0, items).Select(i => new ItemModel("I" + i) { ItemName = "I" + i, Order = i }).ToList();
        var shop = o.AddComponent(new ShopController { items = () => list });
        var content = UiBuild.Rect(o.Transform, "Content");
        var dots = UiBuild.Rect(o.Transform, "Dots");
        var tab = o.AddComponent(new ShopTabViewBase
        {
            Controller = shop, ItemsPerPage = perPage, NumFakeItems = fakes, Content = content, PaginatorContainer = dots,
            PageDotTemplate = p => UiBuild.Rect(p, "Dot").SceneObject,
            ItemTemplate = p => UiBuild.Rect(p, "Cell").SceneObject.AddComponent<ShopItemView>(),
        });
        g.Frames(1);
        return (tab, shop);
    }

    [Theory]
    // items, per page, placeholders → cells per page
    [InlineData(8, 6, 1, "6 3")]
    [InlineData(6, 6, 0, "6")]
    [InlineData(0, 6, 0, "")]
    [InlineData(3, 0, 0, "1 1 1")]   // a page size of 0 shows one per page
    public void Items_fill_pages_in_order_with_one_dot_per_page_and_repopulating_leaves_no_extra_dots(int items, int perPage, int fakes, string cells)
    {
        using var g = new GameWorld().StartToMenu();
        var (tab, _) = Tab(g, items, perPage, fakes);
        tab.PopulateItems();
        // The second call is the point: the counts below would double if the first call's pages or
        // dots were left behind. With 8 items, 1 placeholder and 6 per page, 9 cells must still
        // make pages of 6 and 3.
        tab.PopulateItems();
        g.Frames(1);
        Assert.Equal(cells, string.Join(" ", tab.Pages.Select(p => p.Transform.Children.Count)));
        Assert.Equal(tab.Pages.Count, tab.Dots.Count);
        Assert.Equal(tab.Pages.Count, tab.PaginatorContainer!.Transform.Children.Count);
        Assert.Equal(tab.Pages.Count, tab.Content!.Transform.Children.Count);
        if (items > 0) Assert.Equal("I0", tab.Cells[0].Model!.ItemName);
    }

    [Fact]
    public void Selecting_an_owned_item_saves_it_and_a_missing_or_unowned_one_changes_nothing()
    {
        using var g = new GameWorld().StartToMenu();
        var (tab, shop) = Tab(g, 2, 6, 0);
        tab.PopulateItems();
        tab.OnItemSelected(null);
        // I0 has not been bought, so it becomes the viewed item while the saved selection stays
        // null.
        tab.Cells[0].Select();
        Assert.Null(shop.Model.GetSelectedItem(default));
        Assert.True(tab.Cells[0].Model!.ViewSelected);
        shop.PurchaseItem(tab.Cells[1].Model!);
        tab.Cells[1].Select();
        // Viewing moves along with the selection: I1 is owned by now, so it is saved and I0 loses
        // its viewed mark.
        Assert.False(tab.Cells[0].Model!.ViewSelected);
        Assert.Equal("I1", shop.Model.GetSelectedItem(default)!.ItemName);
    }
}
