/*
 * Carries out the gallery's actions: selecting, buying, earning items by video, the paid random
 * draw, and opening and closing the screen. Prices are not subtracted here; they are announced
 * through events that GalleryListener answers. OnItemUnlocked, subscribed to the catalogue,
 * selects the new item and refreshes what is shown. Two fields act as locks: _pendingVideo allows
 * one video request at a time and _draw one random draw. UpdateBottomButtons recomputes the draw
 * button and the badges, also before the tabs and tiles are built.
 */
using Nest;
using Nest.Routines;

namespace QuorinGames.Internal.MetaSystems;

public sealed partial class UIGallery
{
    // a paid draw: the result is fixed and paid for when the button is pressed; the roulette only shows it
    sealed class PendingDraw
    {
        public required GalleryUnlockableAsset Result;
        /// <summary>
        /// Stays null when the draw ends without a roulette.
        /// </summary>
        public RoutineHandle? Routine;
        /// <summary>
        /// The tile highlighted at the moment, kept so that FinishDraw can switch it off when the
        /// roulette is cut short.
        /// </summary>
        public UIGalleryButton? Lit;
    }

    /// <summary>
    /// A plain flag, not a counter: the first EndQuietUnlocks ends the quiet period however many
    /// times it was begun.
    /// </summary>
    bool _applyingSelection;

    // ---- selection ----

    public void Select(GalleryUnlockableAsset? item)
    {
        if (item?.Type == null || item.rarity == null) return;
        Select(item.Type, item.rarity, item.Type.GetIndex(item));
    }

    public void Select(GalleryUnlockableItemRarity rarity, int index)
    {
        if (CurrentCategory != null) Select(CurrentCategory, rarity, index);
    }

    /// <summary>
    /// The index counts within category.unlockableAssets across its rarities, not within a sorted
    /// page. An index out of range, such as -1, is still stored and reported to listeners as null,
    /// which clears the selection. Pairs that Awake did not register are ignored.
    /// </summary>
    public void Select(GalleryUnlockableType category, GalleryUnlockableItemRarity rarity, int index)
    {
        if (!_selection.TryGetValue((category, rarity), out var stored)) return;
        stored.Value = index;
        var item = index >= 0 && index < category.unlockableAssets.Count ? category.unlockableAssets[index] : null;
        onSelectionChanged?.Invoke(item);
        RefreshTiles();
        UpdateBottomButtons();
    }

    public GalleryUnlockableAsset? GetSelection() => CurrentCategory == null ? null : GetSelection(CurrentCategory, CurrentRarity);

    public GalleryUnlockableAsset? GetSelection(GalleryUnlockableItemRarity? rarity) => GetSelection(CurrentCategory, rarity);

    public GalleryUnlockableAsset? GetSelection(GalleryUnlockableType? category, GalleryUnlockableItemRarity? rarity)
    {
        if (category == null || rarity == null || !_selection.TryGetValue((category, rarity), out var stored)) return null;
        // Awake registers each pair with -1 as its default, so "nothing chosen yet" fails the
        // range check below and gives null, as does a stored index past the end of the list.
        int i = stored.Value;
        return i >= 0 && i < category.unlockableAssets.Count ? category.unlockableAssets[i] : null;
    }

    /// <summary>While set, unlocks re-applied from elsewhere do not select (and so do not overwrite what is worn).</summary>
    public void BeginQuietUnlocks() => _applyingSelection = true;
    public void EndQuietUnlocks() => _applyingSelection = false;

    void OnItemUnlocked(GalleryUnlockableAsset item)
    {
        onItemUnlocked?.Invoke(item);
        // Select already refreshes tiles and buttons; the two calls after it matter when the
        // unlock is quiet or when Select returns early for an item without type or rarity.
        if (!_applyingSelection) Select(item);
        if (SceneObject.ActiveInHierarchy) UpdateBottomButtons();
        RefreshTiles();
    }

    // ---- buying ----

