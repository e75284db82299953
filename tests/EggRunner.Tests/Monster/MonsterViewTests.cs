/*
 * Drives the monster view through the level model and checks its health, crack textures, state,
 * scale and material. A typical test builds a MonsterStage, sets a level stage, sends hits, taps
 * or genes, and reads the view back, with theory tables holding the expected results. Changes that
 * must be immediate are read without running a frame, while animated ones get frames to settle.
 * FakeMover stands in for the runner where jumps or speed matter, and the rolling egg test uses it
 * as well.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;

namespace EggRunner.Tests.Monster;

public class MonsterViewTests
{
    // damage per hit, hits, immortality; expected health, crack index, egg broken
    public static TheoryData<float, int, bool, float, int, bool> Damage => new()
    {
        { 1f, 1, false, 3f, 1, false },
        { 1f, 2, false, 2f, 2, false },
        { 1f, 3, false, 1f, 3, false },
        { 1f, 4, false, 0f, 3, true },
        { 1f, 4, true, 1f, 3, false },
        { 1f, 6, true, 1f, 3, false },
        { 0.5f, 1, false, 3.5f, 1, false },
        { 2.5f, 2, false, -1f, 3, true },
        { 0f, 3, false, 4f, 0, false },
    };

    /// <summary>
    /// Health starts at 4, and the crack index is the damage so far, rounded up and capped at 3:
    /// half a point of damage already shows crack 1. Immortality stops health at 1, so the shell
    /// stays at crack 3 and never breaks. Without it health may go below zero, as 4 - 2 × 2.5 = -1
    /// shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void Obstacles_crack_the_shell_until_it_breaks(float damage, int hits, bool immortal, float health, int crack, bool broken)
    {
        // The flag goes in through configure, which MonsterStage runs before it builds the
        // monster.
        using var s = new MonsterStage(configure: l => l.immortality = immortal);
        int booms = 0;
        // The callback is how the obstacle learns that it should break, so counting calls counts
        // broken obstacles.
        for (int i = 0; i < hits; i++) s.Model.ObstacleCollision(damage, () => booms++);

        Assert.Equal(health, s.View.ShellHealth, 4);
        Assert.Equal(crack, s.View.CrackIndex);
        Assert.Same(s.View.crackTextures[crack], s.View.eggMat!.GetTexture(MonsterView.OverlayTex));
        Assert.Equal(crack > 0, s.View.crackRenderers[0].Enabled);
        Assert.Equal(broken, s.Rig.Death.brokenEgg!.ActiveSelf);
        Assert.Equal(broken ? 1 : 0, s.Link.PlayerDiedCount);
        // the obstacle breaks only when the shell held
        Assert.Equal(hits - (broken ? 1 : 0), booms);
    }

    [Fact]
    public void After_hatching_obstacles_no_longer_hurt_and_do_not_break()
    {
        using var s = new MonsterStage();
        s.Model.SetStage(LevelStage.Hatching);
        // Four clicks use up the whole shell. They are made directly on the view, with no pointer
        // and no frames between them.
        for (int i = 0; i < 4; i++) s.View.HatchingClick();
        int booms = 0;
        s.Model.ObstacleCollision(1f, () => booms++);
        Assert.Equal(0, booms);
        Assert.Equal(0, s.Link.PlayerDiedCount);
    }

    // frames between taps, taps, bonus level; expected counted taps, hatched
    public static TheoryData<int, int, bool, int, bool> Taps => new()
    {
        { 30, 4, false, 4, true },
        { 30, 3, false, 3, false },
        { 5, 8, false, 2, false },
        { 12, 8, false, 4, true },
        { 30, 6, true, 0, false },
    };

    /// <summary>
    /// The delay runs from the last counted tap. Taps 5 frames apart span 35 frames and only two
    /// count; at 12 frames every second one counts, at 0, 24, 48 and 72. Together the two rows fit
    /// a delay of more than 15 and at most 24 frames. On a bonus level no tap counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void Hatching_counts_taps_spaced_by_the_delay(int gap, int taps, bool bonus, int counted, bool hatched)
    {
        using var s = new MonsterStage(configure: l => l.isBonusLevel = bonus);
        s.Model.SetStage(LevelStage.Running);
        s.Model.SetStage(LevelStage.Hatching);
        s.Frames(30);
        for (int i = 0; i < taps; i++)
        {
            s.Tap();
            // Tap itself steps two frames, so this leaves exactly gap frames from one press to the
            // next.
            s.Frames(gap - 2);
        }

        // Each counted tap takes one point of shell health, which makes health the tap counter.
        Assert.Equal(MonsterView.MaxHealth - counted, s.View.ShellHealth, 4);
        // The level may already have moved on from HatchingEnd when this is read, so both stages
        // count as hatched.
        Assert.Equal(hatched, s.Model.CurrentStage is LevelStage.HatchingEnd or LevelStage.Mutating);
        Assert.Equal(hatched, s.View.GetState() == MonsterState.Mutating);
    }

    [Fact]
    public void Presses_on_the_interface_are_not_hatching_taps()
    {
        using var s = new MonsterStage();
        var canvas = s.World.CreateObject("Canvas");
        canvas.AddComponent<Nest.UI.Canvas>();
        canvas.AddComponent<Nest.UI.RectTransform>();
        var panel = s.World.CreateObject("Panel", canvas.Transform);
        var rect = panel.AddComponent<Nest.UI.RectTransform>();
        // Anchors from corner to corner with no extra size stretch the panel over the whole
        // canvas, so it lies under the point that Tap presses.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        panel.AddComponent<Nest.UI.Image>();
        s.World.CommitPending();
        s.Model.SetStage(LevelStage.Hatching);
        s.Frames(30);
        for (int i = 0; i < 4; i++)
        {
            s.Tap();
            // Presses are 30 frames apart, a spacing at which every tap counts in the test above,
            // so only the panel can be what stops them.
            s.Frames(28);
        }
        Assert.Equal(MonsterView.MaxHealth, s.View.ShellHealth);

        // The same tap counts once the panel is gone, which shows that the panel blocked the
        // earlier ones.
        panel.SetActive(false);
        s.Frames(2);
        s.Tap();
        Assert.Equal(MonsterView.MaxHealth - 1, s.View.ShellHealth);
    }

    /// <summary>
    /// Each row starts from a new monster, so Empty means the stage alone starts no state. It
    /// doesn't mean the stage clears one: after hatching, the view is in Mutating while the level
    /// is in HatchingEnd or Mutating.
    /// </summary>
    public static TheoryData<LevelStage, MonsterState> StageToState => new()
    {
        { LevelStage.Running, MonsterState.RollingPitch },
        { LevelStage.Hatching, MonsterState.Hatching },
        { LevelStage.Fighting, MonsterState.Fighting },
        { LevelStage.FightingGoTo, MonsterState.GoToFight },
        { LevelStage.PreLaunch, MonsterState.Launching },
        { LevelStage.DeathByHit, MonsterState.Dying },
        { LevelStage.ReviveChance, MonsterState.Dying },
        { LevelStage.RingDance, MonsterState.Dancing },
        { LevelStage.Revive, MonsterState.Fighting },
        { LevelStage.Idle, MonsterState.Empty },
        { LevelStage.HatchingEnd, MonsterState.Empty },
        { LevelStage.Launch, MonsterState.Empty },
        { LevelStage.ResultScore, MonsterState.Empty },
        { LevelStage.IsIsland, MonsterState.Empty },
        { LevelStage.Mutating, MonsterState.Empty },
        { LevelStage.Death, MonsterState.Empty },
    };

    [Theory]
    [MemberData(nameof(StageToState))]
    public void Each_stage_puts_the_monster_in_its_state(LevelStage stage, MonsterState state)
    {
        using var s = new MonsterStage();
        s.Model.SetStage(stage);
        Assert.Equal(state, s.View.GetState());
        // One match in the list is enough; Jumping is there as the entry that doesn't match.
        Assert.True(s.View.IsState(new[] { state, MonsterState.Jumping }));
    }

    [Fact]
    public void Revive_goes_straight_back_to_the_fight_idle_pose()
    {
        using var s = new MonsterStage();
        s.Model.SetStage(LevelStage.Fighting);
        s.Model.SetStage(LevelStage.DeathByHit);
        // Half a second in the dying state, so that the revive has to interrupt it.
        s.Frames(30);
        s.Model.SetStage(LevelStage.Revive);
        // A single frame is allowed, so a slow transition back to the idle pose would fail.
        s.Frames(1);
        Assert.Equal(MonsterState.Fighting, s.View.GetState());
        Assert.Equal(FightingMonsterState.FightIdleTrigger, s.Rig.Animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Jumps_change_the_state_only_once_the_egg_has_grown()
    {
        // The rig is built later, under the runner, so that the monster finds its mover among its
        // parents.
        using var s = new MonsterStage(buildMonster: false);
        var runner = s.World.CreateObject("Runner");
        var mover = runner.AddComponent<FakeMover>();
        s.Rig = Art.Monster.MonsterTemplate.Build(s.World, runner.Transform);
        s.World.CommitPending();
        s.Model.SetStage(LevelStage.Running);

        mover.Jump(true);
        Assert.Equal(MonsterState.RollingPitch, s.View.GetState());
        // Growing the legs is what makes the next jump count. Landing then leads to Running, not
        // back to RollingPitch.
        s.Gate(GeneType.Cat, BodyPart.Legs, true);
        mover.Jump(true);
        Assert.Equal(MonsterState.Jumping, s.View.GetState());
        mover.Jump(false);
        Assert.Equal(MonsterState.Running, s.View.GetState());
    }

    [Fact]
    public void Genes_grow_the_creature_up_to_its_full_size_and_punch_the_egg()
    {
        using var s = new MonsterStage();
        s.Frames(1);
        var full = s.View.ViewStartScale;
        Assert.Equal(full * s.View.startSizeMultiplier, s.View.CurrentViewScale);
        for (int i = 0; i < 3; i++) s.Model.CollectItem(GeneType.Cat);
        // Each gene adds one sizeGrowStep to the starting multiplier. No frame has run since the
        // genes came in, so CurrentViewScale must change at once.
        Assert.Equal(full.X * (s.View.startSizeMultiplier + 3 * s.View.sizeGrowStep), s.View.CurrentViewScale.X, 4);
        // With 33 genes in all the growth would pass full size, and the scale must stop exactly
        // there.
        for (int i = 0; i < 30; i++) s.Model.CollectItem(GeneType.Cat);
        Assert.Equal(full, s.View.CurrentViewScale);
        // After five frames the punch is still moving the egg's scale. Two seconds later it is
        // back at 1 and the container has caught up with the full view scale.
        s.Frames(5);
        Assert.NotEqual(Vector3.One, s.Rig.Egg.LocalScale);
        s.Frames(120);
        Assert.Equal(1f, s.Rig.Egg.LocalScale.X, 3);
        Assert.Equal(full.X, s.Rig.Container.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// Without a commit the view's state machine hasn't started. GetState then answers Empty, yet
    /// IsState matches nothing, not even Empty, so the two can't be swapped for such a view.
    /// </summary>
    [Fact]
    public void The_state_reads_empty_before_the_machine_runs()
    {
        using var s = new MonsterStage(buildMonster: false);
        var o = s.World.CreateObject("v");
        var view = o.AddComponent<MonsterView>();
        Assert.Equal(MonsterState.Empty, view.GetState());
        Assert.False(view.IsState(new[] { MonsterState.Empty }));
    }

    [Fact]
    public void A_monster_without_crack_textures_fails_when_built()
    {
        using var s = new MonsterStage(buildMonster: false);
        s.World.CreateObject("v").AddComponent<MonsterView>();
        // The error comes from the commit, where the component starts up, and not from
        // AddComponent. MonsterStage sets RethrowExceptions, which lets it reach the test.
        var e = Assert.Throws<InvalidOperationException>(() => s.World.CommitPending());
        Assert.Contains("crack textures", e.Message);
    }

    [Fact]
    public void The_shared_egg_material_is_left_intact_when_the_level_goes()
    {
        using var s = new MonsterStage();
        var mat = s.View.eggMat!;
        s.View.ReceiveDamage(2f);
        s.Frames(4);
        s.Model.DominantGeneChanged(GeneType.Cat);
        s.Frames(4);
        // Rex follows Cat after only four frames, so the second change must win whatever the first
        // has reached: Rex's texture in the main slot and the blend back at 0.
        s.Model.DominantGeneChanged(GeneType.Rex);
        s.Frames(30);
        var rex = MonsterLimbLibrary.Of(s.World).Require(GeneType.Rex).eggTexture;
        Assert.Same(rex, mat.GetTexture(EggMutation.MainTex));
        Assert.Equal(0f, mat.GetFloat(EggMutation.Blend));

        // Destroying the rig must put the first crack texture and the Base egg texture back. The
        // material outlives the level, so the next egg would otherwise start cracked and in Rex's
        // skin.
        s.World.DestroyImmediate(s.Rig.Container);
        Assert.Same(s.View.crackTextures[0], mat.GetTexture(MonsterView.OverlayTex));
        Assert.Same(MonsterLimbLibrary.Of(s.World).Require(GeneType.Base).eggTexture, mat.GetTexture(EggMutation.MainTex));
    }

    /// <summary>
    /// Moves at a constant 10 units a second and raises a jump event only when Jump is called: true
    /// for the start, false for the end. With no subscriber the call does nothing.
    /// </summary>
    public sealed class FakeMover : Nest.Component, IRunnerMover
    {
        public float MoveSpeed => 10f;
        public event Action? OnJumpStart;
        public event Action? OnJumpEnd;
        public void Jump(bool start) => (start ? OnJumpStart : OnJumpEnd)?.Invoke();
    }
}
