/*
 * Plays the hatched monster through the boss fight: the walk up to the boss, the blows, the last
 * kick and the stage changes around them. Fighting() prepares a monster already in its fight, with
 * a FakeFight in the world that records the hits the monster's animation events deliver. Other
 * tests start earlier and watch the level model's stages instead. Timing is counted in frames, 60
 * to the second.
 */
using System.Numerics;
using EggRunner.Art.Monster;
using EggRunner.Fight;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Monster;

public class MonsterFightTests
{
    /// <summary>
    /// Stands in for the boss and keeps the frame and position of each hit, so tests can check
    /// when, where and how often a blow lands. The rotation is ignored.
    /// </summary>
    public sealed class FakeFight : Component, IBossTarget
    {
        public readonly List<(int Frame, Vector3 Position)> Hits = new();
        public void HitBoss(Vector3 position, Quaternion rotation) => Hits.Add((World.Time.FrameCount, position));
    }

    /// <summary>
    /// Order matters: the fight target and the rig are committed together, then the monster
    /// hatches, and only then does the stage become Fighting. The caller owns the returned stage
    /// and must dispose it.
    /// </summary>
    static (MonsterStage, FakeFight) Fighting()
    {
        var s = new MonsterStage(buildMonster: false);
        var fight = s.World.CreateObject("Fight").AddComponent<FakeFight>();
        s.Rig = MonsterTemplate.Build(s.World);
        s.World.CommitPending();
        s.Evolution.FinalEvolveEgg();
        s.Model.SetStage(LevelStage.Fighting);
        // past the hatching's slow motion and the battle cry
        s.Frames(240);
        // Normal speed is a precondition for the callers: if slow motion were still on, hit times
        // in seconds would not convert to frames at 60 per second.
        Assert.Equal(1f, s.World.Time.TimeScale);
        return (s, fight);
    }

