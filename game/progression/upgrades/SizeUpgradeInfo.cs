namespace EggRunner.Progression;

/// <summary>How much a Size tier scales the monster, relative to its mutated scale.</summary>
public sealed record SizeUpgradeInfo(UpgradeModel.Tier tier, float scaleMultRelative);
