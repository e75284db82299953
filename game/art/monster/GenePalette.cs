/*
 * Maps each gene to a fixed colour set, which the body, head and eggshell builders all read, so
 * that one edit here recolours the creature and its egg together. A few parts use their own
 * hard-coded colours and don't follow it.
 */
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Monster;

/// <summary>The three colours of each gene: skin, markings and accent (eyes, claws, beaks, gold).</summary>
public readonly record struct GenePalette(Color Skin, Color Marking, Color Accent)
{
    /// <summary>
    /// Also colours parts that aren't eyeballs, such as the bat's fangs and the parrot's cheek
    /// patches, so a tint here shows on them too.
    /// </summary>
    public static readonly Color Eye = Color.FromHex("#FFFFFF");
    public static readonly Color Pupil = Color.FromHex("#1B1B2A");

    /// <summary>
    /// A new gene needs its row here first: the builders call this before their own switch.
    /// </summary>
    public static GenePalette Of(GeneType gene) => gene switch
    {
        GeneType.Base => new(Color.FromHex("#FFF4DE"), Color.FromHex("#F2D9B0"), Color.FromHex("#F5A36C")),
        GeneType.Mutant => new(Color.FromHex("#7BE33A"), Color.FromHex("#8E3CC8"), Color.FromHex("#E9FF5A")),
        GeneType.ZizarUdave => new(Color.FromHex("#7B4CD8"), Color.FromHex("#F3C33B"), Color.FromHex("#FFE78A")),
        GeneType.Dragon => new(Color.FromHex("#E0342B"), Color.FromHex("#FF9A2E"), Color.FromHex("#FFE1A8")),
        GeneType.Scorpion => new(Color.FromHex("#F0A21E"), Color.FromHex("#26201C"), Color.FromHex("#FF5A2A")),
        GeneType.Parrot => new(Color.FromHex("#2DBE4A"), Color.FromHex("#E8352F"), Color.FromHex("#2F7CF0")),
        GeneType.Fly => new(Color.FromHex("#1FB7B0"), Color.FromHex("#3A2E6E"), Color.FromHex("#D6395A")),
        GeneType.Bat => new(Color.FromHex("#4B2A66"), Color.FromHex("#2A1838"), Color.FromHex("#F07AB0")),
        GeneType.Cat => new(Color.FromHex("#FF9B3A"), Color.FromHex("#C2591B"), Color.FromHex("#FFD2DA")),
        GeneType.Rex => new(Color.FromHex("#7F9A36"), Color.FromHex("#4C5E1C"), Color.FromHex("#F4EFD6")),
        _ => throw new ArgumentOutOfRangeException(nameof(gene), gene, "unknown gene"),
    };
}