    /// <summary>Whether <paramref name="item"/> can be bought now: a locked price item the level allows and the player can pay.</summary>
    public bool CanBuy(GalleryUnlockableAsset item) =>
        item.unlockMode == AssetUnlockMode.Price && !item.IsUnlocked && item.LevelAllows(PlayerLevel)
        && item.currency != null && item.currency.Value >= item.Price;

    public bool Buy(GalleryUnlockableAsset item)
    {
        if (!CanBuy(item))
        {
            Log.Info($"gallery: {item.ID} cannot be bought now");
            return false;
        }
        EggRunner.Services.Analytics.Find(World)?.ShopClicked_Event(item.skinType + ":" + item.ID);
        item.Unlock();
        // GalleryListener subtracts the price in answer to this event, so raising it a second time
        // would charge the player twice.
        onItemBought?.Invoke(item);
        return true;
    }

    // ---- videos ----

    /// <summary>Asks for a rewarded video for a video tile; its grant counts once, even when it arrives after the gallery closed.</summary>
    public bool RequestVideo(GalleryUnlockableAsset item)
    {
        if (_rvService == null || item.IsUnlocked || item.unlockMode != AssetUnlockMode.RewardVideo || _pendingVideo != null) return false;
        // Set before the call so that a reward raised from inside ShowRewardedVideo already finds
        // its item. A refused request clears it again, otherwise later requests would stay
        // blocked.
        _pendingVideo = item;
        if (_rvService.ShowRewardedVideo(PlacementOf(item))) return true;
        _pendingVideo = null;
        return false;
    }

    /// <summary>
    /// Requests and both callbacks build the placement here, because callbacks are matched to the
    /// pending item by comparing this string.
    /// </summary>
    static string PlacementOf(GalleryUnlockableAsset item) => string.Format(System.Globalization.CultureInfo.InvariantCulture, UIGalleryButton.PlacementFormat, item.ID);

    void OnVideoRewarded(string placement, int amount, string placementName)
    {
        var item = _pendingVideo;
        if (item == null || placement != PlacementOf(item)) return;
        // Cleared before counting, so a repeated callback for the same video finds no pending item
        // and adds nothing.
        _pendingVideo = null;
        item.AddWatchedVideo();
        RefreshTiles();
    }

    /// <summary>A video that ended without a grant frees the tiles again.</summary>
    public void OnVideoClosed(string placement)
    {
        // When the grant came first, _pendingVideo is already null and only the refresh remains.
        if (_pendingVideo != null && placement == PlacementOf(_pendingVideo)) _pendingVideo = null;
        RefreshTiles();
    }

    // ---- random draw ----

    List<GalleryUnlockableAsset> Candidates()
    {
        var rarity = CurrentRarity;
        if (CurrentCategory == null || rarity == null) return new List<GalleryUnlockableAsset>();
        return CurrentCategory.GetLockedItems(rarity, i => i.unlockMode == AssetUnlockMode.Random);
    }

    /// <summary>Whether the current page has a locked random-draw item (asked every frame by the draw button: no allocation).</summary>
    public bool HasRandomCandidates()
    {
        // Repeats the filter of Candidates as a plain loop. Change both together, or the button
        // could offer a draw that finds no item.
        var rarity = CurrentRarity;
        if (CurrentCategory == null || rarity == null) return false;
        var items = CurrentCategory.unlockableAssets;
        for (int i = 0; i < items.Count; i++)
            if (items[i].rarity == rarity && items[i].unlockMode == AssetUnlockMode.Random && !items[i].IsUnlocked) return true;
        return false;
    }

