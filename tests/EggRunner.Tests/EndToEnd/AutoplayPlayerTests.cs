/*
 * Checks that the autoplay player finds its way through screens by pointer input and deals with
 * ads. UiBench supplies a small canvas with a player attached, and its buttons write their names
 * to a click list in order of pressing. The ad tests start a whole game with simulated ads and
 * attach a player themselves. Results are read from the click list, the ad events and the handlers
 * the player reports as having worked.
 */
using System.Numerics;
using EggRunner.App.Autoplay;
using EggRunner.Scenes;
using EggRunner.Services;
using EggRunner.Tests.Fixtures;
using Nest.Rendering;
using Nest.UI;
using Tavrel;

namespace EggRunner.Tests.EndToEnd;

public sealed class AutoplayPlayerTests
{
    [Fact]
    public void The_start_area_is_tapped_through_the_pointer_and_settings_are_left_alone()
    {
        using var bench = new UiBench();
        var root = bench.Canvas("Hud");
        var clicks = new List<string>();
        bench.Button(root, "SettingsButton", "Settings", new Vector2(0, 700), clicks);
        var start = bench.Button(root, "StartArea", "Tap to play", new Vector2(0, -300), clicks);
        // The button hides itself as the real start screen would on a tap. Left visible, it could
        // be pressed again within the 120 frames and break the check for a single click.
        start.OnClick += () => start.SceneObject.SetActive(false);
        bench.Frames(120);
        Assert.Equal(["StartArea"], clicks);
        Assert.Equal("start", bench.Player!.FramesByHandler.Where(p => p.Value > 0).Select(p => p.Key).First());
    }

    /// <summary>
    /// How many upgrades are bought depends on the seed, so several seeds are tried against the
    /// same limits: none to three upgrades, then one press on the fight button.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_upgrade_screen_gets_a_few_affordable_upgrades_then_the_fight_button(int seed)
    {
        using var bench = new UiBench(seed: seed);
        var screen = UiBuild.Rect(bench.Canvas("Hud"), "UpgradeScreen").Stretch();
        var clicks = new List<string>();
        bench.Button(screen.Transform, "UpgradeSize", "Size", new Vector2(-250, 0), clicks);
        // A button that cannot be pressed stands for an upgrade the player cannot afford.
        bench.Button(screen.Transform, "UpgradeMuscle", "Muscle", new Vector2(250, 0), clicks).Interactable = false;
        bench.Button(screen.Transform, "FightButton", "Fight!", new Vector2(0, -600), clicks).OnClick += () => screen.SceneObject.SetActive(false);
        bench.Frames(600);
        Assert.Equal("FightButton", clicks[^1]);
        Assert.Single(clicks, "FightButton");
        // The fight button accounts for one click and the rest are upgrades. The size button never
        // runs out here, so the upper limit of 3 has to come from the player.
        Assert.InRange(clicks.Count - 1, 0, 3);
        Assert.DoesNotContain("UpgradeMuscle", clicks);
    }

    [Fact]
    public void Seeds_choose_differently_and_one_seed_plays_the_same_twice()
    {
        // Plays the same screen twice in fresh benches with one seed and returns both click
        // counts. The fight click is included, which does not disturb the comparison.
        List<int> Upgrades(int seed)
        {
            var counts = new List<int>();
            for (int run = 0; run < 2; run++)
            {
                using var bench = new UiBench(seed: seed);
                var screen = UiBuild.Rect(bench.Canvas("Hud"), "UpgradeScreen").Stretch();
                var clicks = new List<string>();
                bench.Button(screen.Transform, "UpgradeSize", "Size", new Vector2(-250, 0), clicks);
                bench.Button(screen.Transform, "FightButton", "Fight!", new Vector2(0, -600), clicks).OnClick += () => screen.SceneObject.SetActive(false);
                bench.Frames(400);
                counts.Add(clicks.Count);
            }
            return counts;
        }
        var bySeed = Enumerable.Range(1, 6).Select(Upgrades).ToList();
        Assert.All(bySeed, c => Assert.Equal(c[0], c[1]));
        // Equal runs alone would also pass if the seed were ignored, so at least two of the six
        // seeds must differ.
        Assert.True(bySeed.Select(c => c[0]).Distinct().Count() > 1, "every seed bought the same number of upgrades");
    }

