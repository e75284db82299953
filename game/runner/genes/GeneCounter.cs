/*
 * Keeps the list of genes picked up since the last gate and derives the dominant gene from it. The
 * level model's events drive it: OnCollect adds a gene and passes on a changed dominant gene,
 * while Evolve settles the part's gene, empties the list and, unless postponed, grows the part.
 * Both count through Dominant, which reuses two buffers held by the component.
 */
using EggRunner.Flow;
using Nest;
using Nest.Rendering;

namespace EggRunner.Runner;

/// <summary>
/// Counts the genes collected since the last evolution gate, announces the dominant one after each pickup, and
/// at a gate fixes the evolving part's gene and grows it (unless postponed).
/// </summary>
public sealed class GeneCounter : Component
{
    public ParticleSystem? collectFx;

    readonly List<GeneType> _genes = new();
    IEvolutionEgg? _evolution;
    ILevelEvents? _levelController;
    LevelModel? _model;
    GeneType _dominantType = GeneType.Base;
    readonly Action<GeneType> _onCollect;
    readonly Action<bool, BodyPart> _onEvolve;
    /// <summary>
    /// Indexed by the gene's numeric value, so only values 0 to 15 fit. Keeping both arrays avoids
    /// an allocation on each pickup.
    /// </summary>
    readonly int[] _counts = new int[16];
    readonly int[] _last = new int[16];

    public GeneCounter()
    {
        _onCollect = OnCollect;
        _onEvolve = Evolve;
    }

    public IReadOnlyList<GeneType> Genes => _genes;
    public GeneType DominantType => _dominantType;

    protected override void Awake()
    {
        _evolution = FindEvolution();
        _levelController = LevelLinks.Events(World);
        _model = LevelLinks.Model(World);
        if (_model != null)
        {
            _model.OnCollect += _onCollect;
            _model.OnEvolve += _onEvolve;
        }
    }

    protected override void OnDestroy()
    {
        if (_model == null) return;
        _model.OnCollect -= _onCollect;
        _model.OnEvolve -= _onEvolve;
    }

    /// <summary>
    /// A component that implements the interface wins; otherwise an Evolution is wrapped, and with
    /// neither the result is null.
    /// </summary>
    IEvolutionEgg? FindEvolution() =>
        GetComponent<IEvolutionEgg>() ?? (GetComponent<Evolution>() is { } e ? new EvolutionEggLink(e) : null);

    public GeneType CalculateLargestGenesNumber() => Dominant(_genes, _counts, _last);

    /// <summary>The most frequent gene; among equals the one picked up last; Base for none.</summary>
    public static GeneType Dominant(IReadOnlyList<GeneType> genes) => Dominant(genes, new int[16], new int[16]);

    static GeneType Dominant(IReadOnlyList<GeneType> genes, int[] counts, int[] last)
    {
        if (genes.Count == 0) return GeneType.Base;
        // Old entries in last may stay, because they are read only for genes whose count is above
        // zero, and those were rewritten in this pass.
        Array.Clear(counts);
        for (int i = 0; i < genes.Count; i++)
        {
            int g = (int)genes[i];
            // The unsigned cast turns a negative value into a huge one, so one comparison rejects
            // both ends.
            if ((uint)g >= (uint)counts.Length) throw new ArgumentOutOfRangeException(nameof(genes), genes[i], "unknown gene");
            counts[g]++;
            last[g] = i;
        }
        int best = -1;
        for (int g = 0; g < counts.Length; g++)
        {
            if (counts[g] == 0) continue;
            // For pickups A, B, B, A both counts are 2, but A was last seen at index 3 and B at 2,
            // so A wins.
            if (best < 0 || counts[g] > counts[best] || (counts[g] == counts[best] && last[g] > last[best])) best = g;
        }
        return (GeneType)best;
    }

    public void SetDominantGene(GeneType gene)
    {
        _dominantType = gene;
        (_levelController ??= LevelLinks.Events(World))?.SetDominantGene(gene);
    }

    void OnCollect(GeneType gene)
    {
        collectFx?.Play();
        _genes.Add(gene);
        var d = CalculateLargestGenesNumber();
        if (d != _dominantType) SetDominantGene(d);
    }

    public void Evolve(bool postpone, BodyPart part)
    {
        // Must be read before the list is cleared. With no pickups it yields Base, which is then
        // the gene chosen for the part.
        var d = CalculateLargestGenesNumber();
        _evolution ??= FindEvolution();
        _evolution?.ChoosePartSkinForEvolutionEgg(d, part);
        // Cleared even when growth is postponed, so the next gate counts from zero.
        _genes.Clear();
        if (postpone) return;
        _evolution?.EvolveEgg(part);
        // With the switch on, the dominant gene stays as it was until a pickup changes it.
        if (!DVR.EGG_GATE_COLOR) SetDominantGene(GeneType.Base);
    }

    public void ResetAllGeneNumbers() => _genes.Clear();
}