    // trigger, seconds into the clip at which its hit lands, limb that hits ("L" left hand, "R" right hand, "F" right foot)
    public static TheoryData<string, float, string> Hits => new()
    {
        { FightingMonsterState.PunchingTrigger, 0.45f * MonsterClips.PunchHitTime, "L" },
        { FightingMonsterState.RightPunchingTrigger, 0.45f * MonsterClips.PunchHitTime, "R" },
        { FightingMonsterState.MmaKickTrigger, 0.55f * MonsterClips.KickHitTime, "F" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Each_blow_hits_the_boss_once_from_its_limb_at_its_frame(string trigger, float hitSeconds, string limb)
    {
        var (s, fight) = Fighting();
        using (s)
        {
            s.Rig.Animator.TriggerAnimation(trigger);
            // Taken after the trigger is set but before any frame runs, so the hit's frame can be
            // measured from here.
            int start = s.World.Time.FrameCount;
            Vector3? at = null;
            // Steps one frame at a time so the limb's position is read on the very frame the hit
            // arrives; later the limb would have moved on. Sixty frames is the limit for a blow
            // that never lands.
            for (int i = 0; i < 60 && fight.Hits.Count == 0; i++)
            {
                s.Frames(1);
                if (fight.Hits.Count > 0) at = Limb(s, limb).Position;
            }
            // A further second gives a repeated event the chance to show up, which Assert.Single
            // would then catch.
            s.Frames(60);

            var hit = Assert.Single(fight.Hits);
            // Seconds become frames rounded up, with one frame of slack either way. A hit at 0.21
            // seconds is 12.6 frames, so 13 is expected and 12 to 14 after the start pass.
            int expected = start + (int)MathF.Ceiling(hitSeconds * 60f);
            Assert.InRange(hit.Frame, expected - 1, expected + 1);
            // the event fires while the frame's pose is being written: within a hair of the limb, far from the others
            Assert.True(Vector3.Distance(at!.Value, hit.Position) < 0.02f, $"{hit.Position} vs {at}");
        }
    }

    /// <summary>
    /// Limbs are taken from the same transforms the animation events use; any other letter, "F"
    /// included, means the right foot.
    /// </summary>
    static Transform Limb(MonsterStage s, string limb) => limb switch
    {
        "L" => s.Rig.Events.leftHandTransform!,
        "R" => s.Rig.Events.rightHandTransform!,
        _ => s.Rig.Events.rightFootTransform!,
    };

    [Fact]
    public void Taps_in_the_fight_throw_blows_and_every_blow_lands()
    {
        var (s, fight) = Fighting();
        using (s)
        {
            // Taps come 40 frames apart, and the count must be exactly five: no tap is swallowed
            // and no blow hits twice.
            for (int i = 0; i < 5; i++)
            {
                s.Tap();
                s.Frames(40);
            }
            Assert.Equal(5, fight.Hits.Count);
        }
    }

    [Fact]
    public void The_battle_cry_after_hatching_moves_the_level_to_mutating()
    {
        using var s = new MonsterStage();
        s.Model.SetStage(LevelStage.Hatching);
        s.Evolution.FinalEvolveEgg();
        Assert.Equal(LevelStage.HatchingEnd, s.Model.CurrentStage);
        // Nothing sets Mutating here; the monster itself must bring the level there within 600
        // frames, and only once.
        s.World.RunUntil(() => s.Model.CurrentStage == LevelStage.Mutating, 600);
        Assert.Equal(LevelStage.Mutating, s.Model.CurrentStage);
        Assert.Single(s.Stages, LevelStage.Mutating);
    }

    // frames in the fight before the boss falls
    [Theory]
    [InlineData(2)]
    [InlineData(30)]
    [InlineData(55)]
    [InlineData(120)]
    public void The_last_kick_launches_even_right_after_the_fight_began(int framesInFight)
    {
        using var s = new MonsterStage();
        s.Evolution.FinalEvolveEgg();
        s.Frames(150);
        s.Model.SetStage(LevelStage.Fighting);
        s.Frames(framesInFight);
        // The fight ends at different moments after it began, so the launch is asked for while the
        // monster may still be in another animation. The state must change at once, and the kick
        // must lead to Launch within 180 frames, exactly once.
        s.Model.SetStage(LevelStage.PreLaunch);
        Assert.Equal(MonsterState.Launching, s.View.GetState());

        s.World.RunUntil(() => s.Model.CurrentStage == LevelStage.Launch, 180);
        Assert.Equal(LevelStage.Launch, s.Model.CurrentStage);
        Assert.Single(s.Stages, LevelStage.Launch);
    }

    [Fact]
    public void The_walk_to_the_boss_starts_the_fight_once_on_arrival_in_front_of_it()
    {
        using var s = new MonsterStage(buildMonster: false);
        var runner = s.World.CreateObject("Runner");
        runner.AddComponent<MonsterViewTests.FakeMover>();
        s.Rig = MonsterTemplate.Build(s.World, runner.Transform);
        var boss = s.World.CreateObject("Boss");
        boss.Transform.Position = new Vector3(0f, 0f, 6f);
        // Half a turn about Y makes the boss face back towards the runner at the origin, so "in
        // front of it" lies on the near side.
        boss.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        boss.Transform.LocalScale = new Vector3(2f);
        var bb = boss.AddComponent<CharacterBounds>();
        bb.character = CharacterBounds.Character.Boss;
        bb.radius = 0.75f;
        s.World.CommitPending();
        int fightCalls = 0;
        // Counts changes to Fighting from before the walk begins, so a second start would be
        // noticed.
        s.Model.OnStageChanged += st => { if (st == LevelStage.Fighting) fightCalls++; };

        s.Model.SetStage(LevelStage.FightingGoTo);
        var target = s.Rig.State<GoToFightMonsterState>().FightPosition;
        // The distance is the boss's scale times its radius plus a gap of 0.5: 2 * 0.75 + 0.5 = 2,
        // so a boss at z = 6 is met at z = 4.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 6f - (2f * 0.75f + 0.5f)), target) < 1e-4f, target.ToString());
        s.World.RunUntil(() => fightCalls > 0, 600);
        // Runs on for a second after arrival, since a repeated request would come from the frames
        // that follow.
        s.Frames(60);

        Assert.Equal(1, fightCalls);
        Assert.True(Vector3.Distance(runner.Transform.Position, target) < 0.05f);
        Assert.Equal(MonsterState.Fighting, s.View.GetState());
    }

    [Fact]
    public void Arriving_asks_for_the_fight_once_even_when_the_stage_does_not_follow()
    {
        // The usual link is left out so that RecordingLevel is the level the monster talks to. It
        // notes the request without changing the stage.
        using var s = new MonsterStage(buildMonster: false, link: false);
        var level = s.World.CreateObject("Controller").AddComponent<RecordingLevel>();
        var runner = s.World.CreateObject("Runner");
        runner.AddComponent<MonsterViewTests.FakeMover>();
        s.Rig = MonsterTemplate.Build(s.World, runner.Transform);
        var boss = s.World.CreateObject("Boss");
        boss.Transform.Position = new Vector3(0f, 0f, 1.5f);
        boss.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        boss.AddComponent<CharacterBounds>().character = CharacterBounds.Character.Boss;
        s.World.CommitPending();

        s.Model.SetStage(LevelStage.FightingGoTo);
        s.Frames(240);

        // The monster stays in GoToFight because the stage never moved, yet over 240 frames it
        // must not ask again. That single request has to be remembered by the state itself.
        Assert.Equal(MonsterState.GoToFight, s.View.GetState());
        Assert.Equal(new[] { LevelStage.Fighting }, level.Requests);
    }

    /// <summary>
    /// A level that accepts the monster's calls but acts on none of them. Only NewStage leaves a
    /// trace, and the flags are all false, so no immortality, flying or bonus rule interferes.
    /// </summary>
    public sealed class RecordingLevel : Component, IMonsterLevel
    {
        public readonly List<LevelStage> Requests = new();
        public void SetPlayerIsEgg(bool isEgg) { }
        public void SetMonsterDefinition(MonsterDefinition definition) { }
        public void BodyPartEvolved(BodyPart part, GeneType gene) { }
        public void NewStage(LevelStage stage) => Requests.Add(stage);
        public void PlayerDied() { }
        public bool Immortality => false;
        public bool IsFly => false;
        public bool IsBonusLevel => false;
    }
}