    /// <summary>Starts a random draw of the current page: checked and paid at once, blocked until its roulette ends.</summary>
    public bool UnlockRandomItemOnCurrentPage()
    {
        if (_draw != null || CurrentCategory == null || CurrentRarity == null) return false;
        var candidates = Candidates();
        var data = CurrentCategory.GetRandomUnlock(CurrentRarity);
        var cost = CurrentCategory.GetRandomUnlockCost(CurrentRarity);
        // The checks down to the price come before any change, so a refused draw leaves money,
        // cost and _draw as they were.
        if (candidates.Count == 0 || data?.currency == null || cost == null) return false;
        if (data.currency.Value < cost.Value)
        {
            Log.Info($"gallery: a random draw costs {cost.Value}, the player has {data.currency.Value}");
            return false;
        }
        var result = candidates.Count == 1 ? candidates[0] : candidates[MetaRandom.Of(World).Range(0, candidates.Count)];
        // Copied first because the cost is raised below. With a cost of 500 and a step of 250,
        // listeners are told 500 and the next draw costs 750.
        int paid = cost.Value;
        ItemRandomUnlocked?.Invoke(result, data.currency, paid);
        cost.Value = paid + CurrentCategory.GetRandomUnlockStep(CurrentRarity);
        _draw = new PendingDraw { Result = result };
        RefreshTiles();
        // With one candidate there is nothing to spin, and a hidden gallery shows nothing, so the
        // item is unlocked before this method returns. Otherwise the unlock waits for the roulette
        // to end.
        if (candidates.Count == 1 || !SceneObject.ActiveInHierarchy) FinishDraw();
        else _draw.Routine = StartRoutine(Roulette(candidates, result));
        return true;
    }

    /// <summary>
    /// Only lights tiles; the item unlocked is the Result held in _draw. With no matching tile on
    /// the page the loop is skipped and the draw finishes at once.
    /// </summary>
    IEnumerator<Wait> Roulette(List<GalleryUnlockableAsset> candidates, GalleryUnlockableAsset result)
    {
        var page = CurrentPage;
        var tiles = new List<UIGalleryButton>();
        if (page != null)
            foreach (var b in page._buttons)
                if (b.Item != null && candidates.Contains(b.Item)) tiles.Add(b);
        float delay = rouletteDelayBetweenSteps;
        int previous = -1;
        for (int step = 0; step < rouletteNumberOfSteps && tiles.Count > 0; step++)
        {
            int pick;
            // The last step lands on the drawn item. If it has no tile, FindIndex gives -1 and
            // Math.Max turns that into the first tile.
            if (step == rouletteNumberOfSteps - 1) pick = Math.Max(0, tiles.FindIndex(t => t.Item == result));
            else
            {
                pick = MetaRandom.Of(World).Range(0, tiles.Count);
                // Moves a repeated pick on by 1 to Count - 1 places, which cannot lead back to the
                // same tile. With 5 tiles and 3 picked twice, the outcome is 4, 0, 1 or 2.
                if (tiles.Count > 1 && pick == previous) pick = (pick + 1 + MetaRandom.Of(World).Range(0, tiles.Count - 1)) % tiles.Count;
            }
            if (_draw?.Lit != null) _draw.Lit.SetHighlight(false);
            tiles[pick].SetHighlight(true);
            if (_draw != null) _draw.Lit = tiles[pick];
            previous = pick;
            // With the default settings the wait grows from 0.05 to 0.5 seconds by the tenth step
            // and stays there, so 20 steps take 2.75 + 5 = 7.75 seconds.
            yield return Wait.RealSeconds(Math.Clamp(delay, rouletteDelayBetweenSteps, rouletteMaxDelay));
            delay += rouletteDelayIncrease;
        }
        FinishDraw();
    }

    /// <summary>
    /// Reached from the roulette's end, from a draw without roulette, and from OnDisable and
    /// OnDestroy. Clearing _draw first makes a second or nested call return at once, and lets
    /// handlers of the unlock see PlayingRoulette as false.
    /// </summary>
    void FinishDraw()
    {
        var draw = _draw;
        if (draw == null) return;
        _draw = null;
        draw.Lit?.SetHighlight(false);
        // Hiding the screen gets here while the roulette still waits; left running, it would go on
        // lighting tiles after the draw has ended.
        if (draw.Routine is { IsRunning: true }) draw.Routine.Stop();
        draw.Result.Unlock();
        RefreshTiles();
        if (!_quit) UpdateBottomButtons();
    }

