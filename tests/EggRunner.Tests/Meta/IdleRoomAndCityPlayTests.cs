/*
 * Boots the game to its menu, opens a place through Open, and works its buttons and claims. The
 * results are read from the game's money, from which objects are active and from the live camera.
 * Frames are run after most actions so that the screens can catch up, and the day is moved with
 * GameClock.OffsetDays. Closing, reopening or restarting builds things anew, so the tests fetch
 * the room or the building again afterwards.
 */
using EggRunner.Tests.Fixtures;
using QuorinGames.Internal.MetaSystems;
using QuorinGames.Internal.MetaSystems.Hub;

namespace EggRunner.Tests.Meta;

/// <summary>The idle room and the city map in the booted game, opened from the meta hub as a player would.</summary>
public sealed class IdleRoomAndCityPlayTests
{
    /// <summary>
    /// The place is not up as soon as Open returns, so frames run until IsPlaceShown. Callers read
    /// Room, Gauge or Tags right after this and rely on that wait.
    /// </summary>
    static T Open<T>(GameWorld g, string hubKey) where T : PlaceScreen
    {
        MetaHub.Of(g.World).Find(hubKey)!.Open();
        var screen = g.World.FindObjectOfType<T>(true)!;
        g.RunUntil(() => screen.IsPlaceShown, 30, hubKey + " shown");
        g.Frames(3);
        return screen;
    }

    [Fact]
    public void Feeding_the_cheapest_piece_unlocks_it_for_its_cost_and_reveals_the_next_button_and_its_bonus_once()
    {
        using var g = new GameWorld().StartToMenu();
        g.Model.AddMoney(100);
        var screen = Open<IdleRoomScreen>(g, IdleRoomPlace.HubKey);
        var room = screen.Room!;
        Assert.Equal(8, room.ItemEntries.Count);
        // Two pieces are on offer at a time: Rug and Lamp first, then Lamp and Plant once the rug
        // is unlocked.
        var shown = room.ItemEntries.Where(e => e.Button!.SceneObject.ActiveSelf).Select(e => e.Item.itemData!.Name).ToList();
        Assert.Equal(["Rug", "Lamp"], shown);

        var rug = room.ItemEntries[0];
        Assert.False(rug.Item.model!.ActiveSelf);
        for (int i = 0; i < 12; i++) rug.Button!.Spend();   // two taps more than it costs
        g.Frames(2);
        // Twelve taps cost 10, since the last two find the piece unlocked.
        Assert.Equal(100 - 10, g.Model.Money);
        Assert.True(rug.Item.model.ActiveSelf);
        Assert.False(rug.Button!.SceneObject.ActiveSelf);
        shown = room.ItemEntries.Where(e => e.Button!.SceneObject.ActiveSelf).Select(e => e.Item.itemData!.Name).ToList();
        Assert.Equal(["Lamp", "Plant"], shown);
        Assert.Equal(10, room.claimBonus!.Value);

        // the room built again counts the rug once
        screen.Close();
        g.Frames(3);
        screen = Open<IdleRoomScreen>(g, IdleRoomPlace.HubKey);
        // The bonus is worked out from the unlocked pieces each time the room is built; adding to
        // the old value would give 20.
        Assert.Equal(10, screen.Room!.claimBonus!.Value);
        Assert.Equal(IdleRoomFurniture.BaseClaim + 10, ((IdleRoomCurrencyReward)screen.Room.Rewards[0]).Gain);
    }

