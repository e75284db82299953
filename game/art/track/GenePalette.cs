/*
 * Gives each gene a pair of colours through two switch lookups that share no state. TrackMeshes
 * paints a pickup's orb with Primary and hands Accent to the icon on it, so the two have to
 * contrast with each other as well as between genes.
 */
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Track;

/// <summary>One main and one accent colour per gene, bright and far enough apart to read at phone size.</summary>
public static class GenePalette
{
    /// <summary>
    /// Genes without an arm of their own get the cream fallback, so a newly added gene still
    /// renders but looks like any other unlisted one.
    /// </summary>
    public static Color Primary(GeneType gene) => gene switch
    {
        GeneType.Mutant => Color.FromHex("#6FE832"),
        GeneType.ZizarUdave => Color.FromHex("#8E4BE0"),
        GeneType.Dragon => Color.FromHex("#F03A24"),
        GeneType.Scorpion => Color.FromHex("#F5A312"),
        GeneType.Parrot => Color.FromHex("#22C35A"),
        GeneType.Fly => Color.FromHex("#19D3C5"),
        GeneType.Bat => Color.FromHex("#5A2F86"),
        GeneType.Cat => Color.FromHex("#FF8A24"),
        GeneType.Rex => Color.FromHex("#7F9A2E"),
        _ => Color.FromHex("#FFF4DE"),
    };

    /// <summary>
    /// Unlisted genes fall back to white here.
    /// </summary>
    public static Color Accent(GeneType gene) => gene switch
    {
        GeneType.Mutant => Color.FromHex("#A040D8"),
        GeneType.ZizarUdave => Color.FromHex("#FFD23C"),
        GeneType.Dragon => Color.FromHex("#FFB020"),
        GeneType.Scorpion => Color.FromHex("#1E1A1A"),
        GeneType.Parrot => Color.FromHex("#2F6BFF"),
        GeneType.Fly => Color.FromHex("#E8304A"),
        GeneType.Bat => Color.FromHex("#1C1028"),
        GeneType.Cat => Color.FromHex("#FFF0D8"),
        GeneType.Rex => Color.FromHex("#F4F0D8"),
        _ => Color.White,
    };
}
