namespace EggRunner.Runner;

/// <summary>What the gene counter asks of the evolution component beside it on the monster's object.</summary>
public interface IEvolutionEgg
{
    /// <summary>Fixes the gene of a body part (even when its growth is postponed).</summary>
    void ChoosePartSkinForEvolutionEgg(GeneType gene, BodyPart part);

    /// <summary>Grows the body part now.</summary>
    void EvolveEgg(BodyPart part);
}
