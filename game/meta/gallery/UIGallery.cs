/*
 * Holds the gallery's state and builds its tabs, pages and page navigation. Awake prepares the
 * catalogue, the stored selections and the event subscriptions; InitGallery creates the tabs and
 * pages later, on the first Open. OpenCategory fits the page list to the rarities of a category,
 * then UpdateLayout and GoToPageCount show one page and refresh the bottom buttons. A page's index
 * equals its rarity's index in GetRaritiesForCategory, and CurrentRarity is read from the current
 * page, so the two must stay aligned.
 */
using System.Globalization;
using EggRunner.Flow;
using Nest;
using Nest.Routines;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The gallery screen: category and rarity tabs, one page of tiles per rarity of the current category, the
/// random draw with its roulette, badges on items the player can newly reach, and the selection per category
/// and rarity. Buying checks everything first; a price is paid once, through <see cref="onItemBought"/> or
/// <see cref="ItemRandomUnlocked"/> (a <see cref="GalleryListener"/> subtracts it).
/// </summary>
public sealed partial class UIGallery : Component, EggRunner.Flow.Hud.IGalleryMarker
{
    /// <summary>
    /// Stores a tile position, not an item's ID: Close writes the last badged index, and
    /// UpdateBottomButtons badges only positions beyond it.
    /// </summary>
    public const string ShowedItemIdKey = "showedItemId";
    public const string SelectionKeyPrefix = "Gallery_Selection_";

    public GalleryParams? shopParams;
    /// <summary>
    /// Has to be assigned before Awake, the only place that subscribes to its events. Left null,
    /// RequestVideo returns false.
    /// </summary>
    public IRewardedVideoService? _rvService;
    public GameModel? gameModel;

    public event Action? onOpened, onClosed, onCurrentTabChanged;
    public event Action<GalleryUnlockableAsset?>? onSelectionChanged;
    public event Action<GalleryUnlockableAsset>? onItemUnlocked, onItemBought;
    public event Action<GalleryUnlockableAsset, CurrencyData, int>? ItemRandomUnlocked;

    public Text? RVCoins_Text;
    public RectTransform? categoriesRoot, raritiesRoot, pagesRoot, paginationRoot;
    public bool showPagination = true;
    public SceneObject? navigationButtons;
    public bool showNavigationButtons = true;
    public SceneObject? bottomButtons;
    public UIGalleryRandomUnlockButton? unlockRandomButton;
    public ToggleGroup? categoriesGroup, raritiesGroup;
    public Func<Transform, GalleryUnlockableType, UIGalleryCategoryTab>? categoryTabTemplate;
    public Func<Transform, GalleryUnlockableItemRarity, UIGalleryRarityTab>? rarityTabTemplate;
    public Func<Transform, UIGalleryPage>? pageTemplate;
    public Func<Transform, SceneObject>? paginationDotTemplate;

    /// <summary>
    /// The wait between steps starts at the delay, grows by the increase each step and is capped at
    /// the maximum.
    /// </summary>
    public int rouletteNumberOfSteps = 20;
    public float rouletteDelayBetweenSteps = 0.05f;
    public float rouletteDelayIncrease = 0.05f;
    public float rouletteMaxDelay = 0.5f;

    readonly List<UIGalleryCategoryTab> _tabs = new();
    readonly List<UIGalleryRarityTab> _raritiesTabs = new();
    /// <summary>
    /// One slot per rarity of the current category, in the order of GetRaritiesForCategory. A slot
    /// stays null when no page could be made for it, so loops over the list check for null.
    /// </summary>
    readonly List<UIGalleryPage?> _pages = new();
    readonly List<SceneObject> _dots = new();
    /// <summary>
    /// Filled in Awake for each pair of catalogue category and rarity; the methods that read it
    /// treat a missing pair as no selection.
    /// </summary>
    readonly Dictionary<(GalleryUnlockableType, GalleryUnlockableItemRarity), DataValue<int>> _selection = new();
    bool _firstTimeOpened = true;
    bool _quit;
    int _currentPage;
    int _lastOpenItemID;
    /// <summary>
    /// The item whose rewarded video is outstanding; while set, RequestVideo refuses another.
    /// </summary>
    GalleryUnlockableAsset? _pendingVideo;
    PendingDraw? _draw;

