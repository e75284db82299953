using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Every meta prize granted in this run, in order ("mission LevelsWon_3: 180 coins"), for the run report and tests.</summary>
public sealed class MetaLedger : WorldSystem
{
    public List<string> Grants { get; } = new();

    public static MetaLedger Of(World world) => world.GetOrAddSystem<MetaLedger>();
}
