/*
 * Checks the buying of city buildings with coins or a rewarded video, and the delayed hiding of
 * the city map. Tag wires a CityMapItem and its UICityMapItem price tag to one building's data,
 * with FakeVideo in place of the ad service. Purchases go through a store in a temporary folder,
 * and opening another store on that folder plays the part of a later run.
 */
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Storage;
using QuorinGames.Internal.MetaSystems;
using Tavrel;

namespace EggRunner.Tests.Meta;

/// <summary>A building's price tag and data: what each press pays and unlocks, and that a bought building stays bought.</summary>
public sealed class CityMapRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no row sees a building bought by another.
    /// </summary>
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call opens a fresh store on the same folder, so it can only know what an earlier one
    /// has written to disk.
    /// </summary>
    KeyedStore Store() => new(new Preferences(new DataStore(_dir.Path)));

    public enum Press { Pay, Video }
    public enum Ad { Granted, Declined, Unavailable }

    /// <summary>
    /// The building costs 200: a balance of 500 ends at 300, and 200 ends at 0. At 150 only the
    /// video is offered, and it unlocks without touching the coins.
    /// </summary>
    [Theory]
    // coins, bought before, press, video → pay offered, video offered, unlocked after, coins after
    [InlineData(500, false, Press.Pay, Ad.Granted, true, false, true, 300)]
    [InlineData(200, false, Press.Pay, Ad.Granted, true, false, true, 0)]       // priced exactly at the balance
    [InlineData(150, false, Press.Pay, Ad.Granted, false, true, false, 150)]    // short: the pay button is not there
    [InlineData(150, false, Press.Video, Ad.Granted, false, true, true, 150)]
    [InlineData(150, false, Press.Video, Ad.Declined, false, true, false, 150)]
    [InlineData(150, false, Press.Video, Ad.Unavailable, false, true, false, 150)]
    [InlineData(500, true, Press.Pay, Ad.Granted, false, false, true, 500)]     // bought before: never charged again
    [InlineData(150, true, Press.Video, Ad.Granted, false, false, true, 150)]
    public void Each_press_pays_and_unlocks_by_the_tag_it_shows(int coins, bool boughtBefore, Press press, Ad ad,
        bool payOffered, bool videoOffered, bool unlocked, int coinsAfter)
    {
        var building = CityBuildings.All[0];   // 200 coins
        if (boughtBefore)
        {
            // Plays an earlier run. The flag must be saved before the next store is opened on the
            // folder, or the building would count as locked.
            var first = Store();
            first.Persist(CityBuildings.UnlockedKey(building), false).Value = true;
            first.Save();
        }
        using var w = new World();
        var store = Store();
        var money = new CurrencyData("Coins", store) { persistent = false };
        money.Value = coins;
        var video = new FakeVideo { Available = ad != Ad.Unavailable };
        var (item, tag) = Tag(w, CityBuildings.Data(building, store, money), video);
        w.RunFrames(2);
        // At most one button is offered: pay when the balance covers the price, video when it does
        // not, and neither once the building is bought.
        Assert.Equal((payOffered, videoOffered), (tag.PayOffered, tag.VideoOffered));
        Assert.Equal(boughtBefore, item.unlockedItem!.ActiveSelf);

        // The second call must not charge again: 500 ends at 300, not 100. With 150 coins both
        // calls must be refused.
        if (press == Press.Pay) { tag.UnlockByCurrency(); tag.UnlockByCurrency(); }
        else
        {
            tag.VideoPress();
            // When no ad was opened, because none was available or the building was already
            // bought, Finish raises no event.
            video.Finish(tag.Placement, ad == Ad.Granted);
            video.Finish(tag.Placement, ad == Ad.Granted);   // a second report pays nothing more
        }
        Assert.Equal(unlocked, item.cityMapItemData!.IsUnlocked);
        Assert.Equal(coinsAfter, money.Value);
        // The house and the empty lot swap together, so exactly one of them is active.
        Assert.Equal(unlocked, item.unlockedItem.ActiveSelf);
        Assert.Equal(unlocked, !item.lockedItem!.ActiveSelf);
        if (unlocked) Assert.False(tag.PayOffered || tag.VideoOffered);
        // the flag is stored at once: a new run finds the building bought
        Assert.Equal(unlocked, Store().Persist(CityBuildings.UnlockedKey(building), false).Value);
    }

    [Fact]
    public void A_balance_falling_below_the_price_swaps_the_pay_button_for_the_video_at_once()
    {
        using var w = new World();
        var store = Store();
        var money = new CurrencyData("Coins", store) { persistent = false };
        money.Value = 250;
        var (_, tag) = Tag(w, CityBuildings.Data(CityBuildings.All[0], store, money), new FakeVideo());
        w.RunFrames(2);
        Assert.True(tag.PayOffered);
        // No frame runs between this change and the check, so the tag has to react to the balance
        // change itself.
        money.Value = 199;
        Assert.Equal((false, true), (tag.PayOffered, tag.VideoOffered));
    }

    [Fact]
    public void Showing_the_map_during_the_hide_delay_keeps_it_shown()
    {
        using var w = new World();
        var root = w.CreateObject("City");
        var map = w.CreateObject("Map", root.Transform).AddComponent<CityMap>();
        var manager = root.AddComponent(new CityMapManager { cityMap = map, hideMapDelay = 0.5f, showMapDelay = 0.5f });
        int hidden = 0;
        manager.onMapHiddenEvent += () => hidden++;
        w.RunFrames(2);
        manager.HideMap();
        w.RunFrames(10);
        // Ten frames fall inside the 0.5 hide delay, so this call must cancel the pending hide.
        // The 60 frames after it outlast the delay and would reveal a hide that was still running.
        manager.ShowMap();
        w.RunFrames(60);
        Assert.True(map.SceneObject.ActiveSelf);
        Assert.Equal(0, hidden);
        manager.HideMap();
        w.RunFrames(40);
        // An undisturbed hide does finish within 40 frames and raises its event once.
        Assert.Equal((false, 1), (map.SceneObject.ActiveSelf, hidden));
    }

    static (CityMapItem Item, UICityMapItem Tag) Tag(World w, CityMapItemData data, FakeVideo video)
    {
        var building = w.CreateObject("Building");
        var item = building.AddComponent(new CityMapItem
        {
            cityMapItemData = data,
            lockedItem = w.CreateObject("Lot", building.Transform),
            unlockedItem = w.CreateObject("House", building.Transform),
        });
        // The item is initialized with its data and both objects set, before the tag that refers
        // to it is created.
        item.Initialize();
        var tagObject = w.CreateObject("Tag");
        tagObject.AddComponent<Nest.UI.RectTransform>();
        var tag = tagObject.AddComponent(new UICityMapItem
        {
            cityMapItem = item, rvService = video,
            currencyUnlock = w.CreateObject("Pay", tagObject.Transform),
            adsUnlock = w.CreateObject("Video", tagObject.Transform),
        });
        return (item, tag);
    }

    /// <summary>
    /// Holds one ad open from ShowRewardedVideo until the test calls Finish, which decides whether
    /// it was rewarded.
    /// </summary>
    sealed class FakeVideo : IRewardedVideoService
    {
        public bool Available = true;
        bool _showing;
        public bool IsRewardedVideoAdAvailable => Available && !_showing;
        public bool IsRewardedVideoAdShowing => _showing;
        public string CurrentRewardedVideoAdPlacement { get; private set; } = "";
        /// <summary>
        /// Events with empty accessors accept a subscriber and drop it; this fake raises only the
        /// rewarded and closed events.
        /// </summary>
        public event Action<string>? OnRewardedVideoAdSuggested { add { } remove { } }
        public event Action<string>? OnRewardedVideoAdStarted { add { } remove { } }
        public event Action<string>? OnRewardedVideoAdOpened { add { } remove { } }
        public event Action<string>? OnRewardedVideoAdClicked { add { } remove { } }
        public event Action<string, int, string>? OnRewardedVideoAdRewarded;
        public event Action<string>? OnRewardedVideoAdClosed;
        public event Action<string>? OnRewardedVideoAdShowFailed { add { } remove { } }
        public event Action<bool>? OnRewardedVideoAdShowingChanged { add { } remove { } }
        public event Action<bool>? OnRewardedVideoAvailabilityChanged { add { } remove { } }
        public void InformAdVideoSuggested(string placement) { }

        public bool ShowRewardedVideo(string placement)
        {
            // Refuses while an ad is open as well as when none is available, and leaves the state
            // unchanged.
            if (!IsRewardedVideoAdAvailable) return false;
            _showing = true;
            CurrentRewardedVideoAdPlacement = placement;
            return true;
        }

        public void Finish(string placement, bool rewarded)
        {
            if (!_showing) return;
            // Cleared before the events go out, so a handler already sees the ad as over. The
            // reward comes before the close, and a declined ad raises the close alone.
            _showing = false;
            if (rewarded) OnRewardedVideoAdRewarded?.Invoke(placement, 1, placement);
            OnRewardedVideoAdClosed?.Invoke(placement);
        }
    }
}
