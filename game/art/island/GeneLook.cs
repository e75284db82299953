/*
 * Gives each gene three island colours and one GeneFeature, chosen together in a single switch so
 * that a gene's palette and its extra cannot drift apart. The lookup has no state, and the enum
 * below lists the extras a look can name.
 */
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Island;

/// <summary>The colours and the signature extra of each gene's island figure.</summary>
public readonly record struct GeneLook(Color Main, Color Accent, Color Belly, GeneFeature Feature)
{
    /// <summary>
    /// Base and values outside the enum reach the last arm, which is nearly white with no feature.
    /// A look carries exactly one feature: pairs such as HornsAndWings are single enum members, not
    /// flags to combine, so a new pairing needs a member of its own.
    /// </summary>
    public static GeneLook Of(GeneType gene) => gene switch
    {
        GeneType.Mutant => new(Color.FromHex("#7BE03A"), Color.FromHex("#8E3FD8"), Color.FromHex("#C8F58C"), GeneFeature.Spots),
        GeneType.ZizarUdave => new(Color.FromHex("#8B4FE8"), Color.FromHex("#FFC832"), Color.FromHex("#C9A8FF"), GeneFeature.Crest),
        GeneType.Dragon => new(Color.FromHex("#F0402E"), Color.FromHex("#FF9A1F"), Color.FromHex("#FFD08A"), GeneFeature.HornsAndWings),
        GeneType.Scorpion => new(Color.FromHex("#FFB21E"), Color.FromHex("#2A2230"), Color.FromHex("#FFE08A"), GeneFeature.ClawsAndTail),
        GeneType.Parrot => new(Color.FromHex("#2FC45A"), Color.FromHex("#F0342E"), Color.FromHex("#3C8CF0"), GeneFeature.Beak),
        GeneType.Fly => new(Color.FromHex("#1FC7B8"), Color.FromHex("#B8F7FF"), Color.FromHex("#8CF0E0"), GeneFeature.BigEyes),
        GeneType.Bat => new(Color.FromHex("#5A2E86"), Color.FromHex("#2A1640"), Color.FromHex("#A77BD0"), GeneFeature.BigEars),
        GeneType.Cat => new(Color.FromHex("#FF9A36"), Color.FromHex("#C8601A"), Color.FromHex("#FFE2C0"), GeneFeature.CatEars),
        GeneType.Rex => new(Color.FromHex("#7E9A2E"), Color.FromHex("#4E6418"), Color.FromHex("#D8E39A"), GeneFeature.Jaw),
        _ => new(Color.FromHex("#FFF6E0"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFFFFF"), GeneFeature.None),
    };
}

/// <summary>The extra that tells a figure's gene at a glance.</summary>
public enum GeneFeature { None, Spots, Crest, HornsAndWings, ClawsAndTail, Beak, BigEyes, BigEars, CatEars, Jaw }
