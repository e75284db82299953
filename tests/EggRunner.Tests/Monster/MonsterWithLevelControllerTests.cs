using EggRunner.Flow;
using EggRunner.Runner;

namespace EggRunner.Tests.Monster;

public class MonsterWithLevelControllerTests
{
    [Fact]
    public void Without_a_stand_in_the_monster_talks_to_the_level_controller()
    {
        using var s = new MonsterStage(buildMonster: false, link: false);
        var globals = new GlobalsModel();
        MonsterLimbLibrary.Of(s.World).FillGlobals(globals);
        s.Model.GlobalsSource = () => globals;
        var controller = s.Model.SceneObject.AddComponent<LevelController>();
        controller.model = s.Model;
        s.Rig = Art.Monster.MonsterTemplate.Build(s.World);
        s.World.CommitPending();
        s.Frames(3);

        var evolved = new List<(GeneType, BodyPart)>();
        // Subscribed after the start-up frames, and the list must hold exactly one entry, so one
        // gate may report only one evolved part.
        s.Model.OnBodyPartEvolved += (set, limb) => evolved.Add((set.type, limb.part));
        Assert.True(s.Model.PlayerIsEgg);
        s.Gate(GeneType.Bat, BodyPart.Legs, lamp: true);
        Assert.False(s.Model.PlayerIsEgg);
        Assert.Equal(new[] { (GeneType.Bat, BodyPart.Legs) }, evolved);
        Assert.Same(s.Evolution, s.Rig.Monster.GetComponent<IEvolutionEgg>());
        // One Bat part doesn't make a set, and Base is the answer for that; four matching parts
        // give Rex in the test below.
        Assert.Equal(GeneType.Base, ((IEvolution)s.Evolution).GetIsFullSet());

        controller.NewStage(LevelStage.Hatching);
        Assert.Equal(GeneType.Bat, s.Model.MonsterDefinition.Legs.gene);

        controller.immortality = true;
        // Six hits would take 4 health to -2. The flag was set long after the monster was built,
        // so it must be read at the time of the hit.
        for (int i = 0; i < 6; i++) s.View.ReceiveDamage(1f);
        Assert.Equal(1f, s.View.ShellHealth);
    }

    [Fact]
    public void Four_lamp_gates_through_the_gene_counter_and_the_level_controller_end_in_the_mutation()
    {
        using var s = new MonsterStage(buildMonster: false, link: false);
        var globals = new GlobalsModel();
        MonsterLimbLibrary.Of(s.World).FillGlobals(globals);
        s.Model.GlobalsSource = () => globals;
        var controller = s.Model.SceneObject.AddComponent<LevelController>();
        controller.model = s.Model;
        s.Rig = Art.Monster.MonsterTemplate.Build(s.World);
        var counter = s.Rig.Monster.AddComponent<GeneCounter>();
        s.World.CommitPending();
        s.Frames(3);
        controller.NewStage(LevelStage.Running);

        foreach (var part in new[] { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head })
        {
            // Two Rex genes against one Cat make Rex the choice at every gate, so all four parts
            // match.
            controller.CollectItem(GeneType.Rex);
            controller.CollectItem(GeneType.Cat);
            controller.CollectItem(GeneType.Rex);
            s.Frames(20);
            controller.Evolve(onLamp: true, part);
            s.Frames(20);
        }
        Assert.Equal(Evolution.EggEvolution.BodyHead, s.Evolution.EggEvolutionStage);
        Assert.Equal(GeneType.Rex, s.Evolution.GetIsFullSet());

        controller.NewStage(LevelStage.Hatching);
        s.Frames(30);
        for (int i = 0; i < MonsterView.MaxHealth; i++)
        {
            s.Tap();
            // With the two frames inside Tap the presses are 27 frames apart, far enough for each
            // to count.
            s.Frames(25);
        }
        s.World.RunUntil(() => s.Model.CurrentStage == LevelStage.Mutating, 900);

        Assert.Equal(LevelStage.Mutating, s.Model.CurrentStage);
        Assert.Contains(LevelStage.HatchingEnd, s.Stages);
        // IndexOf gives -1 for a missing stage, which would pass this comparison, so the Contains
        // check above is needed.
        Assert.True(s.Stages.IndexOf(LevelStage.HatchingEnd) < s.Stages.IndexOf(LevelStage.Mutating));
        var rex = MonsterLimbLibrary.Of(s.World).Require(GeneType.Rex);
        int power = 0;
        // Summed from the library, so a change in the tuning file doesn't break the test.
        foreach (var l in rex.limbs) power += l.power;
        Assert.Equal(power, s.Model.MonsterDefinition.TotalPower);
        Assert.Empty(counter.Genes);
    }
}
