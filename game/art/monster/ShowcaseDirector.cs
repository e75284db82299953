using EggRunner.Runner;
using Nest;
using Nest.Tweening;

namespace EggRunner.Art.Monster;

/// <summary>On the showcase's first frame: hatches each monster through its evolution and poses it.</summary>
[EggRunner.LibraryType("placed by the --showcase still of the monster art, not by a game scene")]
public sealed class ShowcaseDirector : Component
{
    public readonly List<(MonsterRig Rig, GeneType Legs, GeneType Hands, GeneType Body, GeneType Head)> Hatch = new();

    protected override void Start()
    {
        foreach (var (rig, legs, hands, body, head) in Hatch)
        {
            var e = rig.Evolution;
            e.ChoosePartSkinForEvolutionEgg(legs, BodyPart.Legs);
            e.ChoosePartSkinForEvolutionEgg(hands, BodyPart.Hands);
            e.ChoosePartSkinForEvolutionEgg(body, BodyPart.Body);
            e.ChoosePartSkinForEvolutionEgg(head, BodyPart.Head);
            e.FinalEvolveEgg();
            // a still: no flying shell pieces, no slow motion, straight into the guard
            foreach (var s in rig.Shells) s.SceneObject.SetActive(false);
            rig.Evolution.wings?.Hide();
            rig.Animator.ResetAllTriggers();
            rig.Animator.Play(FightingMonsterState.FightIdleTrigger, 0, 0.3f);
        }
        Tweens.Of(World).Kill(World.Time);
        World.Time.SetTimeScale(1f);
    }
}
