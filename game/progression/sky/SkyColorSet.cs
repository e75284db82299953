using Nest.Rendering;

namespace EggRunner.Progression.Sky;

/// <summary>The two colours of one sky gradient.</summary>
public sealed record SkyColorSet
{
    public Color top { get; init; } = new(0.5f, 0.5f, 0.5f, 1f);
    public Color bottom { get; init; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The set for a level: level index mod the number of sets; null for no sets.</summary>
    public static SkyColorSet? ForLevel(IReadOnlyList<SkyColorSet> sets, int levelIndex)
    {
        if (sets.Count == 0) return null;
        int i = levelIndex % sets.Count;
        return sets[i < 0 ? i + sets.Count : i];
    }
}
