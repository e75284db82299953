/*
 * Checks the hub's list of entries on a bare world, then the button row built from it on the
 * booted start screen. MetaHub keeps the sorted entries, MetaHubRow turns them into buttons and
 * refreshes their badges at intervals, and the meta screens open from those buttons. UI tests
 * therefore let frames pass between an action and its check.
 */
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems;
using QuorinGames.Internal.MetaSystems.Hub;

namespace EggRunner.Tests.Meta;

public class MetaHubTests
{
    /// <summary>
    /// The click action does nothing, so these entries only exercise order, key and button name.
    /// </summary>
    static MetaHubEntry Entry(string key, int order) => new(key, "K_" + key, key, SpriteFactory.Circle(8), Color.White, () => { }) { Order = order };

    [Fact]
    public void Entries_line_up_by_order_then_key_and_a_key_given_again_replaces_its_entry()
    {
        using var world = new World();
        var hub = MetaHub.Of(world);
        int changes = 0;
        hub.Changed += () => changes++;
        hub.Add(Entry("b", 20));
        hub.Add(Entry("a", 20));
        hub.Add(Entry("z", 5));
        // The second "b" moves from order 20 to 1, which gives b (1), z (5), a (20); before that,
        // a and b tied on 20 and the key decided.
        hub.Add(Entry("b", 1));
        Assert.Equal(["b", "z", "a"], hub.Entries.Select(e => e.Key));
        Assert.True(hub.Remove("z"));
        Assert.False(hub.Remove("z"));
        // Four adds and one successful removal make 5, so replacing an entry raises Changed while
        // removing an absent key does not.
        Assert.Equal(5, changes);
    }

    /// <summary>
    /// Names come back in hierarchy order, so comparing the array also checks the order of the
    /// buttons. A row that has not been built gives an empty array.
    /// </summary>
    static string[] RowButtons(GameWorld g) =>
        g.World.FindObjectOfType<MetaHubRow>(true)!.Row is { } row
            ? row.GetComponentsInChildren<Button>(true).Select(b => b.Name).ToArray()
            : [];

    [Fact]
    public void The_start_screen_shows_the_hub_row_with_badges_and_an_entry_added_later_joins_it()
    {
        using var g = new GameWorld().StartToMenu();
        // Badges are refreshed only once per interval, so the wait must outlast a whole one.
        g.Frames(MetaHubRow.BadgeEveryFrames + 2);
        Assert.Equal(["HubMissions", "HubDaily", "HubPass", "HubWheel", "HubIdleRoom", "HubCityMap"], RowButtons(g));
        var row = g.World.FindObjectOfType<MetaHubRow>(true)!.Row!;
        Assert.True(row.ActiveInHierarchy);
        bool Badge(string button) => row.GetComponentsInChildren<Button>(true).Single(b => b.Name == button).SceneObject.Transform.Find("Badge")!.SceneObject.ActiveSelf;
        Assert.True(Badge("HubDaily"));
        Assert.False(Badge("HubMissions"));

        var daily = g.World.FindObjectOfType<DailyRewardsView>(true)!;
        g.World.Find("HubDaily", true)!.GetComponent<Button>()!.Click();
        g.Frames(2);
        Assert.True(daily.IsOpen);
        // Claiming removes the reason for the daily badge, but the change shows only after the
        // next refresh, hence the second wait.
        g.World.Find("DailyClaim", true)!.GetComponent<Button>()!.Click();
        g.World.Find("DailyRewardsClose", true)!.GetComponent<Button>()!.Click();
        g.Frames(MetaHubRow.BadgeEveryFrames + 2);
        Assert.False(daily.IsOpen);
        Assert.False(Badge("HubDaily"));

        // Order 50 places the new button between HubWheel and HubIdleRoom, and its name is "Hub"
        // plus the key.
        MetaHub.Of(g.World).Add(Entry("Idle", 50));
        g.Frames(2);
        Assert.Equal(["HubMissions", "HubDaily", "HubPass", "HubWheel", "HubIdle", "HubIdleRoom", "HubCityMap"], RowButtons(g));
    }

    [Fact]
    public void The_remote_switch_takes_the_row_off_the_start_screen()
    {
        using var g = new GameWorld(o => o.RemoteConfigJson = "{\"B_META_HUB_ENABLED\":false}").StartToMenu();
        g.Frames(5);
        // The pattern accepts both a row that was never built and one that exists but is inactive.
        Assert.False(g.World.FindObjectOfType<MetaHubRow>(true)!.Row is { ActiveInHierarchy: true });
    }

    [Fact]
    public void Escape_closes_an_open_meta_screen()
    {
        using var g = new GameWorld().StartToMenu();
        var wheel = g.World.FindObjectOfType<WheelView>(true)!;
        wheel.Open();
        g.Frames(2);
        Assert.True(wheel.IsOpen);
        g.PressKey(Nest.Input.Key.Escape, 2);
        Assert.False(wheel.IsOpen);
    }
}