    public IRewardedVideoService? RvService => _rvService;
    public bool initialized { get; private set; }
    public bool IsOpened { get; private set; }
    public bool IsMarkerActive { get; private set; }
    public bool PlayingRoulette => _draw != null;
    public GalleryUnlockableType? CurrentCategory { get; private set; }
    public int CurrentPageIndex => _currentPage;
    public int PageCount => _pages.Count;
    /// <summary>
    /// Without a game model the level counts as 0, which is then what the items' level checks
    /// receive.
    /// </summary>
    public int PlayerLevel => gameModel?.Level ?? 0;
    public IReadOnlyList<UIGalleryPage?> Pages => _pages;
    public IReadOnlyList<UIGalleryCategoryTab> CategoryTabs => _tabs;
    public IReadOnlyList<UIGalleryRarityTab> RarityTabs => _raritiesTabs;

    public UIGalleryPage? CurrentPage => _currentPage >= 0 && _currentPage < _pages.Count ? _pages[_currentPage] : null;
    /// <summary>
    /// Before any page exists this falls back to the catalogue's first rarity, so the draw button
    /// and selection have a rarity to work with before the first opening.
    /// </summary>
    public GalleryUnlockableItemRarity? CurrentRarity => CurrentPage?.Rarity ?? (shopParams is { rarities.Count: > 0 } p ? p.rarities[0] : null);

    /// <summary>The scene's gallery.</summary>
    public static UIGallery? Instance => World.Current.FindObjectOfType<UIGallery>(true);

    /// <summary>
    /// A category labelled Hats with a rarity named Rare gives "Gallery_Selection_Hats_Rare".
    /// Renaming either one leads to a different key, and the choice stored under the old key is no
    /// longer read.
    /// </summary>
    public static string SelectionKey(GalleryUnlockableType category, GalleryUnlockableItemRarity rarity) =>
        SelectionKeyPrefix + category.label + "_" + rarity.Name;

    /// <summary>
    /// Values assigned before Awake are kept; only missing ones are looked up. The selections are
    /// registered before the unlock handler is attached, since that handler writes to them.
    /// </summary>
    protected override void Awake()
    {
        gameModel ??= GameController.Find(World)?.GameModel;
        shopParams ??= MetaAssets.Of(World).Gallery;
        if (_rvService != null)
        {
            _rvService.OnRewardedVideoAdRewarded += OnVideoRewarded;
            _rvService.OnRewardedVideoAdClosed += OnVideoClosed;
        }
        foreach (var category in shopParams.unlockableTypes)
            foreach (var rarity in shopParams.rarities)
                _selection[(category, rarity)] = TavrelKit.Of(World).Store.Persist(SelectionKey(category, rarity), -1);
        // the catalogue is ready at once (the shop bridge waits for it); the tabs and tiles are built when first opened
        var p = shopParams;
        p.Initialize();
        // Removing a handler that is not attached does nothing, so this pair leaves one
        // subscription even if one was there before; two would handle each unlock twice.
        p.onItemUnlocked -= OnItemUnlocked;
        p.onItemUnlocked += OnItemUnlocked;
        CurrentCategory = p.unlockableTypes.Count > 0 ? p.unlockableTypes[0] : null;
        initialized = true;
    }

    protected override void OnDestroy()
    {
        // Set before FinishDraw so that it skips the bottom buttons during teardown. The draw is
        // finished before the catalogue handler is removed, so its unlock can still reach
        // OnItemUnlocked.
        _quit = true;
        FinishDraw();
        if (_rvService != null)
        {
            _rvService.OnRewardedVideoAdRewarded -= OnVideoRewarded;
            _rvService.OnRewardedVideoAdClosed -= OnVideoClosed;
        }
        if (shopParams != null) shopParams.onItemUnlocked -= OnItemUnlocked;
    }

    // a draw already paid for is never lost: leaving the screen ends the roulette with its result
    protected override void OnDisable() => FinishDraw();

    /// <summary>
    /// Set by InitGallery and tells UpdateBottomButtons whether to walk real tiles or work from the
    /// catalogue.
    /// </summary>
    bool _built;

