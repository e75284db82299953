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
        s.Model.OnBodyPartEvolved += (set, limb) => evolved.Add((set.type, limb.part));
        Assert.True(s.Model.PlayerIsEgg);
        s.Gate(GeneType.Bat, BodyPart.Legs, lamp: true);
        Assert.False(s.Model.PlayerIsEgg);
        Assert.Equal(new[] { (GeneType.Bat, BodyPart.Legs) }, evolved);
        Assert.Same(s.Evolution, s.Rig.Monster.GetComponent<IEvolutionEgg>());
        Assert.Equal(GeneType.Base, ((IEvolution)s.Evolution).GetIsFullSet());

        controller.NewStage(LevelStage.Hatching);
        Assert.Equal(GeneType.Bat, s.Model.MonsterDefinition.Legs.gene);

        controller.immortality = true;
        for (int i = 0; i < 6; i++) s.View.ReceiveDamage(1f);
        Assert.Equal(1f, s.View.ShellHealth);
    }
}
