using EggRunner.Runner;

namespace EggRunner.Fight;

/// <summary>The boss's gene per body part.</summary>
public readonly record struct BossProfile(GeneType head, GeneType body, GeneType hands, GeneType legs);
