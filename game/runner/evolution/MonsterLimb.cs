using Nest.UI;

namespace EggRunner.Runner;

/// <summary>One limb of the monster: its gene, the part it fills, its power and its icon.</summary>
public record struct MonsterLimb(GeneType gene, BodyPart part, int power, int addPower, Sprite? icon = null);
