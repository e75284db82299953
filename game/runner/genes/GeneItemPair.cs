namespace EggRunner.Runner;

/// <summary>The pickup object a picker shows for one gene.</summary>
public record struct GeneItemPair(GeneType gene, CollectedItem item);