    [Fact]
    public void A_rewarded_test_ad_is_watched_to_its_end_and_its_reward_collected()
    {
        using var g = new GameWorld(o => o.Ads = AdsMode.Simulated);
        var player = AutoplayPlayer.Attach(g.World, 5);
        g.StartToMenu();
        var results = new List<bool>();
        // Subscribed before the video is requested, so that its result cannot be missed.
        Rewarded.instance!.RewardedShownEvent += results.Add;
        Rewarded.instance.ShowRewarded("ResultX2", "");
        var network = (SimulatedAdNetwork)g.Kit.Ads;
        bool askedToClose = false;
        g.RunUntil(() =>
        {
            // The close question may be open only briefly, so the condition notes it on the way
            // and the flag stays set once it has been seen.
            askedToClose |= network.Overlay?.Phase == OverlayPhase.ConfirmClose;
            return results.Count > 0;
        }, 60 * 15, "the rewarded result");
        Assert.Equal([true], results);
        Assert.False(askedToClose, "the player pressed close during the video");
        // The ad handler must have been at work; a video that ended without the player's help
        // would not be enough.
        Assert.True(player.FramesByHandler["ad"] > 0);
    }

    [Fact]
    public void An_interstitial_is_closed_as_soon_as_it_can_be_and_well_before_it_closes_itself()
    {
        using var g = new GameWorld(o => o.Ads = AdsMode.Simulated);
        AutoplayPlayer.Attach(g.World, 5);
        g.StartToMenu();
        var network = (SimulatedAdNetwork)g.Kit.Ads;
        // Counts frames from just before the request. The -1 means not closed yet, which is what
        // the wait below tests for.
        int closedAfter = -1, start = g.World.Time.FrameCount;
        network.InterstitialClosed += (_, _) => closedAfter = g.World.Time.FrameCount - start;
        network.ShowInterstitial("level finish", "");
        g.RunUntil(() => closedAfter >= 0, 60 * 15, "the interstitial's close");
        // The countdown in frames is the earliest close, and the player has 1.5 s, or 90 frames,
        // after it. A countdown of 5 s would allow 300 to 390.
        Assert.InRange(closedAfter, (int)(network.CountdownSeconds * 60), (int)((network.CountdownSeconds + 1.5f) * 60));
    }

    /// <summary>
    /// The hand and the label cover the places where a tap would seem natural. A press that starts
    /// on them belongs to the UI and is lost to the game, so the player has to aim beside them.
    /// </summary>
    [Fact]
    public void Taps_on_the_game_land_beside_the_hud_so_that_the_game_sees_them()
    {
        using var bench = new UiBench();
        var root = bench.Canvas("Hud");
        // a launch meter's hint: a hand over the middle of the screen and a "TAP" call
        UiBuild.Panel(UiBuild.Rect(root, "Launch").Stretch().Transform, "Hand", Color.White).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(500, 700), new Vector2(0, -100));
        UiBuild.Label(root, "TAP TAP TAP!", 100).RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 150), new Vector2(0, -300));
        var input = bench.World.GetSystem<Nest.Input.InputSystem>()!;
        int gameTaps = 0, uiTaps = 0;
        for (int f = 0; f < 300; f++)
        {
            bench.Frames(1);
            if (!input.PointerDown) continue;
            // The press is sorted by where it started, which is what decides whether the game gets
            // it.
            if (UiInput.PressStartedOnUi) uiTaps++; else gameTaps++;
        }
        Assert.Equal(0, uiTaps);
        // 300 frames are 5 s, so 20 to 80 counted frames mean 4 to 16 a second: quick tapping, but
        // not a press on each frame.
        Assert.InRange(gameTaps, 20, 80);
        Assert.Equal("launch", bench.Player!.Current!.Name);
    }
}
