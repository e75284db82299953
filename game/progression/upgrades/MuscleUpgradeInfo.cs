using EggRunner.Runner;

namespace EggRunner.Progression;

/// <summary>Which body parts a Muscles tier swells.</summary>
public sealed record MuscleUpgradeInfo(UpgradeModel.Tier tier, IReadOnlyList<BodyPart> bodyParts);