    void InitGallery()
    {
        var p = shopParams!;
        // Set before OpenCategory runs below, because that refreshes the bottom buttons, which
        // read this flag.
        _built = true;
        _firstTimeOpened = true;
        CurrentCategory = p.unlockableTypes.Count > 0 ? p.unlockableTypes[0] : null;
        Clear(categoriesRoot);
        Clear(pagesRoot);
        _pages.Clear();
        _tabs.Clear();
        foreach (var category in p.unlockableTypes)
        {
            if (categoryTabTemplate == null || categoriesRoot == null) break;
            var tab = categoryTabTemplate(categoriesRoot.Transform, category);
            tab.Category = category;
            if (tab.toggle != null) tab.toggle.Group = categoriesGroup;
            var c = category;
            tab.Active += () => OpenCategory(c, true);
            _tabs.Add(tab);
        }
        Clear(raritiesRoot);
        _raritiesTabs.Clear();
        foreach (var rarity in p.rarities)
        {
            if (rarityTabTemplate == null || raritiesRoot == null) break;
            var tab = rarityTabTemplate(raritiesRoot.Transform, rarity);
            tab.Rarity = rarity;
            if (tab.toggle != null) tab.toggle.Group = raritiesGroup;
            var r = rarity;
            tab.Active += () => GoToRarity(r);
            _raritiesTabs.Add(tab);
        }
        // Some tab must be on, as Open looks for it. It is switched on without notifying because
        // the category is opened explicitly just below.
        if (_tabs.Count > 0 && _tabs.TrueForAll(t => t.toggle is not { IsOn: true })) _tabs[0].toggle?.SetIsOnWithoutNotify(true);
        if (_tabs.Count == 1) _tabs[0].SceneObject.SetActive(false);
        if (CurrentCategory != null) OpenCategory(CurrentCategory, true);
        if (RVCoins_Text != null) RVCoins_Text.Value = "+" + DVR.SHOP_RV_AMOUNT.ToString(CultureInfo.InvariantCulture);
    }

    void Clear(RectTransform? root)
    {
        if (root == null) return;
        // Runs from the last child to the first, so destroying one does not shift the indexes
        // still to be visited.
        for (int i = root.Transform.Children.Count - 1; i >= 0; i--) World.DestroyImmediate(root.Transform.Children[i].SceneObject);
    }

    /// <summary>
    /// Leaves out rarities without an item in the category. Positions in this list are page
    /// indexes, which GoToRarity relies on.
    /// </summary>
    public List<GalleryUnlockableItemRarity> GetRaritiesForCategory(GalleryUnlockableType category)
    {
        // OrderBy is stable: equal orders keep the catalogue's order
        return shopParams!.rarities.Where(r => category.unlockableAssets.Exists(i => i.rarity == r)).OrderBy(r => r.order).ToList();
    }

    public void OpenCategory(GalleryUnlockableType type, bool forceCreate)
    {
        // Reopening the current category keeps its pages and only refreshes the buttons;
        // forceCreate fills the pages again.
        if (type == CurrentCategory && !forceCreate && _pages.Count > 0)
        {
            UpdateBottomButtons();
            onCurrentTabChanged?.Invoke();
            return;
        }
        // Assigned before the event so that its handlers already read the new category.
        CurrentCategory = type;
        onCurrentTabChanged?.Invoke();
        var rarities = GetRaritiesForCategory(type);
        foreach (var tab in _raritiesTabs) tab.SceneObject.SetActive(tab.Rarity != null && rarities.Contains(tab.Rarity));
        // Pages are reused between categories. Going from 3 rarities to 2 destroys the last page
        // and refills the others; going from 2 to 3 adds an empty slot that the template fills
        // below.
        while (_pages.Count > rarities.Count)
        {
            var last = _pages[^1];
            if (last != null) World.DestroyImmediate(last.SceneObject);
            _pages.RemoveAt(_pages.Count - 1);
        }
        while (_pages.Count < rarities.Count) _pages.Add(null);
        for (int i = 0; i < rarities.Count; i++)
        {
            var items = type.GetUnlockablesByRarity(rarities[i]);
            items.Sort(PageOrder);
            if (items.Count == 0 || pageTemplate == null || pagesRoot == null) continue;
            var page = _pages[i] ?? pageTemplate(pagesRoot.Transform);
            _pages[i] = page;
            page.Gallery = this;
            page.Page = i;
            page.Rarity = rarities[i];
            page.SetItems(items);
            // Provisional, since _currentPage still comes from the previous category; UpdateLayout
            // settles which page is active.
            page.EnableButtons(i == _currentPage);
        }
        UpdateLayout();
        UpdateBottomButtons();
        // Read after UpdateLayout, because CurrentRarity depends on the page chosen there.
        var draw = type.GetRandomUnlock(CurrentRarity);
        if (draw?.currency != null) unlockRandomButton?.SetCurrency(draw.currency);
    }

