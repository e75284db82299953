namespace EggRunner.Runner;

/// <summary>One lane of a gene group: its gene (<see cref="GeneType.Base"/> leaves it empty), jump arc and extra distance.</summary>
public record struct GeneLineConfig(PathLine line, GeneType type, bool isJump = false, float offset = 0f);
