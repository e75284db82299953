namespace EggRunner.Runner;

/// <summary>One limb of the monster: its gene, the part it fills and its power.</summary>
public record struct MonsterLimb(GeneType gene, BodyPart part, int power, int addPower);