    [Fact]
    public void A_claim_past_the_period_pays_once_however_often_it_is_pressed()
    {
        using var g = new GameWorld().StartToMenu();
        var screen = Open<IdleRoomScreen>(g, IdleRoomPlace.HubKey);
        Assert.False(screen.Gauge!.IsOver);
        // A claim before the period is over pays nothing.
        screen.Room!.OnClaimedGauge();
        Assert.Equal(0, g.Model.Money);

        // A day is longer than the claim period, so the gauge fills while the room stays open.
        GameClock.Of(g.World).OffsetDays = 1;
        g.Frames(70);
        Assert.True(screen.Gauge.IsOver);
        Assert.True(screen.Gauge.claimButton!.SceneObject.ActiveSelf);
        screen.Room.OnClaimedGauge();
        // The first press starts a new period, which is why the second pays nothing.
        screen.Room.OnClaimedGauge();
        g.Frames(2);
        Assert.Equal(IdleRoomFurniture.BaseClaim, g.Model.Money);
        Assert.False(screen.Gauge.IsOver);
        Assert.False(screen.Gauge.claimButton.SceneObject.ActiveSelf);
        // the clock set back a day: no second claim, and a full period to wait, not a day more
        GameClock.Of(g.World).OffsetDays = 0;
        g.Frames(70);
        screen.Room.OnClaimedGauge();
        Assert.Equal(IdleRoomFurniture.BaseClaim, g.Model.Money);
        Assert.Equal(TimeSpan.FromSeconds(IdleRoomClaimTimer.DefaultClaimDuration), screen.Room.Timer.TimeLeft);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // killed: no quit, nothing gets a last chance to save
    public void A_building_bought_for_coins_is_charged_once_and_still_bought_after_a_restart(bool quit)
    {
        // The variable is assigned again by the restart, which a using declaration forbids, so the
        // finally block disposes of the game that is current.
        var g = new GameWorld().StartToMenu();
        try
        {
            g.Model.AddMoney(500);
            var city = Open<CityMapScreen>(g, CityMapPlace.HubKey);
            var bakery = city.Tags!.uiCityMapItems[0];
            Assert.True(bakery.PayOffered);
            // Two presses with 500 coins leave 300: one charge of 200, and the second press finds
            // the building bought.
            bakery.UnlockByCurrency();
            bakery.UnlockByCurrency();
            g.Frames(2);
            Assert.Equal(300, g.Model.Money);
            Assert.False(bakery.PayOffered || bakery.VideoOffered);

            g = g.Restart(quit: quit).StartToMenu();
            Assert.Equal(300, g.Model.Money);
            city = Open<CityMapScreen>(g, CityMapPlace.HubKey);
            // The restarted game has its own objects, so the building is looked up again.
            bakery = city.Tags!.uiCityMapItems[0];
            Assert.True(bakery.cityMapItem!.unlockedItem!.ActiveSelf);
            Assert.False(bakery.PayOffered || bakery.VideoOffered);
            bakery.UnlockByCurrency();
            Assert.Equal(300, g.Model.Money);
            // the rent of one building on every claim of the idle room
            city.Close();
            g.Frames(30);
            var room = Open<IdleRoomScreen>(g, IdleRoomPlace.HubKey).Room!;
            // The second reward is the rent, and one building bought gives it once.
            Assert.Equal(CityBuildings.RentPerBuilding, ((IdleRoomCurrencyReward)room.Rewards[1]).Gain);
        }
        finally { g.Dispose(); }
    }

    [Fact]
    public void Escape_or_the_close_button_puts_the_level_back_and_a_quick_reopen_keeps_the_map()
    {
        using var g = new GameWorld().StartToMenu();
        var start = g.World.FindObjectOfType<EggRunner.Flow.Hud.StartView>(true)!;
        var startCanvas = start.SceneObject.GetComponentInParent<Nest.UI.Canvas>()!;
        var screen = Open<IdleRoomScreen>(g, IdleRoomPlace.HubKey);
        // The start view's canvas is off while a place is open; leaving it off after the close
        // would hide the menu.
        Assert.False(startCanvas.Enabled);
        Assert.Equal(IdleRoomScreen.RoomCameraName, g.World.GetSystem<Nest.Cameras.CameraBrain>()!.LiveCamera!.SceneObject.Name);
        g.PressKey(Nest.Input.Key.Escape, 3);
        Assert.False(screen.IsOpen);
        Assert.True(startCanvas.Enabled);
        // The pattern yields null both when no such scene is found and when it is found but not
        // loaded, so the check passes once the room's scene is gone.
        Assert.Null(g.World.Scenes.GetSceneByBuildIndex(IdleRoomScreen.SceneBuildIndex) is { IsLoaded: true } s ? s : null);
        Assert.NotEqual(IdleRoomScreen.RoomCameraName, g.World.GetSystem<Nest.Cameras.CameraBrain>()!.LiveCamera?.SceneObject.Name);

        var city = Open<CityMapScreen>(g, CityMapPlace.HubKey);
        // the close button, then opened again within the hide delay: the map stays
        g.World.Find(CityMapPlace.CloseName, true)!.GetComponent<Nest.UI.Button>()!.Click();
        g.Frames(3);
        Assert.False(city.IsOpen);
        city.Open();
        // 60 frames outlast the hide delay, so a hide left pending from the close would show up as
        // a hidden map.
        g.Frames(60);
        Assert.True(city.IsPlaceShown);
        Assert.True(city.Manager!.cityMap!.SceneObject.ActiveSelf);
    }
}
