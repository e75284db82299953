/*
 * Drives LevelController through whole levels and checks what it does to stages, money, level
 * number, ads and its collaborators. ControllerLevel sets up a game with a loaded level; its build
 * callback adds components to the level root before the controller looks for them. Typically a
 * test plays to the hatching stage, calls the reward methods a button would call, lets time pass,
 * and reads the fakes and the game model. Frames and RealSeconds pass unscaled time, which matters
 * where a test changes the time scale. Two tests expect the load itself to fail.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Splines;
using Tavrel;

namespace EggRunner.Tests.Controller;

public sealed class LevelControllerTests
{
    [Theory]
    // time scale, game seconds between two hits, whether the second one hurts
    [InlineData(1f, 0.1f, false)]
    [InlineData(1f, 0.3f, true)]
    [InlineData(0.25f, 0.1f, false)]   // 0.4 s of real time, still inside the window in game time
    [InlineData(0.25f, 0.3f, true)]
    [InlineData(2f, 0.2f, false)]
    public void The_damage_window_lasts_a_quarter_second_of_game_time(float timeScale, float gap, bool secondHurts)
    {
        using var f = new ControllerLevel();
        f.G.Controller.BeginGame();
        f.Frames(2);
        int damage = 0, booms = 0;
        f.Model.OnObstacleCollision += (_, _) => damage++;
        f.World.Time.SetTimeScale(timeScale);
        f.Controller.ObstacleCollision(1f, () => booms++);
        // Turns game seconds into frames: 0.1 s at scale 0.25 is 0.1 * 60 / 0.25 = 24 frames, or
        // 0.4 s of real time. Rounding keeps float error from dropping a frame.
        f.Frames((int)MathF.Round(gap * 60f / timeScale));
        f.Controller.ObstacleCollision(1f, () => booms++);
        // The first hit always reaches the model, so damage is 2 when the second one hurts and 1
        // when the window swallows it.
        Assert.Equal(secondHurts ? 2 : 1, damage);
        // a hit inside the window breaks its obstacle at once; a hit that reaches the model leaves that to it
        Assert.Equal(secondHurts ? 0 : 1, booms);
    }

    /// <summary>
    /// Parts follow the percent on the spline: 0.2, 0.4, 0.6 and 0.8 get Legs, Hands, Body and
    /// Head, and the fifth gate at 0.9 starts over with Legs. The switched-off gate keeps its place
    /// in the count; skipping it would give Head to the gate at 0.9.
    /// </summary>
    [Fact]
    public void Gates_get_their_parts_by_place_along_the_track_whatever_their_scene_order()
    {
        var gates = new List<FakeGate>();
        using var f = new ControllerLevel(build: (_, root) =>
        {
            var track = new SceneObject("Track");
            track.Transform.SetParent(root.Transform, false);
            var spline = track.AddComponent<Spline>();
            spline.SetPoints(new[] { new SplinePoint(Vector3.Zero, Vector3.UnitY), new SplinePoint(new Vector3(0, 0, 100), Vector3.UnitY) });
            // scene order differs from track order; one gate is switched off, one comes after the four
            foreach (var (name, percent, active) in new[] { ("c", 0.6, true), ("e", 0.9, true), ("a", 0.2, true), ("d", 0.8, false), ("b", 0.4, true) })
            {
                var o = new SceneObject("Gate " + name);
                o.Transform.SetParent(root.Transform, false);
                o.AddComponent<SplinePositioner>().Spline = spline;
                o.GetComponent<SplinePositioner>()!.SetPercent(percent);
                gates.Add(o.AddComponent<FakeGate>());
                o.SetActive(active);
            }
        });
        f.Frames(5);
        var parts = new Dictionary<string, BodyPart?>();
        foreach (var g in gates) parts[g.SceneObject.Name] = g.Part;
        Assert.Equal(BodyPart.Legs, parts["Gate a"]);
        Assert.Equal(BodyPart.Hands, parts["Gate b"]);
        Assert.Equal(BodyPart.Body, parts["Gate c"]);
        Assert.Equal(BodyPart.Head, parts["Gate d"]);
        Assert.Equal(BodyPart.Legs, parts["Gate e"]);
        // One call per gate: a second Init would hand out a part twice.
        Assert.All(gates, g => Assert.Single(g.Calls));
    }

    /// <summary>
    /// The full set and the island mutant are both Dragon, the case that could tempt the controller
    /// into an island visit. On a bonus level that must not happen, and the level has to end by the
    /// normal victory.
    /// </summary>
    [Fact]
    public void A_bonus_level_ignores_stages_after_its_finish_and_ends_even_with_a_full_mutant()
    {
        using var f = new ControllerLevel(bonus: true, fullSet: GeneType.Dragon);
        f.Game.SetIslandMutant(GeneType.Dragon);
        // Moves the clock well on, so that an ad cool-down cannot be the reason why no "finish
        // line" interstitial appears.
        f.G.Clock.Advance(TimeSpan.FromMinutes(5));
        f.PlayToHatching();
        var island = f.Island;
        Assert.Equal(1, f.BonusFinish.Count("Show"));
        f.Controller.NewStage(LevelStage.Fighting);
        f.Controller.NewStage(LevelStage.Launch);
        // Only Hatching follows Running, which shows that the Fighting and Launch requests above
        // were dropped.
        Assert.Equal("Hatching", ControllerLevel.After(f.Stages, LevelStage.Running));
        Assert.Equal(GeneType.Dragon, f.Controller.OpenFullMutant);

        f.Controller.BonusLevelGetedFortuneStock(200);
        Assert.Equal(1, f.BonusFinish.Count("CoinsSpawn 200"));
        f.RealSeconds(3f);
        // no island visit: the level is won and its victory leads on (the player's press loads the next one)
        Assert.Empty(island.Calls);
        Assert.Equal(1, f.Victory.Count("LeadOn"));
        Assert.Equal(0, f.LevelLoads);
        Assert.Equal(1, f.Game.Level);
        Assert.DoesNotContain(f.G.Ads.Shown, s => s.Kind == AdKind.Interstitial && s.Placement == "finish line");
    }

    /// <summary>
    /// A watched video turns 200 coins into 3 * 200 = 600; a declined one still spawns the plain
    /// 200, so the player does not lose the base reward.
    /// </summary>
    [Theory]
    [InlineData(true, 600)]
    [InlineData(false, 200)]
    public void A_bonus_wheel_multiplies_the_flying_coins_only_for_a_watched_video(bool watched, int coins)
    {
        using var f = new ControllerLevel(bonus: true);
        f.G.Ads.Script(AdKind.Rewarded, watched ? AdOutcome.Granted(5) : AdOutcome.Declined(5));
        // Zero track coins, so that money in the model at the end could only come from the
        // controller's reward.
        f.PlayToHatching(0);
        var bonusFinish = f.BonusFinish;
        f.Controller.BonusLevelRVFortune_Press(3, 200);
        f.RealSeconds(3f);
        Assert.Equal(new[] { "Show", "CoinsSpawn " + coins }, bonusFinish.Calls);
        Assert.Equal(1, f.Victory.Count("LeadOn"));
        Assert.Equal(GameState.LevelCompleted, f.Game.State);
        // the flying coins pay a bonus level, never the controller's reward
        Assert.Equal(0, f.Game.Money);
    }

    // a restart from the pause menu in the middle of the bonus wheel: neither the plain reward pressed afterwards
    // nor a video answered afterwards pays, as the level is left unpaid like a lost run
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bonus_reward_taken_after_a_restart_from_play_pays_nothing(bool videoPending)
    {
        using var f = new ControllerLevel(bonus: true);
        f.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(5));
        f.PlayToHatching(0);
        var bonusFinish = f.BonusFinish;
        // The video is requested before the restart and answers after it, whereas the plain reward
        // is pressed only after the restart.
        if (videoPending) f.Controller.BonusLevelRVFortune_Press(3, 200);
        Assert.Equal(GameState.Game, f.Game.State);
        f.G.Controller.RestartLevel(false);
        Assert.Equal(GameState.Loading, f.Game.State);
        if (!videoPending) f.Controller.BonusLevelGetedFortuneStock(200);
        // Ten frames outlast the five-frame video, so its answer has arrived before the checks.
        f.Frames(10);
        Assert.DoesNotContain(bonusFinish.Calls, c => c.StartsWith("CoinsSpawn", StringComparison.Ordinal));
        Assert.Equal(0, f.Game.Money);
    }

    [Fact]
    public void A_level_scene_without_a_level_model_fails_at_load_with_its_name()
    {
        using var world = new World();
        world.MakeCurrent();
        // Lets an exception thrown inside a component leave CommitPending, where the test can
        // catch it.
        world.RethrowExceptions = true;
        var o = world.CreateObject("Level");
        o.AddComponent<LevelController>();
        var e = Assert.ThrowsAny<Exception>(() => world.CommitPending());
        // The failure may arrive wrapped in another exception, so the inner message is read when
        // there is one.
        Assert.Contains("no LevelModel", (e.InnerException ?? e).Message);
    }

    [Fact]
    public void A_gene_on_the_track_without_a_limb_set_fails_at_load_naming_the_gene()
    {
        var e = Assert.ThrowsAny<Exception>(() =>
        {
            using var f = new ControllerLevel(build: (_, root) =>
            {
                // the boot loads every gene's set from the tuning file: take them away to show the check
                MonsterLimbLibrary.Of(root.World).Clear();
                // The sets are held in two places, the library and the globals; both are emptied
                // so that neither can still supply a limb set.
                root.World.FindObjectOfType<GameController>(true)!.Globals.MonsterLimbSets.Clear();
                root.AddComponent<FakePicker>().Gene = GeneType.Bat;
                root.AddComponent<FakePicker>().Gene = GeneType.Cat;
            });
        });
        var message = (e.InnerException ?? e).Message;
        // Both genes stand in one message, so the check gathers the missing ones instead of
        // stopping at the first.
        Assert.Contains("Bat", message);
        Assert.Contains("Cat", message);
        Assert.Contains("MonsterLimbSets", message);
    }

    [Fact]
    public void A_grown_part_is_raised_with_its_genes_limb_set_and_the_limb_for_the_part()
    {
        using var f = new ControllerLevel();
        MonsterLimbLibrary.Of(f.World).Clear();
        f.G.Controller.Globals.MonsterLimbSets.Clear();
        var bat = new MonsterLimbSet { type = GeneType.Bat };
        // Legs with power 4 is listed before Head with power 9, so a lookup that took the first
        // limb of the set would be caught.
        bat.limbs.Add(new MonsterLimb(GeneType.Bat, BodyPart.Legs, 4, 0));
        bat.limbs.Add(new MonsterLimb(GeneType.Bat, BodyPart.Head, 9, 1));
        f.G.Controller.Globals.MonsterLimbSets.Add(bat);
        (MonsterLimbSet Set, MonsterLimb Limb)? raised = null;
        f.Model.OnBodyPartEvolved += (s, l) => raised = (s, l);
        f.Controller.BodyPartEvolved(BodyPart.Head, GeneType.Bat);
        Assert.Same(bat, raised!.Value.Set);
        Assert.Equal(9, raised.Value.Limb.power);
        // A gene without a set is an error that names the gene, not a silent skip.
        var e = Assert.Throws<InvalidOperationException>(() => f.Controller.BodyPartEvolved(BodyPart.Head, GeneType.Rex));
        Assert.Contains("Rex", e.Message);
    }

    [Fact]
    public void A_video_result_after_the_level_has_gone_pays_nothing_and_loads_nothing()
    {
        using var f = new ControllerLevel();
        f.G.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(frames: 120));
        f.PlayToHatching(0);
        f.Controller.FinishDrop(300);
        f.Controller.DropRV_Press();
        // Guards the test itself: the request must still be open when the level is unloaded, or
        // the late answer would not be tested.
        Assert.True(f.Controller.IsRewardRequestPending);
        var rewarded = f.World.FindObjectOfType<EggRunner.Services.Rewarded>()!;
        // Only the level's scene goes; the ad service is still used below to wait for the video's
        // result, which then finds no level to pay.
        f.World.Scenes.Unload(f.Controller.SceneObject.Scene!);
        f.G.RunUntil(() => !rewarded.IsRewardedPending, 400, "the video's result");
        f.RealSeconds(8f);
        Assert.Equal(0, f.Game.Money);
        Assert.Equal(0, f.Game.LevelMoney);
        Assert.Equal(0, f.LevelLoads);
        Assert.Single(f.G.Ads.Shown, s => s.Kind == AdKind.Rewarded);
    }

    [Fact]
    public void Mode_0_settles_on_its_own_after_the_result_timer_in_real_time()
    {
        using var f = new ControllerLevel();
        f.PlayToHatching(0);
        f.Controller.FinishDrop(300);
        f.World.Time.SetTimeScale(0.1f);
        // 240 frames are 4 s of real time and the level still runs; 40 more pass the timer, at
        // about 4.7 s. In game time only about 0.47 s have gone by, so a scaled timer would not
        // have fired.
        f.Frames(4 * 60);
        Assert.Equal(GameState.Game, f.Game.State);
        f.Frames(40);
        Assert.Equal(GameState.LevelCompleted, f.Game.State);
        // The landing of 300 is paid double, and no track coins are added.
        Assert.Equal(600, f.Game.Money);
        Assert.Equal(1, f.Victory.Count("LeadOn"));
        // The water is stopped only some time after the level is won, hence a check before and
        // another after the next half second.
        Assert.Empty(f.Water.Calls);
        f.RealSeconds(0.5f);
        Assert.Equal(new[] { "SetUpdate False" }, f.Water.Calls);
    }

    [Theory]
    [InlineData(LevelStage.Death)]
    [InlineData(LevelStage.DeathByHit)]
    public void Dying_restores_the_time_scale_and_loses_the_level(LevelStage stage)
    {
        using var f = new ControllerLevel();
        f.G.Controller.BeginGame();
        f.Frames(2);
        f.World.Time.SetTimeScale(0.2f);
        // The two stages enter by different doors: PlayerDied for Death, and the overload of
        // NewStage that takes a number for DeathByHit.
        if (stage == LevelStage.Death) f.Controller.PlayerDied();
        else f.Controller.NewStage((int)stage);
        f.RealSeconds(0.3f);
        Assert.Equal(1f, f.World.Time.TimeScale, 3);
        Assert.Equal(GameState.LevelFailed, f.Game.State);
        // A lost level must not raise the level number.
        Assert.Equal(0, f.Game.Level);
    }

    [Fact]
    public void Starting_the_level_runs_it_hides_the_levels_bar_and_sets_immortality()
    {
        FakeLevelsBar? bar = null;
        using var f = new ControllerLevel(build: (_, root) => bar = root.AddComponent<FakeLevelsBar>());
        f.Frames(5);
        Assert.Equal(LevelStage.Idle, f.Model.CurrentStage);
        // The third argument, the place of the bonus level, is left open because it depends on the
        // level list and not on this test.
        Assert.StartsWith("Init 1 1 ", Assert.Single(bar!.Calls));
        f.G.Controller.BeginGame();
        Assert.Equal(LevelStage.Running, f.Model.CurrentStage);
        Assert.Equal("Hide", bar.Calls[^1]);
        Assert.True(f.Controller.immortality);
    }

    /// <summary>
    /// The bar gets the first level of its stretch, the current level and the place of a bonus
    /// level, or -1 without one. Index 5 is level 6 in a stretch that starts at 6; the bonus level
    /// is the eighth, third from there, hence "Init 6 6 3".
    /// </summary>
    [Theory]
    // the levels-bar switch, level index → bar filled, push notifications switched on
    [InlineData(true, 0, "Init 1 1 -1", false)]
    [InlineData(true, 1, "Init 1 2 -1", true)]
    [InlineData(true, 5, "Init 6 6 3", false)]
    [InlineData(false, 1, "", false)]
    public void The_levels_bar_is_filled_unless_switched_off_and_level_1_switches_on_push_notifications(
        bool timeline, int level, string init, bool push)
    {
        FakeLevelsBar? bar = null;
        // The setting is a piece of JSON, which needs lowercase true and false; a C# bool turned
        // to text would give "True".
        using var f = new ControllerLevel("\"B_SHOW_GLOBAL_TIMELINE\":" + (timeline ? "true" : "false"),
            build: (_, root) => bar = root.AddComponent<FakeLevelsBar>());
        // twelve entries, the eighth a bonus level
        var loader = f.World.FindObjectOfType<VizozLoader>()!;
        loader.Levels = new List<SceneWrapper>();
        for (int i = 0; i < 12; i++) loader.Levels.Add(new SceneWrapper { scene = "L" + i, ix = ControllerLevel.LevelIndex, bonus = i == 7, cycle = true });
        for (int i = 0; i < level; i++) f.Game.IncreaseLevel();
        // The level must be loaded again, because the bar is filled at its start, before the new
        // list and level number were set.
        f.Reload();
        Assert.Equal(init, string.Join(";", bar!.Calls));
        Assert.Equal(push, f.G.Kit.Services.PushRegistered);
    }

    [Fact]
    public void Upgrades_bought_during_the_level_add_their_power_until_the_level_goes()
    {
        FakeUpgrades? upgrades = null;
        // The callback can run again for the next load; ??= keeps the first level's component, so
        // the last check looks at the level that went and not at the new one.
        using var f = new ControllerLevel(build: (_, root) => upgrades ??= root.AddComponent<FakeUpgrades>());
        upgrades!.Buy(20f);
        upgrades.Buy(5f);
        // Percentages add up: 1 + 0.20 + 0.05 = 1.25. Multiplying them would give 1.26.
        Assert.Equal(1.25f, f.Model.PowerMultiplier, 4);
        f.G.Controller.LoadGame(-1);
        f.G.RunUntil(() => f.Game.State == GameState.StartMenu, 300, "the next start menu");
        Assert.Equal(0, upgrades.Subscribers);
    }

    [Fact]
    public void A_fly_level_lifts_its_pickups_and_coins()
    {
        FakePicker? picker = null;
        FakeCoin? coin = null;
        using var f = new ControllerLevel(build: (level, root) =>
        {
            // A gene on the track needs a limb set or the load fails, so Fly gets one before its
            // picker is added.
            level.G.Controller.Globals.MonsterLimbSets.Add(new MonsterLimbSet { type = GeneType.Fly });
            var fly = root.AddComponent<FlyLevelOptions>();
            fly.IsFly = true;
            fly.FlyOffset = 2.5f;
            picker = root.AddComponent<FakePicker>();
            picker.Gene = GeneType.Fly;
            var c = new SceneObject("Coin");
            c.Transform.SetParent(root.Transform, false);
            c.Transform.LocalPosition = new Vector3(1, 0.5f, 7);
            coin = c.AddComponent<FakeCoin>();
        });
        // The picker is told its offset through SetYoffset, while the coin's own position is
        // raised: 0.5 + 2.5 = 3, with X and Z unchanged.
        Assert.Equal(2.5f, picker!.Offset);
        Assert.Equal(new Vector3(1, 3f, 7), coin!.Transform.LocalPosition);
        Assert.Same(f.Controller.flyOptions, f.Controller.GetComponent<FlyLevelOptions>());
    }

    [Fact]
    public void The_island_button_opens_the_island_and_hides_the_levels_bar()
    {
        FakeLevelsBar? bar = null;
        using var f = new ControllerLevel(build: (_, root) => bar = root.AddComponent<FakeLevelsBar>());
        f.Controller.ShowIslandStart();
        Assert.Equal(new[] { "StartShow" }, f.Island.Calls);
        Assert.Equal("Hide", bar!.Calls[^1]);
    }

    [Fact]
    public void A_level_without_its_collaborators_still_runs_from_idle_to_its_end()
    {
        // Leaves out the finish collaborators, so the test itself pushes the stages that would
        // otherwise follow from them.
        using var f = new ControllerLevel(withFinishParts: false);
        f.PlayToHatching();
        // Held here because the next level is loaded before the stages are compared.
        var played = f.Stages;
        f.Controller.NewStage(LevelStage.HatchingEnd);
        f.Controller.NewStage(LevelStage.Fighting);
        f.Controller.NewStage(LevelStage.Launch);
        f.Controller.FinishDrop(100);
        f.Controller.DropRV_Press();
        // pressed while the video is on its way: ignored
        f.Controller.GetedFortuneStock();
        f.RealSeconds(5f);
        // won and paid; with no victory screen to lead on, the next level loads by itself
        Assert.Equal(1, f.Game.Level);
        Assert.Equal(1, f.LevelLoads);
        // 50 coins come from the run and 400 from the landing of 100, paid fourfold for the video.
        // Had the ignored press settled the level instead, the landing would have paid only
        // double.
        Assert.Equal(50 + 400, f.Game.Money);
        Assert.Equal("Hatching,HatchingEnd,Fighting,Launch,RingDance,ResultScore", ControllerLevel.After(played, LevelStage.Running));
    }
}
