/*
 * Checks the boss's state in each level stage, the timing of its punches, its flight and extra
 * kick, its look, and the effects and hints around a hit. Tests on LevelFightScene set the model's
 * stages directly and read the boss's state machine or view; tests on FightLevel go through the
 * fight rules, where StartFight comes before the first hit. Both step the world by hand, 60 frames
 * to a second, so waits are frame counts and punch times come from the world's clock.
 */
using System.Numerics;
using EggRunner.Fight;
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Tests.Finish;
using Nest;

namespace EggRunner.Tests.Fight;

public class BossTests
{
    [Theory]
    [InlineData(LevelStage.Fighting, "fighting")]
    [InlineData(LevelStage.Revive, "fighting")]
    [InlineData(LevelStage.Launch, "falling")]
    [InlineData(LevelStage.PreLaunch, "idle")]
    [InlineData(LevelStage.DeathByHit, "idle")]
    [InlineData(LevelStage.ReviveChance, "idle")]
    [InlineData(LevelStage.Mutating, "fighting")]   // any other stage changes nothing
    public void Boss_state_follows_the_stage(LevelStage stage, string expected)
    {
        using var scene = new LevelFightScene("level_01");
        // Enters the fight first, so that a stage the boss ignores, such as Mutating, is seen to
        // leave it in fighting.
        scene.Model.SetStage(LevelStage.Fighting);
        scene.Model.SetStage(stage);
        Assert.Equal(expected, scene.Boss.stateMachine!.CurrentState);
    }