    // ---- open, close, badges ----

    public void Open()
    {
        if (!_built) InitGallery();
        // Set before anything below refreshes the bottom buttons, whose visibility follows this
        // flag.
        IsOpened = true;
        SceneObject.SetActive(true);
        var tab = _tabs.Count < 2 ? _tabs.FirstOrDefault() : _tabs.Find(t => t.toggle is { IsOn: true }) ?? _tabs[0];
        var category = tab?.Category ?? CurrentCategory;
        // The first opening forces the pages to be filled; later ones reuse them while the
        // category is the same.
        if (category != null) OpenCategory(category, _firstTimeOpened);
        _firstTimeOpened = false;
        onOpened?.Invoke();
        Tavrel.TavrelKit.Of(World).Services.ReportSuggestedAd(UIGetMoreCurrencyButton.Placement);
        RefreshTiles();
        UpdateBottomButtons();
    }

    public void Close()
    {
        if (_quit) return;
        IsOpened = false;
        onClosed?.Invoke();
        // Remembers how far the badges reached, so those tiles lose theirs next time. Zero means
        // no tile was marked.
        if (_lastOpenItemID != 0) World.Prefs.SetInt(ShowedItemIdKey, _lastOpenItemID);
        SceneObject.SetActive(false);
    }

    public void UpdateBottomButtons()
    {
        bottomButtons?.SetActive(IsOpened);
        bool random = HasRandomCandidates();
        if (unlockRandomButton != null)
        {
            // Stays visible during the roulette even if no further candidate is left.
            unlockRandomButton.SceneObject.SetActive(random || PlayingRoulette);
            var cost = CurrentRarity == null ? null : CurrentCategory?.GetRandomUnlockCost(CurrentRarity);
            var data = CurrentCategory?.GetRandomUnlock(CurrentRarity);
            unlockRandomButton.Bind(this, cost, data?.currency);
        }
        IsMarkerActive = false;
        int showed = World.Prefs.GetInt(ShowedItemIdKey, 0);
        bool badges = EggRunner.Flow.DVR.SHOP_BADGES_ENABLED;
        if (_built)
        {
            foreach (var page in _pages)
            {
                if (page == null) continue;
                for (int i = 0; i < page._buttons.Count; i++)
                {
                    var tile = page._buttons[i];
                    bool on = badges && Badged(tile.Item, i, showed);
                    tile.Marker?.SetActive(on);
                    if (on) Mark(i);
                }
            }
            return;
        }
        // not built yet (the start screen asks): the same rule over the current category's pages
        if (!badges || CurrentCategory == null) return;
        foreach (var rarity in GetRaritiesForCategory(CurrentCategory))
        {
            var items = CurrentCategory.GetUnlockablesByRarity(rarity);
            // Same order as on a built page, so an index here means the same tile position there.
            items.Sort(PageOrder);
            for (int i = 0; i < items.Count; i++)
                if (Badged(items[i], i, showed)) Mark(i);
        }
    }

    /// <summary>
    /// Position 0 gets no badge while the saved position is 0 or more. With 3 saved, reachable
    /// locked items at 4 and 6 are badged; Mark keeps 6, and after Close only later positions
    /// qualify.
    /// </summary>
    bool Badged(GalleryUnlockableAsset? item, int index, int showed) =>
        item != null && !item.IsUnlocked && showed < index && item.LevelAllows(PlayerLevel);

    void Mark(int index)
    {
        IsMarkerActive = true;
        _lastOpenItemID = index;
    }

    /// <summary>The start screen's shop badge: refreshes the bottom buttons and tells whether a badge is on.</summary>
    public bool RefreshMarker()
    {
        UpdateBottomButtons();
        return IsMarkerActive;
    }

    public void RefreshTiles()
    {
        foreach (var page in _pages)
            if (page != null)
                foreach (var b in page._buttons) b.UpdateButtonState();
    }
}
