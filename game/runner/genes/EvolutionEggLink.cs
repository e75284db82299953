namespace EggRunner.Runner;

/// <summary>The monster's <see cref="Evolution"/> as the gene counter uses it.</summary>
public sealed class EvolutionEggLink : IEvolutionEgg
{
    readonly Evolution _evolution;

    public EvolutionEggLink(Evolution evolution) => _evolution = evolution ?? throw new ArgumentNullException(nameof(evolution));

    public void ChoosePartSkinForEvolutionEgg(GeneType gene, BodyPart part) => _evolution.ChoosePartSkinForEvolutionEgg(gene, part);
    public void EvolveEgg(BodyPart part) => _evolution.EvolveEgg(part);
}
