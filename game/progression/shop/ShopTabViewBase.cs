/*
 * Turns the controller's items of one type into pages of cells, using templates supplied by
 * whoever creates the tab. PopulateItems must run before the other methods have anything to work
 * on; it discards the previous pages and ends on the first one. Pages, dots and cells live in
 * lists that are filled and cleared together, and ShowPage makes one page active at a time. A
 * selection goes through OnItemSelected to the controller, which saves it.
 */
using EggRunner.Flow;
using EggRunner.Services;
using Nest;
using Nest.UI;

namespace EggRunner.Progression.Shop;

/// <summary>
/// One tab of the skins won by playing: pages of <see cref="ItemsPerPage"/> cells (with empty placeholder cells
/// after the items), a dot per page, and the selection saved through the controller.
/// </summary>
public class ShopTabViewBase : Component
{
    public ShopController? Controller;
    public ItemType ItemType;
    public int ItemsPerPage = 6;
    public RectTransform? Content, PaginatorContainer;
    public Func<Transform, ShopItemView>? ItemTemplate;
    public Func<Transform, SceneObject>? PageDotTemplate;
    public Func<Transform, RectTransform>? PageTemplate;
    public int NumFakeItems;
    /// <summary>
    /// Not reset by ClearItems, so it survives a new population; it is null until an item is
    /// selected.
    /// </summary>
    public ItemModel? Selected;

    readonly List<ShopItemView> _cells = new();
    readonly List<SceneObject> _pages = new();
    /// <summary>
    /// Either empty or in step with _pages, so that dot i stands for page i.
    /// </summary>
    readonly List<SceneObject> _dots = new();
    int _page;
    VizozCore? _vizozCore;

    public IReadOnlyList<SceneObject> Pages => _pages;
    public IReadOnlyList<SceneObject> Dots => _dots;
    public IReadOnlyList<ShopItemView> Cells => _cells;
    public int CurrentPage => _page;

    protected override void Awake() => _vizozCore = World.FindObjectOfType<VizozCore>(true);

    public void PopulateItems()
    {
        ClearItems();
        if (Controller == null || Content == null) return;
        // The list is extended with placeholders and then emptied from the front by the loop, so
        // Select must return one that the caller may change.
        var list = Controller.Select(ItemType);
        for (int i = 0; i < NumFakeItems; i++) list.Add(new ItemModel("Fake") { Type = ItemType });
        int perPage = ItemsPerPage;
        if (perPage <= 0)
        {
            Log.Warning($"shop tab {SceneObject.Name}: {ItemsPerPage} items per page; showing one per page");
            perPage = 1;
        }
        // Rounds up: 4 entries at 3 per page give (4 + 2) / 3 = 2 pages, and 3 entries give 5 / 3
        // = 1. An empty list gives no pages.
        int pages = (list.Count + perPage - 1) / perPage;
        for (int p = 0; p < pages; p++)
        {
            var page = PageTemplate?.Invoke(Content.Transform) ?? UiBuild.Rect(Content.Transform, "Page");
            _pages.Add(page.SceneObject);
            for (int k = 0; k < perPage && list.Count > 0; k++)
            {
                var item = list[0];
                // Taken off even when there is no template, so the pages are still built, just
                // without cells.
                list.RemoveAt(0);
                if (ItemTemplate == null) continue;
                var cell = ItemTemplate(page.Transform);
                cell.Model = item;
                cell.Tab = this;
                _cells.Add(cell);
            }
            if (PaginatorContainer != null && PageDotTemplate != null) _dots.Add(PageDotTemplate(PaginatorContainer.Transform));
        }
        ShowPage(0);
    }

    /// <summary>Removes the pages and their dots, so a new population starts clean.</summary>
    public void ClearItems()
    {
        // The cells are children of their pages and go with them, so only their list needs
        // clearing.
        foreach (var p in _pages) World.DestroyImmediate(p);
        foreach (var d in _dots) World.DestroyImmediate(d);
        _pages.Clear();
        _dots.Clear();
        _cells.Clear();
        _page = 0;
    }

    public void Refresh()
    {
        foreach (var c in _cells) c.Refresh();
    }

    public virtual void OnItemSelected(ItemModel? item)
    {
        if (item == null) return;
        _vizozCore?.Click(true, HapticKind.Selection);
        Selected = item;
        Controller?.SaveSelectedItem(item);
    }

    public void SelectFindViewByModel(ItemModel item)
    {
        // All cells are refreshed even if none matches the item; in that case nothing is selected.
        Refresh();
        _cells.Find(c => c.Model == item)?.Select();
    }

    public void ScrollToItem(ItemModel item)
    {
        var cell = _cells.Find(c => c.Model == item);
        if (cell?.Transform.Parent == null) return;
        // The template was given the page as parent, so a cell's parent identifies its page. At 3
        // per page the fifth cell sits under _pages[1]. A parent that is not a page gives -1 and
        // leaves the view as it is.
        int page = _pages.IndexOf(cell.Transform.Parent.SceneObject);
        if (page >= 0) ShowPage(page);
    }

    public void ShowPage(int page)
    {
        if (_pages.Count == 0) return;
        // Out-of-range requests go to the nearest end: with 3 pages, 7 shows page 2 and -1 shows
        // page 0.
        _page = Math.Clamp(page, 0, _pages.Count - 1);
        for (int i = 0; i < _pages.Count; i++) _pages[i].SetActive(i == _page);
        for (int i = 0; i < _dots.Count; i++)
            if (_dots[i].GetComponent<Image>() is { } dot) dot.Color = dot.Color.WithAlpha(i == _page ? 1f : 0.35f);
    }

    /// <summary>
    /// Wraps from the last page to the first: with 3 pages, 0, 1, 2, then 0 again.
    /// </summary>
    public void NextPage() => ShowPage(_page + 1 < _pages.Count ? _page + 1 : 0);
}
