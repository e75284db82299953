/*
 * Turns a gene into the three colours used for it on the boss, with one switch expression that
 * reads and keeps no state.
 */
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Boss;

/// <summary>Each gene's colours on the boss: main, second and accent.</summary>
public readonly record struct GeneLook(Color Main, Color Second, Color Accent)
{
    /// <summary>
    /// Base has no arm of its own, so it falls to the last one with its cream and white, as does a
    /// value outside the enum; the call therefore returns a look for whatever gene it is given. A
    /// new gene shows those egg colours until it gets an arm here.
    /// </summary>
    public static GeneLook Of(GeneType gene) => gene switch
    {
        GeneType.Mutant => new(Color.FromHex("#7BE33A"), Color.FromHex("#8E3BD1"), Color.FromHex("#D8FF5A")),
        GeneType.ZizarUdave => new(Color.FromHex("#7C3FD8"), Color.FromHex("#F2C230"), Color.FromHex("#FFE680")),
        GeneType.Dragon => new(Color.FromHex("#E23B2A"), Color.FromHex("#FF9A1F"), Color.FromHex("#FFE0A0")),
        GeneType.Scorpion => new(Color.FromHex("#F0A022"), Color.FromHex("#2A2218"), Color.FromHex("#FFD27A")),
        GeneType.Parrot => new(Color.FromHex("#2FBF4A"), Color.FromHex("#E8302E"), Color.FromHex("#2E7BF0")),
        GeneType.Fly => new(Color.FromHex("#1FB8B0"), Color.FromHex("#9AF0FF"), Color.FromHex("#C03030")),
        GeneType.Bat => new(Color.FromHex("#4B2A6B"), Color.FromHex("#2A1838"), Color.FromHex("#E87AB0")),
        GeneType.Cat => new(Color.FromHex("#F28C28"), Color.FromHex("#FFF1DC"), Color.FromHex("#8A4A18")),
        GeneType.Rex => new(Color.FromHex("#6E8B2E"), Color.FromHex("#C9D67A"), Color.FromHex("#F5F0E0")),
        _ => new(Color.FromHex("#FFF4DE"), Color.FromHex("#FFFFFF"), Color.FromHex("#F2C9A0")),
    };
}