    [Fact]
    public void Punches_come_one_to_two_seconds_apart_only_while_fighting()
    {
        using var scene = new LevelFightScene("level_01");
        var hits = new List<float>();
        // the probe takes the punches in place of the level's fight rules
        scene.World.DestroyImmediate(scene.World.FindObjectOfType<FightingController>()!.SceneObject);
        var target = scene.World.CreateObject("Target").AddComponent<PlayerTargetProbe>();
        target.OnHit = () => hits.Add(scene.World.Time.Time);
        scene.World.RunFrames(2);
        scene.Model.SetStage(LevelStage.Fighting);
        scene.World.RunFrames(60 * 20);
        // 1200 frames are 20 seconds: gaps of two seconds give about 10 punches and gaps of one
        // second about 20, and the bounds leave one more on either side.
        Assert.InRange(hits.Count, 9, 21);
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 0.95f, 2.1f);
        scene.Model.SetStage(LevelStage.ReviveChance);
        int n = hits.Count;
        scene.World.RunFrames(60 * 5);
        Assert.InRange(hits.Count - n, 0, 1);   // a punch already thrown may still land
    }

    sealed class PlayerTargetProbe : Component, IPlayerTarget
    {
        public Action? OnHit;
        public void HitPlayer(Vector3 hitPosition, Quaternion hitRotation) => OnHit?.Invoke();
    }

    [Fact]
    public void The_extra_kick_comes_once_after_a_second_of_flight_and_not_after_the_landing()
    {
        using var scene = new LevelFightScene("level_01");
        scene.SetPower(60f);
        scene.Model.SetLaunchPower(0.5f);
        scene.Model.SetStage(LevelStage.Launch);
        var falling = (FallingBossState)scene.Boss.stateMachine!.CurrentTState!;
        // 40 frames are two thirds of a second, or 0.87 even at a time scale of 1.3, so the kick
        // cannot be on offer yet.
        scene.World.RunFrames(40);
        Assert.False(falling.CanFlyKick);
        scene.World.RunUntil(() => falling.CanFlyKick, 120);
        Assert.Equal(1.3f, scene.World.Time.TimeScale, 3);
        var body = scene.Boss.pushBody!;
        float vy = body.Velocity.Y;
        falling.FlyKick();
        Assert.False(falling.CanFlyKick);
        scene.World.RunFrames(1);
        // The kick should add an upward velocity of impulse over mass; asking for half of it
        // leaves room for whatever else slows the body in that frame.
        Assert.True(body.Velocity.Y > vy + falling.LaunchImpulse / body.Mass * 0.5f);
        scene.World.RunFrames(120);
        Assert.False(falling.CanFlyKick);

        using var landed = new LevelFightScene("level_01");
        landed.SetPower(60f);
        landed.Model.SetStage(LevelStage.Launch);
        var state = (FallingBossState)landed.Boss.stateMachine!.CurrentTState!;
        // Ends the drop before the first second of flight is over; the 120 frames after it pass
        // the moment at which the kick would have been offered.
        landed.Model.FinishDrop(200f, 4.5f);
        landed.World.RunFrames(120);
        Assert.False(state.CanFlyKick);
    }

    /// <summary>
    /// The index is the level modulo the count, wrapped to stay non-negative: level 7 of 3 gives 1,
    /// and level -1 gives 2 where C#'s remainder would give -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(4, 3, 1)]
    [InlineData(7, 3, 1)]
    [InlineData(5, 1, 0)]
    [InlineData(-1, 3, 2)]
    public void Profiles_cycle_level_by_level(int level, int count, int expected) =>
        Assert.Equal(expected, BossVariator.ProfileIndex(level, count));

    /// <summary>
    /// A count of zero has no valid index and cannot be used as a divisor, so the answer is null.
    /// </summary>
    [Fact]
    public void No_profiles_leave_the_look_as_it_is() => Assert.Null(BossVariator.ProfileIndex(3, 0));

    [Fact]
    public void Each_part_shows_its_genes_skin_only()
    {
        using var scene = new LevelFightScene("level_01");
        var view = scene.World.FindObjectOfType<BossView>()!;
        // The four genes all differ, in the order head, body, hands, legs, so a part that took its
        // gene from the wrong slot would fail.
        var profile = new BossProfile(GeneType.Dragon, GeneType.Bat, GeneType.Rex, GeneType.Parrot);
        view.ApplyBossProfile(profile);
        foreach (var set in view.sets)
        {
            Assert.Equal(set.type == GeneType.Dragon, set.head!.ActiveSelf);
            Assert.Equal(set.type == GeneType.Bat, set.body!.ActiveSelf);
            Assert.Equal(set.type == GeneType.Rex, set.hands!.ActiveSelf && set.handsOther!.ActiveSelf);
            Assert.Equal(set.type == GeneType.Parrot, set.legs!.ActiveSelf && set.legsOther!.ActiveSelf);
            // Decor has no gene of its own: it goes with the body's.
            foreach (var d in set.decor) Assert.Equal(set.type == GeneType.Bat, d.ActiveSelf);
        }
        // the level file's profile is the one on show
        var record = scene.File.boss!;
        Assert.Equal(Art.Finish.FightTemplates.Profile(record), new LevelFightScene("level_01").World.FindObjectOfType<BossView>()!.Profile);
    }

    [Fact]
    public void The_bosses_punches_land_on_their_schedule_while_it_is_hit_again_and_again()
    {
        using var level = new FightLevel();
        // Equal ends keep the monster's power from changing the boss's health, and a thousand on
        // both sides outlasts the 40 hits, so the fight cannot end early.
        level.Fight.bossHealth = new IntRange(1000, 1000);
        level.Fight.playerHealth = 1000;
        var punches = new List<float>();
        level.Fight.OnBossHitPlayer += () => punches.Add(level.World.Time.Time);
        level.StartFight(100f);
        // a hit on the boss every quarter second, each one starting its flinch
        for (int i = 0; i < 40; i++)
        {
            level.Fight.HitBoss(Vector3.One, Quaternion.Identity);
            level.Game.Frames(15);
        }
        Assert.Equal(40, level.Fight.BossHealth - level.Fight.BossHealthLeft);
        // 40 rounds of 15 frames are 10 seconds, room for 5 to 10 punches; if a flinch restarted
        // the wait, hits every quarter second would hold the punches back for good.
        Assert.InRange(punches.Count, 4, 10);
        for (int i = 1; i < punches.Count; i++) Assert.InRange(punches[i] - punches[i - 1], 0.95f, 2.1f);
    }

    [Fact]
    public void Hits_both_ways_show_sparks_and_a_damage_number()
    {
        using var level = new FightLevel();
        level.StartFight(65f);
        level.Fight.HitBoss(Vector3.One, Quaternion.Identity);
        level.Game.Frames(2);
        Assert.Equal(level.Fight.BossHealth - 1, level.Fight.BossHealthLeft);
        Assert.NotEmpty(level.Fight.hitFxs);
        Assert.NotNull(level.World.Find("HitFx"));
        var number = level.World.FindObjectsOfType<DamagePopup>().Single();
        // The number shows the monster's power, 65, though the boss loses just one point of health
        // for the hit.
        Assert.Equal("-65", number.TextMesh!.Text);
        level.Fight.HitPlayer(Vector3.One, Quaternion.Identity);
        level.Game.Frames(2);
        Assert.Contains(level.World.FindObjectsOfType<DamagePopup>(), p => p.TextMesh!.Text == "-1");
        // the effects clear themselves away once the fight is over (the boss punches no more)
        level.Level.NewStage(LevelStage.PreLaunch);
        level.Game.Frames(150);
        Assert.Empty(level.World.FindObjectsOfType<DamagePopup>());
        Assert.Null(level.World.Find("HitFx"));
    }

    [Fact]
    public void The_tap_hint_shows_until_the_first_blow_lands_and_takes_no_presses()
    {
        using var level = new FightLevel();
        var hint = level.World.FindObjectOfType<FightTapHint>(true)!;
        level.Game.Frames(12);
        Assert.False(hint.IsShown);
        level.StartFight(65f);
        Assert.True(hint.IsShown);
        // A graphic that took rays could swallow the taps meant for the fight.
        Assert.All(hint.SceneObject.GetComponentsInChildren<Nest.UI.Graphic>(true), g => Assert.False(g.RaycastTarget, g.SceneObject.Name));
        level.Fight.HitBoss(Vector3.One, Quaternion.Identity);
        Assert.False(hint.IsShown);
        level.Level.NewStage(LevelStage.Revive);
        Assert.True(hint.IsShown);
        level.Level.NewStage(LevelStage.PreLaunch);
        Assert.False(hint.IsShown);
    }

    // the monster (one gene on all four parts, from the game's limb data) and the overpower bought: the hits the
    // last level's boss takes fall as the genes and the upgrades get stronger
    [Fact]
    public void Genes_and_upgrades_change_the_hits_the_boss_needs()
    {
        // Ordered from weakest to strongest, since the check below compares each case with the one
        // before it and wants strictly fewer hits.
        var cases = new (GeneType Gene, float Upgrades)[] { (GeneType.Base, 0f), (GeneType.Fly, 0f), (GeneType.Dragon, 0f), (GeneType.Dragon, 0.4f), (GeneType.Dragon, 1.6f) };
        var hits = new List<int>();
        foreach (var (gene, upgrades) in cases)
        {
            using var level = new FightLevel(levelBoss: true);
            level.World.MakeCurrent();
            level.Fight.bossPower = 80f;
            level.Model.SetMonsterDefinition(MonsterDefinition.Build(gene, gene, gene, gene));
            if (upgrades > 0f) level.Model.AddPower(upgrades);
            // The boss's health is read once this stage has begun, so the boss's power, the genes
            // and the upgrades are put in place first.
            level.Level.NewStage(LevelStage.FightingGoTo);
            hits.Add(level.Fight.BossHealth);
        }
        var table = string.Join(", ", cases.Zip(hits, (c, h) => $"{c.Gene}+{c.Upgrades}: {h}"));
        for (int i = 1; i < hits.Count; i++) Assert.True(hits[i] < hits[i - 1], table);
    }

    [Fact]
    public void Hits_without_effect_templates_do_not_crash()
    {
        using var level = new FightLevel();
        level.Fight.hitFxs.Clear();
        level.StartFight();
        level.Fight.HitBoss(Vector3.One, Quaternion.Identity);
        Assert.Equal(level.Fight.BossHealth - 1, level.Fight.BossHealthLeft);
        // With one template in the list the choice of effect is certain, and the object can be
        // found by its name.
        level.Fight.hitFxs.Add(w => w.CreateObject("Spark"));
        level.Fight.HitBoss(Vector3.One, Quaternion.Identity);
        level.Game.Frames(1);
        Assert.NotNull(level.World.Find("Spark"));
    }
}
