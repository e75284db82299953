/*
 * Takes an egg through a whole level by hand: four lit gates of one gene, the hatching taps, and
 * the battle cry that ends in Mutating. The test sets Running and Hatching itself; HatchingEnd and
 * Mutating must follow from the monster's own behaviour.
 */
using EggRunner.Flow;
using EggRunner.Runner;

namespace EggRunner.Tests.Monster;

public class MonsterLevelFlowTests
{
    // gene of all four lamp gates
    [Theory]
    [InlineData(GeneType.Dragon)]
    [InlineData(GeneType.Scorpion)]
    [InlineData(GeneType.Base)]
    public void Four_lamp_gates_of_one_gene_end_in_hatching_end_then_mutating_with_that_monster(GeneType gene)
    {
        using var s = new MonsterStage();
        s.Frames(3);
        s.Model.SetStage(LevelStage.Running);
        foreach (var part in new[] { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head })
        {
            s.Model.CollectItem(gene);
            s.Frames(40);
            s.Gate(gene, part, lamp: true);
            s.Frames(40);
        }
        Assert.False(s.Model.PlayerIsEgg);
        Assert.Equal(MonsterState.Running, s.View.GetState());

        s.Model.SetStage(LevelStage.Hatching);
        Assert.Equal(MonsterState.Hatching, s.View.GetState());
        s.Frames(30);
        // One tap per point of MaxHealth breaks the egg, with frames between so each counts
        // separately.
        for (int i = 0; i < MonsterView.MaxHealth; i++)
        {
            s.Tap();
            s.Frames(25);
        }
        s.World.RunUntil(() => s.Model.CurrentStage == LevelStage.Mutating, 900);

        // The whole list is compared, so a skipped, repeated or reordered stage fails.
        Assert.Equal(new[] { LevelStage.Running, LevelStage.Hatching, LevelStage.HatchingEnd, LevelStage.Mutating }, s.Stages);
        var lib = MonsterLimbLibrary.Of(s.World).Require(gene);
        var d = s.Model.MonsterDefinition;
        Assert.Equal((gene, gene, gene, gene), (d.Legs.gene, d.Hands.gene, d.Body.gene, d.Head.gene));
        int expected = lib.GetLimb(BodyPart.Legs).power + lib.GetLimb(BodyPart.Hands).power + lib.GetLimb(BodyPart.Body).power + lib.GetLimb(BodyPart.Head).power;
        // The expected power is the bare sum of the four limbs, with no island bonus in it.
        Assert.Equal(expected, d.TotalPower);
        Assert.Equal(gene, s.Evolution.GetIsFullSet());
        Assert.Equal(MonsterState.Mutating, s.View.GetState());
        Assert.All(s.Rig.Shells, p => Assert.True(p.IsReleased));
    }
}