    /// <summary>Price items first (always-unlocked ones first among them); then other modes by fewer videos.</summary>
    public static int PageOrder(GalleryUnlockableAsset a, GalleryUnlockableAsset b)
    {
        bool pa = a.unlockMode == AssetUnlockMode.Price, pb = b.unlockMode == AssetUnlockMode.Price;
        // If only a is always unlocked, this gives 0 - 1 = -1 and a comes first; two alike give 0.
        if (pa && pb) return (b.isAlwaysUnlocked ? 1 : 0) - (a.isAlwaysUnlocked ? 1 : 0);
        if (pa != pb) return pa ? -1 : 1;
        if (a.unlockMode == b.unlockMode) return a.rvCountToUnlock.CompareTo(b.rvCountToUnlock);
        return 0;
    }

    void UpdateLayout()
    {
        paginationRoot?.SceneObject.SetActive(showPagination);
        if (paginationRoot != null && paginationDotTemplate != null)
        {
            while (_dots.Count < _pages.Count) _dots.Add(paginationDotTemplate(paginationRoot.Transform));
            // Dots are added but not removed: with 5 dots and 3 pages the last two are hidden for
            // later use.
            for (int i = 0; i < _dots.Count; i++) _dots[i].SetActive(i < _pages.Count);
        }
        navigationButtons?.SetActive(showNavigationButtons && _pages.Count > 1);
        // Forced, because the pages may have changed while the index stayed the same. An index
        // past the end goes back to the first page.
        GoToPageCount(_currentPage < _pages.Count ? _currentPage : 0, true);
    }

    public void GoToPageCount(int n) => GoToPageCount(n, false);

    /// <summary>
    /// Despite the name, n is a zero-based page index. It is clamped, so 7 with 3 pages shows page
    /// 2, and an empty page list is left alone.
    /// </summary>
    void GoToPageCount(int n, bool force)
    {
        if (_pages.Count == 0) return;
        n = Math.Clamp(n, 0, _pages.Count - 1);
        if (n == _currentPage && !force) return;
        _currentPage = n;
        for (int i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            if (page == null) continue;
            page.SceneObject.SetActive(i == n);
            page.EnableButtons(i == n);
        }
        for (int i = 0; i < _dots.Count; i++)
            if (_dots[i].GetComponent<Image>() is { } dot) dot.Color = dot.Color.WithAlpha(i == n ? 1f : 0.35f);
        var rarity = CurrentRarity;
        // Brings the rarity tab in line after paging. Notifying here could call GoToRarity through
        // the tab's Active handler and navigate again.
        foreach (var tab in _raritiesTabs)
            if (tab.Rarity == rarity && tab.toggle is { IsOn: false }) tab.toggle.SetIsOnWithoutNotify(true);
        UpdateBottomButtons();
    }

    public void NextPage() => GoToPageCount(_currentPage + 1 < _pages.Count ? _currentPage + 1 : 0);
    /// <summary>
    /// Wraps from the first page to the last, as NextPage does the other way. With no pages this
    /// passes -1, which GoToPageCount ignores.
    /// </summary>
    public void PreviousPage() => GoToPageCount(_currentPage > 0 ? _currentPage - 1 : _pages.Count - 1);

    public void GoToRarity(GalleryUnlockableItemRarity rarity)
    {
        if (CurrentCategory == null) return;
        int i = GetRaritiesForCategory(CurrentCategory).IndexOf(rarity);
        // A rarity without items in this category has index -1 and leaves the page unchanged.
        if (i >= 0) GoToPageCount(i);
    }

    public void GoToCategory(GalleryUnlockableType category)
    {
        var tab = _tabs.Find(t => t.Category == category);
        if (tab?.toggle == null) return;
        // A toggle that is already on has no change to report, so the category is opened directly.
        // Otherwise switching it on relies on the tab's Active handler from InitGallery. Before
        // the first Open there are no tabs and the call does nothing.
        if (tab.toggle.IsOn) OpenCategory(category, false);
        else tab.toggle.IsOn = true;
    }
}
